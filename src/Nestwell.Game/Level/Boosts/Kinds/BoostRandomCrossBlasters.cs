/*
 * Shuffles the slots that accept this bonus and adds a cross to the first ones.
 */
namespace Tamber.Puzzle;

/// <summary>Starts the level with two cross slots.</summary>
public sealed class BoostRandomCrossBlasters(PuzzleItemMessage item)
    : PregameBoost(item, "boosts/boost_random_crossblasters.png")
{
    private const int SlotCount = 2;

    protected override void Apply(BoardController boardController)
    {
        // With one candidate there is one cross, with none the board stays as it is.
        foreach (var slot in Candidates(boardController, BonusType.RandomCrossBlasters).Shuffled().Take(SlotCount))
            slot.AddSpecialSlot(SpecialSlotType.Cross);
    }
}
