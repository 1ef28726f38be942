namespace Tamber.Puzzle;

/// <summary>Lets the player play on until the boss has chosen its targets.</summary>
public sealed class TutorialActionPreBossToss : TutorialAction
{
    public override TutorialActionType ActionType() => TutorialActionType.PreBossToss;

    public override void OnStepEnter(PuzzleBoard? board) => PreBossToss += ActionCompleted;

    public override void OnStepExit(PuzzleBoard? board) => PreBossToss -= ActionCompleted;

    public override bool ValidMove(Slot[] slotsSwapped) => true;

    public override bool ValidBoostSelected(BonusType bonusType) => true;

    public override bool ValidBoostSlotSelected(Slot slot) => true;
}
