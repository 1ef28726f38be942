/*
 * Supplies the colour, look and movement test of a spider piece. It moves nothing itself:
 * CanMoveFromTo only answers whether a step is allowed. The colour in _message drives matching,
 * the material and the removal effect.
 */
namespace Tamber.Puzzle;

/// <summary>A coloured piece that climbs one row each turn.</summary>
public sealed class TilePropertySpider : TilePropertyPiece
{
    private TilePropertySpiderMessage _message = new();

    public override TilePropertyType Type => TilePropertyType.Spider;

    public override TileColor Color => (TileColor)_message.color;

    protected override string TemplatePath => "puzzle/tiles/spider/spider";

    protected override string RemovalSound => "sound/sfx/sfx_spider_hit/sfx_spider_hit.wav";

    public static string IngredientImage() => "puzzle/tiles/spider/spider_generic_ui.png";

    public override void SetupWithMessage(ProtobufMessage? msg) => _message = new((TilePropertySpiderMessage)msg!);

    public override ProtobufMessage MessageCopy() => new TilePropertySpiderMessage(_message);

    public override bool AffectedBySpreadable() => false;

    public override void SetColorWithDelay(TileBehaviour? view, TileColor color, float delay) =>
        Recolor(view, delay, () => _message.color = (int)color);

    /// <summary>
    /// An empty target slot is refused, because a null Tile makes the first comparison false. A
    /// wall between the slots or a trap on either one also blocks the step.
    /// </summary>
    public bool CanMoveFromTo(Slot fromSlot, Slot toSlot) =>
        toSlot.Tile?.CanBeSwapped() == true
        && !Slot.HasWallBetweenAdjacentSlots(fromSlot, toSlot)
        && !toSlot.IsTrapped
        && !fromSlot.IsTrapped;

    protected override IReadOnlyList<string?> CreateRemovalParticles() => [MatchEffect(_message.color)];

    /// <summary>The pop of a matched spider of the colour.</summary>
    public static string? MatchEffect(int color) => BoardEffects.Named($"SPIDER_MATCH_{color}");

    protected override void OnViewLoaded(Tile tile, SceneObject instance)
    {
        // All colours share one template, so the material alone shows the colour and has to be set
        // whenever a view is loaded.
        SetMaterial($"puzzle/tiles/spider/spider_{_message.color}_material");
        AttachHintAnimator(instance);
    }
}
