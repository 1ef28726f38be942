namespace Tamber.Puzzle;

// Paint spreads over whatever a match or a special clears from a painted slot.
public sealed partial class BoardStateRemoving
{
    /// <summary>The slots to paint, each with the delay of the match that reached it last.</summary>
    private readonly OrderedDictionary<Slot, float> _paint = [];

    /// <summary>The matches of a round whose blasts started on paint and spread it over their area.</summary>
    private readonly List<Match> _spreaders = [];

    /// <summary>A line of cells that a blast drags paint along, gathered afresh for each line.</summary>
    private readonly List<Slot> _line = [];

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
            _spreaders.Clear();
            foreach (var match in currentMatches)
            {
                if (PaintAlongBlast(match))
                    _spreaders.Add(match);
            }
            foreach (var spreader in _spreaders)
                PaintArea(spreader);
        } while (_paint.Count > painted);
        _spreaders.Clear();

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
            if (TouchesPaint(match.Slots))
            {
                foreach (var slot in match.Slots)
                    Paint(slot, match);
            }
        }
        else if (firing.specialSwapType != SpecialSwapType.None && Run is { slot1Swapped: { } a, slot2Swapped: { } b })
        {
            if (a.IsPainted || b.IsPainted)
            {
                Paint(a, match);
                Paint(b, match);
            }
        }
    }

    private static bool TouchesPaint(SlotSet slots)
    {
        foreach (var slot in slots)
        {
            if (slot.IsPainted && !slot.IsTrapped)
                return true;
        }
        return false;
    }

    /// <summary>Paints what the blast carries paint to, and tells whether it started on paint.</summary>
    private bool PaintAlongBlast(Match match)
    {
        if (match.activatingSpecial is not { origin: { } origin } firing)
            return false;

        if (HasPaint(origin))
        {
            PaintSweptLines(firing, match, wrappedOnly: true);
            foreach (var slot in firing.typePaintedSlots)
                _paint[slot] = match.RemovalDelay;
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
        _line.Clear();
        foreach (var slot in Board.SlotEnumerator())
        {
            var onLine = direction switch
            {
                CannonDirection.Up => slot.X == x && slot.Y < y,
                CannonDirection.Down => slot.X == x && slot.Y > y,
                CannonDirection.Left => slot.Y == y && slot.X < x,
                CannonDirection.Right => slot.Y == y && slot.X > x,
                _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, null),
            };
            if (onLine)
                _line.Add(slot);
        }
        if (direction is CannonDirection.Up or CannonDirection.Left)
            _line.Reverse();

        var beyondPaint = false;
        foreach (var slot in _line)
        {
            if (beyondPaint)
                Paint(slot, match);
            else
                beyondPaint = HasPaint(slot);
        }
        _line.Clear();
    }

    private void PaintArea(Match match)
    {
        foreach (var slot in match.Slots)
            Paint(slot, match);
        PaintSweptLines(match.activatingSpecial!, match, wrappedOnly: false);
    }

    /// <summary>
    /// Paints the rows and then the columns that the blast swept where they can take paint, or the parcels on them
    /// whatever they lie on.
    /// </summary>
    private void PaintSweptLines(SpecialTileActivation firing, Match match, bool wrappedOnly)
    {
        foreach (var row in firing.affectedRows)
        {
            foreach (var slot in Board.SlotEnumerator())
            {
                if (slot.Y == row)
                    PaintSwept(slot, match, wrappedOnly);
            }
        }
        foreach (var column in firing.affectedColumns)
        {
            foreach (var slot in Board.SlotEnumerator())
            {
                if (slot.X == column)
                    PaintSwept(slot, match, wrappedOnly);
            }
        }
    }

    private void PaintSwept(Slot slot, Match match, bool wrappedOnly)
    {
        if (!wrappedOnly)
            Paint(slot, match);
        else if (slot.Tile?.Property is TilePropertyWrapped)
            _paint[slot] = match.RemovalDelay;
    }

    private bool HasPaint(Slot slot) => slot.IsPainted || _paint.ContainsKey(slot);

    /// <summary>Marks the slot for paint if it can take it.</summary>
    private void Paint(Slot slot, Match match)
    {
        if (slot.CanPaint)
            _paint[slot] = match.RemovalDelay;
    }
}
