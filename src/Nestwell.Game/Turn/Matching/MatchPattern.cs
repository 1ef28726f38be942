namespace Tamber.Puzzle;

/// <summary>A shape that creates a special, as cell offsets (x to the right, y downwards) from an anchor slot.</summary>
public sealed class MatchPattern
{
    public readonly List<Vector2> offsets = [];
    public readonly SpecialTileType type;
    public readonly SpecialSlotType slotType;

    public MatchPattern(SpecialTileType type) => this.type = type;

    public MatchPattern(SpecialSlotType slotType) => this.slotType = slotType;

    /// <summary>One pattern for each of the shapes, creating the given special piece.</summary>
    public static List<MatchPattern> For(SpecialTileType type, params (int X, int Y)[][] shapes) =>
        [.. shapes.Select(shape => new MatchPattern(type).With(shape))];

    /// <summary>One pattern for each of the shapes, creating the given special slot.</summary>
    public static List<MatchPattern> For(SpecialSlotType slotType, params (int X, int Y)[][] shapes) =>
        [.. shapes.Select(shape => new MatchPattern(slotType).With(shape))];

    /// <summary>The first slot of the match at which this shape fits, if any.</summary>
    public Slot? CreateForMatch(Match match, PuzzleBoard board)
    {
        if (match.Slots.Count <= offsets.Count)
            return null;

        foreach (var slot in match.Slots)
        {
            if (FitsAt(slot, match, board))
                return slot;
        }
        return null;
    }

    private bool FitsAt(Slot anchor, Match match, PuzzleBoard board)
    {
        foreach (var offset in offsets)
        {
            if (!match.Slots.Contains(board.SlotAtPosition(offset.X + anchor.X, offset.Y + anchor.Y)))
                return false;
        }
        return true;
    }

    private MatchPattern With((int X, int Y)[] shape)
    {
        offsets.AddRange(shape.Select(cell => new Vector2(cell.X, cell.Y)));
        return this;
    }
}
