namespace Tamber.Puzzle;

/// <summary>Adds up the points that the rules announce while a level runs.</summary>
public sealed class ScoreCalculator : IScoreCalculator
{
    private const int AllStars = 3;

    private List<int> _targetScores = [];

    public static event Action<int>? ScoreUpdated;

    public enum ScoreType
    {
        None,
        Boost,
        NormalRemoval,
        PropertyDamage,
        PropertyRemoval,
        Recipe,
        RecipeProperty,
        Special,
        EndGameBonusMove,
    }

    public int Score { get; set; }

    /// <summary>The number of target scores reached; all stars once none is left, however few there are.</summary>
    /// <remarks>Read in every frame of a won level's celebration, so it makes nothing.</remarks>
    public int Stars
    {
        get
        {
            for (int reached = 0; reached < _targetScores.Count; reached++)
            {
                if (Score < _targetScores[reached])
                    return reached;
            }
            return AllStars;
        }
    }

    public static void TriggerScoreUpdatedForType(ScoreType type) =>
        TriggerScoreUpdated(PuzzleConfig.ScoreForScoreType(type));

    public static void TriggerScoreUpdated(int points) => ScoreUpdated?.Invoke(points);

    public void SetupForLevel(PuzzleMessage puzzle)
    {
        Initialize();
        Score = 0;
        _targetScores = [.. puzzle.targetScores.Order()];
    }

    public List<int> TargetScores() => _targetScores;

    public void Initialize() => ScoreUpdated += OnScoreUpdate;

    public void Reset() => ScoreUpdated -= OnScoreUpdate;

    private void OnScoreUpdate(int points)
    {
        Score += points;
        GameController.TriggerPuzzleGameUpdated();
    }

    [OnReset]
    internal static void ResetStatics() => ScoreUpdated = null;
}
