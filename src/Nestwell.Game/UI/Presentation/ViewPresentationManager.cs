/*
 * Runs presentations one turn at a time from two lists. Push and Remove tell the interested
 * actions, change a list and call ProcessNext, which starts a routine that waits out any owed
 * frame ends and then looks at the lists. If the stack has a top, that action is processed;
 * otherwise the queue's head waits its delay, moves to the stack and is processed there. An action
 * that has run keeps its place, so the queue stays held until the controller calls Remove.
 * Initialize must come first, and again after each scene load.
 */
using System.Globalization;
using System.Text;

namespace Tamber.UI;

/// <summary>
/// Decides which screen is shown next: the top of the immediate stack, or else the head of the background queue.
/// An action stays until its controller removes it. Show steps run inside these calls and may call them again.
/// </summary>
public sealed class ViewPresentationManager : Singleton<ViewPresentationManager>, IViewPresentationManager
{
    /// <summary>Index 0 is the top.</summary>
    private readonly List<IPresentationAction> _stack = [];
    private readonly List<IPresentationAction> _queue = [];
    private readonly List<IOtherPresentationEventSubscriber> _eventSubscribers = [];
    private Routine? _backgroundDelay;
    private bool _isProcessing;
    private bool _isInitialized;

    /// <summary>Frame ends still owed, one for each background push, so that a frame's pushes are sorted first.</summary>
    private int _queuedViewsPendingProcessing;
    private int _pauseBackgroundViewPresentationCount;

    /// <summary>Nothing is shown before this, nor after a scene load until it is called again.</summary>
    public void Initialize()
    {
        _isInitialized = true;
        ProcessNext();
    }

    /// <summary>
    /// True also for actions that only wait, even during a pause or before Initialize.
    /// </summary>
    public bool IsPresenting() => _stack.Count > 0 || _queue.Count > 0;

    public void Push(IPresentationAction action, ViewPresentation type)
    {
        if (!action.ShouldPushAction(this))
            return;

        // The list is copied because a listener may remove itself during the call, as
        // InterruptablePresentViewAction does. The new action joins afterwards, so it does not
        // hear of its own push.
        foreach (var subscriber in _eventSubscribers.ToArray())
            subscriber.OnWillPushOtherAction(this, action);
        (action as IPresentationEventSubscriber)?.OnWillPushAction(this);
        if (action is IOtherPresentationEventSubscriber listener)
            _eventSubscribers.Add(listener);

        if (type == ViewPresentation.Background)
            Enqueue(action);
        else
            _stack.Insert(0, action);
        // A running delay belongs to the former head, so it is dropped when an immediate action
        // goes ahead or a new head arrives. The type is tested first because the queue may be
        // empty on an immediate push.
        if (type == ViewPresentation.Immediate || _queue[0] == action)
            StopBackgroundDelay();
        ProcessNext();
    }

    public IPresentationAction? Remove(IPresentationAction action)
    {
        // The stack is searched first, so of two equal actions the queued one stays. The hooks
        // below get the stored action, which may be another object than the argument.
        if ((Take(_stack, action) ?? Take(_queue, action)) is not { } removed)
            return null;

        if (removed is IOtherPresentationEventSubscriber listener)
            _eventSubscribers.Remove(listener);
        (removed as IPresentationEventSubscriber)?.OnDidRemoveAction(this);
        foreach (var subscriber in _eventSubscribers.ToArray())
            subscriber.OnDidRemoveOtherAction(this, removed);
        // Removing the top uncovers the action below or frees the queue, so the lists are looked
        // at again.
        ProcessNext();
        return removed;
    }

    public IPresentationAction? Find(IPresentationAction action, ViewPresentation type) =>
        (type == ViewPresentation.Background ? _queue : _stack).Find(stored => stored.Equals(action));

    public void PauseBackgroundViewPresentation()
    {
        _pauseBackgroundViewPresentationCount++;
        // The head's delay is lost here and starts over in full after the last resume.
        StopBackgroundDelay();
    }

    public void ResumeBackgroundViewPresentation()
    {
        // Pauses nest: after two, one resume leaves 1 and the queue still waits. The floor of 0
        // matters because a count of -1 would cancel out the next pause.
        _pauseBackgroundViewPresentationCount = Math.Max(_pauseBackgroundViewPresentationCount - 1, 0);
        if (_pauseBackgroundViewPresentationCount == 0)
            ProcessNext();
    }

    public override string ToString()
    {
        var dump = new StringBuilder();
        foreach (var (title, actions) in new[] { ("Stack", _stack), ("Queue", _queue) })
        {
            dump.Append(CultureInfo.InvariantCulture, $"{title}:\n");
            foreach (var (index, action) in actions.Index())
                dump.Append(
                    CultureInfo.InvariantCulture,
                    $"[{index}]: {OwnerName(action.PresentationAction)} ({action})\n"
                );
        }
        return dump.Append(
                CultureInfo.InvariantCulture,
                $"Block Background Views: {_pauseBackgroundViewPresentationCount > 0}\n"
            )
            .ToString();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Scene.Loaded += SceneWasLoaded;
    }

    /// <summary>
    /// Calls made while this was disabled started no routine, so the lists are looked at again.
    /// </summary>
    protected override void OnEnable() => ProcessNext();

    protected override void OnDisable() => StopRoutines();

    protected override void OnDestroy()
    {
        Scene.Loaded -= SceneWasLoaded;
        Reset();
        base.OnDestroy();
    }

    private static string? OwnerName(Action callback) => callback.Method.DeclaringType?.Name;

    private static IPresentationAction? Take(List<IPresentationAction> actions, IPresentationAction action)
    {
        int index = actions.FindIndex(stored => stored.Equals(action));
        if (index < 0)
            return null;
        var taken = actions[index];
        actions.RemoveAt(index);
        return taken;
    }

    private void Enqueue(IPresentationAction action)
    {
        _queuedViewsPendingProcessing++;
        // Only a larger priority is passed, so equals keep their push order. In a queue of 1, 2, 2
        // a new 1 goes to index 1 and a new 2 to the end.
        int index = _queue.FindIndex(queued => queued.CompareTo(action) > 0);
        _queue.Insert(index < 0 ? _queue.Count : index, action);
    }

    private void ProcessNext()
    {
        // One routine at a time is enough, because it reads the lists only after its wait and so
        // sees later changes.
        if (!_isInitialized || _isProcessing || !IsActiveAndEnabled)
            return;
        _isProcessing = true;
        StartRoutine(ProcessNextAtEndOfFrame());
    }

    private IEnumerator ProcessNextAtEndOfFrame()
    {
        // With nothing owed there is no wait. Two background pushes in one frame cost two frame
        // ends, and an immediate push made meanwhile waits with them.
        while (_queuedViewsPendingProcessing > 0)
        {
            _queuedViewsPendingProcessing--;
            yield return Wait.EndOfFrame;
        }

        // Cleared before Process, since a show step may push or remove at once and its ProcessNext
        // call would otherwise be ignored.
        _isProcessing = false;
        if (_stack.Count > 0)
            _stack[0].Process();
        else if (_queue.Count > 0 && _pauseBackgroundViewPresentationCount == 0)
            _backgroundDelay ??= StartRoutine(BackgroundDelay(_queue[0]));
    }

    private IEnumerator BackgroundDelay(IPresentationAction action)
    {
        yield return Wait.Seconds(action.BackgroundDelay);
        // Cleared first, so that if the action was withdrawn, ProcessNext can start a delay for
        // the new head.
        _backgroundDelay = null;

        // It may have been withdrawn while it waited.
        if (Take(_queue, action) is { } promoted)
            _stack.Insert(0, promoted);
        ProcessNext();
    }

    private void StopBackgroundDelay()
    {
        StopRoutine(_backgroundDelay);
        _backgroundDelay = null;
    }

    private void StopRoutines()
    {
        // Stopped routines cannot clear their own marks. If the processing flag stayed set,
        // ProcessNext would return early from then on.
        StopAllRoutines();
        (_backgroundDelay, _isProcessing) = (null, false);
    }

    private void SceneWasLoaded(string sceneName)
    {
        _isInitialized = false;
        Reset();
    }

    private void Reset()
    {
        _queuedViewsPendingProcessing = _pauseBackgroundViewPresentationCount = 0;
        // Actions dropped here do not get OnDidRemoveAction.
        _stack.Clear();
        _queue.Clear();
        _eventSubscribers.Clear();
        StopRoutines();
    }
}
