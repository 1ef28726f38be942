/*
 * Puts layers over a cell that matches remove one at a time, or all at once when IsTileRemover
 * holds for the match. As in the reward cover, UpdateWithMatch leads to DecrementCount, which
 * changes the count immediately, and TriggerUpdate shows the result after the delay. The same
 * class also serves as the dust that a burrow spreads: UseBurrowSpreadMaterial sets a flag that
 * changes the material, sound, removal effect and goal item. Call it before RecipeItem is first
 * read, because an item once made is kept.
 */
namespace Tamber.Puzzle;

/// <summary>Layers over a cell that take the hits meant for the piece beneath.</summary>
public sealed class SlotPropertyBreakableTrap : SlotPropertyCover
{
    public const string PrefabName = "puzzle/slots/breakable_trap/breakable_trap";
    public const string IngredientImage = "puzzle/slots/breakable_trap/breakable_trap_2_texture.png";

    internal const string HitSound = "sound/sfx/sfx_breakable_trap_hit/sfx_breakable_trap_hit.wav";
    internal const int MaxLayersShown = 6;

    /// <summary>From this many layers on, nothing shows through.</summary>
    internal const int OpaqueLayers = 3;

    private const string DustSound = "sound/sfx/sfx_critter_dust_clear/sfx_critter_dust_clear.wav";
    private const float DustFadeSeconds = 0.4f;

    private static readonly SlotPropertyType[] Shielded = [SlotPropertyType.Trapped, SlotPropertyType.Tray];

    [Bound]
    private MeshRenderer _renderer = null!;

    private SlotPropertyBreakableTrapMessage _message = new();
    private RecipeItemMessage? _recipeItem;
    private bool _useBurrowSpreadMaterial;

    public override SlotPropertyType PropertyType => SlotPropertyType.BreakableTrap;

    /// <summary>The dust that a burrow spreads counts toward no goal.</summary>
    public override RecipeItemMessage? RecipeItem =>
        _recipeItem ??= _useBurrowSpreadMaterial ? null : new() { slotPropertyType = (int)PropertyType };

    public override IReadOnlyList<SlotPropertyType> BlockedSlotPropertyTypes => Shielded;

    public int Layers => _message.count;

    public override void SetupWithMessage(ProtobufMessage? msg)
    {
        _message = new((SlotPropertyBreakableTrapMessage)msg!);
        UpdateMaterialForCount(null);
    }

    public override ProtobufMessage MessageCopy() => new SlotPropertyBreakableTrapMessage(_message);

    public override bool UpdateWithMatch(Slot slot, Match match)
    {
        if (Layers == 0 || BlockedByWall(slot, match.activatingSpecial))
            return false;

        // A tile remover sets the count to 1 so that the decrement lands on 0 whatever it was: 5
        // layers become 1, then 0. The cover is then due for removal, so the material update and
        // layer particles are left out and only the sound plays.
        var breaksWhole = IsTileRemover(match);
        if (breaksWhole)
            _message.count = 1;
        DecrementCount(slot, match.RemovalDelay, !breaksWhole, !breaksWhole);
        return true;
    }

    public override bool ShouldBeRemoved() => Layers == 0;

    public override bool TileAffectedByAdjacentMatch() => true;

    /// <summary>
    /// Under IsVuzuruda, swaps that seek a colour leave the tile beneath alone; the next method
    /// applies the same rule to single special pieces.
    /// </summary>
    public override bool TileAffectedBySpecialSwapType(SpecialSwapType swapType) =>
        !(swapType.SeeksColor() && PuzzleConfig.IsVuzuruda);

    public override bool TileAffectedBySpecialTileType(SpecialTileType specialTileType) =>
        !(specialTileType.SeeksColor() && PuzzleConfig.IsVuzuruda);

    public override bool TileCanBeUpdatedWithMatch(Slot slot, Match match) => HoldsBrokenHugeBreakable(slot);

    public override bool CanMatch() => !PuzzleConfig.IsDerizOveze && !PuzzleConfig.IsVuzuruda;

    public override string? RemovalEffect => _useBurrowSpreadMaterial ? SpreadEffect : TrapEffect;

    /// <summary>The pop of a trap, as the level holds it or a boss throws it.</summary>
    public static string? TrapEffect => BoardEffects.Named("BREAKABLE_TRAP_POP");

    /// <summary>The pop of the dust that a burrow's critter spreads.</summary>
    public static string? SpreadEffect => BoardEffects.Named("BURROW_SPREAD_POP");

    /// <summary>
    /// The count drops now, so Layers and ShouldBeRemoved answer for the new state before anything
    /// is seen. ScoreDamage runs only while layers remain.
    /// </summary>
    public void DecrementCount(Slot slot, float delay, bool shouldUpdateMaterial, bool shouldPlayParticle)
    {
        if (--_message.count > 0)
            ScoreDamage();
        ShowAfter(delay, () => TriggerUpdate(slot, shouldUpdateMaterial, shouldPlayParticle));
    }

    public void TriggerUpdate(Slot slot, bool shouldUpdateMaterial, bool shouldPlayParticle)
    {
        if (shouldUpdateMaterial)
            UpdateMaterialForCount(slot);
        if (shouldPlayParticle)
            PlayRemovalParticles(SceneObject);
        BoardAudio.Play(_useBurrowSpreadMaterial ? DustSound : HitSound);
    }

    /// <summary>
    /// Slot is null during setup, when only the material is set and no piece's overlay is touched.
    /// </summary>
    public void UpdateMaterialForCount(Slot? slot)
    {
        // The lower bound is 1, so a trap at 0 layers keeps the look of its last one; 8 layers
        // look like 6. Dust has a single look for any count.
        BoardEffects.SetMaterial(
            _renderer,
            _useBurrowSpreadMaterial
                ? "puzzle/tiles/burrow/spread_material"
                : $"{PrefabName}_{Math.Clamp(Layers, 1, MaxLayersShown)}_material"
        );
        // A special piece beneath shows its overlay only once the layers let it through, at 2 or
        // fewer.
        if (slot?.Tile?.Property is TilePropertySpecial special)
            special.OverlayVisible = Layers < OpaqueLayers;
    }

    /// <summary>Gives the trap the look of the dust that a burrow spreads.</summary>
    public void UseBurrowSpreadMaterial(Slot slot)
    {
        _useBurrowSpreadMaterial = true;
        UpdateMaterialForCount(slot);
        // Autoplay skips the fade, and the material is already in place by then.
        if (!slot.Rules.IsAutoPlay)
            StartRoutine(FadeInSpreadMaterial());
    }

    public IEnumerator FadeInSpreadMaterial()
    {
        // Each pass sets the fade and waits a frame before time is added. With frames of 0.2
        // seconds, _Fade goes 0, 0.5, and then 1 from the line after the loop.
        for (var elapsed = 0f; elapsed < DustFadeSeconds; elapsed += Clock.DeltaTime)
        {
            _renderer.Material.SetFloat("_Fade", elapsed / DustFadeSeconds);
            yield return null;
        }
        // The loop's last value is below 1, so the end value is set here to finish the fade
        // exactly.
        _renderer.Material.SetFloat("_Fade", 1f);
    }
}
