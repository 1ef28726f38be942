namespace Tamber.Puzzle;

/// <summary>
/// A hole in which a critter may live. Only a settled critter can be hit, which chases it to the next hole.
/// </summary>
public sealed class TilePropertyBurrow : TilePropertyBase
{
    /// <summary>The asset key of the burst of a burrow that its critter flees or is caught in.</summary>
    public const string BreakEffect = "BURROW_BREAK";

    /// <summary>Set to 1 when this burrow's critter has nowhere left to go, and so counts for the goal.</summary>
    public int CollectionAmount;

    private TilePropertyBurrowMessage _message = new();
    private Animator? _critter;

    public override TilePropertyType Type => TilePropertyType.Burrow;

    public override RecipeItemMessage? RecipeItem => CollectionAmount < 1 ? null : base.RecipeItem;

    public BurrowState State
    {
        get => (BurrowState)_message.state;
        set
        {
            if (value == State)
                return;

            _message.state = (int)value;
            PlayAnimationForState();
        }
    }

    /// <summary>Among free burrows the highest receives the next critter.</summary>
    public int Priority => _message.priority;

    public static string IngredientImage() => "puzzle/tiles/burrow/burrow_ui.png";

    public override void SetupWithMessage(ProtobufMessage? msg) => _message = new((TilePropertyBurrowMessage)msg!);

    public override ProtobufMessage MessageCopy() => new TilePropertyBurrowMessage(_message);

    public override bool UpdateWithMatch(Tile t, Match? match, float delay)
    {
        if (!IsVulnerable())
            return false;

        State = BurrowState.Damaged;
        return true;
    }

    public override bool CanBeRemoved() => State == BurrowState.Destroyed;

    public override bool AffectedBySpecialTileType(SpecialTileType type) => type != SpecialTileType.TypeDestroyer;

    public override bool AffectedBySpecialSwapType(SpecialSwapType type) => !type.IsSingleTypeDestroyer();

    public override bool AffectedByAdjacentMatch(Slot? slot) => slot?.HasProperty(SlotPropertyType.Chain) != true;

    public override bool CanBeStackedWithSlotProperty(SlotPropertyType slotType) => true;

    public override bool PrioritizedByFirework() => IsVulnerable();

    public override bool AffectUnderlyingSlotOnMatch() => false;

    public bool IsVulnerable() => State == BurrowState.Reinforced;

    public bool IsInvincible() => !IsVulnerable();

    public void PlayAnimationForState()
    {
        if (!_critter.IsAlive())
            SetupBurrowCritter();
        if (!_critter.IsAlive() || PuzzleConfig.IsAutoPlay)
            return;

        if (State == BurrowState.Destroyed)
            BoardAudio.Play("sound/sfx/sfx_critter_dying/sfx_critter_dying.wav");
        var trigger = State switch
        {
            BurrowState.Destroyed => "Die",
            BurrowState.Targeted => "Godmode",
            BurrowState.Occupied => "Spread",
            BurrowState.Damaged => "Leave",
            BurrowState.Available or BurrowState.Reinforced => null,
            _ => throw new ArgumentOutOfRangeException(nameof(State), State, null),
        };
        if (trigger is not null)
            _critter.SetTrigger(trigger);
    }

    /// <summary>
    /// The dust that the critter spreads over cells, which a hit clears, and the burst of the burrow that it flees or
    /// is caught in.
    /// </summary>
    public override IEnumerable<string?> EffectsAhead =>
        [SlotPropertyBreakableTrap.SpreadEffect, BoardEffects.Named(BreakEffect)];

    public override IEnumerable<string?> TemplatesAhead => [CritterTemplate];

    private string CritterTemplate => TemplatePath + "_critter";

    /// <summary>The critter comes with the burrow's first change of state, never with its view.</summary>
    public void SetupBurrowCritter() =>
        BoardEffects.Play(
            viewNode,
            CritterTemplate,
            critter => _critter = critter.GetComponentInChildren<Animator>(true)
        );
}
