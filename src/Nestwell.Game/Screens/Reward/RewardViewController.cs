namespace Tamber.Game;

/// <summary>The dialog that shows a reward. It grants nothing.</summary>
/// <param name="confirmCallback">Runs when the dialog has gone, however it was closed.</param>
public sealed class RewardViewController(Action? confirmCallback) : DialogViewController
{
    public required RewardMessage reward;

    protected override string TemplatePath => "app/Dialogs/RewardDialog";

    protected override bool IsReused => true;

    public static void Present(RewardViewController controller) => controller.Push();

    public override void OnViewDismiss(SceneObject view)
    {
        base.OnViewDismiss(view);
        confirmCallback?.Invoke();
    }

    protected override void Configure(Dialog dialog) => dialog.GetRequiredComponent<RewardView>().Configure(reward);
}
