/*
 * Shows the recap as a dialog whose wipe the player drags, and ties the recap cameras to the
 * dialog's life. Present queues ShowView, which creates the popup and passes it to Open; from then
 * on the view events drive the work. Light is prepared as showing begins, the pictures are drawn
 * once it ends, the cameras are reset as hiding begins, and dismissal gives the home its camera
 * back.
 */
namespace Tamber.Game;

/// <summary>One showing of the recap dialog.</summary>
/// <param name="showTutorial">A hint shows how to drag, until the player does.</param>
public sealed class ScrollableRecapViewController(bool showTutorial)
    : IViewDismissSubscriber,
        IViewShowBeginSubscriber,
        IViewShowEndSubscriber,
        IViewHideBeginSubscriber
{
    private const string TemplatePath = "app/Dialogs/ScrollableRecapDialog";

    private Popup? _dialog;
    private ScrollableRecapView _view = null!;

    /// <summary>
    /// Looked up during construction, so the home and its camera must exist before a controller is
    /// made.
    /// </summary>
    public RoomRecapCameraController RecapCameraController { get; } =
        Home.homeCamera!.GetRequiredComponent<RoomRecapCameraController>();

    private static HomeController Home => HomeController.Instance;

    public static void Present(ScrollableRecapViewController controller) =>
        ViewPresentationManager.Instance.PushUnique<ScrollableRecapViewController>(
            controller.ShowView,
            ViewPresentation.Immediate
        );

    public void ShowView() => ViewManager.Main?.Create<Popup>(TemplatePath, Open);

    public void HideDialog()
    {
        if (!_dialog.IsAlive())
            return;
        _dialog.Hide();
        _dialog.GetOrAddComponent<FadeOutAndSelfDestruct>();
    }

    public void TappedExit() => HideDialog();

    public void OnViewShowBegin(SceneObject view) => RecapCameraController.PrepareShadowAndLight();

    public void OnViewShowEnd(SceneObject view)
    {
        RecapCameraController.RenderRoomToTextures(_view.RecapMaterial);
        _view.PresentCompare();
        if (showTutorial)
            _view.ShowTutorial();
    }

    public void OnViewHideBegin(SceneObject view)
    {
        RecapCameraController.ResetCameraStates();
        _view.HideCompare();
    }

    public void OnViewDismiss(SceneObject view)
    {
        // Both this delegate and the one given to PushUnique name ShowView on the same object, so
        // they compare equal although they are separate instances.
        if (ViewPresentationManager.IsInstantiated())
            ViewPresentationManager.Instance.Remove(ShowView);
        _dialog?.UnsubscribeToViewEvents(this);
        // The home may be gone by the time the dialog is dismissed; there is then no camera to
        // hand back.
        if (!RecapCameraController.IsAlive())
            return;
        Home.ReturnCamera();
        Home.Refresh(true);
        Home.CellChanged(pauseImmediately: true);
        RecapCameraController.ResumeHomeCamera();
    }

    private void Open(Popup dialog)
    {
        _dialog = dialog;
        dialog.SceneObject.SetActive(true);
        _view = dialog.GetRequiredComponent<ScrollableRecapView>();
        // Sets the wipe to 0 while the screen is still waiting for PresentCompare.
        _view.Configure(this);
        Home.RefreshCellsForRecapAnimation();
        RecapCameraController.Play(useAnimator: false);
        dialog.GetOrAddComponent<AndroidBackDefaultHideBehavior>();
        // Comes after _view is set, because the handlers use it, and before Show, so that the
        // start of showing is reported too.
        dialog.SubscribeToViewEvents(this);
        dialog.Show();
    }
}
