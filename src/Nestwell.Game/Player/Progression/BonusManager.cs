namespace Tamber.Game;

/// <summary>The formulas of a won level's rewards.</summary>
public sealed class BonusManager
{
    private const int FirstReward = 550;
    private const int RewardGrowth = 200;
    private const int LevelsOfGrowth = 80;
    private const float RewardScatter = 70;
    private const int RewardStep = 5;
    private const float MoveBonusRate = 1.5f;
    private const float MaxMoveBonusShare = 0.3f;
    private const int GemsPerWin = 5;

    public static BonusManager Instance { get; } = new();

    /// <summary>Rises over the first levels, scattered so that no two neighbours pay the same.</summary>
    public int GetBasicReward(int level)
    {
        int won = level - 1;
        int trend = FirstReward + Math.Min(won, LevelsOfGrowth) * RewardGrowth / LevelsOfGrowth;
        return Maths.RoundToInt((trend + RewardScatter * MathF.Sin(won * won)) / RewardStep) * RewardStep;
    }

    /// <summary>Moves left beyond a fifth of the level's moves earn nothing more.</summary>
    public int GetMoveBonus(int level, int moves)
    {
        if (PuzzleManager.Instance.GetPuzzle(level) is not { ResourceAmount: > 0 and var allowed })
            return 0;
        return (int)(GetBasicReward(level) * MathF.Min(MoveBonusRate * moves / allowed, MaxMoveBonusShare));
    }

    public int GetStarBonus() => 0;

    public int GetGemReward() => AppConfig.IsGemReward ? GemsPerWin : 0;
}
