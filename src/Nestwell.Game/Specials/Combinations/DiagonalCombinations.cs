namespace Tamber.Puzzle;

/// <summary>The row, the column and both diagonals.</summary>
public sealed class SpecialSwapRowBlasterPlusDiagonalBlaster()
    : BlastCombination(SpecialSwapType.RowBlasterPlusDiagonalBlaster, SpecialTileType.DiagonalBlaster, DiagonalEffect)
{
    protected override void Cover(Blast blast) => blast.Star();
}

/// <summary>The row, the column and both diagonals.</summary>
public sealed class SpecialSwapColumnBlasterPlusDiagonalBlaster()
    : BlastCombination(
        SpecialSwapType.ColumnBlasterPlusDiagonalBlaster,
        SpecialTileType.DiagonalBlaster,
        DiagonalEffect
    )
{
    protected override void Cover(Blast blast) => blast.Star();
}

/// <summary>The row, the column and both diagonals.</summary>
public sealed class SpecialSwapTwoDiagonalBlasters()
    : BlastCombination(SpecialSwapType.TwoDiagonalBlasters, SpecialTileType.DiagonalBlaster, DiagonalEffect)
{
    protected override void Cover(Blast blast) => blast.Star();
}

/// <summary>The row, the column and both diagonals, hitting as a bomb.</summary>
public sealed class SpecialSwapDiagonalBlasterPlusBomb()
    : BlastCombination(SpecialSwapType.DiagonalBlasterPlusBomb, SpecialTileType.Bomb, CrossAndLineEffect)
{
    protected override void Cover(Blast blast) => blast.Star();
}
