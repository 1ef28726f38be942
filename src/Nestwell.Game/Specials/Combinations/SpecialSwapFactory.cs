/*
 * Maps two special types to a combination, and a combination to the rule object that carries it
 * out. The SwapSpecialEffect methods put the types in order of strength and look them up in Pair;
 * MakeSpecialSwap turns the result into an ISpecialSwap whose Apply builds the match. Swap.None
 * stands for no combination and becomes null in the second step. A new combination needs an entry
 * in both tables: without the first it is not chosen, without the second MakeSpecialSwap throws.
 */
using static Tamber.Puzzle.SpecialTileType;
using Swap = Tamber.Puzzle.SpecialSwapType;

namespace Tamber.Puzzle;

/// <summary>Which combination two pieces form, and the rule that carries it out.</summary>
public static class SpecialSwapFactory
{
    public static Swap SwapSpecialEffectForTiles(Tile specialTile1, Tile specialTile2) =>
        SwapSpecialEffectForSpecialTileType(specialTile1.SpecialType(), specialTile2.SpecialType());

    public static Swap SwapSpecialEffectForSpecialTileType(SpecialTileType type1, SpecialTileType type2)
    {
        // A plain piece goes on the weaker side without being ranked. A type destroyer with a
        // plain piece gives Swap.TypeDestroyer in either order, while a bomb with a plain piece,
        // or two plain pieces, match no entry and give Swap.None.
        if (type1 == None || type2 == None)
            return Pair(None, type1 == None ? type2 : type1);
        // The large bomb has no rank, and no combination.
        if (type1 == LargeBomb || type2 == LargeBomb)
            return Swap.None;

        // Pair expects the weaker type first, so sorting here makes the order of the arguments
        // irrelevant. Equal types give the same pair either way.
        return MatchFinder.IsStrongerThan(type1, type2) ? Pair(type2, type1) : Pair(type1, type2);
    }

    /// <summary>
    /// The three combinations of a type destroyer with a bomb or blaster share one rule, so the
    /// Type of the returned object can differ from the one asked for: BombPlusTypeDestroyer yields
    /// a rule whose Type is BombOrBlasterPlusTypeDestroyer, and TryHit uses that one.
    /// </summary>
    public static ISpecialSwap? MakeSpecialSwap(Swap type) =>
        type switch
        {
            Swap.None => null,
            Swap.TwoLineBlasters => new SpecialSwapTwoLineBlasters(),
            Swap.RowBlasterPlusCrossBlaster => new SpecialSwapRowBlasterPlusCrossBlaster(),
            Swap.ColumnBlasterPlusCrossBlaster => new SpecialSwapColumnBlasterPlusCrossBlaster(),
            Swap.TwoCrossBlasters => new SpecialSwapTwoCrossBlasters(),
            Swap.TypeDestroyer => new SpecialSwapTypeDestroyer(),
            Swap.TwoTypeDestroyers => new SpecialSwapTwoTypeDestroyers(),
            Swap.BombOrBlasterPlusTypeDestroyer or Swap.BombPlusTypeDestroyer or Swap.BlasterPlusTypeDestroyer =>
                new SpecialSwapBombOrBlasterPlusTypeDestroyer(),
            Swap.RowBlasterPlusDiagonalBlaster => new SpecialSwapRowBlasterPlusDiagonalBlaster(),
            Swap.ColumnBlasterPlusDiagonalBlaster => new SpecialSwapColumnBlasterPlusDiagonalBlaster(),
            Swap.TwoDiagonalBlasters => new SpecialSwapTwoDiagonalBlasters(),
            Swap.RowBlasterPlusBomb => new SpecialSwapRowBlasterPlusBomb(),
            Swap.ColumnBlasterPlusBomb => new SpecialSwapColumnBlasterPlusBomb(),
            Swap.TwoBombs => new SpecialSwapTwoBombs(),
            Swap.DiagonalBlasterPlusBomb => new SpecialSwapDiagonalBlasterPlusBomb(),
            Swap.LineBlasterPlusSquareBomb => new SpecialSwapLineBlasterPlusSquareBomb(),
            Swap.TwoSquareBombs => new SpecialSwapTwoSquareBombs(),
            Swap.BombOrBlasterPlusRocket => new SpecialSwapBombOrBlasterPlusRocket(),
            Swap.TwoRockets => new SpecialSwapTwoRockets(),
            Swap.RocketPlusTypeDestroyer => new SpecialSwapRocketPlusTypeDestroyer(),
            Swap.TypePainter => new SpecialSwapTypePainter(),
            Swap.TwoTypePainters => new SpecialSwapTwoTypePainters(),
            Swap.TypeDestroyerPlusTypePainter => new SpecialSwapTypeDestroyerPlusTypePainter(),
            Swap.SpecialPlusTypePainter => new SpecialSwapSpecialPlusTypePainter(),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
        };

    /// <summary>
    /// The entries depend on the ranking in MatchFinder: (RowBlaster, Bomb) is listed, but (Bomb,
    /// RowBlaster) would fall through to Swap.None, so a change of rank has to be matched here.
    /// Couples absent in both orders do not combine, such as a rocket with a cross blaster or a
    /// bomb with a type painter.
    /// </summary>
    private static Swap Pair(SpecialTileType weaker, SpecialTileType stronger) =>
        (weaker, stronger) switch
        {
            (None, TypeDestroyer) => Swap.TypeDestroyer,
            (None, TypePainter) => Swap.TypePainter,
            (RowBlaster or ColumnBlaster, RowBlaster or ColumnBlaster) => Swap.TwoLineBlasters,
            (RowBlaster, CrossBlaster) => Swap.RowBlasterPlusCrossBlaster,
            (ColumnBlaster, CrossBlaster) => Swap.ColumnBlasterPlusCrossBlaster,
            (CrossBlaster, CrossBlaster) => Swap.TwoCrossBlasters,
            (TypeDestroyer, TypeDestroyer) => Swap.TwoTypeDestroyers,
            (Bomb or SquareBomb, TypeDestroyer) => Swap.BombPlusTypeDestroyer,
            (RowBlaster or ColumnBlaster or CrossBlaster or DiagonalBlaster, TypeDestroyer) =>
                Swap.BlasterPlusTypeDestroyer,
            (RowBlaster, DiagonalBlaster) => Swap.RowBlasterPlusDiagonalBlaster,
            (ColumnBlaster, DiagonalBlaster) => Swap.ColumnBlasterPlusDiagonalBlaster,
            (DiagonalBlaster, DiagonalBlaster) => Swap.TwoDiagonalBlasters,
            (RowBlaster, Bomb) => Swap.RowBlasterPlusBomb,
            (ColumnBlaster, Bomb) => Swap.ColumnBlasterPlusBomb,
            (Bomb, Bomb) => Swap.TwoBombs,
            (DiagonalBlaster, Bomb) => Swap.DiagonalBlasterPlusBomb,
            (RowBlaster or ColumnBlaster, SquareBomb) => Swap.LineBlasterPlusSquareBomb,
            (SquareBomb, SquareBomb) => Swap.TwoSquareBombs,
            (Rocket, RowBlaster or ColumnBlaster or Bomb or SquareBomb) => Swap.BombOrBlasterPlusRocket,
            (Rocket, Rocket) => Swap.TwoRockets,
            (Rocket, TypeDestroyer) => Swap.RocketPlusTypeDestroyer,
            (TypePainter, TypePainter) => Swap.TwoTypePainters,
            (TypeDestroyer, TypePainter) => Swap.TypeDestroyerPlusTypePainter,
            (RowBlaster or ColumnBlaster or SquareBomb or Rocket, TypePainter) => Swap.SpecialPlusTypePainter,
            _ => Swap.None,
        };
}
