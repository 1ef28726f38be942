namespace Tamber.Puzzle;

/// <summary>The one way in which the board's and the level's state machines change state.</summary>
public static class AnimatorExtensions
{
    /// <summary>Sets the trigger named like the state; auto-play switches the board's states directly.</summary>
    public static void TransitionToState(this Animator? animator, string nextState)
    {
        BoardStateProfiler.Instance.TransitionToState(animator, nextState);
        if (IsSwitchedDirectly(animator, nextState))
        {
            StateMachineUtilsAutoPlay.TransitionToState(animator, nextState);
            return;
        }

        // The latest request wins: a replay in mid-move must not be followed by that move's next state.
        animator!.ResetAllTriggers();
        animator.SetTrigger(nextState);
    }

    public static bool IsCurrentState(this Animator? animator, string stateName) =>
        IsSwitchedDirectly(animator, stateName)
            ? StateMachineUtilsAutoPlay.IsCurrentState(stateName)
            : animator.IsAlive() && animator.IsActiveAndEnabled && animator.CurrentState.IsName(stateName);

    private static bool IsSwitchedDirectly(Animator? animator, string stateName) =>
        PuzzleConfig.IsAutoPlay && StateMachineUtilsAutoPlay.IsValidAnimatorAndState(animator, stateName);
}
