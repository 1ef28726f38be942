namespace Tamber.Puzzle;

// Paint spreads over whatever a match or a special clears from a painted slot.
public sealed partial class BoardStateRemoving
{
    /// <summary>The slots to paint, each with the delay of the match that reached it last.</summary>
    private readonly OrderedDictionary<Slot, float> _paint = [];

    private void PaintNewSlots(List<Match> currentMatches)
    {
        if (!(Board.Rules.IsDerizOvezePaint || Board.Rules.IsVuzuruda) || !BoardHasPaint())
            return;

        // New paint under a special's origin lets that special spread paint too.
        _paint.Clear();
        int painted;
        do
        {
            painted = _paint.Count;
            currentMatches.ForEach(PaintByContact);
            foreach (var spreader in currentMatches.FindAll(PaintAlongBlast))
                PaintArea(spreader);
        } while (_paint.Count > painted);

        foreach (var (slot, delay) in _paint)
            slot.AddPaintWithDelay(RuleEffects.Shown ? delay : 0, Board);
    }

    private bool BoardHasPaint()
    {
        foreach (var slot in Board.AllSlotEnumerator())
        {
            if (slot.IsPainted)
                return true;
        }
        return false;
    }

    private void PaintByContact(Match match)
    {
        if (match.activatingSpecial is not { } firing)
        {
            if (match.Slots.Any(slot => slot.IsPainted && !slot.IsTrapped))
                Paint(match.Slots.Where(slot => slot.CanPaint), match);
        }
        else if (firing.specialSwapType != SpecialSwapType.None && Run is { slot1Swapped: { } a, slot2Swapped: { } b })
        {
            if (a.IsPainted || b.IsPainted)
                Paint(new[] { a, b }.Where(slot => slot.CanPaint), match);
        }
    }

    /// <summary>Paints what the blast carries paint to, and tells whether it started on paint.</summary>
    private bool PaintAlongBlast(Match match)
    {
        if (match.activatingSpecial is not { origin: { } origin } firing)
            return false;

        if (HasPaint(origin))
        {
            Paint(SweptLines(firing).Where(slot => slot.Tile?.Property is TilePropertyWrapped), match);
            Paint(firing.typePaintedSlots, match);
            return true;
        }
        if (!Board.Rules.IsPaintSpreadByBlasters)
            return false;

        foreach (var row in firing.affectedRows)
        {
            DragPaint(origin.X, row, CannonDirection.Right, match);
            DragPaint(origin.X, row, CannonDirection.Left, match);
        }
        foreach (var column in firing.affectedColumns)
        {
            DragPaint(column, origin.Y, CannonDirection.Down, match);
            DragPaint(column, origin.Y, CannonDirection.Up, match);
        }
        if (firing.chargeableCannonDirection != CannonDirection.None)
            DragPaint(origin.X, origin.Y, firing.chargeableCannonDirection, match);
        return false;
    }

    /// <summary>Walks outwards from a cell and paints everything beyond the first paint that it meets.</summary>
    private void DragPaint(int x, int y, CannonDirection direction, Match match)
    {
        var line = direction switch
        {
            CannonDirection.Up => Board.SlotsInColumn(x, true).Where(slot => slot.Y < y).Reverse(),
            CannonDirection.Down => Board.SlotsInColumn(x, true).Where(slot => slot.Y > y),
            CannonDirection.Left => Board.SlotsInRow(y, true).Where(slot => slot.X < x).Reverse(),
            CannonDirection.Right => Board.SlotsInRow(y, true).Where(slot => slot.X > x),
            _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, null),
        };
        Paint(line.SkipWhile(slot => !HasPaint(slot)).Skip(1).Where(slot => slot.CanPaint), match);
    }

    private void PaintArea(Match match) =>
        Paint(match.Slots.Concat(SweptLines(match.activatingSpecial!)).Where(slot => slot.CanPaint), match);

    private IEnumerable<Slot> SweptLines(SpecialTileActivation firing) =>
        firing
            .affectedRows.SelectMany(row => Board.SlotsInRow(row, true))
            .Concat(firing.affectedColumns.SelectMany(column => Board.SlotsInColumn(column, true)));

    private bool HasPaint(Slot slot) => slot.IsPainted || _paint.ContainsKey(slot);

    private void Paint(IEnumerable<Slot> slots, Match match)
    {
        foreach (var slot in slots)
            _paint[slot] = match.RemovalDelay;
    }
}
