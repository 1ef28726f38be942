namespace Tamber.Puzzle;

/// <summary>Makes every rocket slot of the level fire twice.</summary>
public sealed class BoostDoubleShotRockets(PuzzleItemMessage item)
    : PregameBoost(item, "boosts/boost_doubleshot_rockets.png")
{
    protected override void Apply(BoardController boardController) => boardController.State.doubleShotRockets = true;
}
