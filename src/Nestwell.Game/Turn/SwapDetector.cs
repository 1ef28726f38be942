namespace Tamber.Puzzle;

/// <summary>
/// Turns touches on the board into a report: one slot for a tap, or two for a swipe from the first towards the
/// second. Whether the report is a legal move is for the board states to judge.
/// </summary>
public sealed class SwapDetector(BoardController controller, float tileSwapDistanceThreshold, float sideAngle)
{
    private const float SecondsBetweenGestures = 0.5f;

    /// <summary>Degrees by which a short drag may stray from an axis.</summary>
    private const float AxisTolerance = 15;

    private readonly BoardController _controller = controller;
    private readonly float _tileSwapDistanceThreshold = tileSwapDistanceThreshold;
    private readonly float _sideAngle = sideAngle;

    private Slot? _firstSlotTouched;
    private Vector2 _touchBeganPosition;
    private float _lastTapTime;

    /// <summary>The current gesture has reported a pair, so it can no longer end as a tap.</summary>
    private bool _moved;
    private bool _enabled;

    /// <summary>The latest report. The second slot of a swipe off the board is null.</summary>
    public Slot?[]? SwappedSlots { get; private set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (value == _enabled)
                return;

            _enabled = value;
            if (value)
                Subscribe();
            else
                Unsubscribe();
        }
    }

    public void Reset()
    {
        _firstSlotTouched = null;
        SwappedSlots = null;
    }

    public bool SlotHasValidTap(Slot slot) => LevelConductor.Instance.ValidTap(slot);

    public bool SlotHasValidMove(Slot slot, PuzzleBoard board) =>
        slot.Neighbors.Any(other =>
            board.IsValidMove([slot, other]) && LevelConductor.Instance.ValidMove([slot, other])
        );

    private void Subscribe()
    {
        TouchInput.TouchBegin += OnTouchBegin;
        TouchInput.TouchMove += OnTouchMove;
        TouchInput.TouchEnd += OnTouchEnd;
        TouchInput.TouchCancel += OnTouchCancel;
        Tutorial.OnTutorialFinish += OnTutorialFinish;
    }

    private void Unsubscribe()
    {
        TouchInput.TouchBegin -= OnTouchBegin;
        TouchInput.TouchMove -= OnTouchMove;
        TouchInput.TouchEnd -= OnTouchEnd;
        TouchInput.TouchCancel -= OnTouchCancel;
        Tutorial.OnTutorialFinish -= OnTutorialFinish;
    }

    private void OnTouchBegin(TouchInput.TouchEventData data) => OnTouchChanged(data, TouchPhase.Began);

    private void OnTouchMove(TouchInput.TouchEventData data) => OnTouchChanged(data, TouchPhase.Moved);

    private void OnTouchEnd(TouchInput.TouchEventData data) => OnTouchChanged(data, TouchPhase.Ended);

    private void OnTouchCancel(TouchInput.TouchEventData data) => OnTouchChanged(data, TouchPhase.Canceled);

    // The click that ends the tutorial must not also pick up a piece.
    private void OnTutorialFinish() => _lastTapTime = Clock.Time;

    private void OnTouchChanged(TouchInput.TouchEventData data, TouchPhase phase)
    {
        if (_controller.CanCurrentlyMakeMoves())
            SwappedSlots = UpdateSwappedSlots(_controller.Board, data, phase);
    }

    private Slot?[]? UpdateSwappedSlots(PuzzleBoard? board, TouchInput.TouchEventData data, TouchPhase phase)
    {
        if (!board.IsAlive())
            return null;

        var tapsOnPress = PuzzleConfig.IsDerorure;
        if (!tapsOnPress && !TouchInput.IsTouching)
            return EndGesture();
        if (phase == TouchPhase.Moved)
            return tapsOnPress ? null : FollowDrag(board, data.TouchPosition);

        if (phase == TouchPhase.Began)
        {
            HoverSlotAt(data.TouchPosition, board);
            _moved = false;
        }
        return tapsOnPress && _firstSlotTouched != null ? [_firstSlotTouched] : null;
    }

    private Slot?[]? EndGesture()
    {
        Slot?[]? tap = !_moved && _firstSlotTouched?.HasTile() == true ? [_firstSlotTouched] : null;
        _moved = false;
        _firstSlotTouched = null;
        return tap;
    }

    private Slot?[]? FollowDrag(PuzzleBoard board, Vector2 position)
    {
        if (_firstSlotTouched == null)
            HoverSlotAt(position, board);
        if (_firstSlotTouched is not { } first)
            return null;

        var second = board.SlotAtTouchPosition(position);
        if (second != null && Math.Abs(second.X - first.X) + Math.Abs(second.Y - first.Y) != 1)
        {
            if (!MovedEnoughToSwap(position))
                return null;

            var (dx, dy) = SideOf(position - _touchBeganPosition);
            second = board.SlotAtPosition(first.X + dx, first.Y + dy);
        }
        _moved = true;
        return [first, second];
    }

    private void HoverSlotAt(Vector2 position, PuzzleBoard board)
    {
        if (board.SlotAtTouchPosition(position) is not { } slot || Clock.Time - _lastTapTime <= SecondsBetweenGestures)
            return;
        if (!SlotHasValidTap(slot) && !SlotHasValidMove(slot, board))
            return;

        _firstSlotTouched = slot;
        _touchBeganPosition = position;
        _lastTapTime = Clock.Time;
    }

    private bool MovedEnoughToSwap(Vector2 position)
    {
        var drag = Vector2.Abs(position - _touchBeganPosition);
        var fromVertical = MathF.Atan2(drag.X, drag.Y) * Maths.Rad2Deg;
        return drag.Length() > _tileSwapDistanceThreshold && fromVertical is < AxisTolerance or > 90 - AxisTolerance;
    }

    /// <summary>The step in cells that a drag points to. The screen's y grows upwards, rows grow downwards.</summary>
    private (int X, int Y) SideOf(Vector2 drag)
    {
        var angle = MathF.Atan2(drag.Y, drag.X) * Maths.Rad2Deg;
        if (IsNear(angle, 0))
            return (1, 0);
        if (IsNear(angle, 90))
            return (0, -1);
        if (IsNear(angle, -90))
            return (0, 1);
        return IsNear(MathF.Abs(angle), 180) ? (-1, 0) : (0, 0);
    }

    private bool IsNear(float angle, float axis) => angle >= axis - _sideAngle && angle < axis + _sideAngle;
}
