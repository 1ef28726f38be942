namespace Tamber.Puzzle;

/// <summary>
/// The groups of colour-seeking specials that pass obstacles by. Each kind names the group it ignores.
/// </summary>
internal static class SpecialImmunity
{
    public static bool SeeksColor(this SpecialTileType type) =>
        type is SpecialTileType.TypeDestroyer or SpecialTileType.TypePainter;

    /// <summary>One type destroyer swapped with a plain piece, a bomb or a blaster.</summary>
    public static bool IsSingleTypeDestroyer(this SpecialSwapType type) =>
        type
            is SpecialSwapType.TypeDestroyer
                or SpecialSwapType.BombOrBlasterPlusTypeDestroyer
                or SpecialSwapType.BombPlusTypeDestroyer
                or SpecialSwapType.BlasterPlusTypeDestroyer;

    /// <summary>Exactly one type destroyer or type painter takes part.</summary>
    public static bool SeeksColor(this SpecialSwapType type) =>
        type.IsSingleTypeDestroyer()
        || type
            is SpecialSwapType.RocketPlusTypeDestroyer
                or SpecialSwapType.TypePainter
                or SpecialSwapType.SpecialPlusTypePainter;
}
