/*
 * Pushes the episode popup and, when its dialog is configured, activates it and gives the view
 * this controller; the view finds the active episode itself.
 */
namespace Tamber.Game;

/// <summary>Announces the active episode.</summary>
public sealed class LTEPopupViewController : EventDialogViewController
{
    protected override string TemplatePath => "app/Dialogs/LTE_PopupDialog";

    public static void Present(LTEPopupViewController controller) => controller.Push();

    protected override void Configure(Dialog dialog)
    {
        dialog.SceneObject.SetActive(true);
        dialog.GetRequiredComponent<LTEPopupView>().Configure(this);
    }
}
