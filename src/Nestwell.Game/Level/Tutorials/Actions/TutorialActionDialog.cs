/*
 * Completes the step on DialogClosed and overrides none of the inherited input checks, so taps,
 * swaps and boosts stay refused meanwhile.
 */
namespace Tamber.Puzzle;

/// <summary>Waits until the step's dialog has closed.</summary>
public sealed class TutorialActionDialog : TutorialAction
{
    public override TutorialActionType ActionType() => TutorialActionType.Dialog;

    public override void OnStepEnter(PuzzleBoard? board) => DialogClosed += ActionCompleted;

    public override void OnStepExit(PuzzleBoard? board) => DialogClosed -= ActionCompleted;
}
