/*
 * Moves a view through its states and broadcasts the steps to its subscribers. DoShowView attaches
 * the view to its manager and, a frame later, starts the delegate's animation, whose callback
 * arrives at OnShowComplete. DoHideView leads in the same way to OnHideComplete, which detaches
 * the view and ends the hide. OnStart connects those callbacks. A view that is disabled while
 * hiding, or destroyed, is still brought to its end by OnDisable and OnDestroy.
 */
namespace Tamber.UI;

/// <summary>Runs a view's lifecycle and tells its subscribers. With no delegate beside it, nothing is animated.</summary>
public sealed class ViewShowHideHelper : Component
{
    /// <summary>
    /// The order of the members counts, as HasStateCompleted compares them by value.
    /// </summary>
    public enum ViewState
    {
        ViewStateStarted,
        ViewStateShowing,
        ViewStateIdle,
        ViewStateHiding,
        ViewStateHidden,
        ViewStateDismissed,
    }

    private readonly ViewEventSubscriptionManager _viewEventSubscriptionManager = new();
    private CanvasGroup? _canvasGroup;
    private ViewManager? _parentViewManager;
    private ViewState _currentState;
    private Routine? _showInternalCoroutine;
    private ICoroutineHelper? _viewHideCoroutine;

    public ViewState CurrentState => _currentState;

    public IViewShowHideDelegate? ViewShowHideDelegate => GetComponent<IViewShowHideDelegate>();

    public CanvasGroup? CanvasGroup => _canvasGroup = _canvasGroup.OrNull() ?? GetComponent<CanvasGroup>();

    public ViewManager? ParentViewManager =>
        _parentViewManager = _parentViewManager.OrNull() ?? ViewManager.GetParentViewManager(Transform);

    /// <summary>
    /// In ViewStateIdle (2), ViewStateShowing (1) has completed but ViewStateIdle itself has not. A
    /// skipped state counts as completed: a view hidden halfway through its show reports
    /// ViewStateIdle as done.
    /// </summary>
    public bool HasStateCompleted(ViewState state) => state < _currentState;

    public void Subscribe(IViewEventSubscriber? subscriber) => _viewEventSubscriptionManager.Subscribe(subscriber);

    public void Unsubscribe(IViewEventSubscriber? subscriber) => _viewEventSubscriptionManager.Unsubscribe(subscriber);

    public void DoShowView()
    {
        if (ParentViewManager is not { } manager)
            return;
        manager.AttachView(SceneObject);
        ViewShowBegin();
        if (IsActiveAndEnabled)
            _showInternalCoroutine = StartRoutine(ShowInternal());
    }

    public void DoHideView()
    {
        if (!this.IsAlive())
            return;
        // A show still in its one-frame wait must not start its animation after the hide has
        // begun.
        StopRoutine(_showInternalCoroutine);
        _showInternalCoroutine = null;
        ViewHideBegin();
        SetInteractable(false);
        if (ViewShowHideDelegate is { } animation && ParentViewManager is not null && SceneObject.ActiveSelf)
            animation.BeginViewDelegateHide(_currentState != ViewState.ViewStateShowing);
        else
            OnHideComplete();
    }

    public void OnShowComplete()
    {
        SetInteractable(true);
        ViewShowEnd();
    }

    public void OnHideComplete()
    {
        if (ParentViewManager is not { } manager)
            return;
        // DetachView deactivates at the end of the frame. By then ViewHideEnd has left
        // ViewStateHiding, so OnDisable does not schedule a second end.
        manager.DetachView(SceneObject);
        ViewHideEnd();
    }

    public void ViewShowBegin() => Enter<IViewShowBeginSubscriber>(ViewState.ViewStateShowing);

    public void ViewShowEnd() => Enter<IViewShowEndSubscriber>(ViewState.ViewStateIdle);

    public void ViewHideBegin() => Enter<IViewHideBeginSubscriber>(ViewState.ViewStateHiding);

    public void ViewHideEnd()
    {
        StopForcedHideEnd();
        Enter<IViewHideEndSubscriber>(ViewState.ViewStateHidden);
    }

    public void ViewDismiss() => Enter<IViewDismissSubscriber>(ViewState.ViewStateDismissed);

    public void SetInteractable(bool interactable) => CanvasGroup?.Interactable = interactable;

    public void SetupViewShowHideDelegateCallbacks()
    {
        if (ViewShowHideDelegate is not { } animation)
            return;
        // AnimatorShowHideDelegate adds callbacks and does not replace them, so a second call of
        // this method would complete its shows and hides twice.
        animation.OnViewDelegateShowComplete = OnShowComplete;
        animation.OnViewDelegateHideComplete = OnHideComplete;
    }

    protected override void OnStart()
    {
        _currentState = ViewState.ViewStateStarted;
        SetupViewShowHideDelegateCallbacks();
    }

    protected override void OnDisable()
    {
        // No hide animation can finish on an inactive object.
        if (_currentState != ViewState.ViewStateHiding || _viewHideCoroutine?.IsRunning() == false)
            return;
        StopForcedHideEnd();
        // Waits through CoroutineHelper, not through a routine of this component, which has just
        // been disabled.
        _viewHideCoroutine = CoroutineHelper.WaitOneFrame(ViewHideEnd);
    }

    protected override void OnDestroy()
    {
        StopForcedHideEnd();
        // A view destroyed without a hide still tells its subscribers, while one already dismissed
        // is not reported twice.
        if (_currentState != ViewState.ViewStateDismissed)
            ViewDismiss();
    }

    protected override void OnApplicationQuit()
    {
        // With the list empty and the state already dismissed, a later OnDestroy tells nobody.
        _viewEventSubscriptionManager.Clear();
        _currentState = ViewState.ViewStateDismissed;
    }

    private IEnumerator ShowInternal()
    {
        yield return null;
        _showInternalCoroutine = null;
        SetInteractable(false);
        if (ViewShowHideDelegate is { } animation)
            animation.BeginViewDelegateShow();
        else
            OnShowComplete();
    }

    private void Enter<T>(ViewState state)
        where T : IViewEventSubscriber
    {
        // The state is set before the broadcast, as handlers may read it or move it on: a hide-end
        // handler that calls ViewDismiss leaves the view in ViewStateDismissed.
        _currentState = state;
        _viewEventSubscriptionManager.BroadcastEvent<T>(SceneObject);
    }

    private void StopForcedHideEnd()
    {
        _viewHideCoroutine?.Stop();
        _viewHideCoroutine = null;
    }
}
