namespace Tamber.Puzzle;

/// <summary>Base of the boosts that are chosen before a level. A unit is spent even when no slot qualifies.</summary>
public abstract class PregameBoost(PuzzleItemMessage item, string iconName) : Boost(item, UseMethod.GameStart, iconName)
{
    public override bool AttemptToUse(Slot? slot, BoardController? boardController)
    {
        if (!HasUnit || boardController == null)
            return false;

        Apply(boardController);
        PuzzleManager.Instance.UseBoost(Item.id);
        BoostController.Instance.RemoveSingleBoost(this);
        return true;
    }

    protected abstract void Apply(BoardController boardController);

    protected static List<Slot> Candidates(BoardController boardController, BonusType type)
    {
        var candidates = new List<Slot>();
        foreach (var slot in boardController.Board.SlotWithTileEnumerator())
        {
            if (slot.AffectedByBoost(type))
                candidates.Add(slot);
        }
        return candidates;
    }
}
