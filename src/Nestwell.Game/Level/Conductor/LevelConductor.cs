namespace Tamber.Puzzle;

/// <summary>Where the board's rules find the conductor of the level, which they know only through its narrow view.</summary>
public static class LevelConductor
{
    public static ILevelConductor Instance => GameController.Instance;

    public static bool IsInstantiated() => GameController.IsInstantiated();

    /// <summary>The rules of the level under way; none outside a level, or before the level scene is there.</summary>
    public static LevelRules? RulesInForce =>
        GameController.IsInstantiated() ? GameController.Instance.RulesInForce : null;

    /// <summary>Moves, score, goal progress or tickets have changed.</summary>
    public static void TriggerPuzzleGameUpdated() => GameController.TriggerPuzzleGameUpdated();
}
