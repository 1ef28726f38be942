/*
 * Tracks a blocker that goes from Undamaged to Damaged to Destroyed, one step a hit. DamageTile
 * also enters the piece in a set held by the board controller's state, and RepairTile skips the
 * pieces found there, so fresh damage is not mended at once. The set is only added to and read
 * here; it has to be emptied elsewhere before a damaged piece can mend. Loading a view sets the
 * state to Undamaged.
 */
namespace Tamber.Puzzle;

/// <summary>A blocker that takes two hits, and mends itself when a whole move passes without the second.</summary>
public sealed class TilePropertyRepairingBreakable : TilePropertySturdy
{
    public const string IngredientImage = "puzzle/tiles/breakable_repairing/breakable_repairing_1.png";

    private SceneObject? _steamPfx;

    /// <summary>Destroyed until the view is there; every view that loads shows it whole.</summary>
    private State _state = State.Destroyed;

    public enum State
    {
        Destroyed = 0,
        Damaged = 1,
        Undamaged = 2,
    }

    public override TilePropertyType Type => TilePropertyType.RepairingBreakable;

    public bool IsDamaged => _state == State.Damaged;

    public bool IsUndamaged => _state == State.Undamaged;

    private static HashSet<TilePropertyRepairingBreakable> DamagedThisTurn =>
        LevelConductor.Instance.BoardController.State.repairingBreakablesDamagedThisTurn;

    public override bool AffectedBySpecialTileType(SpecialTileType specialTileType)
    {
        // The first matching case wins, so the two refused types are turned away before the range
        // is tried. A value outside both is logged and treated as no hit.
        switch (specialTileType)
        {
            case SpecialTileType.TypeDestroyer or SpecialTileType.TypePainter:
                return false;
            case >= SpecialTileType.None and <= SpecialTileType.Rocket:
                return true;
            default:
                Log.Exception(new ArgumentOutOfRangeException(nameof(specialTileType), specialTileType, null));
                return false;
        }
    }

    public override bool AffectedBySpecialSwapType(SpecialSwapType specialSwapType)
    {
        // Values outside this range are logged and refused before the base rule is asked.
        if (specialSwapType is < 0 or > SpecialSwapType.SpecialPlusTypePainter)
        {
            Log.Exception(new ArgumentOutOfRangeException(nameof(specialSwapType), specialSwapType, null));
            return false;
        }
        return base.AffectedBySpecialSwapType(specialSwapType);
    }

    public override bool UpdateWithMatch(Tile t, Match? match, float delay)
    {
        DamageTile(t.tileBehaviour, delay);
        return true;
    }

    public override bool CanBeRemoved() => _state == State.Destroyed;

    public void DamageTile(Component? caller, float delay)
    {
        // The first hit on a whole piece gives Damaged and the second Destroyed; further hits
        // leave it Destroyed.
        _state = IsUndamaged ? State.Damaged : State.Destroyed;
        DamagedThisTurn.Add(this);
        if (!PuzzleConfig.IsAutoPlay)
            TriggerUpdateAfterDelay(caller, delay);
    }

    public void RepairTile()
    {
        if (DamagedThisTurn.Contains(this))
            return;

        // An undamaged or destroyed piece only has its look refreshed, without the sound that
        // TriggerUpdate would play.
        if (!IsDamaged)
        {
            UpdateVisuals();
            return;
        }
        _state = State.Undamaged;
        TriggerUpdate();
    }

    public override void TriggerUpdate()
    {
        TriggerAudio();
        UpdateVisuals();
    }

    public void TriggerAudio() =>
        BoardAudio.Play(
            _state switch
            {
                State.Damaged => "sound/sfx/sfx_repairable_on/sfx_repairable_on.wav",
                State.Undamaged => "sound/sfx/sfx_repairable_off/sfx_repairable_off.wav",
                _ => "sound/sfx/sfx_repairable_hit/sfx_repairable_hit.wav",
            }
        );

    public void UpdateVisuals()
    {
        // Steam and the second material show for both Damaged and Destroyed, as only Undamaged is
        // tested.
        _steamPfx.OrNull()?.SetActive(!IsUndamaged);
        SetMaterial($"puzzle/tiles/breakable_repairing/breakable_repairing_{(IsUndamaged ? 1 : 2)}_material");
    }

    protected override IReadOnlyList<string?> CreateRemovalParticles() => [BoardEffects.Folder + "BreakableRepairing"];

    protected override void OnViewLoaded(Tile tile, SceneObject instance)
    {
        _state = State.Undamaged;
        _steamPfx = instance.GetComponentInChildren<ParticleSystem>(true)?.SceneObject;
        UpdateVisuals();
    }
}
