/*
 * Each update compares the finger count with that of the frame before, then takes one of three
 * paths: a touch that goes down, one that is held, or none. Each path updates the simulated
 * position, delta and phase and hands one shared data object to the events. Validators are asked
 * as the touch goes down, and their verdict is kept to decide about the later TouchMove events.
 * The static properties read the singleton: counts and positions come live from the touch handler,
 * delta and phase from the latest update.
 */
namespace Tamber.InputHandling;

/// <summary>
/// Turns the primary pointer into events, once a frame. The plain events stop for a touch that was vetoed or
/// invalidated; the unvalidated ones never do. Every frame without a touch raises the cancel events.
/// </summary>
public sealed class TouchInput : Singleton<TouchInput>
{
    public List<TouchValidator> touchValidators = [];
    public bool shouldRaycast = true;

    private readonly TouchEventData _touchEventData = new();
    private TouchPhase _simulatedTouchPhase = TouchPhase.Canceled;
    private Vector2 _simulatedTouchDelta;
    /// <summary>
    /// The point from which the next delta is measured: the pointer's position after the last held
    /// frame or at the last reset.
    /// </summary>
    private Vector2 _simulatedLastTouchPosition;
    private int _lastTouchCount;
    private bool _touchCountChanged;
    /// <summary>
    /// Holds the validators' verdict for the current touch and gates TouchMove. It returns to true
    /// in a frame without a touch.
    /// </summary>
    private bool _initialTouchValid = true;
    private bool _multiTouchUntilLifted;

    /// <param name="data">Reused in the next frame: copy what you keep.</param>
    public delegate void TouchEvent(TouchEventData data);
    public delegate void DebugMouseScrollEvent(float amount);

    public static event TouchEvent? TouchBegin;
    public static event TouchEvent? TouchMove;
    public static event TouchEvent? TouchEnd;
    public static event TouchEvent? TouchCancel;
    public static event TouchEvent? UnvalidatedTouchBegin;
    public static event TouchEvent? UnvalidatedTouchMove;
    public static event TouchEvent? UnvalidatedTouchEnd;
    public static event TouchEvent? UnvalidatedTouchCancel;
    public static event DebugMouseScrollEvent? DebugMouseScroll;

    public static bool IsTouchDown => Instance.TouchHandler.IsTouchDown;
    public static bool IsTouchUp => Instance.TouchHandler.IsTouchUp;
    public static bool IsTouching => Instance.TouchHandler.IsTouching;
    public static int TouchCount => Instance.TouchHandler.TouchCount;
    public static Vector2 TouchPosition => Instance.TouchHandler.TouchPosition;
    public static bool TouchCountChanged => Instance._touchCountChanged;
    public static Vector2 TouchDeltaPosition => Instance._simulatedTouchDelta;
    public static Vector2 PreviousTouchPosition => TouchPosition - TouchDeltaPosition;
    public static TouchPhase Phase => Instance._simulatedTouchPhase;

    /// <summary>A second finger went down during this touch, and not all have been lifted yet.</summary>
    public static bool MultiTouchUntilLifted => Instance._multiTouchUntilLifted;

    public ITouchHandler TouchHandler { get; internal set; } =
        AppConfig.IsEditorMode ? new EditorTouchHandler() : new DeviceTouchHandler();

    /// <summary>
    /// One active validator that refuses is enough for a veto. Inactive or disabled ones are passed
    /// over, and an empty list accepts the touch.
    /// </summary>
    public bool IsTouchValid =>
        touchValidators.TrueForAll(validator => !validator.IsActiveAndEnabled || validator.IsTouchValid(TouchPosition));

    /// <summary>Stops the validated move events for the rest of this touch.</summary>
    public void InvalidateCurrentTouch()
    {
        // The reset also drops the movement gathered so far, so the delta reads zero until the
        // next held frame. The unvalidated moves go on.
        _initialTouchValid = false;
        ResetSimulatedTouch();
    }

    public void ResetSimulatedTouch() =>
        (_simulatedLastTouchPosition, _simulatedTouchDelta) = (TouchPosition, Vector2.Zero);

    protected override void OnCreate()
    {
        // A list that was filled beforehand is kept; otherwise the validators on this same object
        // are used.
        if (touchValidators.Count == 0)
            touchValidators = GetComponents<TouchValidator>();
    }

    protected override void OnUpdate()
    {
        // Must run before the old count is overwritten, and before the paths below, since a held
        // touch restarts its delta when the count has changed.
        _touchCountChanged = TouchCount != _lastTouchCount;
        _lastTouchCount = TouchCount;

        if (IsTouchDown)
            OnTouchDown();
        else if (IsTouching)
            OnTouchHeld();
        else
            OnNoTouch();

        // A count of one changes nothing, which is what makes the flag last: 1 to 2 fingers sets
        // it, 2 to 1 leaves it set, and 1 to 0 clears it. As this follows the events, a handler of
        // the release can still see that the touch had several fingers.
        if (_touchCountChanged && _lastTouchCount != 1)
            _multiTouchUntilLifted = _lastTouchCount > 1;
        if (Input.Wheel.Y != 0)
            DebugMouseScroll?.Invoke(Input.Wheel.Y);
    }

    [OnReset]
    internal static void ResetStatics()
    {
        // Static events outlive the objects that subscribed to them, so the subscribers are
        // dropped here.
        TouchBegin = TouchMove = TouchEnd = TouchCancel = null;
        UnvalidatedTouchBegin = UnvalidatedTouchMove = UnvalidatedTouchEnd = UnvalidatedTouchCancel = null;
        DebugMouseScroll = null;
    }

    private void OnTouchDown()
    {
        // Starts the touch from its own position, so that the distance from the previous touch
        // does not count as movement.
        ResetSimulatedTouch();
        _simulatedTouchPhase = TouchPhase.Began;
        bool isValid = IsTouchValid;
        if (isValid)
        {
            RefreshEventData();
            TouchBegin?.Invoke(_touchEventData);
        }
        _initialTouchValid = isValid;
        UnvalidatedTouchBegin?.Invoke(_touchEventData);
    }

    private void OnTouchHeld()
    {
        // A finger that lands or leaves must not make the pointer jump.
        if (_touchCountChanged)
            ResetSimulatedTouch();
        // From (100, 50) to (104, 50) the delta is (4, 0) and the phase Moved. The last position
        // advances after the events, so that handlers receive both ends of the move.
        _simulatedTouchDelta = TouchPosition - _simulatedLastTouchPosition;
        RefreshEventData();
        _simulatedTouchPhase = _simulatedTouchDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;

        if (_initialTouchValid)
            TouchMove?.Invoke(_touchEventData);
        UnvalidatedTouchMove?.Invoke(_touchEventData);
        _simulatedLastTouchPosition = TouchPosition;
    }

    private void OnNoTouch()
    {
        // The frame of the release raises the end events, and the idle frames after it the cancel
        // events. The reset before the refresh gives them a zero delta. The phase changes only
        // after they have run, so a handler that reads Phase here still finds the previous one.
        bool isRelease = IsTouchUp;
        ResetSimulatedTouch();
        RefreshEventData();
        (isRelease ? TouchEnd : TouchCancel)?.Invoke(_touchEventData);
        (isRelease ? UnvalidatedTouchEnd : UnvalidatedTouchCancel)?.Invoke(_touchEventData);
        _simulatedTouchPhase = isRelease ? TouchPhase.Ended : TouchPhase.Canceled;
        _initialTouchValid = true;
    }

    private void RefreshEventData() =>
        _touchEventData.SetValues(_simulatedLastTouchPosition, TouchPosition, _simulatedTouchDelta, shouldRaycast);

    /// <summary>One pointer event, in screen pixels, with what lies under the pointer.</summary>
    public sealed class TouchEventData()
    {
        private readonly List<RaycastResult> _raycastResultHits = [];
        /// <summary>
        /// Set when a new position arrives and cleared by the first read of the hits, so that
        /// several handlers of one event share a single cast.
        /// </summary>
        private bool _isRaycastOwed;

        public TouchEventData(Vector2 lastTouchPosition, Vector2 touchPosition, Vector2 touchDelta)
            : this() => SetValues(lastTouchPosition, touchPosition, touchDelta, shouldRaycast: true);

        public Vector2 LastTouchPosition { get; private set; }
        public Vector2 TouchPosition { get; private set; }
        public Vector2 TouchDelta { get; private set; }
        public PointerEvent PointerData { get; } = new();

        /// <summary>Front to back. The ray is cast on first use, so that a frame at rest casts none.</summary>
        public List<RaycastResult> RaycastResultHits
        {
            get
            {
                if (_isRaycastOwed)
                    EventSystem.RaycastAll(PointerData, _raycastResultHits);
                _isRaycastOwed = false;
                return _raycastResultHits;
            }
        }

        public void SetValues(Vector2 lastTouchPosition, Vector2 touchPosition, Vector2 touchDelta, bool shouldRaycast)
        {
            (LastTouchPosition, TouchPosition, TouchDelta) = (lastTouchPosition, touchPosition, touchDelta);
            // Without a raycast the pointer data keeps its earlier position, and the hits do not
            // follow the new one.
            if (shouldRaycast)
                (PointerData.Position, _isRaycastOwed) = (touchPosition, true);
        }
    }
}
