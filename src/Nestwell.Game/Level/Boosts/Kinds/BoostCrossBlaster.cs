namespace Tamber.Puzzle;

/// <summary>Clears the row and the column of its target.</summary>
public sealed class BoostCrossBlaster(PuzzleItemMessage item) : AimedBoost(item, "boosts/boost_crossblaster.png")
{
    protected override IBoardAnimation CreateAnimation(Slot slot) => BoardAnimationBoostCrossBlaster.Create(slot);
}
