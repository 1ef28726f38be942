namespace Tamber.Puzzle;

/// <summary>Watches for the end of the level whenever the board is at rest and every collected item has landed.</summary>
public sealed class GameStatePlaying : GameStateBehaviour
{
    public const string stateName = "Playing";

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (animator.IsInTransition || !Controller.BoardIsIdle() || Controller.BoardAnimating())
            return;
        if (Controller.BoardController.State.removalRequested)
            return;

        // The goal comes first: a doom blast or a stuck board cannot take away a level that is won.
        if (Controller.ReachedGoal())
            animator.TransitionToState(
                Controller.EndGameBonusDisabled() ? GameStateWon.stateName : GameStateEndGameBonus.stateName
            );
        else if (Controller.IsDoomExploded || Controller.GameIsImpossible() || !Controller.CanStillMakeMoves())
            animator.TransitionToState(GameStateUpsell.stateName);
    }
}
