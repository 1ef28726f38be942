/*
 * A press first has to win the touch from a coordinator that all tappables share, unless
 * debouncing is off. It then sends the tap message and starts a routine that turns the press into
 * a hold once enough time has passed. A drag or a release stops that routine, and the release
 * sends the closing messages. Everything goes out through Send, which checks the global and the
 * component's own switch.
 */
namespace Tamber.InputHandling;

/// <summary>Turns presses on its collider into named messages, each with the tappable as its argument.</summary>
public class TappableObject : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IPointerUpHandler
{
    public static string tapEventPrefix = "";

    /// <summary>Silences every tappable.</summary>
    public static bool disabled;

    /// <summary>
    /// Static, so that a press on one tappable can block a press on another.
    /// </summary>
    private static TouchCoordinator _touchCoordinator = new();

    public long milisecondsBeforeHoldTriggers = 150;

    /// <summary>Receives the messages in place of this component's own object.</summary>
    public SceneObject? listener;
    public bool shouldDebounce = true;

    public bool IsHolding { get; set; }

    public virtual void OnPointerDown(PointerEvent eventData)
    {
        if (shouldDebounce && !_touchCoordinator.OnTouchDown(SceneObject))
            return;
        HandleTapStarted();
        IsHolding = false;
        // The tap message has just run its receivers, which may have deactivated this object, so
        // that is checked before a routine is started on it.
        if (SceneObject.ActiveInHierarchy)
            StartRoutine(WaitForHold(Clock.Time));
    }

    public virtual void OnBeginDrag(PointerEvent eventData)
    {
        // A drag that begins before the hold time is up ends the wait, so that press never becomes
        // a hold.
        StopAllRoutines();
        if (IsHolding)
            HandleTapHoldDragStarted();
    }

    /// <summary>Only an object that takes drags is told when one begins.</summary>
    public virtual void OnDrag(PointerEvent eventData) { }

    public virtual void OnPointerUp(PointerEvent eventData)
    {
        // Comes before the coordinator's check, so that a refused release cannot leave the wait
        // running and report a hold after the finger has gone.
        StopAllRoutines();
        if (shouldDebounce && !_touchCoordinator.OnTouchUp(SceneObject))
            return;
        // The end of a hold is reported wherever the finger lifts, while the end of a tap also
        // needs a release over the collider without a drag or a second finger. A hold released in
        // place sends both, the hold's first.
        if (IsHolding)
            HandleTapHoldEnded();
        bool isInside = IsTouchInsideObject(eventData.PressCamera, eventData.Position);
        if (isInside && !eventData.IsDragging && !TouchInput.MultiTouchUntilLifted && !Input.IsMouseLetGo)
            HandleTapEnded();
        IsHolding = false;
    }

    public virtual void HandleTapStarted() => Send("OnObjectTapped");

    public virtual void HandleTapHoldStarted() => Send("OnObjectTapHoldStarted");

    public virtual void HandleTapHoldDragStarted() => Send("OnObjectTapHoldDragStarted");

    public virtual void HandleTapHoldEnded() => Send("OnObjectTapHoldEnded");

    public virtual void HandleTapEnded() => Send("OnObjectTapEnded");

    public bool IsTouchInsideObject(Camera? eventCamera, Vector2 pointerPosition) =>
        eventCamera.IsAlive()
        && Physics
            .RaycastAll(eventCamera.ScreenPointToRay(pointerPosition))
            .Exists(hit => hit.SceneObject == SceneObject);

    [OnReset]
    internal static void ResetStatics() => (tapEventPrefix, disabled, _touchCoordinator) = ("", false, new());

    private IEnumerator WaitForHold(float startTime)
    {
        while (!IsHolding && !TouchInput.MultiTouchUntilLifted)
        {
            // Checked once a frame: with 150 the hold starts in the first frame more than 0.15
            // after the press.
            if (Clock.Time - startTime > milisecondsBeforeHoldTriggers * 0.001f)
            {
                IsHolding = true;
                HandleTapHoldStarted();
            }
            yield return null;
        }
    }

    private void Send(string message)
    {
        if (Enabled && !disabled)
            (listener.OrNull() ?? SceneObject).SendMessage(tapEventPrefix + message, this);
    }
}
