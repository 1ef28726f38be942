/*
 * Applies a combination that blasts lines or cells around the second swap slot. Apply fixes the
 * order: it opens a match for the firing, spawns the effect if a key was given, lets the subclass
 * describe its shape in Cover, and only then tests the gathered slots with TryHit. Cover works
 * through the Blast it is handed, whose builders record lines on the shared firing and fill
 * Footprint. A slot in Footprint enters the match only if TryHit finds something in it to hit.
 */
namespace Tamber.Puzzle;

/// <summary>A combination that blasts a fixed shape around the slot where the moved piece landed.</summary>
public abstract class BlastCombination(SpecialSwapType type, SpecialTileType actsAs, string? effectKey)
    : Combination(type)
{
    protected const string CrossAndLineEffect = "CROSS_BLASTER_LINE_BLASTER";
    protected const string DoubleCrossEffect = "CROSS_BLASTER_CROSS_BLASTER";
    protected const string DiagonalEffect = "DIAGONAL_BLASTER_LINE_BLASTER";

    public sealed override Match Apply(BoardController boardController)
    {
        var origin = boardController.State.slot2Swapped!;
        var firing = new SpecialTileActivation { origin = origin, specialTileType = actsAs };
        var match = Match.Fetch(firing);
        if (effectKey != null)
            RuleEffects.Spawn(BoardEffects.Named(effectKey), origin);

        var blast = new Blast(boardController, origin, firing);
        Cover(blast);
        foreach (var slot in blast.Footprint)
            TryHit(match, slot);
        return match;
    }

    protected abstract void Cover(Blast blast);

    /// <summary>Gathers the footprint of one combination.</summary>
    protected sealed class Blast(BoardController host, Slot origin, SpecialTileActivation firing)
    {
        private readonly HashSet<int> _coveredRows = [];
        private readonly HashSet<int> _coveredColumns = [];

        public BoardController Host => host;

        public Slot Origin => origin;

        public List<Slot> Footprint { get; } = [];

        /// <summary>The specials of the tapped group; only under the Gamma rules does each of them add to the blast.</summary>
        public Slot[] ExtraSpecials => PuzzleConfig.IsDerorureGamma ? host.State.matchedSlots ?? [] : [];

        public Blast InOriginColor()
        {
            // An origin without a tile gives TileColor.None.
            firing.color = origin.Tile?.Color ?? TileColor.None;
            return this;
        }

        public Blast Rows(params ReadOnlySpan<int> offsets)
        {
            foreach (var offset in offsets)
            {
                // The line is recorded on the firing even when CoverRow skips it as already
                // covered. Offsets are relative: origin.Y 4 with 0, -1, 1 gives rows 4, 3 and 5,
                // in that order.
                firing.affectedRows.Add(origin.Y + offset);
                CoverRow(origin.X, origin.Y + offset);
            }
            return this;
        }

        public Blast Columns(params ReadOnlySpan<int> offsets)
        {
            foreach (var offset in offsets)
            {
                firing.affectedColumns.Add(origin.X + offset);
                CoverColumn(origin.X + offset, origin.Y);
            }
            return this;
        }

        /// <summary>A cross three lines wide.</summary>
        public void WideCross() => Rows(0, -1, 1).Columns(0, -1, 1);

        /// <summary>The row, the column and both diagonals.</summary>
        public void Star()
        {
            Rows(0).Columns(0);
            // A diagonal is identified by a value that stays constant along it: from x 3, y 5, the
            // first is 5 - 3 = 2, shared by (4, 6), and the second is 5 + 3 = 8, shared by (2, 6).
            firing.affectedNEDiagonals.Add(origin.Y - origin.X);
            firing.affectedSEDiagonals.Add(origin.Y + origin.X);
            host.AddDiagonalSlotAnimationsForBlaster(origin.X, origin.Y, Footprint, false, firing.removalDelay);
        }

        /// <summary>Adds the rows and columns within reach of the slot that the blast does not cover yet.</summary>
        public void LinesAround(Slot slot, int reach)
        {
            // Reach 1 from y 4 tries rows 3, 4 and 5, and reach 0 only row 4. Unlike Rows and
            // Columns, this extends Footprint without recording lines on the firing.
            for (var y = slot.Y - reach; y <= slot.Y + reach; y++)
                CoverRow(slot.X, y);
            for (var x = slot.X - reach; x <= slot.X + reach; x++)
                CoverColumn(x, slot.Y);
        }

        private void CoverRow(int x, int y)
        {
            if (_coveredRows.Add(y))
                host.AddRowSlotAnimationsForBlaster(x, y, Footprint, false, firing.removalDelay);
        }

        private void CoverColumn(int x, int y)
        {
            if (_coveredColumns.Add(x))
                host.AddColumnSlotAnimationsForBlaster(x, y, Footprint, false, firing.removalDelay);
        }
    }
}
