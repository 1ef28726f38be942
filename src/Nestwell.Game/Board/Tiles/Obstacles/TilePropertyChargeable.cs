/*
 * Keeps a charge that runs from 0 to 1 and drops to -1 once the piece is released, which is what
 * makes it removable. A hit raises the charge at once but leaves the picture and sound to a
 * delayed update, so the rules can be ahead of the view. Resetting, releasing and loading the view
 * go through ShowCharge, which sets the value and repaints together.
 */
namespace Tamber.Puzzle;

/// <summary>
/// A fixed blocker that a hit charges. They all leave together, once every one on the board is charged.
/// </summary>
public sealed class TilePropertyChargeable : TilePropertyBase
{
    public const int maxCharge = 1;

    private const int Released = -1;
    private const int ChargeEffectPoolLimit = 20;
    private const string ChargedEffectKey = "CHARGEABLE_ON";

    public TilePropertyChargeableMessage message = new();

    public override TilePropertyType Type => TilePropertyType.Chargeable;

    public static string IngredientImage() => "puzzle/tiles/chargeable/chargeable_ui.png";

    public override void SetupWithMessage(ProtobufMessage? msg) => message = new((TilePropertyChargeableMessage)msg!);

    public override ProtobufMessage MessageCopy() => new TilePropertyChargeableMessage(message);

    public override bool UpdateWithMatch(Tile t, Match? match, float delay)
    {
        if (message.charge == maxCharge)
            return false;

        IncrementCharge(t.tileBehaviour, delay);
        return true;
    }

    public override bool CanBeRemoved() => message.charge < 0;

    /// <summary>
    /// A charged piece is out of reach for rockets only; every other special type still affects it.
    /// </summary>
    public override bool AffectedBySpecialTileType(SpecialTileType type) =>
        !(FullyCharged() && type == SpecialTileType.Rocket);

    public override bool PrioritizedByFirework() => !FullyCharged();

    public bool FullyCharged() => message.charge >= maxCharge;

    public void IncrementCharge(Component? caller, float delay)
    {
        if (message.charge < 0)
            return;

        // Charge 0 becomes 1, and the cap holds it there. A released piece never gets this far, so
        // it cannot be charged again.
        message.charge = Math.Min(message.charge + 1, maxCharge);
        TriggerUpdateAfterDelay(caller, delay);
    }

    /// <summary>
    /// Takes 1 back to 0 and leaves 0 and -1 alone, so it can never release a piece by accident. It
    /// only repaints, with no sound or burst.
    /// </summary>
    public void DecrementCharge()
    {
        if (message.charge <= 0)
            return;

        message.charge--;
        UpdateMaterialForCharge();
    }

    public void ResetCharge() => ShowCharge(0);

    /// <summary>Releases the piece, which makes it removable.</summary>
    public void DisableCharge() => ShowCharge(Released);

    /// <summary>
    /// Shows the charge as it stands when this runs, not as it was when the hit was scheduled.
    /// </summary>
    public override void TriggerUpdate()
    {
        BoardAudio.Play(ActivateSound);
        ShowCharge(message.charge);
    }

    public void UpdateMaterialForCharge()
    {
        // A released piece keeps the uncharged picture, as -1 is raised to 0 for the name.
        if (message.charge is >= Released and <= maxCharge)
            SetMaterial($"puzzle/tiles/chargeable/chargeable{Math.Max(0, message.charge)}_material");
    }

    /// <summary>The effect of a piece that has reached its full charge; one move may charge several at once.</summary>
    public static string? ChargedEffect => BoardEffects.Named(ChargedEffectKey);

    /// <summary>
    /// Plays only at full charge, so ShowCharge can call it for any value. A view loaded for an
    /// already charged piece therefore plays it too.
    /// </summary>
    public void PlayParticleEffectForCharge()
    {
        if (message.charge == maxCharge)
            LoadParticleEffect(ChargedEffectKey);
    }

    public void LoadParticleEffect(string assetKey) =>
        BoardEffects.PlayPooled(viewNode, BoardEffects.Named(assetKey), ChargeEffectPoolLimit);

    protected override IReadOnlyList<string?> CreateRemovalParticles() => [BoardEffects.Named("CHARGEABLE_POP")];

    public override IEnumerable<string?> EffectsAhead => [ChargedEffect];

    protected override void OnViewLoaded(Tile tile, SceneObject instance) => ShowCharge(message.charge);

    private void ShowCharge(int charge)
    {
        message.charge = charge;
        UpdateMaterialForCharge();
        PlayParticleEffectForCharge();
    }
}
