using ScoreType = Tamber.Puzzle.ScoreCalculator.ScoreType;

namespace Tamber.Puzzle;

/// <summary>The tuning of the puzzle, and which rule variant is active. The scene may override the counts.</summary>
public sealed partial class PuzzleConfig : Singleton<PuzzleConfig>
{
    /// <summary>The exclusive upper bound of a freshly drawn level seed.</summary>
    public const int MaxLevelSeed = 500;

    private int _debugEditorVariant = 11;
    private bool _isAutoPlay;
    private bool _isBotDebug;
    private int _boostSlotsMaxCount = 3;
    private int _fireworkPadRocketsCount = 3;

    private static readonly Dictionary<ScoreType, int> scores = new()
    {
        [ScoreType.Boost] = 1000,
        [ScoreType.NormalRemoval] = 50,
        [ScoreType.PropertyDamage] = 50,
        [ScoreType.PropertyRemoval] = 150,
        [ScoreType.Recipe] = 100,
        [ScoreType.RecipeProperty] = 300,
        [ScoreType.EndGameBonusMove] = 3000,
    };

    public static TileToPrefabMap TilePrefabs { get; } = new();

    /// <summary>By level type: the largest remaining fraction of the goal that counts as close to a win.</summary>
    public static Dictionary<int, float> CloseToWinRelativePercentRemaining { get; } = ForCountedGoals(0.25f);

    /// <summary>By level type: the most kinds of goal item that may be left.</summary>
    public static Dictionary<int, int> CloseToWinRelativeTypeRemaining { get; } = ForCountedGoals(1);

    /// <summary>By level type: the most items that may be left.</summary>
    public static Dictionary<int, int> CloseToWinAbsoluteTotalRemaining { get; } = ForCountedGoals(1);

    /// <summary>By level type: the required total must exceed this for the absolute test to apply.</summary>
    public static Dictionary<int, int> CloseToWinAbsoluteOriginalAmount { get; } = ForCountedGoals(1);

    public static int BoostSlotsMaxCount => Instance._boostSlotsMaxCount;

    public static int FireworkPadRocketsCount => Instance._fireworkPadRocketsCount;

    /// <summary>The variant chosen in the debug level editor, which alone decides while that editor is on.</summary>
    public static int DebugEditorVariant
    {
        get => Instance._debugEditorVariant;
        set => Instance._debugEditorVariant = value;
    }

    /// <summary>Whether the level plays itself. The level editor's switch takes effect from the next level on.</summary>
    public static bool IsAutoPlay
    {
        get => Rules.IsAutoPlay;
        set => Instance._isAutoPlay = value;
    }

    public static bool IsBotDebug
    {
        get => Rules.IsBotDebug;
        set => Instance._isBotDebug = value;
    }

    public static bool DisableEndGameBonus => Rules.DisableEndGameBonus;

    public static bool ShowLevelStars => !AppConfig.IsHV;

    public static bool IsCoinUpsell => ExperimentManager.Instance.GetVariant<Experiment508_CoinBonusMode>() is 5 or 6;

    public static bool IsPuzzleRatingMode => App.User.Level >= 20 && (TuningVariant == 2 || Variant == 101);

    private static bool InEditor => AppConfig.DEBUG_MODE && AppConfig.DEBUG_EDITOR_MODE;

    public static int ScoreForScoreType(ScoreType type) => scores.GetValueOrDefault(type);

    private static Dictionary<int, T> ForCountedGoals<T>(T value) =>
        new()
        {
            [(int)LevelType.Recipe] = value,
            [(int)LevelType.Boss] = value,
            [(int)LevelType.Drop] = value,
            [(int)LevelType.Glass] = value,
        };
}
