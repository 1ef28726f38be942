/*
 * Completes the step on TapMade, which names no slot, so callers must ask ValidTap first.
 */
namespace Tamber.Puzzle;

/// <summary>Waits for a tap on any of the listed slots.</summary>
public sealed class TutorialActionTap : TutorialAction
{
    private TutorialActionTapMessage? message;

    public override TutorialActionType ActionType() => TutorialActionType.Tap;

    public override void SetupWithMessage(ProtobufMessage? message) =>
        this.message = message as TutorialActionTapMessage;

    public override void OnStepEnter(PuzzleBoard? board) => TapMade += ActionCompleted;

    public override void OnStepExit(PuzzleBoard? board) => TapMade -= ActionCompleted;

    /// <summary>
    /// Columns and rows pair up by index: x 1, 4 with y 2, 5 allows (1,2) and (4,5), not (1,5). A
    /// missing list refuses every tap.
    /// </summary>
    public override bool ValidTap(Slot slot) =>
        message is { x: { } columns, y: { } rows } && columns.Zip(rows).Contains((slot.X, slot.Y));
}
