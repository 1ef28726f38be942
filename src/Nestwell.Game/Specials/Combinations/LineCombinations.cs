/*
 * Defines the row and column crosses made by line and cross blasters. Each class only picks
 * offsets from the landing slot, and the inherited Apply turns the footprint into hits. The pair
 * of line blasters passes no effect key, so no named effect is spawned for it.
 */
namespace Tamber.Puzzle;

/// <summary>One row and one column.</summary>
public sealed class SpecialSwapTwoLineBlasters()
    : BlastCombination(SpecialSwapType.TwoLineBlasters, SpecialTileType.CrossBlaster, null)
{
    protected override void Cover(Blast blast)
    {
        blast.Rows(0).Columns(0);
        // Reach 0 adds just the special's own row and column: with the origin at (4, 6), one at
        // (2, 6) adds column 2 alone, as row 6 is covered.
        foreach (var slot in blast.ExtraSpecials)
            blast.LinesAround(slot, 0);
    }
}

/// <summary>Three rows and one column.</summary>
public sealed class SpecialSwapRowBlasterPlusCrossBlaster()
    : BlastCombination(SpecialSwapType.RowBlasterPlusCrossBlaster, SpecialTileType.CrossBlaster, CrossAndLineEffect)
{
    protected override void Cover(Blast blast) => blast.Rows(0, -1, 1).Columns(0);
}

/// <summary>One row and three columns.</summary>
public sealed class SpecialSwapColumnBlasterPlusCrossBlaster()
    : BlastCombination(SpecialSwapType.ColumnBlasterPlusCrossBlaster, SpecialTileType.CrossBlaster, CrossAndLineEffect)
{
    protected override void Cover(Blast blast) => blast.Rows(0).Columns(0, -1, 1);
}

/// <summary>Three rows and three columns.</summary>
public sealed class SpecialSwapTwoCrossBlasters()
    : BlastCombination(SpecialSwapType.TwoCrossBlasters, SpecialTileType.CrossBlaster, DoubleCrossEffect)
{
    protected override void Cover(Blast blast) => blast.InOriginColor().Rows(-1, 0, 1).Columns(-1, 0, 1);
}
