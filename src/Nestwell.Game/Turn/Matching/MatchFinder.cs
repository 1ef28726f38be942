namespace Tamber.Puzzle;

/// <summary>Finds the match that a slot belongs to, and the moves that the board offers. Not re-entrant.</summary>
public sealed partial class MatchFinder(PuzzleBoard board)
{
    private const int SmallestMatch = 3;

    private readonly PuzzleBoard _board = board;
    private readonly SlotSet _filteredSlots = [];

    // The cells of the group being cut down, by column and row: a cell holds the current mark when its slot is in the
    // group. A new mark each time spares clearing the grid.
    private int[] _groupMarks = [];
    private int _groupMark;
    private int _marksWidth;
    private int _marksHeight;

    /// <summary>Fills <paramref name="match"/> with the match that contains the slot; it stays empty if none does.</summary>
    public void FindMatchForSlot(Slot s, Match? match) => FindMatchForSlot(s, match, null);

    /// <summary>
    /// As above, for a walk over a board that does not change meanwhile. The cells of each group that proves to be no
    /// match are marked in <paramref name="barren"/>, by column and row: a group is the same from any of its slots, and
    /// so is what the shapes keep of it, so the walk need not fill it again. A match may teach a neighbour its colour,
    /// so each one found clears the marks.
    /// </summary>
    internal void FindMatchForSlot(Slot s, Match? match, bool[,]? barren)
    {
        if (match == null)
            return;

        match.Reset();

        // Most slots have no neighbour that matches them both ways: their group is the slot alone, which only the
        // tap variants keep. The searches ask this of every slot after each fall and of both ends of every trial swap.
        var known = barren?[s.X, s.Y] == true;
        var first = _board.Rules.IsDerorure || known ? -1 : FirstMatchingNeighbor(s);
        if (!known && (_board.Rules.IsDerorure || first >= 0))
        {
            if (_board.Rules.IsDerorure)
                FindPossibleMatchedNeighborForTile(s, match);
            else
                FillFrom(s, first, match);
            if (barren != null)
            {
                foreach (var slot in match.Slots)
                    barren[slot.X, slot.Y] = true;
            }
            FilterTilesWithoutMatch(match, _filteredSlots);
            if (match.Slots.Count > 0 && barren != null)
                Array.Clear(barren);
            if (match.Slots.Count > 0 && (!_board.Rules.IsDerorure || GroupDamagesNeighbors(match)))
                _board.AddAdjacentTilesToMatch(match);
        }

        // An ingredient that has reached its target is a match of its own, and damages nothing beside it.
        if (
            s.Tile?.Property is TilePropertyDropIngredient
            && s.HasProperty(SlotPropertyType.DropTarget)
            && !s.IsTrapped
        )
            match.Slots.Add(s);
    }

    /// <summary>A depth-first flood fill; the order in which it reaches the slots decides a special's anchor.</summary>
    public void FindPossibleMatchedNeighborForTile(Slot slot, Match? match)
    {
        if (match == null || !slot.HasTile())
            return;

        match.Slots.Add(slot);
        foreach (var neighbor in slot.Neighbors)
        {
            if (slot.CanMatchWith(neighbor) && !match.Slots.Contains(neighbor) && neighbor.CanMatchWith(slot))
                FindPossibleMatchedNeighborForTile(neighbor, match);
        }
    }

    /// <summary>Cuts a connected group down to the cells that lie in a shape of the active rule variant.</summary>
    public void FilterTilesWithoutMatch(Match match, SlotSet? filteredSlots)
    {
        if (_board.Rules.IsDerorure)
        {
            FilterTilesWithoutMatchDerorure(match, filteredSlots);
            return;
        }

        var group = match.Slots;
        if (group.Count < SmallestMatch)
        {
            group.Clear();
            return;
        }

        filteredSlots ??= [];
        filteredSlots.Clear();
        MarkGroup(group);
        foreach (var slot in group)
        {
            if (
                IsOnLine(group, slot)
                || (SquaresMatch && IsInSquare(group, slot))
                || (_board.Rules.IsVuzuruda && IsBesideFive(group, slot))
            )
                filteredSlots.Add(slot);
        }
        group.IntersectWith(filteredSlots);
    }

    /// <summary>In the tap variants any shape matches; only the group's size counts.</summary>
    public void FilterTilesWithoutMatchDerorure(Match match, SlotSet? filteredSlots)
    {
        if (match.Slots.Count >= (_board.Rules.SingleTapDerorure ? 1 : 2))
            return;

        foreach (var slot in match.Slots)
        {
            if (slot.Tile?.Property is TilePropertySpecial)
                return;
        }
        match.Slots.Clear();
    }

    /// <summary>The index among the slot's neighbours of the first that matches it both ways, or -1.</summary>
    private static int FirstMatchingNeighbor(Slot slot)
    {
        var neighbors = slot.Neighbors;
        for (var i = 0; i < neighbors.Count; i++)
        {
            if (slot.CanMatchWith(neighbors[i]) && neighbors[i].CanMatchWith(slot))
                return i;
        }
        return -1;
    }

    /// <summary>
    /// The flood fill from a slot whose neighbour at <paramref name="first"/> is the first to match it both ways: the
    /// answers for the neighbours before it are known to be no, and that one's to be yes, so they are not asked again.
    /// </summary>
    private void FillFrom(Slot slot, int first, Match match)
    {
        match.Slots.Add(slot);
        var neighbors = slot.Neighbors;
        FindPossibleMatchedNeighborForTile(neighbors[first], match);
        for (var i = first + 1; i < neighbors.Count; i++)
        {
            var neighbor = neighbors[i];
            if (slot.CanMatchWith(neighbor) && !match.Slots.Contains(neighbor) && neighbor.CanMatchWith(slot))
                FindPossibleMatchedNeighborForTile(neighbor, match);
        }
    }

    private static bool GroupDamagesNeighbors(Match match)
    {
        var allSpecials = true;
        var allLineBlasters = true;
        foreach (var slot in match.Slots)
        {
            if (slot.Tile is not { } tile)
                continue;

            allSpecials &= tile.Property is TilePropertySpecial;
            allLineBlasters &=
                tile.SpecialType()
                    is SpecialTileType.RowBlaster
                        or SpecialTileType.ColumnBlaster
                        or SpecialTileType.CrossBlaster;
        }
        return !allLineBlasters && (!PuzzleConfig.SingleTapDerorure || match.Slots.Count > 1 || allSpecials);
    }

    private bool IsOnLine(SlotSet group, Slot slot) =>
        RunLength(group, slot, -1, 0) + RunLength(group, slot, 1, 0) >= SmallestMatch - 1
        || RunLength(group, slot, 0, -1) + RunLength(group, slot, 0, 1) >= SmallestMatch - 1;

    private int RunLength(SlotSet group, Slot from, int dx, int dy)
    {
        if (!Holds(group, from.X + dx, from.Y + dy))
            return 0;
        return Holds(group, from.X + 2 * dx, from.Y + 2 * dy) ? 2 : 1;
    }

    private bool IsInSquare(SlotSet group, Slot slot)
    {
        for (var x = slot.X - 1; x <= slot.X + 1; x += 2)
        {
            for (var y = slot.Y - 1; y <= slot.Y + 1; y += 2)
            {
                if (Holds(group, x, slot.Y) && Holds(group, slot.X, y) && Holds(group, x, y))
                    return true;
            }
        }
        return false;
    }

    private bool IsBesideFive(SlotSet group, Slot slot) =>
        HoldsFive(group, slot.X - 1, slot.Y, 0, 1)
        || HoldsFive(group, slot.X + 1, slot.Y, 0, 1)
        || HoldsFive(group, slot.X, slot.Y - 1, 1, 0)
        || HoldsFive(group, slot.X, slot.Y + 1, 1, 0);

    private bool HoldsFive(SlotSet group, int middleX, int middleY, int dx, int dy)
    {
        for (var step = -2; step <= 2; step++)
        {
            if (!Holds(group, middleX + step * dx, middleY + step * dy))
                return false;
        }
        return true;
    }

    /// <summary>Whether the slot at the cell is in the group; the group must have been marked.</summary>
    private bool Holds(SlotSet group, int x, int y) =>
        (uint)x < (uint)_marksWidth && (uint)y < (uint)_marksHeight && _groupMarks[x + y * _marksWidth] == _groupMark;

    /// <summary>
    /// Marks the cells of the group's slots, each where the board holds it; a slot that the board does not hold at its
    /// cell is not found by a look at the cell, so it is left unmarked.
    /// </summary>
    private void MarkGroup(SlotSet group)
    {
        var (width, height) = (_board.Width, _board.Height);
        if (width != _marksWidth || height != _marksHeight || _groupMark == int.MaxValue)
        {
            (_marksWidth, _marksHeight, _groupMark) = (width, height, 0);
            _groupMarks = new int[width * height];
        }
        _groupMark++;
        foreach (var slot in group)
        {
            if (_board.SlotAt(slot.X, slot.Y) == slot)
                _groupMarks[slot.X + slot.Y * width] = _groupMark;
        }
    }
}
