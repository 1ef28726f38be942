namespace Nestwell.Tools;

/// <summary>
/// Kills a process as the player switches sounds, music and hints off in the settings and then starts a level, and
/// starts on what it left. The switches must be as they were left, and the life that the level took must stay taken.
/// </summary>
public static class SwitchKillTrial
{
    internal const string VictimVerb = "keep-switching";

    private const int Level = 20;
    private const int FullEnergy = 5;

    /// <summary>With no window, the switches go within 60 ms and the level has started about 350 ms after them.</summary>
    private const int LongestLifeMicroseconds = 700_000;

    private const UserFlags Switches = UserFlags.SoundDisabled | UserFlags.MusicDisabled | UserFlags.HintsDisabled;

    private static readonly string[] Steps = ["before the switches", "after the switches", "after the level's start"];

    /// <summary>The switches that are off, the lives and the level in progress on the disk after each step.</summary>
    private static readonly (UserFlags Off, int Energy, int InProgress)[] Kept =
    [
        (0, FullEnergy, 0),
        (Switches, FullEnergy, 0),
        (Switches, FullEnergy - 1, Level),
    ];

    /// <summary>Tells what went wrong, if anything.</summary>
    public static string? Run(int seed, params PlantedFault[] faults) =>
        Victim.KillAndJudgeNextStart(
            VictimVerb,
            seed,
            LongestLifeMicroseconds,
            Judge,
            [.. faults.Select(fault => fault.ToString())]
        );

    /// <param name="_">Started on what the victim left, which the switches and lives are read from.</param>
    private static string? Judge(int reached, GameDriver _)
    {
        var found = Found();
        int step = Array.IndexOf(Kept, found);

        // The switches are saved one by one, and a kill among them leaves some of them changed.
        if (step < 0 && (found.Energy, found.InProgress) == (FullEnergy, 0))
            step = 0;
        if (step >= reached)
            return null;

        string what =
            $"killed {Steps[reached]}, the next start has {found.Off} off, {found.Energy} lives and level "
            + $"{found.InProgress} in progress";
        return PurchaseKillTrial.Failure(isDouble: false, what);
    }

    /// <summary>
    /// The victim's side: prints 0 once the settings are open and saved, 1 once the three switches are off and the
    /// saves under way are written, and 2 once the same is true of a level that has started. It then does nothing
    /// more, so that no timed save comes.
    /// </summary>
    internal static void KeepSwitching(string folder, PlantedFault[] faults)
    {
        var setup = GameSetup.AtLevel(Level) with { DataDirectory = folder, Services = [new PlantedFaults(faults)] };
        using var game = new GameDriver(setup);
        game.SkipTutorialOf(Level);
        game.PassTitle();
        game.WaitUntil(() => !ViewPresentationManager.Instance.IsPresenting());
        game.Click<HUDView>("Settings");
        game.WaitFor<SettingsView>();
        game.RunFor(0.5f);
        GameState.Instance.SaveSync();
        GameState.Instance.WaitForPendingSave();

        var parentGone = Task.Run(Console.In.ReadToEnd);
        Console.WriteLine(0);
        foreach (string row in (string[])["Sounds", "Music", "Hints"])
            game.Click<SettingsView>($"{row}/Switch");
        game.WaitForSaves();
        Console.WriteLine(1);

        game.Click<SettingsView>("Close");
        game.WaitUntilGone<SettingsView>();
        game.EnterLevel(Level);
        game.WaitForSaves();
        Console.WriteLine(2);
        parentGone.Wait();
    }

    private static (UserFlags Off, int Energy, int InProgress) Found() =>
        ((UserFlags)GameState.Instance.User.flags & Switches, App.User.Energy, App.State.levelInProgress);
}
