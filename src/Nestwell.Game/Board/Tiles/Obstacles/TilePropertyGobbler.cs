/*
 * Drives a creature through its states and picks one of three pictures for each. Hits go through
 * UpdateWithMatch, which moves the state on, and the State setter repaints on every real change.
 * The state lives in the message, so a copy of the message carries it along.
 */
namespace Tamber.Puzzle;

/// <summary>
/// A creature that eats a piece of its colour each turn. One hit makes it dizzy; a second then defeats it.
/// </summary>
public sealed class TilePropertyGobbler : TilePropertyBase
{
    private const float TrappedScale = 0.8f;

    private TilePropertyGobblerMessage _message = new();

    public override TilePropertyType Type => TilePropertyType.Gobbler;

    public override TileColor Color => (TileColor)_message.color;

    public GobblerState State
    {
        get => (GobblerState)_message.state;
        set
        {
            // An unchanged state skips the repaint.
            if (value == State)
                return;

            _message.state = (int)value;
            UpdateMaterialForState();
        }
    }

    public bool IsDizzy => State is GobblerState.Dizzy or GobblerState.Dizzy2;

    public string? DamageParticleName => BoardEffects.Named($"COLORED_BREAKABLE_{_message.color}_POP");

    protected override string TemplatePath => "puzzle/tiles/gobbler/Gobbler";

    public static string IngredientImage(TileColor color) => $"puzzle/tiles/gobbler/gobbler_{(int)color}_2.png";

    public string BossTossImage() => IngredientImage(Color);

    /// <summary>
    /// Gives the eating picture without touching State, so the jump can show it while the rules see
    /// no change.
    /// </summary>
    public string JumpAnimationMaterial() => MaterialFor(GobblerState.Eat);

    public override void SetupWithMessage(ProtobufMessage? msg) => _message = new((TilePropertyGobblerMessage)msg!);

    public override ProtobufMessage MessageCopy() => new TilePropertyGobblerMessage(_message);

    public override bool UpdateWithMatch(Tile t, Match? match, float delay)
    {
        if (State == GobblerState.Defeated)
            return false;

        // From Idle the first hit gives Dizzy and the second Defeated. If the creature has left
        // the dizzy states in between, the next hit only makes it dizzy again.
        State = IsDizzy ? GobblerState.Defeated : GobblerState.Dizzy;
        if (!PuzzleConfig.IsAutoPlay)
            PlayDamageParticle();
        return true;
    }

    /// <summary>
    /// Removal waits for Defeated, so a first hit leaves the creature on the board.
    /// </summary>
    public override bool CanBeRemoved() => State == GobblerState.Defeated;

    public override bool CanFall() => true;

    public override bool AffectedBySpecialTileType(SpecialTileType type) => type != SpecialTileType.TypeDestroyer;

    public override bool AffectedBySpecialSwapType(SpecialSwapType type) => !type.IsSingleTypeDestroyer();

    /// <summary>
    /// Shrinks the view to 0.8 while its slot is trapped and restores full size otherwise; without
    /// a view nothing happens.
    /// </summary>
    public void UpdateScale(Slot mySlot) =>
        viewNode?.Transform.LocalScale = new Vector3(mySlot.IsTrapped ? TrappedScale : 1f);

    public void UpdateMaterialForState() => SetMaterial(MaterialFor(State));

    public void PlayDamageParticle()
    {
        BoardEffects.PlayPooled(viewNode, DamageParticleName, EffectPoolLimit);
        BoardAudio.Play(BreakableHitSound);
    }

    /// <summary>
    /// The colour goes into the goal entry, so gobblers of different colours are counted apart.
    /// </summary>
    protected override RecipeItemMessage CreateRecipeItem() =>
        new() { tilePropertyType = (int)Type, color = _message.color };

    protected override IReadOnlyList<string?> CreateRemovalParticles() => [DamageParticleName];

    protected override void OnViewLoaded(Tile tile, SceneObject instance) => UpdateMaterialForState();

    /// <summary>
    /// Several states share a picture: a defeated creature looks like a dizzy one, and one not yet
    /// set up looks idle. A state added to the enum must be given a pose here, or painting it
    /// throws.
    /// </summary>
    private string MaterialFor(GobblerState state)
    {
        var pose = state switch
        {
            GobblerState.Eat => 1,
            GobblerState.Uninitialized or GobblerState.Created or GobblerState.Idle => 2,
            GobblerState.Dizzy or GobblerState.Dizzy2 or GobblerState.Defeated => 3,
            _ => throw new ArgumentOutOfRangeException(nameof(state), state, null),
        };
        return $"puzzle/tiles/gobbler/gobbler_{_message.color}_{pose}_material";
    }
}
