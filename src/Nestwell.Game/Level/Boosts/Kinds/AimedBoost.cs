namespace Tamber.Puzzle;

/// <summary>Base of the boosts that the player aims at a slot.</summary>
public abstract class AimedBoost(PuzzleItemMessage item, string iconName)
    : Boost(item, UseMethod.SelectTarget, iconName)
{
    public override bool AttemptToUse(Slot? slot, BoardController? boardController)
    {
        if (!HasUnit || slot == null || !slot.AffectedByBoost(Item.bonusType))
            return false;

        PuzzleManager.Instance.UseBoost(Item.id);
        GameController.Instance.AddBlockingAnimation(CreateAnimation(slot));
        BoostController.Instance.RemoveSingleBoost(this);
        ScoreCalculator.TriggerScoreUpdatedForType(ScoreCalculator.ScoreType.Boost);
        return true;
    }

    /// <summary>The animation, which hands the board the match that does the damage.</summary>
    protected abstract IBoardAnimation CreateAnimation(Slot slot);
}
