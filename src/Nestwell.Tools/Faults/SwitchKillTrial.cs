namespace Nestwell.Tools;

/// <summary>
/// Kills a process as the player switches sounds, music and hints off in the settings and then starts a level with a
/// boost chosen before it, and starts on what it left. The switches must be as they were left, the life that the level
/// took must stay taken, and the boost, once it has acted on the board, spent.
/// </summary>
public static class SwitchKillTrial
{
    internal const string VictimVerb = "keep-switching";

    private const int Level = 20;
    private const int FullEnergy = 5;

    /// <summary>
    /// The switches are off 13 frames after the settings open, the level has started 247 frames after it and its boost
    /// has acted at 278; with half as many again, a third of the kills come once all is done.
    /// </summary>
    private const int MostFrames = 420;

    private const UserFlags Switches = UserFlags.SoundDisabled | UserFlags.MusicDisabled | UserFlags.HintsDisabled;

    private static readonly string[] Steps =
    [
        "before the switches",
        "after the switches",
        "after the level's start",
        "after its boost acted",
    ];

    /// <summary>
    /// The switches that are off, the lives, the level in progress and the units of the boost on the disk after each
    /// step.
    /// </summary>
    private static readonly (UserFlags Off, int Energy, int InProgress, int Units)[] Kept =
    [
        (0, FullEnergy, 0, 1),
        (Switches, FullEnergy, 0, 1),
        (Switches, FullEnergy - 1, Level, 1),
        (Switches, FullEnergy - 1, Level, 0),
    ];

    /// <summary>Tells what went wrong, if anything.</summary>
    public static string? Run(int seed, params PlantedFault[] faults) =>
        Victim.KillAndJudgeNextStart(VictimVerb, seed, MostFrames, Judge, faults: faults);

    /// <param name="_">Started on what the victim left, which the switches and lives are read from.</param>
    private static string? Judge(int reached, GameDriver _)
    {
        var found = Found();
        int step = Array.IndexOf(Kept, found);

        // The switches are saved one by one, and a kill among them leaves some of them changed.
        if (step < 0 && (found.Energy, found.InProgress, found.Units) == (FullEnergy, 0, 1))
            step = 0;
        if (step >= reached)
            return null;

        string what =
            $"killed {Steps[reached]}, the next start has {found.Off} off, {found.Energy} lives, level "
            + $"{found.InProgress} in progress and {found.Units} of the boost";
        // A boost handed back with all else kept is had twice; anything else undone is a loss.
        var expected = Kept[reached];
        bool isDouble =
            found.Units > expected.Units
            && (found.Off, found.Energy, found.InProgress) == (expected.Off, expected.Energy, expected.InProgress);
        return PurchaseKillTrial.Failure(isDouble, what);
    }

    /// <summary>
    /// The victim's side: prints 0 once the settings are open and saved, 1 once the three switches are off and the
    /// saves under way are written, 2 once the same is true of a level that has started, and 3 once its boost has acted
    /// and the same is true. It then does nothing more, so that no timed save comes.
    /// </summary>
    internal static void KeepSwitching(string folder, PlantedFault[] faults)
    {
        var setup = GameSetup.AtLevel(Level) with { DataDirectory = folder, Services = [new PlantedFaults(faults)] };
        using var game = new GameDriver(setup);
        game.SkipTutorialOf(Level);
        game.PassTitle();
        var boost = Boost();
        PuzzleManager.Instance.AddItem(boost.Item, 1);
        game.WaitUntil(() => !ViewPresentationManager.Instance.IsPresenting());
        game.Click<HUDView>("Settings");
        game.WaitFor<SettingsView>();
        game.RunFor(0.5f);
        Victim.BeginFrameByFrame(game.World);
        foreach (string row in (string[])["Sounds", "Music", "Hints"])
            game.Click<SettingsView>($"{row}/Switch");
        game.WaitForSaves();
        Console.WriteLine(1);

        game.Click<SettingsView>("Close");
        game.WaitUntilGone<SettingsView>();
        BoostController.Instance.StagePregameBoosts([boost]);
        game.EnterLevel(Level);
        game.WaitForSaves();
        Console.WriteLine(2);

        game.WaitUntil(() => PuzzleManager.Instance.GetItemQuantity(boost.Item) == 0, "the boost's use");
        game.WaitForSaves();
        Console.WriteLine(3);
        Victim.Rest();
    }

    /// <summary>The first of the level's boosts that the rules offer.</summary>
    private static IBoost Boost() =>
        PuzzleManager
            .Instance.GetPuzzle(Level)!
            .preGameItemIds.Select(BoostController.Instance.GetBoostForItemId)
            .OfType<IBoost>()
            .First();

    private static (UserFlags Off, int Energy, int InProgress, int Units) Found() =>
        (
            (UserFlags)GameState.Instance.User.flags & Switches,
            App.User.Energy,
            App.State.levelInProgress,
            PuzzleManager.Instance.GetItemQuantity(Boost().Item)
        );
}
