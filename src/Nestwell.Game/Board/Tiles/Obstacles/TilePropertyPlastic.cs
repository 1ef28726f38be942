namespace Tamber.Puzzle;

/// <summary>A blocker with layers that falls and can be swapped, but never matches.</summary>
public sealed class TilePropertyPlastic : TilePropertyBase
{
    private const int LayerEffectPoolLimit = 20;

    private TilePropertyPlasticMessage _message = new();

    public override TilePropertyType Type => TilePropertyType.Plastic;

    public int Hitpoints => _message.hitpoints;

    protected override string RemovalSound => "sound/sfx/sfx_plastic_remove/sfx_plastic_remove.wav";

    public static string IngredientImage() => "puzzle/tiles/plastic/plastic_ui.png";

    public override void SetupWithMessage(ProtobufMessage? msg) => _message = new((TilePropertyPlasticMessage)msg!);

    public override ProtobufMessage MessageCopy() => new TilePropertyPlasticMessage(_message);

    public override void OnFadeInComplete() => UpdateAnimator();

    public override bool UpdateWithMatch(Tile t, Match? match, float delay)
    {
        if (Hitpoints == 0)
            return false;

        _message.hitpoints--;
        TriggerUpdateAfterDelay(t.tileBehaviour, delay);
        return true;
    }

    public override bool CanBeRemoved() => Hitpoints == 0;

    public override bool CanFall() => true;

    public override bool CanBeSwapped() => true;

    public override bool AffectedBySpecialTileType(SpecialTileType type) => type != SpecialTileType.TypeDestroyer;

    public override bool AffectedBySpecialSwapType(SpecialSwapType type) => type != SpecialSwapType.TypeDestroyer;

    public override void TriggerUpdate()
    {
        PlayParticleEffect();
        Animator?.SetInteger("Layers", Hitpoints);
        if (Hitpoints > 0)
            BoardAudio.Play("sound/sfx/sfx_plastic_reveal/sfx_plastic_reveal.wav");
    }

    public void UpdateAnimator()
    {
        Animator?.SetTrigger("Reset");
        Animator?.SetInteger("Layers", Hitpoints);
    }

    /// <summary>Shows the layer just lost. The last one is shown by the tile's removal.</summary>
    public void PlayParticleEffect()
    {
        if (Hitpoints > 0)
            BoardEffects.PlayPooled(viewNode, LayerEffect(Hitpoints + 1), LayerEffectPoolLimit);
    }

    protected override IReadOnlyList<string?> CreateRemovalParticles() => [LayerEffect(1)];

    /// <summary>The pops of the layers above the last, which the hits to come take off one by one.</summary>
    public override IEnumerable<string?> EffectsAhead =>
        Enumerable.Range(2, Math.Max(0, Hitpoints - 1)).Select(LayerEffect);

    private static string? LayerEffect(int layer) => BoardEffects.Named($"PLASTIC_{layer}_POP");

    protected override void OnViewLoaded(Tile tile, SceneObject instance) => UpdateAnimator();

    /// <summary>
    /// Only a plastic taken away with its last layer whole scores; one worn down to nothing does not.
    /// </summary>
    protected override void OnRemoved(bool isRecipe)
    {
        if (Hitpoints == 1)
            base.OnRemoved(isRecipe);
    }
}
