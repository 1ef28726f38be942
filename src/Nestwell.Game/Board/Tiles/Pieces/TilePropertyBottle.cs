/*
 * Keeps a bottle's colour in its message and turns a hit into a rise of the board's water. The
 * colour picks the material when the view loads and whenever UpdateMaterial is called.
 */
namespace Tamber.Puzzle;

/// <summary>A coloured piece that raises the board's water when it is hit.</summary>
public sealed class TilePropertyBottle : TilePropertyPiece
{
    public TilePropertyBottleMessage message = new();

    public override TilePropertyType Type => TilePropertyType.Bottle;

    public override TileColor Color => (TileColor)message.color;

    protected override string TemplatePath => "puzzle/tiles/bottle/bottle";

    protected override string RemovalSound => SpreadableHitSound;

    public static string IngredientImage() => "puzzle/tiles/bottle/bottle_ui.png";

    public override void SetupWithMessage(ProtobufMessage? msg) => message = new((TilePropertyBottleMessage)msg!);

    public override ProtobufMessage MessageCopy() => new TilePropertyBottleMessage(message);

    public override bool UpdateWithMatch(Tile t, Match? match, float delay)
    {
        // The tile's view position goes along with the request; the bottle's own message is left
        // unchanged by the hit.
        LevelConductor.Instance.BoardController.RaiseWaterLevel(t.ViewPosition);
        return true;
    }

    /// <summary>
    /// The colour is written inside the callback, so Color keeps its old value until Recolor runs
    /// it.
    /// </summary>
    public override void SetColorWithDelay(TileBehaviour? view, TileColor color, float delay) =>
        Recolor(view, delay, () => message.color = (int)color);

    public void UpdateMaterial() => SetMaterial($"puzzle/tiles/bottle/bottle{message.color}_material");

    protected override void OnViewLoaded(Tile tile, SceneObject instance)
    {
        AttachHintAnimator(instance);
        UpdateMaterial();
    }
}
