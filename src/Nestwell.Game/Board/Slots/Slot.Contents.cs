namespace Tamber.Puzzle;

// Adding and removing tiles and features. The rules see a removal at once; its view follows after the delay.
public sealed partial class Slot
{
    private const int EffectPoolLimit = 20;
    private const float DropTargetSink = 0.5f;
    private const string DropTargetSound = "sound/sfx/sfx_goal_collect_drop/sfx_goal_collect_drop.wav";

    /// <summary>The glow of an ingredient that arrives on its target.</summary>
    public const string DropTargetLanding = BoardEffects.Folder + "DropTargetLanding";

    /// <summary>Tiles that have left the slot and whose views wait for their removal delay.</summary>
    private readonly List<Tile> _departingTiles = [];

    /// <summary>Adds a feature, unless it is null. An earlier one of the type is forgotten, not destroyed.</summary>
    public void AddProperty(SlotPropertyType type, SlotProperty? property)
    {
        if (property is null)
            return;

        property.Transform.SetParent(Transform, keepWorld: false);
        properties[type] = property;
        RefreshTrapped();
    }

    /// <summary>Removes every feature that is spent, each after its own delay.</summary>
    public void RemoveProperties(BoardController? boardController, Dictionary<SlotPropertyType, float> removalDelays)
    {
        if (AllAgree(static property => !property.ShouldBeRemoved()))
            return;

        foreach (var (type, _) in properties.Where(entry => entry.Value.ShouldBeRemoved()).ToList())
            RemoveProperty(type, boardController, removalDelays.GetValueOrDefault(type));
    }

    public void RemoveProperty(SlotPropertyType typeToRemove, BoardController? boardController, float delay)
    {
        if (!properties.Remove(typeToRemove, out var property))
            return;

        var isRecipe = boardController?.IsRecipeType(property.RecipeItem) ?? false;
        if (Board.Rules.IsAutoPlay)
            property.DestroyGameObject(isRecipe);
        else
            StartRoutine(DestroyPropertyAfterDelay(property, isRecipe, delay));
        RefreshTrapped();
    }

    /// <summary>
    /// Hands the tile to the next slot in the fall direction and starts its fall. Auto-play puts the view at the new
    /// slot at once but leaves it under the slot that it had: a piece may fall several cells in one go there, and its
    /// view is moved under its last one by <see cref="AttachTileView"/> when the falls under way end.
    /// </summary>
    public void FallTileToSlot(Slot newSlot)
    {
        if (Tile is not { } tile)
            return;

        if (Board.Rules.IsAutoPlay)
        {
            tile.AssignSlotLeavingView(newSlot);
            tile.tileBehaviour?.Transform.Position = newSlot.WorldPosition();
            HoldTile(null);
        }
        else
        {
            tile.AssignSlot(newSlot);
            tile.MakeFall();
            Tile = null;
        }

        // The ingredient rests on its target for a moment, with a glow and the sound of its arrival. Where pieces fall
        // through targets, one that falls on from a target lands as any other piece.
        var onTarget = tile.HasDropIngredientPropertyType() && newSlot.HasProperty(SlotPropertyType.DropTarget);
        if (onTarget)
            tile.destination.Y -= DropTargetSink;
        tile.landingSound = onTarget ? DropTargetSound : null;
        tile.landingParticle = onTarget ? DropTargetLanding : null;
    }

    /// <summary>Empties the slot at once, and destroys the tile after the delay.</summary>
    public void DestroyTile(float delay, bool playParticles, bool isRecipe, BoardController boardController)
    {
        if (Tile is not { } tile)
            return;

        if (Board.Rules.IsAutoPlay)
        {
            DestroyTileImmediately(tile, isRecipe);
        }
        else
        {
            _departingTiles.Add(tile);
            boardController.State.tilesMarkedForDestruction.Add(tile);
            tile.tileBehaviour?.Enabled = false;
            var particles = playParticles ? tile.RemovalParticles : null;
            RunRoutine(DestroyTileAfterDelay(delay, tile, particles, isRecipe, boardController));
        }
        Tile = null;
    }

    public void DestroyTileImmediately(Tile tile, bool isRecipe)
    {
        tile.Property.DestroyGameObject(true, isRecipe);

        // Auto-play shows nothing of a piece that leaves, so its view goes at once, still under the slot: the slot
        // need not move it out to wait among the scene's roots for the end of the frame.
        var view = tile.tileBehaviour.OrNull()?.SceneObject;
        if (Board.Rules.IsAutoPlay)
            view?.DestroyImmediate();
        else
            view?.Destroy();
        UpdateColorChanger();
    }

    /// <summary>Brings the look of the piece, or of the trap over it, into line with what the cell now holds.</summary>
    public void RefreshTrapped()
    {
        if (Tile?.Property is TilePropertyColored piece && piece.IsTrapped != IsTrapped && Board.Rules.IsDerizOveze)
            piece.IsTrapped = IsTrapped;
        if (Property<SlotPropertyBreakableTrap>(SlotPropertyType.BreakableTrap) is { } trap && Board.Rules.IsVuzuruda)
            trap.UpdateMaterialForCount(this);
    }

    public void UpdateColorChanger() =>
        Property<SlotPropertyColorChanger>(SlotPropertyType.ColorChanger)?.UpdateActiveColor(this, immediate: false);

    public void AddPaintWithDelay(float delay, PuzzleBoard board)
    {
        if (!HasProperty(SlotPropertyType.Paint))
            BoardEffects.After(this, delay, () => Paint(board));
    }

    /// <summary>Plays a one-shot effect on the cell.</summary>
    public void PlaySpecificEffect(string? prefabName, Action? onParticleLoaded = null) =>
        BoardEffects.PlayPooled(SceneObject, prefabName, EffectPoolLimit, onParticleLoaded);

    private void Paint(PuzzleBoard board)
    {
        // A second blast may have painted the cell during the delay.
        if (HasProperty(SlotPropertyType.Paint))
            return;

        const SlotPropertyType type = SlotPropertyType.Paint;
        AddProperty(type, SlotPropertyFactory.SlotPropertyForProtobufMessage(type, null));
        LevelConductor.Instance.Game.Goal?.UpdateForItem(new RecipeItemMessage { slotPropertyType = (int)type }, 1);

        // Each joint shows what the board holds, so a cell reached twice is set alike twice.
        foreach (var neighbor in Neighbors)
        {
            neighbor.Property<SlotPropertyPaint>(type)?.UpdatePaintCode(neighbor, board);
            foreach (var slot in neighbor.Neighbors)
                slot.Property<SlotPropertyPaint>(type)?.UpdatePaintCode(slot, board);
        }
        Property<SlotPropertyPaint>(type)?.UpdatePaintCode(this, board);
        LevelConductor.TriggerPuzzleGameUpdated();
    }

    private IEnumerator DestroyTileAfterDelay(
        float delay,
        Tile tile,
        IReadOnlyList<string?>? removalParticles,
        bool isRecipe,
        BoardController boardController
    )
    {
        yield return Wait.Seconds(delay);

        // The slot may have been reset while the blast was travelling.
        if (_departingTiles.Remove(tile))
        {
            SetTargetingHighlight(false);
            foreach (var effect in removalParticles ?? [])
                PlaySpecificEffect(effect);
            DestroyTileImmediately(tile, isRecipe);
        }
        boardController.State.tilesMarkedForDestruction.Remove(tile);
    }

    private IEnumerator DestroyPropertyAfterDelay(SlotProperty property, bool isRecipe, float delay)
    {
        yield return Wait.Seconds(delay);
        if (!property.IsAlive())
            yield break;

        property.PlayRemovalParticles(SceneObject);
        property.DestroyGameObject(isRecipe);
    }
}
