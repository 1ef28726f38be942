/*
 * Runs when the animator enters the won state: the user's result is booked first, and only then is
 * the level completion shown.
 */
namespace Tamber.Puzzle;

/// <summary>Books the win and shows the result.</summary>
public sealed class GameStateWon : GameStateBehaviour
{
    public const string stateName = "Won";

    public const string BG_LEVEL_WIN = "sound/bg_music/bg_level_win/bg_level_win.wav";

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        Controller.UpdateUserAfterGame(won: true, earlyExit: false);
        Controller.ShowLevelCompletion();
    }
}
