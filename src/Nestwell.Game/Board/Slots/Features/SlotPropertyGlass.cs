/*
 * Keeps the layer count and type of the glass in one cell and wears it down as matches hit.
 * UpdateWithMatch decides whether a hit reaches the glass, and its result says whether the damage
 * is spent. DecrementCount lowers the count at once, while RefreshVisual changes the look after
 * the removal delay, reading the count as it is then. At 0, Break glass reports itself through
 * ShouldBeRemoved and the slot destroys it; other types remain on the slot.
 */
namespace Tamber.Puzzle;

/// <summary>
/// Layers under a piece that each match wears down. Cleared glass stays, unseen, unless it is of type Break.
/// </summary>
public sealed class SlotPropertyGlass : SlotProperty
{
    private const string Folder = "puzzle/slots/glass/";
    private const int MaxLayers = 3;
    private const float BlockScale = 1.25f;

    public SlotPropertyGlassMessage message = new();

    private MeshRenderer? _renderer;
    private RecipeItemMessage? _recipeItem;

    public override SlotPropertyType PropertyType => SlotPropertyType.Glass;

    public override RecipeItemMessage RecipeItem
    {
        get
        {
            // One cached object serves every call, but the glass type is written anew each time
            // because SetupWithMessage can replace the message.
            _recipeItem ??= new() { slotPropertyType = (int)PropertyType };
            _recipeItem.glassType = (int)message.glassType;
            return _recipeItem;
        }
    }

    public int Count => message.count;

    public MeshRenderer? Renderer => _renderer ??= GetComponentInChildren<MeshRenderer>(true);

    /// <summary>
    /// The order of the arms matters. Break has its own art at each count, while the other types
    /// differ only at one layer: Square gives glass1_2 at 1 but shares glass2 with Rectangle at 2.
    /// </summary>
    private string MaterialName =>
        (Count, message.glassType) switch
        {
            (>= 1 and <= MaxLayers, GlassType.Break) => $"glass_waffle_{Count}",
            (1, GlassType.Square) => "glass1_2",
            (1, GlassType.Rectangle) => "glass1_3",
            (1, GlassType.Special) => "glass1_4",
            (2 or 3, _) => $"glass{Count}",
            _ => "glass1_1",
        };

    public static string IngredientImage() =>
        PuzzleConfig.IsDerorure
            ? "puzzle/game_pieces/blocks/block_glass_ui.png"
            : "puzzle/slots/glass/glass_waffle_1_texture.png";

    public override void SetupWithMessage(ProtobufMessage? msg) => message = new((SlotPropertyGlassMessage)msg!);

    public override ProtobufMessage MessageCopy() => new SlotPropertyGlassMessage(message);

    public override bool UpdateWithMatch(Slot slot, Match match)
    {
        if (Count == 0 || BlockedByWall(slot, match.activatingSpecial))
            return false;

        // What lies on top takes the hit, and it still uses up the glass's damage for the turn.
        if (slot.IsTrapped)
            return true;
        // This comes after the trapped test, so a tray in a trapped slot still returns true.
        if (slot.HasProperty(SlotPropertyType.Tray))
            return false;
        if (slot.Tile?.Property is TilePropertyDeadweight or TilePropertyChargeable)
            return true;
        if (IsUnderBlocker(slot) || IsSparedByCollapse(slot, match))
            return false;

        var isTileRemover = IsTileRemover(match);
        var makesSpecialHere = match.specialToCreate is { wrapped: false } special && special.slot == slot;
        // A count of 1 lets the decrement below clear the glass in one hit: 3 becomes 1, then 0,
        // and the branch for remaining layers is skipped.
        if (isTileRemover || (makesSpecialHere && slot.Rules.IsVoderIrev))
            message.count = 1;
        DecrementCount(true, !isTileRemover, match.RemovalDelay);
        return true;
    }

    public override bool ShouldBeRemoved() => message.glassType == GlassType.Break && Count == 0;

    /// <summary>
    /// Scores the last layer, since DecrementCount scores only while layers remain.
    /// </summary>
    public override void DestroyGameObject(bool isRecipe)
    {
        SceneObject.Destroy();
        ScoreDamage();
    }

    public override string? RemovalEffect => BoardEffects.Named("ICE_BREAK");

    /// <summary>
    /// RefreshVisual also plays this for a hit that leaves layers behind, not only for a removal.
    /// </summary>
    public override void PlayRemovalParticles(SceneObject parent)
    {
        base.PlayRemovalParticles(parent);
        BoardAudio.Play("sound/sfx/sfx_glass_hit/sfx_glass_hit.wav");
    }

    /// <summary>
    /// Cleared glass can stay on the slot, so its presence alone does not make the cell worth a
    /// firework.
    /// </summary>
    public override bool PrioritizedForFirework() => Count > 0;

    public void DecrementCount(bool shouldUpdateMaterial, bool shouldPlayParticle, float delay)
    {
        if (Count == 0)
            return;

        // Going from 3 to 2 scores and can send goal progress here; going from 1 to 0 does
        // neither.
        if (--message.count > 0)
        {
            var game = LevelConductor.Instance;
            if (PuzzleConfig.IsVodidi && !PuzzleConfig.IsKiwi && game.Game.Goal is { } goal)
                game.AddFlyingRecipeAmount(goal, RecipeItem, Transform.Position, delay, 1, 1, 1);
            ScoreDamage();
        }

        if (PuzzleConfig.IsAutoPlay)
            UpdateMaterialForCount();
        ShowAfter(delay, () => RefreshVisual(shouldUpdateMaterial, shouldPlayParticle));
    }

    /// <summary>Cycles through the layer counts, for level editing.</summary>
    public void IncrementCount()
    {
        // The count runs 1, 2, 3, 0 and round again, except that Blank goes from 3 straight to 1.
        if (++message.count > MaxLayers)
            message.count = message.glassType == GlassType.Blank ? 1 : 0;
        UpdateMaterialForCount();
    }

    public void RefreshVisual(bool shouldUpdateMaterial, bool shouldPlayParticle)
    {
        if (shouldUpdateMaterial)
            UpdateMaterialForCount();
        if (shouldPlayParticle)
            PlayRemovalParticles(SceneObject);
    }

    public void UpdateMaterialForCount()
    {
        if (Renderer is not { } renderer)
            return;

        if (PuzzleConfig.IsDerorure)
        {
            // Blocks fill their cells, so glass under them would not be seen.
            BoardEffects.SetMaterial(renderer, "puzzle/game_pieces/blocks/block_glass_material");
            renderer.SortingLayer = "Foreground";
            Transform.LocalScale = new Vector3(BlockScale);
            return;
        }

        // At zero the renderer is switched off but kept, so a later IncrementCount can show it
        // again.
        renderer.Enabled = Count > 0;
        if (Count > 0)
            BoardEffects.SetMaterial(renderer, $"{Folder}{MaterialName}_material");
    }

    private static bool IsUnderBlocker(Slot slot) =>
        slot.Tile?.Property
            is TilePropertyBreakable
                or TilePropertySplitter
                or ITilePropertySpreadable
                or TilePropertyPlastic
                or TilePropertyRepairingBreakable
                or TilePropertyHugeBreakable;

    /// <summary>Under the collapse rules neither an empty cell nor the tap of a lone block breaks glass.</summary>
    private static bool IsSparedByCollapse(Slot slot, Match match)
    {
        if (!slot.Rules.IsDerorure)
            return false;

        // A lone tap has at most one matched slot and no special behind it. A match of two blocks,
        // or a special piece tapped alone, is not spared.
        var isLoneTap = slot.Rules.SingleTapDerorure && match.activatingSpecial is null && match.Slots.Count <= 1;
        return !slot.HasTile() || (isLoneTap && slot.Tile.Property is not TilePropertySpecial);
    }
}
