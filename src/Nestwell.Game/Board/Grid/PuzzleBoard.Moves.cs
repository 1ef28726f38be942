namespace Tamber.Puzzle;

// Which swaps and taps are allowed, and what a match reaches beyond its own slots.
public sealed partial class PuzzleBoard
{
    private const int SpecialConnectorScore = 100;

    private readonly Match _reusableMatch = new();

    /// <summary>The hint search asks this of every pair of neighbours, so it allocates nothing.</summary>
    public bool IsValidMove(Slot[] slots)
    {
        foreach (var slot in slots)
        {
            if (slot is not null && !RowIsInteractable(slot.Y))
                return false;
        }
        return MoveValidator.IsValidMove(this, slots);
    }

    public bool IsValidTap(Slot slot) =>
        Rules.IsDerorure && GetConnectorScore(slot) >= (Rules.SingleTapDerorure ? 1 : 2);

    /// <summary>Whether the slot's piece counts toward the size of its group.</summary>
    public bool CanShowSymbol(Slot slot) =>
        slot.Tile?.Property is TilePropertyColored or TilePropertyDoom && !slot.HasProperty(SlotPropertyType.Trapped);

    public int GetRegularSlotCount(Match match)
    {
        var count = 0;
        foreach (var slot in match.Slots)
            count += CanShowSymbol(slot) ? 1 : 0;
        return count;
    }

    /// <summary>The size of the group that a tap on the slot would collapse.</summary>
    public int GetConnectorScore(Slot slot) => GetConnectorScore(slot, _reusableMatch);

    public int GetConnectorScore(Slot slot, Match reusableMatch)
    {
        if (!slot.HasTile() || slot.HasProperty(SlotPropertyType.Trapped))
            return 0;
        if (slot.Tile.Property is TilePropertySpecial)
            return SpecialConnectorScore;

        reusableMatch.Reset();
        MatchFinder.FindMatchForSlot(slot, reusableMatch);
        return GetRegularSlotCount(reusableMatch);
    }

    /// <summary>The connector score of every cell, by column and row. Each group is searched once.</summary>
    public int[,] GetConnectorScores()
    {
        var scores = new int[Width, Height];
        foreach (var slot in AllSlotEnumerator())
        {
            if (scores[slot.X, slot.Y] != 0)
                continue;

            var score = scores[slot.X, slot.Y] = GetConnectorScore(slot);
            if (score == 0 || !CanShowSymbol(slot))
                continue;

            foreach (var member in _reusableMatch.Slots)
                if (CanShowSymbol(member))
                    scores[member.X, member.Y] = score;
        }
        return scores;
    }

    public void AddAdjacentTilesToMatch(Match match)
    {
        foreach (var slot in match.Slots)
        foreach (var neighbor in slot.Neighbors)
            if (!match.Slots.Contains(neighbor) && slot.AffectsAdjacentMatch(neighbor))
                AddIfAffected(match, neighbor);
    }

    /// <summary>
    /// Under most rules that let a blast reach its neighbours, only spreading obstacles feel it. Under Vuzuruda all
    /// do, and under the collapse rules all feel a tapped group or a type destroyer.
    /// </summary>
    public void AddAdjacentTilesToBlast(Match match)
    {
        var isCollapse = Rules.IsDerorure;
        if (!isCollapse && !Rules.IsDoroz && !Rules.IsDerizOveze)
            return;

        var reachesAllKinds = isCollapse || Rules.IsVuzuruda;
        var staysInside =
            isCollapse && match.activatingSpecial is { specialTileType: not SpecialTileType.TypeDestroyer };
        foreach (var slot in match.Slots)
        foreach (var neighbor in slot.Neighbors)
        {
            var spreads = neighbor.Tile?.Property is ITilePropertySpreadable or TilePropertySpreadableSpawner;
            if (match.Slots.Contains(neighbor) || !(reachesAllKinds || spreads))
                continue;
            if (slot.AffectsAdjacentMatch(neighbor) && !staysInside)
                AddIfAffected(match, neighbor);
        }
    }

    private static void AddIfAffected(Match match, Slot neighbor)
    {
        if (neighbor.AffectedByAdjacentMatch())
            match.adjacentMatchSlots.Add(neighbor);
    }
}
