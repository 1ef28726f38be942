/*
 * Answers the board's questions with constants and keeps no state of its own. Every hit is
 * accepted and removes the piece at once, so the filtering is done by the Affected overrides,
 * which turn away neighbouring matches and the type destroyer.
 */
namespace Tamber.Puzzle;

/// <summary>A filler that falls and swaps but never matches, so that only a blast takes it away.</summary>
public sealed class TilePropertyDeadweight : TilePropertyBase
{
    public override TilePropertyType Type => TilePropertyType.Deadweight;

    protected override string RemovalSound => "sound/sfx/sfx_deadweight_break/sfx_deadweight_break.wav";

    public static string IngredientImage() => "puzzle/tiles/deadweight/deadweight_texture.png";

    public override bool UpdateWithMatch(Tile t, Match? match, float delay) => true;

    public override bool CanBeRemoved() => true;

    public override bool CanFall() => true;

    public override bool CanBeSwapped() => true;

    public override bool AffectedBySpecialTileType(SpecialTileType type) => type != SpecialTileType.TypeDestroyer;

    public override bool AffectedByAdjacentMatch(Slot? slot) => false;

    protected override IReadOnlyList<string?> CreateRemovalParticles() => [BoardEffects.Folder + "Deadweight"];

    /// <summary>
    /// Hands the loaded view to the hint animator, since this piece can be part of a swap.
    /// </summary>
    protected override void OnViewLoaded(Tile tile, SceneObject instance) => AttachHintAnimator(instance);
}
