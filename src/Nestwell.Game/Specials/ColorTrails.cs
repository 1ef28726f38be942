namespace Tamber.Puzzle;

/// <summary>The trails with which type destroyers and type painters reach their targets. The board waits for them.</summary>
internal static class ColorTrails
{
    /// <param name="carried">The special that the target becomes when the trail lands.</param>
    public static void Destroy(Slot from, Slot target, SpecialTileType carried = SpecialTileType.None) =>
        RuleEffects.WaitFor(BoardAnimationSpecialSwapTypeDestroyer.Create(from.WorldPosition(), target, carried));

    /// <inheritdoc cref="Destroy"/>
    public static void Paint(Slot from, Slot target, SpecialTileType carried = SpecialTileType.None) =>
        RuleEffects.WaitFor(BoardAnimationSpecialSwapTypePainter.Create(from.WorldPosition(), target, carried));

    public static void RepaintOnLanding(Tile tile, TileColor color, bool mayMakeSpecial)
    {
        // A pinata and its like have a colour, but keep it.
        if (
            tile.Property.Type
            is not (
                TilePropertyType.Colored
                or TilePropertyType.Special
                or TilePropertyType.Doom
                or TilePropertyType.Spider
                or TilePropertyType.Bottle
                or TilePropertyType.QuestionBox
            )
        )
            return;

        tile.SetColorWithDelay(color, RuleEffects.Shown ? BoardAnimationSpecialSwapTypePainter.animationDuration : 0);
        if (!mayMakeSpecial)
            tile.SpecialMatchDisabled = true;
    }
}
