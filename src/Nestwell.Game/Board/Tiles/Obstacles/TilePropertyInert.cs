/*
 * Answers false to each question about hits asked here and holds no state; the class is abstract,
 * so a concrete obstacle has to derive from it.
 */
namespace Tamber.Puzzle;

/// <summary>A fixed piece that no match, special or combination affects.</summary>
public abstract class TilePropertyInert : TilePropertyBase
{
    public override bool UpdateWithMatch(Tile t, Match? match, float delay) => false;

    public override bool AffectedBySpecialTileType(SpecialTileType type) => false;

    public override bool AffectedBySpecialSwapType(SpecialSwapType type) => false;

    public override bool AffectedByAdjacentMatch(Slot? slot) => false;

    public override bool PrioritizedByFirework() => false;

    public override bool AffectUnderlyingSlotOnMatch() => false;

    /// <summary>
    /// The argument is dropped: the base hears false even when the caller passes true.
    /// </summary>
    protected override void OnRemoved(bool isRecipe) => base.OnRemoved(isRecipe: false);
}
