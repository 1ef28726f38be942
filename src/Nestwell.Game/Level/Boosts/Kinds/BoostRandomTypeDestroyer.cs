/*
 * Picks one slot at random among those that accept this bonus and makes it a rainbow slot.
 */
namespace Tamber.Puzzle;

/// <summary>Starts the level with a rainbow slot.</summary>
public sealed class BoostRandomTypeDestroyer(PuzzleItemMessage item)
    : PregameBoost(item, "boosts/boost_random_rainbow.png")
{
    protected override void Apply(BoardController boardController)
    {
        // A null pick leaves the board unchanged.
        if (Candidates(boardController, BonusType.RandomTypeDestroyer).Random() is { } slot)
            slot.AddSpecialSlot(SpecialSlotType.Rainbow);
    }
}
