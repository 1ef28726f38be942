namespace Tamber.Puzzle;

/// <summary>A fixed blocker with layers, which the specials that seek a colour pass by.</summary>
public abstract class TilePropertySturdy : TilePropertyBase
{
    public override bool AffectedBySpecialTileType(SpecialTileType type) => !type.SeeksColor();

    public override bool AffectedBySpecialSwapType(SpecialSwapType type) => !type.SeeksColor();

    /// <summary>Whether the hit is one of the two that break every layer at once.</summary>
    protected static bool BreaksAllLayers(Match? match) =>
        IsTileRemover(match)
        || match?.activatingSpecial?.specialSwapType == SpecialSwapType.TypeDestroyerPlusTypePainter;
}
