namespace Tamber.Game;

/// <summary>A dialog that asks what the player thinks. It comes at once, and holds a level that is being played.</summary>
public abstract class OpinionViewController<TView> : DialogViewController
    where TView : Component
{
    private bool _didPause;

    public static void Present(OpinionViewController<TView> controller) => controller.ShowView();

    public override void OnViewDismiss(SceneObject view)
    {
        if (_didPause)
            GameController.Instance.SetPaused(false);
        base.OnViewDismiss(view);
    }

    protected abstract void Configure(TView view);

    protected sealed override void Configure(Dialog dialog)
    {
        _didPause = ApplicationController.Instance.IsGameActive() && GameController.Instance.IsPlaying();
        if (_didPause)
            GameController.Instance.SetPaused(true);
        Configure(dialog.GetRequiredComponent<TView>());
    }

    /// <summary>Closes the dialog with an answer; only the first counts.</summary>
    protected void Answer(Action report)
    {
        if (IsLeaving)
            return;
        Hide();
        report();
    }
}
