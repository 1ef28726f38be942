/*
 * Holds a piece under up to three layers of goo. The base class refuses most interaction with the
 * cell, and overrides here open matching and some targeting again. UpdateWithMatch lowers the
 * count at once through DecrementCount, and TriggerUpdate shows the hit after the delay. A count
 * of 0 makes ShouldBeRemoved true, on which the slot destroys the feature.
 */
namespace Tamber.Puzzle;

/// <summary>Goo that holds a piece in place. The piece can still be matched, which takes one layer off.</summary>
public sealed class SlotPropertyTrapped : SlotPropertyCover
{
    private const int MaxLayers = 3;

    public SlotPropertyTrappedMessage message = new();

    private MeshRenderer? _renderer;
    private MeshRenderer? _bgRenderer;
    private RecipeItemMessage? _recipeItem;

    public override SlotPropertyType PropertyType => SlotPropertyType.Trapped;

    public override RecipeItemMessage RecipeItem => _recipeItem ??= new() { slotPropertyType = (int)PropertyType };

    public MeshRenderer? Renderer
    {
        get
        {
            // The background is looked up as a side effect, so _bgRenderer is filled only once
            // Renderer has been read. UpdateMaterialForCount depends on that order.
            _bgRenderer ??= SceneObject.FindRecursively("BackgroundQuad")?.GetComponent<MeshRenderer>();
            return _renderer ??= SceneObject.FindRecursively("ForegroundQuad")?.GetComponent<MeshRenderer>();
        }
    }

    public static string PrefabName() => "puzzle/slots/trapped/trapped";

    public static string IngredientImage() =>
        PuzzleConfig.IsDerorure
            ? "puzzle/game_pieces/blocks/block_trapped_ui.png"
            : "puzzle/slots/trapped/local_trapped_ingredient.png";

    public override void SetupWithMessage(ProtobufMessage? msg) => message = new((SlotPropertyTrappedMessage)msg!);

    public override ProtobufMessage MessageCopy() => new SlotPropertyTrappedMessage(message);

    public override bool UpdateWithMatch(Slot slot, Match match)
    {
        if (message.count == 0 || BlockedByWall(slot, match.activatingSpecial))
            return false;

        var clearsWhole = IsTileRemover(match);
        // A tile remover takes every layer: 3 becomes 1 and the decrement makes it 0. It also
        // skips the new material and particles, since the slot is about to remove the goo.
        if (clearsWhole)
            message.count = 1;
        DecrementCount(slot, match.RemovalDelay, !clearsWhole, !clearsWhole);
        return true;
    }

    public override bool ShouldBeRemoved() => message.count == 0;

    /// <summary>Only a merge of wrapped pieces pulls a piece out from under goo.</summary>
    public override bool TileCanBeUpdatedWithMatch(Slot slot, Match match) =>
        match.specialToCreate is { wrapped: true }
        && slot.HasTileWithProperty(TilePropertyType.Wrapped)
        && slot.Rules.IsRevoz;

    public override bool CanMatch() => true;

    public override string? RemovalEffect => Effect;

    /// <summary>The goo's pop, as the level holds it or a boss throws it.</summary>
    public static string? Effect => BoardEffects.Named("GOOP_TRAPPED");

    public override bool CanBeTargetedByBurrow() => true;

    public override bool CanBeTargetedBySpreadable() => PuzzleConfig.IsVodidi;

    public void DecrementCount(Slot slot, float delay, bool shouldUpdateMaterial, bool shouldPlayParticle)
    {
        if (message.count < 1)
            return;

        // Scores only while layers remain; the last one scores through the base class's
        // DestroyGameObject.
        if (--message.count > 0)
            ScoreDamage();
        ShowAfter(delay, () => TriggerUpdate(shouldUpdateMaterial, shouldPlayParticle));
    }

    /// <summary>Cycles through the layer counts, for level editing.</summary>
    public void IncrementCount()
    {
        // 3 goes back to 1, not 0, because a count of 0 would mark the goo for removal.
        message.count = message.count >= MaxLayers ? 1 : message.count + 1;
        UpdateMaterialForCount();
    }

    public void TriggerUpdate(bool shouldUpdateMaterial, bool shouldPlayParticle)
    {
        if (shouldUpdateMaterial)
            UpdateMaterialForCount();
        if (shouldPlayParticle)
            PlayRemovalParticles(SceneObject);
        // The sound depends on neither flag, so a tile remover is heard although it changes no
        // material here.
        BoardAudio.Play("sound/sfx/sfx_trapped_hit/sfx_trapped_hit.wav");
    }

    public void UpdateMaterialForCount()
    {
        if (Renderer is not { } renderer)
            return;

        if (PuzzleConfig.IsDerorure)
        {
            BoardEffects.SetMaterial(renderer, "puzzle/game_pieces/blocks/block_trapped_material");
            BoardEffects.SetMaterial(_bgRenderer, "puzzle/game_pieces/blocks/block_trapped_depth_material");
            return;
        }

        // Only the block look uses the background quad. A count of 0 keeps the last material until
        // the slot takes the view away.
        _bgRenderer?.Enabled = false;
        if (message.count is >= 1 and <= MaxLayers)
            BoardEffects.SetMaterial(renderer, $"{PrefabName()}{message.count}_material");
    }
}
