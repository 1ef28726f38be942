/*
 * Keeps a pinata's filling as one stage number in its message and moves it on with each hit.
 * UpdateWithMatch decides whether the hit counts, EvolveStage raises the stage at once, and
 * TriggerUpdate later shows whatever stage the message holds by then. Stages run from 0 (inert)
 * through 1 (empty) up to MAXSTAGE, 3, and then 4, the exploding stage. A hit can't move it past
 * 4; TransitonToEmpty puts it back to 1 so that it can fill again.
 */
namespace Tamber.Puzzle;

/// <summary>A fixed obstacle that fills up with hits, then bursts and scatters pieces of its colour.</summary>
public sealed class TilePropertyPinata : TilePropertyBase
{
    /// <summary>The last stage of filling; one more hit bursts the pinata.</summary>
    public const int MAXSTAGE = 3;
    public const int PIECES_TO_SCATTER = 5;
    public const int PIECES_TO_SCATTER_NO_OVERLAP = 4;

    private const int InertStage = 0;
    private const int EmptyStage = 1;
    private const int RocketPriorityPerStage = 5;

    private TilePropertyPinataMessage _message = new();

    public override TilePropertyType Type => TilePropertyType.Pinata;

    public override TileColor Color => (TileColor)_message.color;

    public override RecipeItemMessage? RecipeItem => null;

    /// <summary>
    /// A fuller pinata ranks higher: stages 0 to 3 give 5, 10, 15 and 20, and the exploding stage
    /// drops to 0.
    /// </summary>
    public int RocketTargetPriority => InExplodingStage() ? 0 : (_message.stage + 1) * RocketPriorityPerStage;

    public override void SetupWithMessage(ProtobufMessage? msg) => _message = new((TilePropertyPinataMessage)msg!);

    public override ProtobufMessage MessageCopy() => new TilePropertyPinataMessage(_message);

    public override void OnFadeInComplete() => UpdateAnimator(immediate: true);

    public override bool UpdateWithMatch(Tile t, Match? match, float delay)
    {
        if (_message.stage == InertStage)
            return false;

        // EvolveStage below adds the last step, so a tile remover takes stage 1 to 3 and then to 4
        // in one hit.
        if (IsTileRemover(match))
            _message.stage = MAXSTAGE;
        EvolveStage(t.tileBehaviour, delay);
        return true;
    }

    public override bool AffectedBySpecialTileType(SpecialTileType type) => type != SpecialTileType.TypeDestroyer;

    public override bool AffectedBySpecialSwapType(SpecialSwapType type) => !type.IsSingleTypeDestroyer();

    public override bool PrioritizedByFirework() => false;

    public bool InExplodingStage() => _message.stage > MAXSTAGE;

    /// <summary>The look of a thrown piece.</summary>
    public string PieceMaterial() => $"puzzle/game_pieces/normal/type{_message.color}_material";

    public void EvolveStage(Component? caller, float delay)
    {
        // The cap comes before the increment, so stage 4 stays at 4 while 1 goes to 2. The inert
        // stage is not tested here, only in UpdateWithMatch; a direct call moves 0 to 1.
        _message.stage = Math.Min(_message.stage, MAXSTAGE) + 1;
        if (!PuzzleConfig.IsAutoPlay)
            TriggerUpdateAfterDelay(caller, delay);
    }

    public void TransitonToEmpty()
    {
        _message.stage = EmptyStage;
        UpdateAnimator(immediate: false);
    }

    public override void TriggerUpdate()
    {
        UpdateAnimator(immediate: false);
        PlayParticleForUpdate();
    }

    public void UpdateAnimator(bool immediate)
    {
        Animator?.SetInteger("Stage", _message.stage);
        if (immediate)
            Animator?.SetTrigger("Reset");
    }

    /// <summary>Shows a filling hit. The burst is shown by the scattering phase.</summary>
    public void PlayParticleForUpdate()
    {
        // A bursting hit asks for an update as well, so the stage is tested here to keep the
        // filling effect and sound out of it.
        if (InExplodingStage())
            return;

        BoardEffects.PlayPooled(viewNode, FillEffect, EffectPoolLimit);
        BoardAudio.Play("sound/sfx/sfx_pinata_fill/sfx_pinata_fill.wav");
    }

    /// <summary>The filling, and the burst that the scattering shows.</summary>
    public override IEnumerable<string?> EffectsAhead => [FillEffect, BurstEffect(Color)];

    private string? FillEffect => BoardEffects.Named($"PINATA_{_message.color}_FILL");

    public static string? BurstEffect(TileColor color) => BoardEffects.Named($"PINATA_{(int)color}_POP");

    protected override void OnViewLoaded(Tile tile, SceneObject instance)
    {
        Animator?.Controller = Resources.Load<AnimatorController>(
            $"puzzle/tiles/pinata/Pinata{_message.color}Animation"
        );
        UpdateAnimator(immediate: true);
    }
}
