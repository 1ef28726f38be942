namespace Tamber.Puzzle;

/// <summary>A screen lies over the level, or none has been set up.</summary>
public sealed class GameStatePaused : GameStateBehaviour
{
    public const string stateName = "Paused";

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        Controller.SetBoardEnabled(false);

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        Controller.SetBoardEnabled(true);
}
