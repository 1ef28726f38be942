namespace Tamber.Game;

/// <summary>The controls of the app-update dialog.</summary>
public sealed class AppUpdateDialogView : Component, IConfigurable<AppUpdateDialogViewController>
{
    private const string CloseText = "COMMON:OK";

    [Bound]
    private LocalizableText _buttonText = null!;

    private AppUpdateDialogViewController? _controller;

    public void Configure(AppUpdateDialogViewController controller)
    {
        _controller = controller;
        if (AppUpdateDialogViewController.HasStore)
            return;

        // A button that reads "Update" and leads nowhere would send the player looking for a store that is not there.
        _buttonText.LocalizationKey = CloseText;
        _buttonText.Refresh();
    }

    public void GoToStore() => _controller?.GoToStore();
}
