namespace Tamber.Game;

/// <summary>Tells the player that a newer version has more rooms, and leads to its store page where there is one.</summary>
public sealed class AppUpdateDialogViewController : DialogViewController
{
    protected override string TemplatePath => "app/Dialogs/AppUpdateDialog";

    /// <summary>Shows the dialog at once, past the presentation queue.</summary>
    public static void Present(AppUpdateDialogViewController controller) => controller.ShowView();

    /// <summary>Whether the deployment has a store to send the player to; without one the button only closes.</summary>
    public static bool HasStore => DeviceUtilsDesktop.StorePage is not null;

    public void GoToStore()
    {
        Hide();
        if (DeviceUtilsDesktop.StorePage is { } page)
            DeviceUtils.Instance.OpenURL(page);
    }

    protected override void Configure(Dialog dialog) =>
        dialog.GetRequiredComponent<AppUpdateDialogView>().Configure(this);
}
