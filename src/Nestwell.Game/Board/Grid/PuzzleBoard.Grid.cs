namespace Tamber.Puzzle;

// The grid, its visible window and its place in the world.
public sealed partial class PuzzleBoard
{
    /// <summary>A scroll target names the row at the middle of the window.</summary>
    private const int ScrollTargetRow = UserVisibleHeight / 2;

    private static readonly (int X, int Y)[] NeighborOffsets = [(-1, 0), (1, 0), (0, -1), (0, 1)];

    private Vector2 _worldOffset;
    private Slot[,]? _slots;
    private Slot[,] _visibleSlots = new Slot[0, 0];
    private int _topVisibleRow;

    public int Width { get; set; }
    public int Height { get; set; }

    /// <summary>The height of the visible window, in rows.</summary>
    public int MaxBoardHeight { get; set; }

    /// <summary>The first column with a playable cell in the window.</summary>
    public int LeftVisibleColumn { get; set; }

    /// <summary>The grid, made anew whenever the board's size has changed.</summary>
    public Slot[,] Slots =>
        _slots is not null && _slots.GetLength(0) == Width && _slots.GetLength(1) == Height ? _slots : CreateSlots();

    public bool SlotsInitialized => _slots is not null;

    /// <summary>The writer must keep the window inside the grid, and move the scene objects itself.</summary>
    public int TopVisibleRow
    {
        get => _topVisibleRow;
        set
        {
            _topVisibleRow = value;
            SetupVisibleSlots();
            UpdateSlotNeighbors(visibleOnly: true);
        }
    }

    public int FirstNonInteractableRow => TopVisibleRow + MaxBoardHeight;

    public bool IsScrollable => Puzzle.scrollTargets.Count >= 2 && Height > UserVisibleHeight;

    public int IntroStartScrollLevel => ScrollLevelOfTarget(^1);

    public int IntroEndScrollLevel => ScrollLevelOfTarget(0);

    public float OffsetX => _worldOffset.X - (Width - UserVisibleHeight) / 2f;

    public float OffsetY => TopVisibleRow + _worldOffset.Y - (WindowHeight - UserVisibleHeight) / 2f;

    private int WindowHeight => Math.Min(MaxBoardHeight, Height);

    /// <summary>Scrolls the window back to the top.</summary>
    public void Reset()
    {
        TopVisibleRow = 0;
        LeftVisibleColumn = 0;
    }

    public bool RowIsInteractable(int row) => row >= TopVisibleRow && row < FirstNonInteractableRow;

    /// <summary>Null outside the grid.</summary>
    public Slot? SlotAt(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height ? _slots?[x, y] : null;

    public Slot? SlotAtPosition(int x, int y) => SlotAt(x, y);

    public Slot? SlotAtPosition(float x, float y) => SlotAt((int)x, (int)y);

    public Slot? SlotAtTouchPosition(Vector2 position)
    {
        if (LevelConductor.Instance.MainCamera is not { } camera)
            return null;

        var world = camera.ScreenToWorldPoint(position.ToVector3(0f));
        return SlotAtPosition(world.X - OffsetX + 0.5f, OffsetY - world.Y + WindowHeight + 0.5f);
    }

    public Vector3 WorldPositionFromGamePosition(int x, int y, int height, int maxBoardHeight) =>
        new(x + OffsetX, OffsetY + (Math.Min(height, maxBoardHeight) - y), 0f);

    public Vector3 WorldPositionFromGamePosition(int x, int y) =>
        WorldPositionFromGamePosition(x, y, Height, MaxBoardHeight);

    /// <summary>The slots of the visible window.</summary>
    public SlotEnumerator SlotEnumerator() => new(SetupVisibleSlots());

    /// <summary>The slots of the visible window that hold a tile.</summary>
    public SlotWithTileEnumerator SlotWithTileEnumerator() => new(SetupVisibleSlots());

    public SlotEnumerator AllSlotEnumerator() => new(Slots);

    public List<Slot> SlotsInRow(int row, bool includeEmptyTile) =>
        VisibleSlotsWhere(slot => slot.Y == row && (includeEmptyTile || slot.HasTile()));

    public List<Slot> SlotsInColumn(int column, bool includeEmptyTile) =>
        VisibleSlotsWhere(slot => slot.X == column && (includeEmptyTile || slot.HasTile()));

    public List<Slot> SlotsInDiagonals(int x, int y) =>
        VisibleSlotsWhere(slot => Math.Abs(slot.X - x) == Math.Abs(slot.Y - y));

    /// <summary>Walls and slot types do not matter here; the slots tell whether a neighbour can be reached.</summary>
    public void UpdateSlotNeighbors(bool visibleOnly)
    {
        if (_slots is null)
            return;

        foreach (var slot in _slots)
        {
            slot.Neighbors.Clear();
            foreach (var (dx, dy) in NeighborOffsets)
                if (SlotAt(slot.X + dx, slot.Y + dy) is { } neighbor && (!visibleOnly || RowIsInteractable(neighbor.Y)))
                    slot.Neighbors.Add(neighbor);
        }
    }

    private List<Slot> VisibleSlotsWhere(Predicate<Slot> isWanted)
    {
        var slots = new List<Slot>();
        foreach (var slot in SlotEnumerator())
            if (isWanted(slot))
                slots.Add(slot);
        return slots;
    }

    private int ScrollLevelOfTarget(Index target) =>
        Rules.IsScrollEnabled && IsScrollable
            ? Math.Clamp(Puzzle.scrollTargets[target].y - ScrollTargetRow, 0, Height - MaxBoardHeight)
            : 0;

    private Slot[,] CreateSlots()
    {
        SlotFactory.Clear();
        _slots = new Slot[Width, Height];
        for (var x = 0; x < Width; x++)
        for (var y = 0; y < Height; y++)
        {
            _slots[x, y] = SlotFactory.MakeSlot(WorldPositionFromGamePosition(x, y), x, y);
            _slots[x, y].Board = this;
        }

        UpdateSlotNeighbors(visibleOnly: true);
        return _slots;
    }

    private Slot[,] SetupVisibleSlots()
    {
        var (slots, rows) = (Slots, WindowHeight);
        if (_visibleSlots.GetLength(0) != Width || _visibleSlots.GetLength(1) != rows)
            _visibleSlots = new Slot[Width, rows];

        // Every walk over the window comes through here, and the window seldom moves.
        if (_visibleSlots.Length > 0 && _visibleSlots[0, 0] != slots[0, TopVisibleRow])
        {
            for (var x = 0; x < Width; x++)
            for (var row = 0; row < rows; row++)
                _visibleSlots[x, row] = slots[x, TopVisibleRow + row];
        }

        LeftVisibleColumn = int.MaxValue;
        for (var x = 0; x < Width && x < LeftVisibleColumn; x++)
        for (var row = 0; row < rows && x < LeftVisibleColumn; row++)
        {
            if (_visibleSlots[x, row].Type == SlotType.Normal)
                LeftVisibleColumn = x;
        }
        return _visibleSlots;
    }
}
