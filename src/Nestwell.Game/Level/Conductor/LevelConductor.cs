namespace Tamber.Puzzle;

/// <summary>What the board's rules may learn of the level's conductor without holding it.</summary>
public static class LevelConductor
{
    /// <summary>The rules of the level under way; none outside a level, or before the level scene is there.</summary>
    public static LevelRules? RulesInForce =>
        GameController.IsInstantiated() ? GameController.Instance.RulesInForce : null;
}
