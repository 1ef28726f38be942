/*
 * Answers, without moving a piece, where pieces enter and which slot a piece may move to next.
 * FindEntrances refills Run.entrances when the state is entered, and the slide checks read it
 * afterwards, so it has to run first. The three NextSlot rules are handed as delegates to the
 * movement passes; they return null for "stay" and build on CanFallFromSlotToSlot, which judges a
 * single step. Slides are the most hesitant, giving way to straight falls and to some pieces
 * already falling. They also depend on enablePortal, which the movement code clears when a piece
 * circles through portals.
 */
using static Tamber.Puzzle.SlotPropertyType;

namespace Tamber.Puzzle;

// Where pieces enter and which way they go. "Above" and "below" follow the fall direction, which reverses under water.
public sealed partial class BoardStateFalling
{
    /// <summary>A rule of movement: the slot that the piece at the cell moves to, if any.</summary>
    public delegate Slot? NextSlotForTileInSlot(int x, int y);

    public void FindEntrances()
    {
        Run.entrances.Clear();
        if (Board.Rules.IsWaterEnabled && !Board.Rules.IsVuzuruda && Board.Puzzle.water != null)
        {
            FindEntrancesDerizOvezeWater();
            return;
        }

        FindListedEntrances();
        if (Run.entrances.Count > 0)
            return;

        // A level may have been downloaded: one that these rules cannot fill is told of, and filled from the top.
        if (Board.Rules.IsVuzuruda)
            Log.Refusal("Missing entrance information");
        // Looks for one entrance in each column. With holes in rows 0 and 1 and a normal slot in
        // row 2, row 2 becomes the entrance if a piece may fall to it from the hole in row 1.
        for (var x = 0; x < Board.Width; x++)
        {
            if (
                FirstOpenSlot(x, 0, Board.Height, 1) is { } slot
                && CanFallFromSlotToSlot(Board.SlotAt(x, slot.Y - 1), slot)
            )
                Run.entrances.Add(slot);
        }
    }

    /// <summary>Whether a piece may move between the slots; a new piece comes from none.</summary>
    public bool CanFallFromSlotToSlot(Slot? fromSlot, Slot? toSlot)
    {
        // An occupied target passes as long as its piece can fall, so true does not mean that the
        // slot is empty. Callers that need room test for it themselves.
        if (
            toSlot == null
            || toSlot.IsTrapped
            || !toSlot.CanContainTile()
            || (toSlot.HasTile() && !toSlot.TileCanFall())
        )
            return false;
        if (fromSlot == null)
            return true;
        if (fromSlot.IsTrapped || !fromSlot.CanContainTile() || (fromSlot.HasTile() && !fromSlot.TileCanFall()))
            return false;

        var isStep = Board.IsOneRowAbove(fromSlot, toSlot);
        var isStraight = isStep && fromSlot.X == toSlot.X;
        if (isStraight && fromSlot.HasProperty(DropTarget) && DropTargetsHoldPieces())
            return false;
        // A tray is entered only from straight above, and only by a piece it can hold. This stands
        // before the portal test, so a portal cannot drop a piece into a tray from elsewhere.
        if (
            toSlot.Property<SlotPropertyTray>(Tray) is { } tray
            && (!isStraight || (fromSlot.Tile is { } tile && !tray.CanContainTile(tile)))
        )
            return false;
        // The two ends of a portal need not be neighbours, so the link is accepted before the
        // one-row step is demanded.
        if (OutletOf(fromSlot) == toSlot)
            return true;

        // Only straight steps are tested for walls and portal ends here. Walls around a diagonal
        // are left to CanFallDiagonallyFromSlotToSlot.
        return isStep
            && !(
                isStraight
                && (
                    toSlot.HasProperty(WallTop) || fromSlot.HasProperty(PortalInlet) || toSlot.HasProperty(PortalOutlet)
                )
            );
    }

    public Slot? NextSlotForTileInSlotWithoutDiagonal(int x, int y)
    {
        var below = Board.SlotBelow(x, y);
        if (below == null || below.HasTile() || Board.SlotAt(x, y) is not { } from || from.HasProperty(PortalInlet))
            return null;
        if (below.Type != SlotType.Hole)
            return CanFallFromSlotToSlot(from, below) ? below : null;

        // Holes are crossed within one move: from row 2 over holes in rows 3 and 4, the piece
        // lands in row 5. A missing next slot fails the check, so the loop cannot run off the
        // board.
        while (below.Type == SlotType.Hole)
        {
            var next = Board.SlotBelow(below.X, below.Y);
            if (!CanFallFromSlotToSlot(below, next))
                return null;
            below = next!;
        }
        return below.HasTile() ? null : below;
    }

    /// <summary>
    /// A slot without an inlet yields a null outlet, which IsOpenTo turns down.
    /// </summary>
    public Slot? NextSlotForTileInSlotThroughPortal(int x, int y) =>
        Board.SlotAt(x, y) is { } inlet && OutletOf(inlet) is var outlet && IsOpenTo(inlet, outlet) ? outlet : null;

    /// <summary>
    /// The side with the higher x is tried first; the other counts only when that one gives
    /// nothing.
    /// </summary>
    public Slot? NextSlotForTileInSlotWithDiagonal(int x, int y) => SlideTarget(x, y, 1) ?? SlideTarget(x, y, -1);

    /// <summary>Whether a piece or an entrance above the empty slot will feed it straight down.</summary>
    public bool CanBeFilledByEntranceOrDirectFall(Slot slot)
    {
        if (slot.HasProperty(WallTop))
            return false;

        // A path longer than the board has cells has gone round a ring of empty portals.
        for (var steps = Board.Width * Board.Height; steps > 0; steps--)
        {
            // Walks upstream through empty slots, jumping from an outlet back to its inlet. While
            // portals are disabled an outlet counts as unfed, which leaves it open to slides.
            var outlet = slot.Property<SlotPropertyPortalOutlet>(PortalOutlet);
            if (outlet != null && !enablePortal)
                return false;

            var source =
                outlet == null ? Board.SlotAbove(slot.X, slot.Y) : Board.SlotAt(outlet.message.x, outlet.message.y);
            // Past the edge of the board, a slot in row 0 is fed only if the level lists it as an
            // entrance, unless IsZerevuve is set.
            if (source == null)
                return Board.Rules.IsZerevuve || slot.Y != 0 || IsListedEntrance(slot);
            if (!CanFallFromSlotToSlot(source, slot))
                return false;
            if (source.HasTile())
                return true;
            if (Run.entrances.Contains(source))
                return !IsWalledIn(source);
            slot = source;
        }
        return false;
    }

    /// <summary>Whether the walls leave a way round the corner from the cell to the slot diagonally below it.</summary>
    public bool CanFallDiagonallyFromSlotToSlot(int x, int y, Slot potentialSlot)
    {
        // Two ways lead round the corner, and one open way is enough. Going from (3,4) to (2,5)
        // without water, the first crosses the right wall of (2,4) and the top of (2,5), the
        // second the top of (3,5) and the right wall of (2,5).
        var (from, below) = (Board.SlotAt(x, y), Board.SlotBelow(x, y));
        var goesLeft = potentialSlot.X < x;
        var sideThenDownIsWalled =
            potentialSlot.HasProperty(WallTop)
            || (from != null && Has(goesLeft ? Board.SlotAt(x - 1, y) : from, WallRight));
        var downThenSideIsWalled = Has(below, WallTop) || Has(goesLeft ? potentialSlot : below, WallRight);
        return !(sideThenDownIsWalled && downThenSideIsWalled);
    }

    private static bool Has(Slot? slot, SlotPropertyType type) => slot != null && slot.HasProperty(type);

    private bool DropTargetsHoldPieces() =>
        Board.Rules.IsWaterEnabled ? Board.Puzzle.water == null : !Board.Rules.IsZerevuve;

    private Slot? OutletOf(Slot slot) =>
        slot.Property<SlotPropertyPortalInlet>(PortalInlet) is { } inlet
            ? Board.SlotAt(inlet.message.x, inlet.message.y)
            : null;

    /// <summary>
    /// Adds what CanFallFromSlotToSlot leaves open: the target must be empty and must not be a
    /// hole.
    /// </summary>
    private bool IsOpenTo(Slot? from, Slot? to) =>
        to is { Tile: null, Type: SlotType.Normal } && CanFallFromSlotToSlot(from, to);

    private Slot? SlideTarget(int x, int y, int side)
    {
        var to = Board.SlotBelow(x + side, y);
        if (to == null || to.HasTile())
            return null;

        // May be null: EntryColumn asks about cells above the top row, and a piece from there
        // counts as new.
        var from = Board.SlotAt(x, y);
        if (!IsOpenTo(from, to) || CanBeFilledByEntranceOrDirectFall(to) || !CanFallDiagonallyFromSlotToSlot(x, y, to))
            return null;
        // A piece that could drop straight down does not slide.
        return IsOnItsWayTo(to, from, x, y) || IsOpenTo(from, Board.SlotBelow(x, y)) ? null : to;
    }

    /// <summary>Whether another piece, already falling, has the better claim to the slot.</summary>
    private bool IsOnItsWayTo(Slot to, Slot? from, int x, int y)
    {
        // The slot beside the piece and above the target, through which a piece falling from
        // higher up could reach the target first.
        var besideFrom = Board.SlotAbove(to.X, to.Y);
        if (
            Board.SlotAbove(x, y) is { } above
            && above.Tile?.IsFalling() == true
            && !Run.entrances.Contains(above)
            && CanFallFromSlotToSlot(above, besideFrom)
            && CanFallFromSlotToSlot(besideFrom, to)
        )
            return true;

        // Looks only at the lower-x side. For a slide from column 5 to 4 the rival stands in
        // column 3; for one from 5 to 6 it would be the piece itself, which is ruled out.
        return Board.SlotAbove(to.X - 1, to.Y) is { } rival
            && rival != from
            && rival.Tile?.IsFalling() == true
            && Run.entrances.Contains(rival)
            && CanFallFromSlotToSlot(rival, to);
    }

    /// <summary>
    /// A closed top alone is not enough, since pieces can still slide in from beside; both
    /// neighbours' tops or both side walls must be closed too.
    /// </summary>
    private bool IsWalledIn(Slot entrance)
    {
        var (left, right) = (Board.SlotAt(entrance.X - 1, entrance.Y), Board.SlotAt(entrance.X + 1, entrance.Y));
        return entrance.HasProperty(WallTop)
            && (
                (Has(left, WallTop) && Has(right, WallTop)) || (Has(left, WallRight) && entrance.HasProperty(WallRight))
            );
    }

    private bool IsListedEntrance(Slot slot) =>
        Controller.GetEntrances()?.Exists(point => point.x == slot.X && point.y == slot.Y) == true;

    private void FindListedEntrances()
    {
        foreach (var point in Controller.GetEntrances() ?? [])
            AddEntrance(point);
        foreach (var point in Controller.GetUnderwaterEntrances() ?? [])
        {
            if (Board.SlotAt(point.x, point.y) is { InWater: true })
                AddEntrance(point);
        }
        // A custom entrance counts only if it follows the default fall or gives some piece a
        // probability above zero.
        foreach (var custom in Controller.GetCustomEntrances() ?? [])
        {
            if (
                custom.matchDefaultFall
                || custom.tileAttributes?.data.Values.Any(weights => weights.fallProbability > 0) == true
            )
                AddEntrance(custom.location);
        }
    }

    private void AddEntrance(PuzzlePointMessage? point)
    {
        if (point != null && Board.SlotAt(point.x, point.y) is { } slot)
            Run.entrances.Add(slot);
    }

    /// <summary>Pieces enter from the top above the water line, and from the bottom below it.</summary>
    private void FindEntrancesDerizOvezeWater()
    {
        // With 9 rows and a water level of 4, the first loop searches rows 0 to 3 downwards and
        // the second rows 8 to 4 upwards.
        for (var x = 0; x < Board.Width; x++)
            AddWaterEntrance(FirstOpenSlot(x, 0, Math.Min(Board.Height - 1, Board.WaterLevel), 1));
        for (var x = 0; x < Board.Width; x++)
            AddWaterEntrance(FirstOpenSlot(x, Board.Height - 1, Math.Max(0, Board.WaterLevel - 1), -1));
    }

    private void AddWaterEntrance(Slot? slot)
    {
        if (slot == null || Board.Puzzle.slots.Exists(cell => cell.dontFill && cell.x == slot.X && cell.y == slot.Y))
            return;
        if (CanFallFromSlotToSlot(Board.SlotAbove(slot.X, slot.Y), slot))
            Run.entrances.Add(slot);
    }

    /// <summary>The first normal slot of a column that only holes come before; the end row is not looked at.</summary>
    private Slot? FirstOpenSlot(int x, int startRow, int endRow, int step)
    {
        // Multiplying by the step lets one condition serve both directions.
        for (var y = startRow; (endRow - y) * step > 0; y += step)
        {
            var slot = Board.SlotAt(x, y)!;
            // The first cell that is not a hole decides: if it is not normal either, the column
            // gets no entrance, whatever lies beyond.
            if (slot.Type != SlotType.Hole)
                return slot.Type == SlotType.Normal ? slot : null;
        }
        return null;
    }
}
