/*
 * Chooses the icon, landing splash and flying shadow of a goal item from the fields of its record.
 * For the icon, four lookups run in a fixed order (tile, collectible, slot feature, special
 * combination), and each returns null to hand over to the next. The first picture found wins, so
 * an item with both a tile picture and a slot feature shows the tile. Splash and shadow look only
 * at the tile kind and colour, and take their strings from static storage shared by all items.
 */
namespace Tamber.Puzzle;

public static partial class RecipeItemMessageExtensions
{
    /// <summary>The path of the item's icon; null when it has none.</summary>
    public static string? IngredientImage(this RecipeItemMessage item) =>
        TileImage(item) ?? CollectibleImage(item) ?? SlotFeatureImage(item) ?? CombinationImage(item);

    /// <summary>The icon of a collectible as the HUD shows it; null for every other item.</summary>
    public static string? IngredientImageUI(this RecipeItemMessage item) =>
        (GlassType)item.glassType switch
        {
            GlassType.Rectangle => "puzzle/slots/collectible/collectible_rectangle_ui.png",
            GlassType.Square => "puzzle/slots/collectible/collectible_square_ui.png",
            _ => null,
        };

    /// <summary>The keys of the splashes of the six colours' pieces, and of everything else: none is built per flight.</summary>
    private static readonly string[] LandingParticleKeys =
    [
        "COLLECT_SPLASH_0",
        "COLLECT_SPLASH_1",
        "COLLECT_SPLASH_2",
        "COLLECT_SPLASH_3",
        "COLLECT_SPLASH_4",
        "COLLECT_SPLASH_5",
        "COLLECT_SPLASH_6",
    ];

    /// <summary>The shadows of the colours' pieces, made once: each piece collected flies with one.</summary>
    private static readonly Dictionary<int, string> PieceShadows = [];

    /// <summary>The splash played where the collected item lands.</summary>
    public static string? LandingParticleName(this RecipeItemMessage item)
    {
        // The range check keeps the index inside the seven keys. A Colored item of colour 4 uses
        // key 4, while a Colored item of colour 0 or 9, or an item of another kind, uses key 0.
        var isPiece = item.GetTilePropertyType() == TilePropertyType.Colored && item.color is >= 1 and <= 6;
        return AssetRegistry.Instance.GetAssetName(LandingParticleKeys[isPiece ? item.color : 0]);
    }

    /// <summary>
    /// Only Colored items get a shadow that depends on their colour; the other kinds share one
    /// fixed path, and their colour is ignored.
    /// </summary>
    public static string ShadowImage(this RecipeItemMessage item)
    {
        if (item.GetTilePropertyType() != TilePropertyType.Colored)
            return "puzzle/game_pieces/normal/flyingtile_shadow";
        // Fills the cache on first use: colour 3 builds the path ending in "type3_shadow" once,
        // and later calls return that same string. The colour is not range checked, so each
        // distinct number adds an entry.
        if (!PieceShadows.TryGetValue(item.color, out var shadow))
            PieceShadows[item.color] = shadow = $"puzzle/game_pieces/normal/type{item.color}_shadow";
        return shadow;
    }

    /// <summary>
    /// Arms are tried from the top, so the jumbo one must stay ahead of the plain Colored arm,
    /// which matches jumbo items too. Colour selects the picture for Colored, Breakable and Gobbler
    /// items; Special and DropIngredient items use their own subtype field, and the remaining kinds
    /// have one picture each. A kind without an arm gives null, and the search goes on.
    /// </summary>
    private static string? TileImage(RecipeItemMessage item) =>
        item.GetTilePropertyType() switch
        {
            TilePropertyType.Colored when item.jumbo => TilePropertyColored.JumboIngredientImage(item.GetTileColor()),
            TilePropertyType.Colored => TilePropertyColored.IngredientImage(item.GetTileColor()),
            TilePropertyType.Special => TilePropertySpecial.IngredientImage(item.GetSpecialTileType()),
            TilePropertyType.DropIngredient => TilePropertyDropIngredient.IngredientImage(
                (DropIngredientType)item.dropIngredientType
            ),
            TilePropertyType.Breakable => TilePropertyBreakable.IngredientImage(item.GetTileColor()),
            TilePropertyType.Gobbler => TilePropertyGobbler.IngredientImage(item.GetTileColor()),
            TilePropertyType.Deadweight => TilePropertyDeadweight.IngredientImage(),
            TilePropertyType.Chargeable => TilePropertyChargeable.IngredientImage(),
            TilePropertyType.Splitter => TilePropertySplitter.IngredientImage(),
            TilePropertyType.Spreadable => TilePropertySpreadable.IngredientImage(),
            TilePropertyType.Burrow => TilePropertyBurrow.IngredientImage(),
            TilePropertyType.SpreadablePlus => TilePropertySpreadablePlus.IngredientImage(),
            TilePropertyType.Spider => TilePropertySpider.IngredientImage(),
            TilePropertyType.Doom => TilePropertyDoom.IngredientImage(),
            TilePropertyType.Plastic => TilePropertyPlastic.IngredientImage(),
            TilePropertyType.SpreadableSpawner => TilePropertySpreadableSpawner.IngredientImage,
            TilePropertyType.Bottle => TilePropertyBottle.IngredientImage(),
            TilePropertyType.RepairingBreakable => TilePropertyRepairingBreakable.IngredientImage,
            TilePropertyType.HugeBreakable => TilePropertyHugeBreakable.IngredientImage,
            TilePropertyType.Coin => TilePropertyCoin.IngredientImage,
            _ => null,
        };

    /// <summary>
    /// Covers the same two shapes as IngredientImageUI but with different files, so a new shape
    /// needs an arm in both.
    /// </summary>
    private static string? CollectibleImage(RecipeItemMessage item) =>
        (GlassType)item.glassType switch
        {
            GlassType.Square => "puzzle/slots/collectible/collectible_square.png",
            GlassType.Rectangle => "puzzle/slots/collectible/collectible_rectangle.png",
            _ => null,
        };

    /// <summary>
    /// Reached only when the item has neither a tile nor a collectible picture. A wall goal gets
    /// its picture through WallRight.
    /// </summary>
    private static string? SlotFeatureImage(RecipeItemMessage item) =>
        item.GetSlotPropertyType() switch
        {
            SlotPropertyType.Glass => SlotPropertyGlass.IngredientImage(),
            SlotPropertyType.Trapped => SlotPropertyTrapped.IngredientImage(),
            SlotPropertyType.WallRight => SlotPropertyWall.IngredientImage(),
            SlotPropertyType.BreakableTrap => SlotPropertyBreakableTrap.IngredientImage,
            SlotPropertyType.Paint => SlotPropertyPaint.IngredientImage,
            SlotPropertyType.BreakableReward => SlotPropertyBreakableReward.IngredientImage,
            _ => null,
        };

    /// <summary>
    /// Last in the chain, so a null from here means that the item has no icon at all. In the file
    /// names, "rainbow" stands for a type destroyer. Combinations are matched exactly:
    /// TwoSquareBombs has a picture, whereas TwoBombs falls through to null.
    /// </summary>
    private static string? CombinationImage(RecipeItemMessage item) =>
        (SpecialSwapType)item.specialSwapType switch
        {
            SpecialSwapType.TwoTypeDestroyers => "puzzle/game_pieces/combo/rainbow_x_rainbow_ui.png",
            SpecialSwapType.BombPlusTypeDestroyer => "puzzle/game_pieces/combo/rainbow_x_bomb_ui.png",
            SpecialSwapType.BlasterPlusTypeDestroyer => "puzzle/game_pieces/combo/rainbow_x_blaster_ui.png",
            SpecialSwapType.LineBlasterPlusSquareBomb => "puzzle/game_pieces/combo/bomb_x_blaster_ui.png",
            SpecialSwapType.TwoSquareBombs => "puzzle/game_pieces/combo/bomb_x_bomb_ui.png",
            SpecialSwapType.TwoLineBlasters => "puzzle/game_pieces/combo/blaster_x_blaster_ui.png",
            _ => null,
        };
}
