namespace Tamber.Game;

public sealed partial class PuzzleManager
{
    private const int MaxAdjustment = 2;
    private const float MovesPerAdjustment = 0.1f;
    private const int AttemptsPerAssist = 5;

    /// <summary>The attempts that a level is expected to take, by tens of levels; the last holds from there on.</summary>
    private static readonly float[] ExpectedAttempts =
    [
        1.0f,
        1.3f,
        2.1f,
        2.8f,
        3.6f,
        2.5f,
        2.9f,
        3.2f,
        3.7f,
        4.1f,
        5.0f,
    ];

    /// <summary>From -2 to 2; each step adds or takes a tenth of a level's moves.</summary>
    public int RubberBandingLevel =>
        Experiments.GetVariant<Experiment431_PuzzleDifficulty>() switch
        {
            1 => 0,
            2 => -1,
            3 => 1,
            4 or 5 => DynamicRubberBandingLevel,
            6 => 2,
            _ => Experiments.GetVariant<Experiment433_MidGamePuzzles>() == 2 ? 1 : 0,
        };

    /// <summary>Helps a player who needs more attempts than expected, overall or on the current level.</summary>
    public int DynamicRubberBandingLevel
    {
        get
        {
            int assist = Math.Max(GetAttempts(Level) / AttemptsPerAssist - 1, 0);
            float ratio = User.totalGamesPlayed / MathF.Max(GetTargetAttempts(Level), 1);
            int trend = ratio switch
            {
                < 0.95f when Experiments.GetVariant<Experiment431_PuzzleDifficulty>() == 5 => 0,
                < 0.9f => -2,
                < 0.95f => -1,
                < 1.05f => 0,
                < 1.1f => 1,
                _ => 2,
            };
            Log.Info($"Attempt Ratio: {ratio}, General Trend: {trend}, Level Assist: {assist}");
            return Math.Clamp(assist + trend, -MaxAdjustment, MaxAdjustment);
        }
    }

    /// <summary>The games that a player is expected to have played on reaching the level.</summary>
    public float GetTargetAttempts(int level)
    {
        float total = 0;
        for (int n = 1; n < level; n++)
            total += ExpectedAttempts[Math.Min(n / 10, ExpectedAttempts.Length - 1)];
        return total;
    }

    /// <summary>The moves that the player gets on this puzzle now.</summary>
    public int GetPuzzleResourceAmount(PuzzleMessage puzzle)
    {
        if (puzzle.variantMoves.Find(entry => entry.variant == PuzzleVariant) is { } own)
            return own.moves;
        if (Experiments.GetVariant<Experiment433_MidGamePuzzles>() == 4)
            return puzzle.resourceAmount + 2;
        return Maths.RoundToInt(puzzle.resourceAmount * (1 + MovesPerAdjustment * RubberBandingLevel));
    }

    public int GetAttempts(int level) => AppConfig.IsEditorMode ? 0 : EnsureAttempts().ElementAtOrDefault(level - 1);

    public void IncrementAttempts(int level)
    {
        var attempts = EnsureAttempts();
        while (attempts.Count < level)
            attempts.Add(0);
        attempts[level - 1]++;
    }

    /// <summary>The list of attempts, built from the per-level records of older saves when it is absent.</summary>
    public List<int> EnsureAttempts() =>
        User.attempts ??= [
            .. Enumerable
                .Range(1, Math.Max(0, Level))
                .Select(level => User.levels.GetValueOrDefault(level)?.attempts ?? 0),
        ];
}
