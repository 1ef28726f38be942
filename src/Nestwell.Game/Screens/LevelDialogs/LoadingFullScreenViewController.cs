namespace Tamber.Game;

/// <summary>The cover behind which the scene is switched.</summary>
/// <param name="completionRoutine">Holds the cover up until it ends.</param>
/// <param name="showCompletionAction">Runs once the screen is fully covered.</param>
/// <param name="hideCompletionAction">Runs once the cover has gone.</param>
public sealed class LoadingFullScreenViewController(
    IEnumerator? completionRoutine,
    Action? showCompletionAction,
    Action? hideCompletionAction
) : IViewShowEndSubscriber, IViewDismissSubscriber
{
    private const string TemplatePath = "puzzle_ui/Dialogs/LoadingFullScreenDialog";

    /// <summary>A frame slower than this is one in which the new screen is still drawing its pictures.</summary>
    private const float SlowFrameSeconds = 0.05f;
    private const int SmoothFramesBeforeFade = 2;

    /// <summary>However slow the new screen, the cover goes after this many frames.</summary>
    private const int MostFramesBeforeFade = 90;

    /// <summary>Covers that were asked for while another was up.</summary>
    private static readonly Queue<LoadingFullScreenViewController> Waiting = [];

    private Popup? _popup;
    private bool _hasCovered;

    public static void Present(LoadingFullScreenViewController controller)
    {
        var action = new UniquePresentViewAction<LoadingFullScreenViewController>(controller.ShowView);
        if (action.ShouldPushAction(ViewPresentationManager.Instance))
            ViewPresentationManager.Instance.Push(action, ViewPresentation.Immediate);
        else
            Waiting.Enqueue(controller);
    }

    public void ShowView()
    {
        if (ViewManager.Main.Create<Popup>(TemplatePath, OnViewCreated).IsLoading())
            return;

        // The switch matters more than its cover.
        showCompletionAction?.Invoke();
        Finish();
    }

    public void OnViewShowEnd(SceneObject view)
    {
        _hasCovered = true;
        showCompletionAction?.Invoke();
    }

    public void OnViewDismiss(SceneObject view)
    {
        _popup?.UnsubscribeToViewEvents(this);
        Finish();
    }

    private void OnViewCreated(Popup popup)
    {
        _popup = popup;
        popup.SubscribeToViewEvents(this);
        popup.SceneObject.AddComponent<AndroidBackNoOpBehavior>();
        popup.Show();
        popup.StartRoutine(HideWhenReady(popup));
    }

    private IEnumerator HideWhenReady(Popup popup)
    {
        if (completionRoutine is not null)
            yield return popup.StartRoutine(completionRoutine);
        while (!_hasCovered)
            yield return null;

        // A fade over the slow first frames of the new screen would stand still half way, for all to see.
        for (int frames = 0, smooth = 0; smooth < SmoothFramesBeforeFade && frames < MostFramesBeforeFade; frames++)
        {
            yield return null;
            smooth = Clock.UnscaledDeltaTime < SlowFrameSeconds ? smooth + 1 : 0;
        }

        // What the cover reveals answers taps while it fades, or a quick first tap would be lost on it.
        if (popup.GetComponent<CanvasGroup>() is { } group)
            group.BlocksRaycasts = false;
        popup.Hide();
    }

    private void Finish()
    {
        if (ViewPresentationManager.IsInstantiated())
            ViewPresentationManager.Instance.Remove(ShowView);
        hideCompletionAction?.Invoke();
        if (Waiting.TryDequeue(out var next))
            Present(next);
    }

    [OnReset]
    internal static void ResetStatics() => Waiting.Clear();
}
