namespace Tamber.Puzzle;

/// <summary>Keeps a level's score.</summary>
public interface IScoreCalculator
{
    int Score { get; set; }

    int Stars { get; }

    List<int> TargetScores();

    /// <summary>Starts listening for points.</summary>
    void Initialize();

    /// <summary>Stops listening for points.</summary>
    void Reset();
}
