/*
 * Marks a source of spreadables as broken when it is hit, and plays its spreading animation.
 * UpdateWithMatch sets the flag that CanBeRemoved reads; AnimateSpread is separate from that,
 * changes nothing on the board and leaves the choice of direction to its caller.
 */
namespace Tamber.Puzzle;

/// <summary>A source of spreadables. Only a hit on its own slot removes it.</summary>
public sealed class TilePropertySpreadableSpawner : TilePropertyBase
{
    public const string IngredientImage = "puzzle/tiles/spreadable_spawner/spreadable_spawner_ui.png";

    private const string DirectionParameter = "SpreadDirection";
    private const float SpreadSeconds = 2f;

    private bool _broken;

    public enum SpreadDirection
    {
        None = 0,
        Up = 1,
        Right = 2,
        Down = 3,
        Left = 4,
    }

    public override TilePropertyType Type => TilePropertyType.SpreadableSpawner;

    protected override string RemovalSound => SpreadableHitSound;

    /// <summary>
    /// The assignment's value is the answer, so this returns true on every hit, repeated ones
    /// included.
    /// </summary>
    public override bool UpdateWithMatch(Tile t, Match? match, float delay) => _broken = true;

    public override bool CanBeRemoved() => _broken;

    public override bool AffectedBySpecialTileType(SpecialTileType type) => type != SpecialTileType.TypeDestroyer;

    public override bool AffectedBySpecialSwapType(SpecialSwapType type) => type != SpecialSwapType.TypeDestroyer;

    public override bool AffectedByAdjacentMatch(Slot? slot) => false;

    public override bool AffectUnderlyingSlotOnMatch() => false;

    public void AnimateSpread(Slot sourceSlot, SpreadDirection direction)
    {
        if (Animator is null || PuzzleConfig.IsAutoPlay)
            return;

        Animator.SetInteger(DirectionParameter, (int)direction);
        BoardAudio.Play("sound/sfx/sfx_spreadable_sprawner_spread/sfx_spreadable_sprawner_spread.wav");
        // Returns the parameter to None after two seconds. The animator is read again at that
        // time, since the view may have gone in the meantime.
        BoardEffects.After(sourceSlot, SpreadSeconds, () => Animator?.SetInteger(DirectionParameter, 0));
    }

    protected override IReadOnlyList<string?> CreateRemovalParticles() => [BoardEffects.Named("SPREADABLE_POP")];
}
