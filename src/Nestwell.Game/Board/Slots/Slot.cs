using System.Diagnostics.CodeAnalysis;

namespace Tamber.Puzzle;

/// <summary>
/// One cell of the board: at most one tile and a stack of features. Every rule about the cell is asked of the slot,
/// which combines the answers of its features with that of its tile.
/// </summary>
public sealed partial class Slot : Component, IComparable
{
    /// <summary>The features, one per type, in the order in which they were added.</summary>
    public readonly OrderedDictionary<SlotPropertyType, SlotProperty> properties = [];

    private readonly List<Slot> _neighbors = [];
    private readonly HashSet<SlotPropertyType> _blockedProperties = [];
    private readonly List<SlotProperty> _filteredProperties = [];
    private Tile? _tileObject;

    /// <summary>The column, from the left.</summary>
    public int X { get; set; }

    /// <summary>The row, from the top.</summary>
    public int Y { get; set; }

    /// <summary>The board whose grid holds the slot, and whose rules it follows.</summary>
    public PuzzleBoard Board { get; set; } = null!;

    public LevelRules Rules => Board.Rules;

    public LevelType LevelType { get; set; }
    public bool NoBossToss { get; set; }
    public bool DeprioritizeFirework { get; set; }
    public bool NoSplitter { get; set; }
    public bool NoSpreadable { get; set; }

    /// <summary>Left, right, above, below, as far as they exist. Filled by the board.</summary>
    public List<Slot> Neighbors => _neighbors;

    /// <summary>The piece in the cell. Writing it moves the piece's view under the slot.</summary>
    public Tile? Tile
    {
        get => _tileObject;
        set
        {
            if (_tileObject?.tileBehaviour.OrNull()?.Transform is { } oldView && oldView.Parent == Transform)
                oldView.SetParent(null);
            _tileObject = value;
            value?.tileBehaviour.OrNull()?.Transform.SetParent(Transform);
            RefreshTrapped();
        }
    }

    public bool IsTrapped =>
        properties.Count > 0
        && (HasProperty(SlotPropertyType.Trapped) || HasBreakableCover || HasProperty(SlotPropertyType.Chain));

    public bool IsPainted => HasProperty(SlotPropertyType.Paint) && !HasProperty(SlotPropertyType.Chain);

    public bool CanPaint =>
        Type == SlotType.Normal
        && !HasProperty(SlotPropertyType.Paint)
        && !IsTrapped
        && TileKind is TilePropertyType.None or TilePropertyType.Wrapped;

    /// <summary>The kind of the tile; none for an empty cell.</summary>
    private TilePropertyType TileKind => _tileObject?.Property.Type ?? TilePropertyType.None;

    private bool HasBreakableCover =>
        HasProperty(SlotPropertyType.BreakableTrap) || HasProperty(SlotPropertyType.BreakableReward);

    /// <summary>Whether the cells share an edge, or are the same cell.</summary>
    public static bool AreAdjacent(int x, int y, int otherX, int otherY) =>
        Math.Abs(otherX - x) + Math.Abs(otherY - y) <= 1;

    public static bool HasWallBetweenAdjacentSlots(Slot slot1, Slot slot2) =>
        (slot2.X - slot1.X, slot2.Y - slot1.Y) switch
        {
            (0, 1) => slot2.HasProperty(SlotPropertyType.WallTop),
            (0, -1) => slot1.HasProperty(SlotPropertyType.WallTop),
            (1, 0) => slot1.HasProperty(SlotPropertyType.WallRight),
            (-1, 0) => slot2.HasProperty(SlotPropertyType.WallRight),
            _ => false,
        };

    [MemberNotNullWhen(true, nameof(Tile))]
    public bool HasTile() => Tile is not null;

    [MemberNotNullWhen(true, nameof(Tile))]
    public bool HasTileWithProperty(TilePropertyType type) => Tile is not null && Tile.Property.Type == type;

    public bool HasProperty(SlotPropertyType type) => properties.Count > 0 && properties.ContainsKey(type);

    /// <summary>The feature of that type; null when there is none or it is of another class.</summary>
    public T? Property<T>(SlotPropertyType type)
        where T : SlotProperty =>
        properties.Count > 0 && properties.TryGetValue(type, out var property) ? property as T : null;

    /// <summary>
    /// The features that no other feature shields from specials. The list is valid until the next call.
    /// </summary>
    public List<SlotProperty> FilteredProperties()
    {
        _blockedProperties.Clear();
        foreach (var property in properties.Values)
            if (property.BlockedSlotPropertyTypes is { } blocked)
                _blockedProperties.UnionWith(blocked);

        _filteredProperties.Clear();
        foreach (var (type, property) in properties)
            if (!_blockedProperties.Contains(type))
                _filteredProperties.Add(property);
        return _filteredProperties;
    }

    public Vector3 WorldPosition() => Transform.Position;

    /// <summary>Stores the reference only, leaving the views alone.</summary>
    public void SetTilePointer(Tile? newTile) => _tileObject = newTile;

    /// <summary>Takes the tile, leaving the views alone, and shows the cell's features as they stand with it.</summary>
    public void HoldTile(Tile? tile)
    {
        _tileObject = tile;
        RefreshTrapped();
    }

    /// <summary>Moves the tile's view under the slot, if it is not there, and puts it at the slot's position.</summary>
    /// <remarks>
    /// See <see cref="FallTileToSlot"/>. The slots are turned and scaled alike under one parent, so the view keeps its
    /// own turn and scale and only its position is given anew.
    /// </remarks>
    public void AttachTileView()
    {
        if (_tileObject?.tileBehaviour.OrNull()?.Transform is { } view && view.Parent != Transform)
        {
            view.SetParent(Transform, keepWorld: false);
            view.Position = WorldPosition();
        }
    }

    /// <summary>Exchanges the references only, so that a swap can be tried and undone.</summary>
    public void SwapTilesWithSlot(Slot otherSlot) =>
        (_tileObject, otherSlot._tileObject) = (otherSlot._tileObject, _tileObject);

    /// <summary>In cells.</summary>
    public float Distance(Slot other) => new Vector2(X - other.X, Y - other.Y).Length();

    /// <summary>Orders by column, then by row.</summary>
    public int CompareTo(object? other) =>
        other switch
        {
            null => 1,
            Slot slot => (X, Y).CompareTo((slot.X, slot.Y)),
            _ => throw new ArgumentException("A slot can only be compared with a slot.", nameof(other)),
        };

    /// <summary>Pooled matches remember slots, and through its links one dead slot would keep whole boards in memory.</summary>
    protected override void OnDestroy()
    {
        _neighbors.Clear();
        _matchesThatAffectTile.Clear();
    }
}
