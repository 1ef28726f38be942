/*
 * Counts the layers in the message and keeps the animator in step with them. UpdateWithMatch
 * lowers the count at once, while the picture follows after the delay through SkipAnimation;
 * IncrementLayer changes both together. The joining strips come from a helper on the loaded view,
 * which in turn gets a callback for refreshing the borders.
 */
namespace Tamber.Puzzle;

/// <summary>A spreading blocker with one or two layers, which also grows its second layer back.</summary>
public sealed class TilePropertySpreadablePlus : TilePropertyJoinedSpreadable
{
    private const int MaxLayers = 2;

    private TilePropertySpreadablePlusMessage _message = new();

    public override TilePropertyType Type => TilePropertyType.SpreadablePlus;

    public int Layers => _message.layer;

    public override void SetupWithMessage(ProtobufMessage? msg) =>
        _message = new((TilePropertySpreadablePlusMessage)msg!);

    public override ProtobufMessage MessageCopy() => new TilePropertySpreadablePlusMessage(_message);

    public override void OnFadeInComplete() => SkipAnimation();

    public override bool UpdateWithMatch(Tile t, Match? match, float delay)
    {
        if (Layers == 0)
            return false;

        // Setting 1 lets the decrement below reach 0, so a tile remover takes both layers in one
        // hit.
        if (IsTileRemover(match))
            _message.layer = 1;
        DecrementLayer(t.tileBehaviour, delay);
        if (Layers == 0)
            BreakJoins(t);
        return true;
    }

    public override bool CanBeRemoved() => Layers == 0;

    public override void SkipAnimation()
    {
        ShowLayers();
        base.SkipAnimation();
    }

    public int SpreadablePlusCurrentLayer() => Layers;

    public void IncrementLayer()
    {
        // One layer becomes two, and two stay two.
        _message.layer = Math.Min(Layers + 1, MaxLayers);
        ShowLayers();
    }

    public void DecrementLayer(Component? caller, float delay)
    {
        // Only a hit that leaves a layer scores here and pops the outer one; going from 1 to 0
        // skips this block, as the removal has its own particles.
        if (--_message.layer > 0)
        {
            Score(ScoreCalculator.ScoreType.PropertyDamage);
            if (!PuzzleConfig.IsAutoPlay)
                BoardEffects.PlayPooled(
                    viewNode,
                    BoardEffects.Named(OuterLayerEffect),
                    EffectPoolLimit,
                    () => BoardAudio.Play("sound/sfx/sfx_spreadable_plus_hit/sfx_spreadable_plus_hit.wav")
                );
        }
        BoardEffects.After(caller, delay, SkipAnimation);
    }

    protected override IReadOnlyList<string?> CreateRemovalParticles() => [BoardEffects.Named("SPREADABLE_PLUS_POP")];

    /// <summary>The outer layer's pop, which a piece of one layer plays too once it has grown the layer back.</summary>
    public override IEnumerable<string?> EffectsAhead => [BoardEffects.Named(OuterLayerEffect)];

    private const string OuterLayerEffect = "SPREADABLE_PLUS2_POP";

    protected override void OnViewLoaded(Tile tile, SceneObject instance)
    {
        ShowLayers();
        if (instance.GetComponent<SpreadablePlusHelperBehaviour>() is not { } helper)
            return;

        (leftFill, rightFill) = (helper.LeftFill, helper.RightFill);
        // The callback also switches on the facing strips of both neighbours, not just this
        // piece's own.
        helper.UpdateBorders = () => UpdateBorders(tile, updateNeighbors: true);
    }

    /// <summary>
    /// A count of 0 is sent as 1, so a broken piece keeps its one-layer look.
    /// </summary>
    private void ShowLayers() => Animator?.SetInteger("Layers", Math.Max(1, Layers));
}
