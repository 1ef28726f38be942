/*
 * Completes the step on SwapMade, which carries no slots, so only a prior ValidMove check ties it
 * to the scripted pair. The public fields feed ConvertToMessage, while the check reads the message
 * from SetupWithMessage.
 */
namespace Tamber.Puzzle;

/// <summary>Waits for one swap, made in either direction.</summary>
public sealed class TutorialActionSwap : TutorialAction
{
    public IntVector2 slot1ToSwap;
    public IntVector2 slot2ToSwap;

    private TutorialActionSwapMessage? message;

    public override TutorialActionType ActionType() => TutorialActionType.Swap;

    public override ProtobufMessage ConvertToMessage() =>
        new TutorialActionSwapMessage
        {
            slot1X = slot1ToSwap.x,
            slot1Y = slot1ToSwap.y,
            slot2X = slot2ToSwap.x,
            slot2Y = slot2ToSwap.y,
        };

    public override void SetupWithMessage(ProtobufMessage? message) =>
        this.message = message as TutorialActionSwapMessage;

    public override void OnStepEnter(PuzzleBoard? board) => SwapMade += ActionCompleted;

    public override void OnStepExit(PuzzleBoard? board) => SwapMade -= ActionCompleted;

    /// <summary>
    /// The pattern needs exactly two non-null slots. With (2,3) and (3,3) scripted, a swap given as
    /// (3,3), (2,3) passes through the second call.
    /// </summary>
    public override bool ValidMove(Slot[] slotsSwapped) =>
        slotsSwapped is [{ } a, { } b] && (IsScripted(a, b) || IsScripted(b, a));

    private bool IsScripted(Slot first, Slot second) =>
        message != null
        && (first.X, first.Y, second.X, second.Y) == (message.slot1X, message.slot1Y, message.slot2X, message.slot2Y);
}
