/*
 * Present hands ShowView to the presentation manager; once the dialog is created the level is
 * paused and this controller listens for its dismissal, where OnViewDismiss undoes the pause, the
 * subscription and the presentation entry.
 */
namespace Tamber.Game;

/// <summary>Shows the introduction as a dialog of its own.</summary>
public sealed class TutorialIntroViewController : IViewDismissSubscriber
{
    private const string TemplatePath = "tutorial/TutorialIntroDialog";

    private Dialog? _dialog;
    private TutorialIntroView? _infoView;

    public static void Present(TutorialIntroViewController controller, ViewPresentation type) =>
        ViewPresentationManager.Instance.PushUnique<TutorialIntroViewController>(controller.ShowView, type);

    public void ShowView()
    {
        Snapshotter.MainCanvasSnapshotter?.PauseAndDisplay();
        ViewManager.Main.Create<Dialog>(
            TemplatePath,
            dialog =>
            {
                _dialog = dialog;
                // Pausing waits until the dialog exists, so a level is not left paused by a dialog
                // that was never created.
                HomeMode.PauseLevel(true);
                _infoView = dialog.GetComponent<TutorialIntroView>();
                _infoView?.Refresh();
                dialog.SubscribeToViewEvents(this);
                dialog.GetOrAddComponent<AndroidBackDefaultHideBehavior>();
                dialog.GetOrAddComponent<SnapshotRemovalBehavior>();
                dialog.Show();
            }
        );
    }

    public void OnViewDismiss(SceneObject view)
    {
        HomeMode.PauseLevel(false);
        _dialog?.UnsubscribeToViewEvents(this);
        // Delegates are equal when target and method match, so this names the entry that Present
        // pushed for this same controller.
        ViewPresentationManager.Instance.Remove(ShowView);
    }
}
