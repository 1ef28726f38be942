namespace Tamber.Puzzle;

/// <summary>Clears every piece of its target's colour.</summary>
public sealed class BoostTypeDestroyer(PuzzleItemMessage item) : AimedBoost(item, "boosts/boost_rainbow.png")
{
    protected override IBoardAnimation CreateAnimation(Slot slot) => BoardAnimationBoostTypeDestroyer.Create(slot);
}
