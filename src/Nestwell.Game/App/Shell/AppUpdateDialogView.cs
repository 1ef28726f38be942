namespace Tamber.Game;

/// <summary>The controls of the app-update dialog.</summary>
public sealed class AppUpdateDialogView : Component, IConfigurable<AppUpdateDialogViewController>
{
    private AppUpdateDialogViewController? _controller;

    public void Configure(AppUpdateDialogViewController controller) => _controller = controller;

    public void GoToStore() => _controller?.GoToStore();
}
