namespace Tamber.Game;

/// <summary>Ends a level for the eye and the ear: the music of a win, and the dialog of a win or a loss.</summary>
/// <param name="booked">What the level's end booked, once it has been booked.</param>
public sealed class LevelCompletion(PuzzleGame game, LevelResult? booked = null)
{
    public const string BG_LEVEL_WIN = "sound/bg_music/bg_level_win/bg_level_win.wav";

    private const string WinIdleMusic = "sound/bg_music/bg_level_win_idle/bg_level_win_idle.wav";
    private const float FanfareSeconds = 4.5f;

    public void DoLevelCompletion()
    {
        if (game.Goal?.ReachedGoal() == true)
            WinLevel();
        else
            LoseLevel();
    }

    public void WinLevel()
    {
        AudioController.Instance.StopBGMusic();
        if (!AppConfig.DEBUG_EDITOR_MODE)
        {
            AudioController.Instance.PlaySFX(BG_LEVEL_WIN);
            GameController.Instance.PlayDelayedBGMusic(WinIdleMusic, FanfareSeconds);
        }
        ShowLevelCompletionUI(won: true);
    }

    public void LoseLevel() => ShowLevelCompletionUI(won: false);

    /// <summary>
    /// The rewards shown are not doubled for a hard level, although those credited are. A booked win shows what it
    /// booked: the moves that the bonus is measured against follow the attempts, which the booking has just changed.
    /// </summary>
    public void ShowLevelCompletionUI(bool won)
    {
        if (AppConfig.IsEditorMode)
        {
            if (PuzzleConfig.IsAutoPlay)
                PuzzleEditorBehaviour.Instance?.OnAutoPlayGameCompleted(won);
            return;
        }

        var bonus = BonusManager.Instance;
        int level = game.puzzle.level;
        bool isCoinLevel = game.CoinGoal is not null;
        var rewards =
            won && booked is not null
                ? booked
                : new LevelResult
                {
                    basicReward = bonus.GetBasicReward(level),
                    moveBonus = bonus.GetMoveBonus(level, GameController.Instance.MovesLeftAtWin()),
                    starBonus = bonus.GetStarBonus(),
                    gemReward = bonus.GetGemReward(),
                };
        LevelCompletionViewController.Present(
            new LevelCompletionViewController
            {
                puzzle = game.puzzle,
                goal = game.Goal,
                levelWon = won,
                impossibleGame = game.impossibleGame,
                basicReward = game.CoinGoal?.TotalCoinValue ?? rewards.basicReward,
                moveBonus = isCoinLevel ? 0 : rewards.moveBonus,
                starBonus = isCoinLevel ? 0 : rewards.starBonus,
                gemReward = rewards.gemReward,
            }
        );
    }
}
