namespace Tamber.Puzzle;

/// <summary>A combination in which a type destroyer or a type painter goes after the pieces of one colour.</summary>
public abstract class ColorCombination(SpecialSwapType type) : Combination(type)
{
    /// <summary>Adds the pieces of the colour to the match, and lists them.</summary>
    protected List<Slot> Hunt(Match match, PuzzleBoard board, TileColor color, Slot? skipped = null)
    {
        var hits = new List<Slot>();
        foreach (var slot in board.SlotWithTileEnumerator())
        {
            var tile = slot.Tile!;
            if (slot == skipped || tile.Color != color || tile.Property is TilePropertyBreakable or TilePropertyPinata)
                continue;
            if (TryHit(match, slot))
                hits.Add(slot);
        }
        return hits;
    }

    /// <summary>Lets the partner special go off with the new ones; however many overlap, a property takes one hit.</summary>
    protected Match FinishWithPartner(Match match, Slot partner, AppBoardLevelState state)
    {
        match.Slots.Add(partner);
        match.affectedProperties[partner] = partner.PropertiesAffectedBySpecialSwapType(Type);
        state.maxDamagePerProperty = 1;
        return match;
    }

    /// <summary>The pieces that a painter repaints: those of its partner's colour, or else of the commonest other one.</summary>
    private protected static List<Slot> PaintTargets(ColorGroups groups, TileColor paint, TileColor partnerColor)
    {
        var target = partnerColor == paint ? groups.MostFrequentOtherThan(paint) : partnerColor;
        return target == TileColor.None ? [] : groups[target];
    }

    private protected static ColorGroups PaintableGroups(PuzzleBoard board) =>
        new(board, slot => !slot.PropertiesAffectedBySpecialTileType(SpecialTileType.TypePainter).Empty);
}
