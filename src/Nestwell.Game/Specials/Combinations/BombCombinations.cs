/*
 * Defines the shapes blasted when a bomb is combined with a line blaster or with another bomb.
 * Each class only supplies Cover, which the inherited Apply calls before it collects hits, so
 * changes made there to the swapped bombs are in place when the slots are tested. The wide crosses
 * go through the line builders, while the diamond and the squares add their cells straight to
 * Footprint.
 */
namespace Tamber.Puzzle;

/// <summary>Three rows and three columns.</summary>
public sealed class SpecialSwapRowBlasterPlusBomb()
    : BlastCombination(SpecialSwapType.RowBlasterPlusBomb, SpecialTileType.Bomb, CrossAndLineEffect)
{
    protected override void Cover(Blast blast) => blast.WideCross();
}

/// <summary>Three rows and three columns.</summary>
public sealed class SpecialSwapColumnBlasterPlusBomb()
    : BlastCombination(SpecialSwapType.ColumnBlasterPlusBomb, SpecialTileType.Bomb, CrossAndLineEffect)
{
    protected override void Cover(Blast blast) => blast.WideCross();
}

/// <summary>A diamond of 25 cells.</summary>
public sealed class SpecialSwapTwoBombs()
    : BlastCombination(SpecialSwapType.TwoBombs, SpecialTileType.Bomb, DoubleCrossEffect)
{
    protected override void Cover(Blast blast) =>
        blast.InOriginColor().Footprint.AddRange(blast.Host.SlotsForTwoBombs(blast.Origin.X, blast.Origin.Y));
}

/// <summary>Three rows and three columns; a staged bomb does not go off a second time.</summary>
public sealed class SpecialSwapLineBlasterPlusSquareBomb()
    : BlastCombination(SpecialSwapType.LineBlasterPlusSquareBomb, SpecialTileType.Bomb, CrossAndLineEffect)
{
    protected override void Cover(Blast blast)
    {
        // Both swap slots are treated alike, since either may hold the staged bomb; SpendStages
        // leaves a piece without stages as it is.
        SpendStages(blast.Host.State.slot1Swapped!);
        SpendStages(blast.Origin);
        blast.WideCross();
        foreach (var slot in blast.ExtraSpecials)
            blast.LinesAround(slot, 1);
    }
}

/// <summary>A square of 5 by 5 cells; staged bombs go off again at that size.</summary>
public sealed class SpecialSwapTwoSquareBombs()
    : BlastCombination(SpecialSwapType.TwoSquareBombs, SpecialTileType.SquareBomb, DoubleCrossEffect)
{
    protected override void Cover(Blast blast)
    {
        Enlarge(blast.Origin);
        Enlarge(blast.Host.State.slot1Swapped!);
        CoverSquare(blast.InOriginColor(), blast.Origin);
        foreach (var slot in blast.ExtraSpecials)
        {
            // A line blaster adds the three rows and three columns around it, less those an
            // earlier one covered; a square bomb adds another large square, and other specials add
            // nothing.
            if (slot.Tile.SpecialType().IsLineBlaster())
                blast.LinesAround(slot, 1);
            else if (slot.Tile.SpecialType() == SpecialTileType.SquareBomb)
                CoverSquare(blast, slot);
        }

        if (PuzzleConfig.IsDerorure)
        {
            RuleEffects.PlaySound("sound/sfx/sfx_firework_launch/sfx_firework_launch.wav");
            RuleEffects.PlaySound("sound/sfx/sfx_jumbo_explosion/sfx_jumbo_explosion.wav");
        }
    }

    private static void Enlarge(Slot slot)
    {
        // A piece with a different rule, such as a plain bomb, is left unmarked.
        if (slot.Tile.SpecialRule() is SpecialTileSquareBomb bomb)
            bomb.superBomb = true;
    }

    private static void CoverSquare(Blast blast, Slot center) =>
        blast.Footprint.AddRange(blast.Host.SlotsForTwoSquareBombs(center.X, center.Y));
}
