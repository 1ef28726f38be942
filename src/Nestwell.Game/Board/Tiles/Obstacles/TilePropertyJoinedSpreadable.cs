namespace Tamber.Puzzle;

/// <summary>
/// What the plain and the layered spreadable share: their answers, and the strips that join them in a row.
/// </summary>
public abstract class TilePropertyJoinedSpreadable : TilePropertyBase, ITilePropertySpreadable
{
    protected Renderer? leftFill;
    protected Renderer? rightFill;

    public bool LeftFillActive
    {
        set => leftFill.OrNull()?.Enabled = value;
    }

    public bool RightFillActive
    {
        set => rightFill.OrNull()?.Enabled = value;
    }

    protected override string RemovalSound => SpreadableHitSound;

    public static string IngredientImage() =>
        PuzzleConfig.IsDerorure
            ? "puzzle/game_pieces/blocks/block_spreadable_ui.png"
            : "puzzle/tiles/spreadable/spreadable_texture.png";

    public override bool AffectedBySpecialTileType(SpecialTileType type) => type != SpecialTileType.TypeDestroyer;

    public override bool AffectedBySpecialSwapType(SpecialSwapType type) => type != SpecialSwapType.TypeDestroyer;

    public void UpdateBorders(Tile tile, bool updateNeighbors)
    {
        var (left, right) = (Beside(tile, -1), Beside(tile, 1));
        LeftFillActive = left is not null;
        RightFillActive = right is not null;
        if (!updateNeighbors)
            return;

        left?.RightFillActive = true;
        right?.LeftFillActive = true;
    }

    /// <summary>Shows the piece full grown at once.</summary>
    public virtual void SkipAnimation() => Animator?.SetTrigger("Reset");

    /// <summary>Both kinds count toward one goal item.</summary>
    protected override RecipeItemMessage CreateRecipeItem() =>
        new() { tilePropertyType = (int)TilePropertyType.Spreadable };

    /// <summary>Hides the strips of a broken piece, and those of neighbours of its own kind that face it.</summary>
    protected void BreakJoins(Tile tile)
    {
        if (Beside(tile, -1) is { } left && left.Type == Type)
            left.RightFillActive = false;
        if (Beside(tile, 1) is { } right && right.Type == Type)
            right.LeftFillActive = false;
        LeftFillActive = false;
        RightFillActive = false;
    }

    private static ITilePropertySpreadable? Beside(Tile tile, int offset) =>
        LevelConductor.Instance.Board.SlotAt(tile.SlotX + offset, tile.SlotY)?.Tile?.Property
        as ITilePropertySpreadable;
}
