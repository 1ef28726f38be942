namespace Tamber.Game;

/// <summary>Holds the level while the player resumes, changes the settings, replays or leaves.</summary>
public sealed class PauseViewController : DialogViewController
{
    /// <summary>Leaving forfeits the energy, so the player is asked first.</summary>
    public bool requireConfirmation;
    public PuzzleMessage puzzle = null!;

    protected override string TemplatePath => "puzzle_ui/Dialogs/LevelPauseDialog";

    protected override bool BackKeyHides => false;

    public static void Present(PauseViewController controller) => controller.ShowView();

    /// <summary>The level has been booked and is being left; it stays held until the next scene takes over.</summary>
    private bool _levelLeft;

    public override void OnViewDismiss(SceneObject view)
    {
        // A level left as won would otherwise go on to its celebration, over the map or the replay.
        if (!_levelLeft)
            GameController.Instance.SetPaused(false);
        AndroidBackButtonManager.Unregister(Hide);
        base.OnViewDismiss(view);
    }

    public void ShowSettings() => SettingsViewController.Present(new SettingsViewController());

    public void AttemptToExit(bool replayLevel)
    {
        if (IsLeaving || (replayLevel && !ApplicationController.CanStartLevel(puzzle.level)))
            return;

        Action leave = replayLevel ? ReplayLevel : ExitToMap;

        // The board goes on behind the dialog, and may have reached the goal: the level is then left as won, which
        // costs nothing and gives the energy back, before a replay asks for energy.
        if (GameController.Instance.GoalIsCertain())
        {
            GameController.Instance.BookWinInPlay();
            leave();
            return;
        }
        if (App.User.IsInfiniteEnergy || !requireConfirmation)
        {
            App.User.AddEnergy(1);
            leave();
            return;
        }

        GenericConfirmationViewController.Present(
            new()
            {
                dialogName = "puzzle_ui/Dialogs/ExitLevelConfirmationDialog",
                confirmPositive = leave,
                configure = replayLevel ? WordForRestart : null,
            }
        );
    }

    private static void WordForRestart(Dialog dialog) => dialog.GetComponent<ExitConfirmationView>()?.WordForRestart();

    public void ReplayLevel()
    {
        if (EnergyGate.CanPlayLevel)
            DoReplay();
        else
            EnergyGate.ShowOutOfEnergyDialog(DoReplay, ExitToMap);
    }

    /// <summary>A replay that would be refused books nothing, and the level goes on.</summary>
    public void DoReplay()
    {
        if (ApplicationController.CanStartLevel(puzzle.level) && Forfeit(earlyExit: false))
            ApplicationController.Instance.TransitionToGame(puzzle.level, -1);
    }

    public void ExitToMap() => ExitToMap(0);

    public void ExitToMap(int level)
    {
        if (Forfeit(earlyExit: true))
            ApplicationController.Instance.TransitionToMap(level, false);
    }

    protected override void Configure(Dialog dialog)
    {
        GameController.Instance.SetPaused(true);
        dialog.GetRequiredComponent<PauseView>().Configure(this);
        AndroidBackButtonManager.Register(Hide);
    }

    /// <summary>Books the level as lost, or as won if its goal is certain, unless that has been done.</summary>
    private bool Forfeit(bool earlyExit)
    {
        if (IsLeaving)
            return false;
        HideBehindCover();
        _levelLeft = true;
        if (GameController.Instance.GoalIsCertain())
            GameController.Instance.BookWinInPlay();
        else
            GameController.Instance.UpdateUserAfterGame(false, earlyExit);
        return true;
    }
}
