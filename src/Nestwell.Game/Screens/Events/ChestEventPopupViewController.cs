/*
 * Pushes the chest popup and, when its dialog is configured, activates it and gives the view this
 * controller, with the way to a level turned on.
 */
namespace Tamber.Game;

/// <summary>Announces the running treasure-chest event.</summary>
public sealed class ChestEventPopupViewController : EventDialogViewController
{
    protected override string TemplatePath => "app/Dialogs/TreasureChest_PopupDialog";

    public static void Present(ChestEventPopupViewController controller) => controller.Push();

    protected override void Configure(Dialog dialog)
    {
        dialog.SceneObject.SetActive(true);
        dialog.GetRequiredComponent<ChestEventPopupView>().Configure(this, showLevelStart: true);
    }
}
