/*
 * Decides where the player goes when the title screen is left, and removes the title's root object
 * on the way. GoToGame chooses between the editor, the map, the home scene and the first level.
 * ShowTutorial works apart from that: it queues a dialog, and this object listens for its
 * dismissal to take it off the queue again.
 */
namespace Tamber.Game;

/// <summary>Leads the player from the title screen into the game.</summary>
public sealed class PreGameLoginScreenController(SceneObject root) : IViewDismissSubscriber
{
    /// <summary>The title stays until the loading cover has come down, so that the scene does not flash between them.</summary>
    private const float CoverSeconds = 0.35f;

    private Dialog? _tutorialDialog;

    public static bool IsEditorSession => AppConfig.DEBUG_MODE && AppConfig.DEBUG_EDITOR_MODE;

    public bool ShouldGoDirectlyIntoGame() => false;

    public void GoToGame(SceneObject view)
    {
        if (IsEditorSession)
        {
            root.Destroy();
            PuzzleEditorBehaviour.Open();
            return;
        }

        var scenes = ApplicationController.Instance;
        if (App.User.Level >= 2)
        {
            HUDViewController.Present(new HUDViewController());
            // The delay runs on the view, since this controller is no component; the fade is then
            // added to the root, which removes the title.
            view.GetComponent<PreGameLoginScreenView>()
                ?.InvokeAfter(CoverSeconds, () => root.AddComponent<FadeOutAndSelfDestruct>());
            scenes.TransitionToMap(App.User.Level, false);
            return;
        }

        // Level 1 has no fade: the root is destroyed after the delay, while the transition below
        // starts at once.
        root.Destroy(CoverSeconds);
        if (AppConfig.IsHV)
            scenes.TransitionToHome(0);
        else
            scenes.TransitionToGame(1, 1);
    }

    public void ConnectToFacebook(SceneObject view) => AccountLink.Connect(() => GoToGame(view));

    public void ShowTutorial()
    {
        if (!AppConfig.IsHV || App.User.Level != 1 || App.User.TutorialCompleted)
            return;
        // Marked on showing, not on finishing, so a second call stops at the check above.
        App.User.TutorialCompleted = true;
        ViewPresentationManager.Instance.Push(ShowTutorialView, ViewPresentation.Immediate);
    }

    public void OnViewDismiss(SceneObject view)
    {
        _tutorialDialog?.UnsubscribeToViewEvents(this);
        // Remove takes the same method that ShowTutorial pushed. The check avoids reaching for a
        // manager that does not exist.
        if (ViewPresentationManager.IsInstantiated())
            ViewPresentationManager.Instance.Remove(ShowTutorialView);
    }

    private void ShowTutorialView() =>
        ViewManager.Main.Create<Dialog>(
            "home/animatic/AnimaticTutorial",
            dialog =>
            {
                _tutorialDialog = dialog;
                dialog.Show();
                // Without this subscription OnViewDismiss would not hear of the dialog, and its
                // entry would stay in the queue.
                dialog.SubscribeToViewEvents(this);
            }
        );
}
