namespace Tamber.Game;

/// <summary>One opening of the sheet that shows the plan of the current room.</summary>
public sealed class BluePrintDialogViewController : IViewDismissSubscriber
{
    private const string _dialogPrefabName = "app/Dialogs/BluePrintDialog";

    private Popup? _dialog;
    private BluePrintDialogView? _infoView;

    /// <summary>
    /// Reads the dialog's template while the HUD that opens it is made, so that the tap on the plan button does not
    /// read and parse it in its own frame (about 100 KB).
    /// </summary>
    public static void ReadAhead() => Resources.TryLoad<Template>(_dialogPrefabName)?.Prepare();

    public static void Present(BluePrintDialogViewController controller, ViewPresentation type) =>
        ViewPresentationManager.Instance.PushUnique<BluePrintDialogViewController>(controller.ShowView, type);

    public void ShowView() =>
        ViewManager.Main.Create<Popup>(
            _dialogPrefabName,
            dialog =>
            {
                _dialog = dialog;
                HomeMode.PauseLevel(true);
                _infoView = dialog.GetComponent<BluePrintDialogView>();
                _infoView?.Configure(this);
                dialog.SubscribeToViewEvents(this);
                AndroidBackButtonManager.Instance.AndroidBackButtonPressedStack += Hide;
                dialog.Show();
            }
        );

    public void Hide()
    {
        _dialog?.Hide();
        HomeController.Instance.ShowHUD();
        HomeController.Instance.Refresh(true);
    }

    public void OnViewDismiss(SceneObject view)
    {
        HomeMode.PauseLevel(false);
        AndroidBackButtonManager.Instance.AndroidBackButtonPressedStack -= Hide;
        _dialog?.UnsubscribeToViewEvents(this);
        ViewPresentationManager.Instance.Remove(ShowView);
    }
}
