/*
 * Gathers the game's constants, deployment settings, feature switches and experiment list. Most
 * switches derive from the current player's variant or level through App.User, so an answer can
 * change when the player does and shouldn't be kept. Lists, default texts and the single Instance
 * are made once, during static initialisation, where an exception would leave the type unusable.
 * App.Config hands out that Instance for the members that aren't static.
 */
using System.Text.Json;

namespace Tamber.Game;

/// <summary>The configuration that is built into the game. Its switches are computed afresh at every read.</summary>
public sealed partial class AppConfig
{
    public const string APP_INDEX = "3001";
    public const string GAME_NAME = "Nestwell";
    public const string PackageIdentifier = "ex.fenlow.nwrevamp";
    public const bool IS_PRODUCTION = true;
    public const int SESSION_WINDOW_SECONDS = 600;
    public const int SaveIntervalLocal = 30;
    public const int SaveIntervalRemote = 195;
    public const int SaveIntervalRetryIncrement = 7;
    public const int IncomeInterval = 25200;
    public const int TimeToFirstIncome = 600;
    public const int EnergyRefillItemId = 1000;
    public const int ExtraMovesItemId = 1025;
    public const int InfiniteEnergyItemId = 0;
    public const int MakeoverFameReward = 100;

    /// <summary>
    /// The lowest level that counts: limited-time episodes and treasure chests are both open at
    /// level 20 and closed at 19.
    /// </summary>
    private const int FirstEventLevel = 20;
    private const float ReallyWideAspect = 1.99f;

    /// <summary>The English texts that stand in when the content has none for a key.</summary>
    public static readonly IReadOnlyDictionary<string, string> strings = ReadDefaultStrings();

    /// <summary>
    /// Creating it runs the instance initialisers while the static ones may be unfinished, so those
    /// should rely on constants and static methods, not on static fields of this class.
    /// </summary>
    public static AppConfig Instance { get; } = new();

    /// <summary>
    /// Keeps the first three parts of the assembly version and drops the fourth.
    /// </summary>
    public static string VERSION { get; } = typeof(AppConfig).Assembly.GetName().Version!.ToString(3);
    public static string AppStoreAppID => DeploymentSettings.Current.StoreAppId;
    public static string SupportEmail => DeploymentSettings.Current.SupportEmail;
    public static string AndroidProjectID => DeploymentSettings.Current.PushSenderId;
    public static string AndroidPublicKey => DeploymentSettings.Current.StorePublicKey;

    /// <summary>House mode: levels start from the home, not from the level map.</summary>
    public static bool IsHV => Variant > 1;
    public static bool IsMoreOptions => Variant is 13 or 17;
    /// <summary>
    /// True for the variants 17, 54 and 55, as the contest variants include the social features.
    /// </summary>
    public static bool IsSocialEnabled => Variant == 17 || IsContest;
    public static bool IsContest => Variant is 54 or 55;
    /// <summary>
    /// Variant 55 is also a contest variant, so it turns on house mode, social features, contests
    /// and fame together; 54 gives the same without fame.
    /// </summary>
    public static bool IsFame => Variant == 55;
    public static bool IsGemReward => Variant == 56;
    public static bool IsOptionTest => Variant == 45;
    public static bool IsLimitedTimeEpisode => App.User.Level >= FirstEventLevel;
    /// <summary>
    /// The level is tested first, so LTEManager isn't asked for players below it.
    /// </summary>
    public static bool isLTEUnlock => IsLimitedTimeEpisode && LTEManager.Instance.HasUnlockedLTEs();
    public static bool IsTreasureChestEvent => PuzzleConfig.IsRevoz && App.User.Level >= FirstEventLevel;
    public static bool IsThreePartEpisodes => ExperimentManager.Instance.GetVariant<Experiment511_3PartRooms>() == 2;
    /// <summary>
    /// The cast prevents integer division, which would cut the ratio to a whole number. A screen of
    /// 2340 by 1080 gives 2.17 and passes; 1920 by 1080 gives 1.78 and doesn't.
    /// </summary>
    public static bool IsReallyWidePhone => (float)Screen.Width / Screen.Height >= ReallyWideAspect;
    public static bool IsEpisodeBonus => true;
    public static bool IsLocalizationEnabled => true;
    public static bool UseOutOfEnergyPromotion => true;
    public static bool IsDIY => false;
    public static bool IsFBEnabled => false;
    public static bool UseRealTimeLighting => false;
    public static bool IsAnimatedAvatars => false;
    public static bool UseSeasonalBinaryImages => false;

    // The variants from which a new player draws, by locale tier.
    public static IReadOnlyList<int> ACTIVE_VARIANTS { get; } = [80];
    /// <summary>
    /// Both tiers offer just 80, which switches on house mode and none of the switches that test
    /// for a certain variant.
    /// </summary>
    public static IReadOnlyList<int> ROW_ACTIVE_VARIANTS { get; } = [80];
    public static IReadOnlyList<int> ACTIVE_PUZZLE_VARIANTS { get; } = [];
    public static IReadOnlyList<int> T2_ACTIVE_PUZZLE_VARIANTS { get; } = [];
    public static IReadOnlyList<int> T3_ACTIVE_PUZZLE_VARIANTS { get; } = [];

    /// <summary>Experiments that nobody is enrolled in any more.</summary>
    public static IReadOnlyList<int> SunsetExperimentIds { get; } =
    [
        .. new[] { 332, 333, 401, 402, 411, 413, 414, 420, 421, 422, 423, 424, 425, 426, 427, 428, 432 },
        .. new[] { 501, 502, 503, 504, 505, 506, 507, 509, 510 },
    ];

    /// <summary>
    /// Holds one object per experiment, except that the room order has one for each of its ids.
    /// </summary>
    public static Experiment[] Experiments { get; } =
    [
        new Experiment334_CellCost(),
        .. Experiment34x_RoomOrder.Ids.Select(id => new Experiment34x_RoomOrder(id)),
        new Experiment403_DerorureTrial(),
        new Experiment412_VoderIrevTuning(),
        new Experiment430_EarlyObstacleTest(),
        new Experiment431_PuzzleDifficulty(),
        new Experiment433_MidGamePuzzles(),
        new Experiment434_MoveCount(),
        new Experiment508_CoinBonusMode(),
    ];

    /// <summary>
    /// Reads App.User each time, so a replaced user takes effect at the next read of a switch.
    /// </summary>
    private static int Variant => App.User.Variant;

    /// <summary>Each line of the embedded file is a comment, or a key and a text that are both JSON strings.</summary>
    private static Dictionary<string, string> ReadDefaultStrings()
    {
        // A missing resource gives null, on which the StreamReader constructor throws.
        using var reader = new StreamReader(typeof(AppConfig).Assembly.GetManifestResourceStream("defaults.yaml")!);
        // Keeps the lines that start with a quote, so comments, blank lines and indented lines
        // drop out. A carriage return left at a line's end is harmless, being white space in JSON.
        var entries = reader.ReadToEnd().Split('\n').Where(line => line.StartsWith('"'));
        // Makes one JSON object of the lines: "A": "x" and "B": "y" become {"A": "x","B": "y"}.
        // The join supplies the commas, so a line that ends with its own would break the parse.
        using var table = JsonDocument.Parse($"{{{string.Join(',', entries)}}}");
        // ToDictionary throws on a repeated key, so each key may stand in the file once. The
        // strings are created here and outlive the disposed document.
        return table.RootElement.EnumerateObject().ToDictionary(entry => entry.Name, entry => entry.Value.GetString()!);
    }
}
