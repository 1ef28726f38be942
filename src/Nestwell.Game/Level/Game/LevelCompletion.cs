namespace Tamber.Game;

/// <summary>Ends a level for the eye and the ear: the music of a win, and the dialog of a win or a loss.</summary>
public sealed class LevelCompletion(PuzzleGame game)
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

    /// <summary>The rewards shown are not doubled for a hard level, although those credited are.</summary>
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
        LevelCompletionViewController.Present(
            new LevelCompletionViewController
            {
                puzzle = game.puzzle,
                goal = game.Goal,
                levelWon = won,
                impossibleGame = game.impossibleGame,
                basicReward = game.CoinGoal?.TotalCoinValue ?? bonus.GetBasicReward(level),
                moveBonus = isCoinLevel ? 0 : bonus.GetMoveBonus(level, GameController.Instance.MovesLeftAtWin()),
                starBonus = isCoinLevel ? 0 : bonus.GetStarBonus(),
                gemReward = bonus.GetGemReward(),
            }
        );
    }
}
