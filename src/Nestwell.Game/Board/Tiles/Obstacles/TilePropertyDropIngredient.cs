/*
 * Holds the item's kind in its message, which selects the prefab, the picture and the goal entry.
 * The Affected overrides refuse specials, special swaps and neighbouring matches, yet the piece
 * always reports itself removable, so whoever calls for its removal decides when it goes.
 */
namespace Tamber.Puzzle;

/// <summary>An item to bring down. Nothing touches it; it leaves the board only from a drop target.</summary>
public sealed class TilePropertyDropIngredient : TilePropertyBase
{
    public TilePropertyDropIngredientMessage message = new();

    public override TilePropertyType Type => TilePropertyType.DropIngredient;

    /// <summary>
    /// Yields null for a kind that the prefab table does not list.
    /// </summary>
    protected override string? TemplatePath =>
        PuzzleConfig.TilePrefabs.DropIngredientTiles.GetValueOrDefault(message.type);

    protected override string RemovalSound => "sound/sfx/sfx_drop_collected/sfx_drop_collected.wav";

    /// <summary>
    /// Kinds outside Type1 to Type6 have no picture and give null, so callers must allow for that.
    /// </summary>
    public static string? IngredientImage(DropIngredientType dropIngredientType) =>
        dropIngredientType is >= DropIngredientType.Type1 and <= DropIngredientType.Type6
            ? $"puzzle/tiles/drop_ingredient/drop_ingredient{(int)dropIngredientType}_ui.png"
            : null;

    public override void SetupWithMessage(ProtobufMessage? msg) =>
        message = new((TilePropertyDropIngredientMessage)msg!);

    public override ProtobufMessage MessageCopy() => new TilePropertyDropIngredientMessage(message);

    /// <summary>
    /// Accepts unconditionally, because the Affected overrides below are what keep ordinary hits
    /// away.
    /// </summary>
    public override bool UpdateWithMatch(Tile t, Match? match, float delay) => true;

    public override bool CanBeRemoved() => true;

    public override bool CanFall() => true;

    public override bool CanBeSwapped() => true;

    public override bool AffectedBySpecialTileType(SpecialTileType type) => false;

    public override bool AffectedBySpecialSwapType(SpecialSwapType type) => false;

    public override bool AffectedByAdjacentMatch(Slot? slot) => false;

    public override bool PrioritizedByFirework() => false;

    /// <summary>
    /// The kind is part of the goal entry, so that different items can be told apart.
    /// </summary>
    protected override RecipeItemMessage CreateRecipeItem() =>
        new() { tilePropertyType = (int)Type, dropIngredientType = message.type };

    protected override IReadOnlyList<string?> CreateRemovalParticles() =>
        [BoardEffects.Folder + "DropIngredientCollect"];
}
