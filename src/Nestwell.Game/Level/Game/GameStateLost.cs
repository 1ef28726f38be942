/*
 * Passes the loss to the controller's end-of-level booking on entry, as neither won nor left
 * early.
 */
namespace Tamber.Puzzle;

/// <summary>Books the loss.</summary>
public sealed class GameStateLost : GameStateBehaviour
{
    public const string stateName = "Lost";

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        Controller.UpdateUserAfterGame(won: false, earlyExit: false);
}
