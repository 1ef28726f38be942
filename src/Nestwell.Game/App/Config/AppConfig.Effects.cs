/*
 * Builds three lookup tables once, when the type is initialised, from single rows and from
 * patterns that are expanded for a set of numbers. AppDevice.BuildAssets lays them over each
 * other: low first, then mid, then high unless the device's quality is low. A key in a later table
 * replaces the same key in an earlier one, so a table need not be complete, and moving a key
 * between tables changes which devices have it.
 */
namespace Tamber.Game;

// Effect keys and the templates that they stand for. A number in a key is a tile colour. The device merges the three
// tables by its quality.
public sealed partial class AppConfig
{
    /// <summary>
    /// The two prefixes lead to different folders, and one family can draw on both: PIECE_MATCH_0
    /// comes from this one, the coloured PIECE_MATCH rows from the other.
    /// </summary>
    private const string Particles = "puzzle/particles/particle_prefabs/";
    private const string Effects = "puzzle/particles_new/pfx_prefabs/";

    /// <summary>The piece colours that have effects of their own.</summary>
    private static readonly int[] PieceColours = [1, 2, 3, 4, 5, 6];

    /// <summary>The tenth colour has no effects of its own: where a family has a row for it, it wears the sixth's.</summary>
    private const int TenthColour = 10;
    /// <summary>
    /// Used for the path alone, while the key keeps its own number: PIECE_MATCH_10 leads to
    /// MatchPiece6.
    /// </summary>
    private const int TenthColourLooksLike = 6;

    /// <summary>
    /// The base for each quality. The trail pattern has no {0} in its path, so its eight keys, 0 to
    /// 6 and 10, share one template. Static fields are initialised in textual order, so this table
    /// and the next must stay below PieceColours, which they read.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> lowAssets = Table([
        .. Each([0, .. PieceColours, TenthColour], "COLLECT_TRAIL_{0}", Particles + "CollectTrail_LOW"),
        Row("COLLECT_TRAIL_FISH", Particles + "CollectTrail_LOW"),
        Row("HINT", Effects + "Hint"),
        Row("ROCKET_PAD_TRAIL", Particles + "rocketPadTrail"),
        Row("ROW_BLASTER_ARM", Particles + "Row_Blaster_LOW"),
        Row("WORLD_MAP_ACTIVE_NODE", Particles + "ActiveNode"),
        Row("WORLD_MAP_SCENE_UNLOCK", Particles + "MapSceneUnlock"),
    ]);

    /// <summary>
    /// Families made with EachColour have a key for colour 10. Those made with Each don't: there is
    /// no SPIDER_MATCH_10, JUMBO_POP_10 or TRAY_POP_10, so such a key finds nothing in the table.
    /// COLLECT_SPLASH_0 borrows the first colour's template here, which the high table replaces.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> midAssets = Table([
        Row("BLIZZARD_HEAVY", Particles + "Boss_Blizzard_Heavy"),
        Row("BOOST_ACTIVATED", Effects + "BoostActivated"),
        Row("BOSS_BLIZZARD_BLAST", Particles + "Boss_Blizzard_Blast"),
        Row("BOSS_BLIZZARD_START", Particles + "Boss_Blizzard_Start"),
        Row("BOSS_TARGET", Particles + "BossTarget"),
        Row("BOSS_TARGET_CLEAR", Particles + "BossTarget_Clear"),
        Row("CHAIN_BREAK_H", Effects + "LockchainBreak"),
        Row("CHAIN_BREAK_LOCK", Effects + "LockBreak"),
        Row("CHAIN_BREAK_V", Effects + "LockchainBreak"),
        Row("CHARGEABLE_ON", Effects + "ChargeableOn"),
        Row("CHARGEABLE_POP", Effects + "ChargeablePop"),
        Row("COLLECT_SPLASH_0", Effects + "RecipeHitPiece1"),
        .. EachColour("COLLECT_SPLASH_{0}", Effects + "RecipeHitPiece{0}"),
        Row("CONVEYOR_WIND", Particles + "Conveyor_Wind"),
        Row("CONVEYOR_WIND_TURN_L", Particles + "Conveyor_Wind_Lturn"),
        Row("CONVEYOR_WIND_TURN_R", Particles + "Conveyor_Wind_Rturn"),
        Row("PIECE_MATCH_0", Particles + "Piece0MatchParticle"),
        .. EachColour("PIECE_MATCH_{0}", Effects + "MatchPiece{0}"),
        .. EachColour("PIECE_MATCH_FAT_{0}", Effects + "MatchPiece{0}Fat"),
        Row("PENGUIN_LOSE_SNOW", Particles + "Penguin_Lose_Snow"),
        .. EachColour("PINATA_{0}_FILL", Effects + "PinataFill{0}"),
        .. EachColour("PINATA_{0}_POP", Effects + "PinataPop{0}"),
        Row("BOOST_EXTRA_MOVES_HIGHLIGHT", Particles + "BoostHighlight"),
        Row("PLUS_TRAIL", Effects + "TrailTilePlus"),
        Row("RAINBOW_TRAIL", Effects + "TrailTileRainbow"),
        Row("SPLITTER_POP", Effects + "Splitter"),
        Row("BREAKABLE_POP", Effects + "Breakable"),
        .. EachColour("COLORED_BREAKABLE_{0}_POP", Effects + "ColoredBreakable{0}"),
        Row("REVOZ_MATCH_SCORE_TEXT", "puzzle/game_pieces/normal/CollectionFloatingText"),
        Row("CANNON_BLAST", Effects + "TrailCannon"),
        Row("CANNON_HIT", Effects + "CannonHit"),
        Row("CROSS_SLOT_CREATED", Effects + "CrossTileCreation"),
        Row("CROSS_SLOT_TRIGGERED", Effects + "CrossTileTrigger"),
        Row("PLUS_SLOT_CREATED", Effects + "PlusTileCreation"),
        Row("PLUS_SLOT_TRIGGERED", Effects + "PlusTileTrigger"),
        Row("PLUS_SLOT_HIT", Effects + "PlusTileHit"),
        Row("RAINBOW_SLOT_CREATED", Effects + "RainbowTileCreation"),
        Row("RAINBOW_SLOT_TRIGGERED", Effects + "RainbowTileTrigger"),
        Row("RAINBOW_SLOT_HIT", Effects + "RainbowTileHit"),
        Row("BOMB_SLOT_CREATED", Effects + "BombTileCreation"),
        Row("BOMB_SLOT_TRIGGERED", Effects + "BombTileTrigger"),
        Row("BREAKABLE_TRAP_POP", Effects + "BreakableTrapped"),
        Row("BREAKABLE_REWARD", Effects + "BreakableReward"),
        Row("BURROW_SPREAD_POP", Effects + "BurrowSpreadPop"),
        Row("BURROW_BREAK", Effects + "BurrowBreak"),
        .. Each(PieceColours, "SPIDER_MATCH_{0}", Effects + "SpiderMatchPiece{0}"),
        Row("SPREADABLE_POP", Effects + "SpreadableExplode"),
        Row("SPREADABLE_PLUS_POP", Effects + "SpreadablePlus1Explode"),
        Row("SPREADABLE_PLUS2_POP", Effects + "SpreadablePlus2Explode"),
        .. Each([1, 2, 3], "PLASTIC_{0}_POP", Effects + "PlasticPop{0}"),
        Row("GOOP_TRAPPED", Effects + "Trapped"),
        Row("ICE_BREAK", Effects + "TileBreak"),
        .. Each(PieceColours, "JUMBO_POP_{0}", Effects + "JumboPopPiece{0}"),
        .. Each(PieceColours, "TRAY_POP_{0}", Effects + "TrayPop{0}"),
        Row("HUGE_BREAKABLE_POP", Effects + "BreakableHuge"),
    ]);

    /// <summary>
    /// Laid over the other two for devices of medium and high effect quality. It swaps the
    /// templates of COLLECT_SPLASH_0 and ROW_BLASTER_ARM, and repeats the paths of the coloured
    /// splashes. The remaining keys, such as ROCKET_BOOM and DOUBLE_RAINBOW_H, stand in no other
    /// table, so a device of low quality has no entry for them.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> highAssets = Table([
        Row("COLLECT_SPLASH_0", Effects + "RecipeHitColorless"),
        .. EachColour("COLLECT_SPLASH_{0}", Effects + "RecipeHitPiece{0}"),
        Row("DOUBLE_RAINBOW_H", Particles + "DoubleRainbow_H"),
        Row("DOUBLE_RAINBOW_V", Particles + "DoubleRainbow_V"),
        Row("ROW_BLASTER_ARM", Particles + "Row_Blaster_Arm"),
        Row("ROCKET_BOOM", Effects + "RocketHit"),
        Row("ROCKET_TRAIL", Effects + "TrailTileRocket"),
        Row("CROSS_BLASTER_LINE_BLASTER", Particles + "BlasterBurst_Level1"),
        Row("CROSS_BLASTER_CROSS_BLASTER", Particles + "BlasterBurst_Level3"),
        Row("END_GAME_BONUS_TRAIL", Effects + "TrailEndGameMoves"),
    ]);

    /// <summary>
    /// Shortens the tables and gives single rows the same type as the expanded families, so that
    /// both can be spread into one array.
    /// </summary>
    private static KeyValuePair<string, string> Row(string key, string path) => new(key, path);

    /// <summary>A row for each piece colour, and one for the tenth colour.</summary>
    private static IEnumerable<KeyValuePair<string, string>> EachColour(string key, string path) =>
        [.. Each(PieceColours, key, path), Row(Fill(key, TenthColour), Fill(path, TenthColourLooksLike))];

    /// <summary>A row for each number, which stands for {0} in the key and in the path.</summary>
    private static IEnumerable<KeyValuePair<string, string>> Each(int[] numbers, string key, string path) =>
        numbers.Select(number => Row(Fill(key, number), Fill(path, number)));

    /// <summary>
    /// Replaces each {0} and returns a pattern without one unchanged, which lets a family share a
    /// path. PLASTIC_{0}_POP with 2 becomes PLASTIC_2_POP.
    /// </summary>
    private static string Fill(string pattern, int number) =>
        pattern.Replace("{0}", number.ToInvariant(), StringComparison.Ordinal);

    /// <summary>Keeps the rows in their order; of a key given twice, the later row holds.</summary>
    private static Dictionary<string, string> Table(KeyValuePair<string, string>[] rows)
    {
        // The row count is the most that the table can need; duplicates leave it smaller.
        var table = new Dictionary<string, string>(rows.Length);
        // Assigns through the indexer because Add would throw on a repeated key, and an exception
        // here, during static initialisation, would make the whole AppConfig type unusable.
        foreach (var (key, path) in rows)
            table[key] = path;
        return table;
    }
}
