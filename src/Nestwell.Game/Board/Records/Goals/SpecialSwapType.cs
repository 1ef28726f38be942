/*
 * Numbers the swap combinations; goal items store them as plain integers, so renumbering a member
 * would change what saved levels mean.
 */
namespace Tamber.Puzzle;

/// <summary>The combination that two swapped specials make.</summary>
public enum SpecialSwapType
{
    /// <summary>
    /// Must stay 0, the value of an unset field, which RecipeItemMessage.ToString leaves out.
    /// </summary>
    None = 0,
    TwoLineBlasters = 1,
    RowBlasterPlusCrossBlaster = 2,
    ColumnBlasterPlusCrossBlaster = 3,
    TwoCrossBlasters = 4,
    TypeDestroyer = 5,
    TwoTypeDestroyers = 6,
    /// <summary>
    /// Separate from the two specific values that follow, which have icons; this one has none.
    /// </summary>
    BombOrBlasterPlusTypeDestroyer = 7,
    BombPlusTypeDestroyer = 8,
    BlasterPlusTypeDestroyer = 9,
    RowBlasterPlusDiagonalBlaster = 10,
    ColumnBlasterPlusDiagonalBlaster = 11,
    TwoDiagonalBlasters = 12,
    RowBlasterPlusBomb = 13,
    ColumnBlasterPlusBomb = 14,
    TwoBombs = 15,
    DiagonalBlasterPlusBomb = 16,
    LineBlasterPlusSquareBomb = 17,
    TwoSquareBombs = 18,
    BombOrBlasterPlusRocket = 19,
    TwoRockets = 20,
    RocketPlusTypeDestroyer = 21,
    TypePainter = 22,
    TwoTypePainters = 23,
    TypeDestroyerPlusTypePainter = 24,
    SpecialPlusTypePainter = 25,
}
