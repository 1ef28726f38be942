/*
 * Tracks whether the pad is ready or armed and shows it through an animation and a particle trail.
 * SetState changes the state at once and schedules the visible part, which TriggerUpdate works out
 * from the state current at that time. The trail is loaded on the first launch and replayed
 * afterwards.
 */
namespace Tamber.Puzzle;

/// <summary>A fixed pad that launches rockets once every control switch of the board is on.</summary>
public sealed class TilePropertyFireworkPad : TilePropertyBase
{
    public SpecialTile specialTile = null!;

    private FireworkPadState _state;
    private List<ParticleSystem>? _particleSystems;

    public override TilePropertyType Type => TilePropertyType.FireworkPad;

    public override RecipeItemMessage? RecipeItem => null;

    /// <summary>
    /// Takes nothing from the message: the number of rockets comes from the configuration and is
    /// the same for every pad.
    /// </summary>
    public override void SetupWithMessage(ProtobufMessage? msg) =>
        specialTile = new SpecialTileFirework { targetsCount = PuzzleConfig.FireworkPadRocketsCount };

    public override bool UpdateWithMatch(Tile t, Match? match, float delay) => false;

    public override bool Controllable() => true;

    public FireworkPadState GetState() => _state;

    public bool IsReady() => _state == FireworkPadState.Ready;

    public bool IsArmed() => _state == FireworkPadState.Armed;

    public void SetState(FireworkPadState state, Component? caller = null, float delay = 0f)
    {
        // Setting the same state again must not repeat the sound or the launch.
        if (state == _state)
            return;

        _state = state;
        TriggerUpdateAfterDelay(caller, delay);
    }

    public override void TriggerUpdate()
    {
        BoardAudio.Play(ActivateSound);
        if (IsArmed())
        {
            Animator?.SetTrigger("Fire");
            StartTrail();
            return;
        }

        // In any state but armed the trail is stopped, and cleared as well so that particles
        // already in the air vanish.
        foreach (var trail in _particleSystems ?? [])
        {
            trail.Stop();
            trail.Clear();
        }
    }

    protected override void OnViewLoaded(Tile tile, SceneObject instance)
    {
        // The old systems belonged to the previous view; forgetting them makes the next launch
        // load a trail under the new one.
        _particleSystems = null;
        SetState(FireworkPadState.Ready);
    }

    protected override void OnRemoved(bool isRecipe) { }

    public override IEnumerable<string?> TemplatesAhead => [Trail];

    private static string? Trail => BoardEffects.Named("ROCKET_PAD_TRAIL");

    /// <summary>
    /// The list is filled by the callback once the effect is there, and its presence is what
    /// selects replay over loading.
    /// </summary>
    private void StartTrail()
    {
        if (_particleSystems is not null)
            _particleSystems.ForEach(trail => trail.Play());
        else
            BoardEffects.Play(
                viewNode,
                Trail,
                effect => _particleSystems = effect.GetComponentsInChildren<ParticleSystem>(true)
            );
    }
}
