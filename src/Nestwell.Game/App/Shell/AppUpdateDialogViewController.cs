namespace Tamber.Game;

/// <summary>Tells the player that a newer version has more rooms, and leads to its store page.</summary>
public sealed class AppUpdateDialogViewController : DialogViewController
{
    protected override string TemplatePath => "app/Dialogs/AppUpdateDialog";

    /// <summary>Shows the dialog at once, past the presentation queue.</summary>
    public static void Present(AppUpdateDialogViewController controller) => controller.ShowView();

    public void GoToStore()
    {
        Hide();
        DeviceUtils.Instance.OpenURL(DeviceUtilsDesktop.StorePage);
    }

    protected override void Configure(Dialog dialog) =>
        dialog.GetRequiredComponent<AppUpdateDialogView>().Configure(this);
}
