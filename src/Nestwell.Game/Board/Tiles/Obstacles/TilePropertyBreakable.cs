/*
 * Keeps the remaining layers and the colour in its message, from which the materials, images,
 * effects and goal item are derived. A hit lowers the count at once, while the new look is applied
 * directly in auto-play and handed to TriggerUpdateAfterDelay otherwise. The block does not remove
 * itself: at zero layers CanBeRemoved answers yes and the caller acts on it.
 */
namespace Tamber.Puzzle;

/// <summary>A fixed blocker with layers. A coloured one feels only neighbouring matches of its colour.</summary>
public sealed class TilePropertyBreakable : TilePropertySturdy
{
    /// <summary>
    /// An exclusive upper bound: BossTossImage takes colours 1 to 6 as coloured and draws the rest
    /// as plain.
    /// </summary>
    public const int NUM_COLORS = 7;

    private const string PlainPrefix = "puzzle/tiles/breakable/breakable";
    private const string ColoredPrefix = "puzzle/tiles/colored_breakable/colbreakable_";
    private const int MaxLayers = 6;

    public TilePropertyBreakableMessage message = new();

    public override TilePropertyType Type => TilePropertyType.Breakable;

    public override TileColor Color => (TileColor)message.color;

    /// <summary>The layers left.</summary>
    public int Count => message.count;

    private bool IsColored => Color != TileColor.None;

    /// <summary>
    /// Limits the look, not the count: 8 layers are drawn as 6. The lower bound of 1 also keeps the
    /// range in MaterialsAhead from getting a negative length; with 3 layers shown it lists the
    /// looks for 1 and 2.
    /// </summary>
    private int LayersShown => Math.Clamp(Count, 1, MaxLayers);

    private string? DamageParticleName =>
        BoardEffects.Named(IsColored ? $"COLORED_BREAKABLE_{message.color}_POP" : "BREAKABLE_POP");

    /// <summary>A goal of any colour has one icon, wherever the rules count the colours together.</summary>
    public static string IngredientImage(TileColor color) =>
        color == TileColor.None ? PlainPrefix + "1_ui.png"
        : PuzzleConfig.IsDerorure ? "puzzle/game_pieces/blocks/block_colbreakable_generic_ui.png"
        : color == TileColor.Any || PuzzleConfig.IsVodidi || PuzzleConfig.IsDerizOveze
            ? ColoredPrefix + "generic_ui.png"
        : $"{ColoredPrefix}col{(int)color}_ui.png";

    public string BossTossImage() =>
        message.color is > 0 and < NUM_COLORS
            ? $"{ColoredPrefix}col{message.color}_{(PuzzleConfig.IsVodidi ? 2 : LayersShown)}.png"
            : $"{PlainPrefix}{LayersShown}_texture.png";

    public override void SetupWithMessage(ProtobufMessage? msg) => message = new((TilePropertyBreakableMessage)msg!);

    public override ProtobufMessage MessageCopy() => new TilePropertyBreakableMessage(message);

    public override bool UpdateWithMatch(Tile t, Match? match, float delay)
    {
        // A block that has run out of layers but is still on the board takes no further damage,
        // which keeps the count from going below zero.
        if (Count == 0)
            return false;

        // Leaves one layer for the common path to take, so a block of 4 goes to 1 and then to 0 in
        // the same hit.
        if (BreaksAllLayers(match))
            message.count = 1;
        DecrementCount(t.tileBehaviour, delay);
        return true;
    }

    public override bool CanBeRemoved() => Count == 0;

    /// <summary>
    /// An empty neighbouring slot has no colour to compare, so it does not hit a coloured block.
    /// </summary>
    public override bool AffectedByAdjacentMatch(Slot? slot) => slot is null || !IsColored || slot.Tile?.Color == Color;

    /// <summary>
    /// Expects at least one layer; UpdateWithMatch checks that before calling.
    /// </summary>
    public void DecrementCount(Component? caller, float delay)
    {
        // Covers hits that leave layers behind. Under the Vodidi rules each of these also counts
        // toward the goal, so a block of 3 sends two from here, and the last layer is left to the
        // tile's removal.
        if (--message.count > 0)
        {
            Score(ScoreCalculator.ScoreType.PropertyDamage);
            var game = LevelConductor.Instance;
            if (PuzzleConfig.IsVodidi && viewNode.IsAlive() && game.Game.Goal is { } goal)
                game.AddFlyingRecipeAmount(goal, RecipeItem!, viewNode.Transform.Position, 0f, 1, 1, 1);
        }

        if (PuzzleConfig.IsAutoPlay)
            UpdateMaterialForCount();
        else
            TriggerUpdateAfterDelay(caller, delay);
    }

    /// <summary>Cycles through the layer counts, for level editing.</summary>
    public void IncrementCount()
    {
        message.count = Count >= MaxLayers ? 1 : Count + 1;
        UpdateMaterialForCount();
    }

    public override void TriggerUpdate()
    {
        UpdateMaterialForCount();
        BoardEffects.PlayPooled(viewNode, DamageParticleName, EffectPoolLimit);
        BoardAudio.Play(BreakableHitSound);
    }

    public void UpdateMaterialForCount()
    {
        // With no layers left there is no further look to show, so the view keeps its last
        // material.
        if (Count == 0)
            return;

        SetMaterial(Material(LayersShown));
    }

    /// <summary>The looks of the layers below the present one, which the hits to come show one by one.</summary>
    public override IEnumerable<string> MaterialsAhead => Enumerable.Range(1, LayersShown - 1).Select(Material);

    /// <summary>
    /// Under the Derorure rules the layer count is not part of a coloured block's path, so its look
    /// stays the same from hit to hit.
    /// </summary>
    private string Material(int layers) =>
        !IsColored ? $"{PlainPrefix}{layers}_material"
        : PuzzleConfig.IsDerorure ? $"puzzle/game_pieces/blocks/block_colored_breakable{message.color}_material"
        : $"{ColoredPrefix}col{message.color}_{layers}_material";

    protected override RecipeItemMessage CreateRecipeItem()
    {
        // A plain block keeps the colour None under these rules too, so it is not counted together
        // with the coloured ones.
        var countsAsAny = IsColored && (PuzzleConfig.IsVodidi || PuzzleConfig.IsDerorure || PuzzleConfig.IsRevoz);
        return new() { tilePropertyType = (int)Type, color = (int)(countsAsAny ? TileColor.Any : Color) };
    }

    protected override IReadOnlyList<string?> CreateRemovalParticles() => [DamageParticleName];

    protected override void OnViewLoaded(Tile tile, SceneObject instance)
    {
        // A block may start with any number of layers, so the fresh view is given the material for
        // the present count.
        UpdateMaterialForCount();
        AttachHintAnimator(instance);
    }
}
