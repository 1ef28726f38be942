/*
 * Maps tile colours, kinds and ingredient types to the template paths of their views. The numbered
 * tables are built once per instance by appending each number to a shared prefix, while the table
 * of tile kinds is written out by hand. PuzzleConfig holds one instance for its callers. The
 * lookups are plain dictionaries, so indexing a number that has no entry throws.
 */
namespace Tamber.Puzzle;

/// <summary>The template paths of tile views.</summary>
public sealed class TileToPrefabMap
{
    /// <summary>
    /// The one list behind IsPieceColor and the normal, rocket and painter tables, so a number
    /// added here needs a template under all three prefixes. The numbers have a gap: 7 to 9 are not
    /// piece colours, but 10 is. Ingredient types have their own list and don't follow this one.
    /// </summary>
    private static readonly int[] PieceColors = [1, 2, 3, 4, 5, 6, 10];

    /// <summary>Whether the colour number is one that the pieces, locks and trays are drawn in.</summary>
    public static bool IsPieceColor(int color) => PieceColors.Contains(color);

    /// <summary>
    /// A single path, not keyed by colour, unlike the rocket and painter tables.
    /// </summary>
    public readonly string FireworkTile = "puzzle/game_pieces/firework/type0_2x2";
    public readonly string TypeDestroyerTile = "puzzle/game_pieces/rainbow/type0_rainbow";

    /// <summary>By colour number.</summary>
    public readonly Dictionary<int, string> NormalTiles = Numbered("puzzle/game_pieces/normal/type", PieceColors);

    /// <summary>By tile kind.</summary>
    public readonly Dictionary<int, string> PropertyTiles = new()
    {
        [(int)TilePropertyType.Deadweight] = "puzzle/tiles/deadweight/deadweight",
        [(int)TilePropertyType.Breakable] = "puzzle/tiles/breakable/breakable",
        [(int)TilePropertyType.Chargeable] = "puzzle/tiles/chargeable/chargeable",
        [(int)TilePropertyType.Pinata] = "puzzle/tiles/pinata/pinata",
        [(int)TilePropertyType.Splitter] = "puzzle/tiles/splitter/splitter",
        [(int)TilePropertyType.Plastic] = "puzzle/tiles/plastic/plastic",
        [(int)TilePropertyType.Spreadable] = "puzzle/tiles/spreadable/spreadable",
        [(int)TilePropertyType.Control] = "puzzle/tiles/firework_pad/control",
        [(int)TilePropertyType.FireworkPad] = "puzzle/tiles/firework_pad/fireworkPad",
        [(int)TilePropertyType.Burrow] = "puzzle/tiles/burrow/burrow",
        [(int)TilePropertyType.SpreadablePlus] = "puzzle/tiles/spreadable_plus/spreadable_plus",
        [(int)TilePropertyType.SpreadableSpawner] = "puzzle/tiles/spreadable_spawner/spreadable_spawner",
        [(int)TilePropertyType.RepairingBreakable] = "puzzle/tiles/breakable_repairing/breakable_repairing",
        [(int)TilePropertyType.HugeBreakable] = "puzzle/tiles/breakable_huge/breakable_huge",
    };

    /// <summary>By ingredient type.</summary>
    public readonly Dictionary<int, string> DropIngredientTiles = Numbered(
        "puzzle/tiles/drop_ingredient/drop_ingredient",
        [1, 2, 3, 4, 5, 6]
    );

    /// <summary>By colour number.</summary>
    public readonly Dictionary<int, string> RocketTiles = Numbered("puzzle/game_pieces/rocket/rocket", PieceColors);

    /// <summary>By colour number.</summary>
    public readonly Dictionary<int, string> TypePainterTiles = Numbered(
        "puzzle/game_pieces/type_painter/type_painter",
        PieceColors
    );

    /// <summary>
    /// The number goes straight onto the prefix without a separator or padding, so colour 10 with
    /// the rocket prefix gives "puzzle/game_pieces/rocket/rocket10". The numbers must be distinct,
    /// because ToDictionary throws on a repeated key.
    /// </summary>
    private static Dictionary<int, string> Numbered(string prefix, int[] numbers) =>
        numbers.ToDictionary(number => number, number => prefix + number);
}
