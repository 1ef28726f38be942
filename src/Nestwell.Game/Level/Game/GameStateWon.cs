namespace Tamber.Puzzle;

/// <summary>Books the win and shows the result.</summary>
public sealed class GameStateWon : GameStateBehaviour
{
    public const string stateName = "Won";

    /// <summary>The jingle of a win, which the completion plays.</summary>
    public const string BG_LEVEL_WIN = LevelCompletion.BG_LEVEL_WIN;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        Controller.UpdateUserAfterGame(won: true, earlyExit: false);
        Controller.ShowLevelCompletion();
    }
}
