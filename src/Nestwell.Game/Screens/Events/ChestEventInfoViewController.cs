namespace Tamber.Game;

/// <summary>Shows how far the player is from each chest of the running event.</summary>
public sealed class ChestEventInfoViewController : EventDialogViewController
{
    protected override string TemplatePath => "app/Dialogs/TreasureChest_InfoDialog";

    public static void Present(ChestEventInfoViewController controller) => controller.Push();

    protected override void Configure(Dialog dialog)
    {
        dialog.SceneObject.SetActive(true);
        dialog.GetRequiredComponent<ChestEventInfoView>().Configure(this);
    }
}
