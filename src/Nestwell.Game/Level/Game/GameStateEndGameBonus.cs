namespace Tamber.Puzzle;

/// <summary>Waits while the board spends the moves that are left.</summary>
public sealed class GameStateEndGameBonus : GameStateBehaviour
{
    public const string stateName = "EndGameBonus";

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (Controller.BoardIsIdle() && !Controller.CanStillMakeMoves())
            animator.TransitionToState(GameStateWon.stateName);
    }
}
