/*
 * Moves the tutorial on when BoostUsedOnSlot fires, whichever slot it was, since the event carries
 * only the boost. The slot is checked separately by ValidBoostSlotSelected against the loaded
 * message.
 */
namespace Tamber.Puzzle;

/// <summary>Waits until the armed boost is used on one slot.</summary>
public sealed class TutorialActionUseBoostOnSlot : TutorialAction
{
    public IntVector2 slotToUse;

    private TutorialActionUseBoostOnSlotMessage? message;

    public override TutorialActionType ActionType() => TutorialActionType.UseBoostOnSlot;

    public override ProtobufMessage ConvertToMessage() =>
        new TutorialActionUseBoostOnSlotMessage { slotX = slotToUse.x, slotY = slotToUse.y };

    public override void SetupWithMessage(ProtobufMessage? message) =>
        this.message = message as TutorialActionUseBoostOnSlotMessage;

    public override void OnStepEnter(PuzzleBoard? board) => BoostUsedOnSlot += ActionCompletedForBoost;

    public override void OnStepExit(PuzzleBoard? board) => BoostUsedOnSlot -= ActionCompletedForBoost;

    /// <summary>
    /// Without a message the first comparison is false, so the second never dereferences null.
    /// </summary>
    public override bool ValidBoostSlotSelected(Slot slot) => slot.X == message?.slotX && slot.Y == message.slotY;

    /// <summary>
    /// Hands the boost on to the tutorial, which the parameterless ActionCompleted could not do.
    /// </summary>
    private void ActionCompletedForBoost(IBoost boost) => Tutorial.TransitionOnBoostUsed(boost);
}
