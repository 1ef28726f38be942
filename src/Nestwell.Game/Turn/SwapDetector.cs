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

    /// <summary>Screen pixels by which the start of a gesture may seem to move when it is only measured again.</summary>
    private const float MovedBoardPixels = 0.5f;

    private readonly BoardController _controller = controller;
    private readonly float _tileSwapDistanceThreshold = tileSwapDistanceThreshold;
    private readonly float _sideAngle = sideAngle;

    private Slot? _firstSlotTouched;
    private Vector2 _touchBeganPosition;

    /// <summary>The world point under the finger when the first slot was taken: where on the board it was grabbed.</summary>
    private Vector3 _touchBeganOnBoard;

    /// <summary>
    /// The board has moved under the held finger, as it does when the window changes size, so where the finger now
    /// lies says nothing of where the player drags. The held piece waits for the finger to come back onto it and go
    /// from there onto a neighbour.
    /// </summary>
    private bool _displaced;

    /// <summary>The finger of a displaced gesture was last over the held piece.</summary>
    private bool _backOnHeld;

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
        // A press that the window lost with its focus is no tap: the player never let go of the piece.
        Slot?[]? tap =
            !_moved && !Input.IsMouseLetGo && _firstSlotTouched?.HasTile() == true ? [_firstSlotTouched] : null;
        _moved = false;
        _displaced = _backOnHeld = false;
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
        NoticeTheBoardMoving();
        if (_displaced)
        {
            // Where on the held piece the pointer comes back says nothing of a drag either: only a move from it onto
            // a neighbour does.
            bool fromHeldToNeighbour = _backOnHeld && second != null && AreNeighbours(first, second);
            _backOnHeld = second == first;
            if (!fromHeldToNeighbour)
                return null;
            _displaced = false;
        }
        if (second != null && !AreNeighbours(first, second))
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
        _displaced = _backOnHeld = false;
        _lastTapTime = Clock.Time;
        _touchBeganPosition = position;
        _touchBeganOnBoard = LevelConductor.Instance.MainCamera?.ScreenToWorldPoint(position) ?? default;
    }

    /// <summary>Once the board has moved under the gesture, the gesture is displaced, its start where the board took it.</summary>
    private void NoticeTheBoardMoving()
    {
        if (LevelConductor.Instance.MainCamera is not { } camera)
            return;

        var start = camera.WorldToScreenPoint(_touchBeganOnBoard).XY();
        if (Vector2.Distance(start, _touchBeganPosition) < MovedBoardPixels)
            return;
        _touchBeganPosition = start;
        _displaced = true;
        _backOnHeld = false;
    }

    private static bool AreNeighbours(Slot one, Slot other) =>
        Math.Abs(other.X - one.X) + Math.Abs(other.Y - one.Y) == 1;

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
