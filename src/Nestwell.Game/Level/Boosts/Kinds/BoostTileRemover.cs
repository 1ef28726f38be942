/*
 * Supplies only the hammer's animation; AimedBoost checks the stock, spends the unit and queues
 * the animation.
 */
namespace Tamber.Puzzle;

/// <summary>The hammer: hits one slot.</summary>
public sealed class BoostTileRemover(PuzzleItemMessage item) : AimedBoost(item, "boosts/boost_hammer.png")
{
    protected override IBoardAnimation CreateAnimation(Slot slot) => BoardAnimationBoostTileRemover.Create(slot);
}
