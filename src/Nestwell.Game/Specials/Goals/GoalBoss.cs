/*
 * Keeps one pool of hit points in place of a table of item amounts, so it makes no difference
 * which goal item was collected. UpdateForItem takes the damage off when items are counted and
 * wins the level at zero. ReachedOnceCounted foretells that outcome through the same DamageOf
 * rule, without touching the pool.
 */
namespace Tamber.Puzzle;

/// <summary>Defeat the boss: every collected goal item hits it.</summary>
public sealed class GoalBoss(PuzzleMessage puzzle) : OpenEndedGoal(puzzle.goal.boss.items.ToList())
{
    public readonly int originalHitPoints = puzzle.goal.boss.hitpoints;
    public int hitpoints = puzzle.goal.boss.hitpoints;

    public override int Remaining => hitpoints;

    public override int Required => originalHitPoints;

    public override void UpdateForItem(RecipeItemMessage message, int count)
    {
        var damage = DamageOf(count);
        if (hitpoints >= damage)
            LevelConductor.Instance.BoardController.State.bossDamage += damage;

        // Stops at zero: 2 points left and 5 damage give 0, so GoalProgress cannot show more
        // damage than the boss had points.
        hitpoints = Math.Max(0, hitpoints - damage);
        if (ReachedGoal())
            LevelConductor.Instance.WinGame();
    }

    public override void CompleteGoal()
    {
        hitpoints = 0;
        LevelConductor.Instance.WinGame();
    }

    public override bool ReachedGoal() => hitpoints <= 0;

    public override bool ReachedOnceCounted(IReadOnlyList<(RecipeItemMessage Item, int Count)> items)
    {
        int damage = 0;
        for (int i = 0; i < items.Count; i++)
            damage += DamageOf(items[i].Count);
        return damage >= hitpoints;
    }

    public override bool CanProgressBeCompleteWithMatch(Match match) => true;

    public override string GoalProgress() =>
        FormattableString.Invariant($"1/{originalHitPoints - hitpoints}/{originalHitPoints}");

    public override bool IsCloseToWin() =>
        GoalHelper.IsCloseToWin(hitpoints, originalHitPoints, 0, (int)LevelType.Boss);

    public override string CloseToWinText() => GoalHelper.CloseToWinText(this, "BOSS");

    /// <summary>
    /// Under the Revoz rules one call carries a flight's whole value; otherwise a call is one hit,
    /// whatever its count.
    /// </summary>
    private static int DamageOf(int count) => PuzzleConfig.IsRevoz ? count : 1;
}
