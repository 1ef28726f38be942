namespace Nestwell.Tools;

/// <summary>
/// Kills a process during the celebration of a won level, from the moment its goal is certain, and starts on what it
/// left. The win must be there, booked once.
/// </summary>
public static class CelebrationKillTrial
{
    internal const string VictimVerb = "keep-celebrating";

    private const int Level = 2;

    /// <summary>
    /// The celebration plays 1,143 frames after the goal is certain; with half as many again, a third of the kills come
    /// after the win is booked.
    /// </summary>
    private const int MostFrames = 1700;

    /// <summary>Level 2 pays 610 coins, and the moves left three tenths of that.</summary>
    private const int CoinsAfterTheWin = 1000 + 793;

    /// <summary>Tells what went wrong, if anything.</summary>
    public static string? Run(int seed, params PlantedFault[] faults)
    {
        using var sandbox = new Sandbox();
        var (reached, failure) = Victim.KillInAFrameAndReadLastCount(
            VictimVerb,
            sandbox.DataDirectory,
            new Random(seed),
            MostFrames,
            faults: faults
        );
        if (failure is not null)
            return failure;
        if (reached == 0)
            return "The process ended before the goal was certain.";

        using var game = new GameDriver(new() { DataDirectory = sandbox.DataDirectory });
        var (level, coins, wins, inProgress) = (
            App.User.Level,
            App.User.Coins,
            GameState.Instance.User.totalGamesWon,
            App.State.levelInProgress
        );
        if ((level, coins, wins, inProgress) == (Level + 1, CoinsAfterTheWin, 1, 0))
            return null;
        string found =
            $"killed {(reached == 1 ? "during" : "after")} the celebration, the next start has level {level}, "
            + $"{coins} coins, {wins} wins and level {inProgress} in progress";
        bool isDouble = wins > 1 || coins > CoinsAfterTheWin;
        return PurchaseKillTrial.Failure(isDouble, found);
    }

    /// <summary>
    /// The victim's side: wins a level with moves left, which the celebration turns into specials. It prints 1 once the
    /// goal is certain and the save that follows is written, and 2 once the win is booked; from 1 on, it plays one frame
    /// at a time.
    /// </summary>
    internal static void KeepCelebrating(string folder, PlantedFault[] faults)
    {
        using var game = new GameDriver(
            GameSetup.AtLevel(Level) with
            {
                DataDirectory = folder,
                Services = [new PlantedFaults(faults)],
            }
        );
        game.PassTitle();
        game.SkipTutorialOf(Level);
        var rules = PuzzleConfig.PlayerRules() with { DisableEndGameBonus = false };
        ApplicationController.Instance.TransitionToGame(PuzzleManager.Instance.GetPuzzle(Level)!, rules: rules);
        game.WaitUntil(() => GameController.Instance.IsPlaying() && GameController.Instance.BoardIsIdle());
        GameState.Instance.SaveSync();

        GameController.Instance.CompleteGoal(bypassEndGameBonus: false);
        game.World.Step();
        GameState.Instance.WaitForPendingSave();
        Console.WriteLine(1);
        Victim.PlayFrameByFrame(game.World);

        game.WaitUntil(() => App.State.levelInProgress == 0, maxSeconds: 60);
        GameState.Instance.WaitForPendingSave();
        Console.WriteLine(2);
        while (true)
            game.World.Step();
    }
}
