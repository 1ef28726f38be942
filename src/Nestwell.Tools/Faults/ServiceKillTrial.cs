using Nestwell.LocalService;

namespace Nestwell.Tools;

/// <summary>
/// Kills a process that runs the local service and syncs a player to it again and again, so that the kill lands in
/// the database's writes; then starts the service on what was left, and a new install on the player's account. The
/// account must be there, with a copy no older than the last sync that the service answered.
/// </summary>
public static class ServiceKillTrial
{
    internal const string VictimVerb = "keep-syncing";

    private const int VeteransLevel = 42;
    private const int LongestLifeMicroseconds = 300_000;

    /// <summary>Tells what went wrong, if anything.</summary>
    public static string? Run(int seed, params PlantedFault[] faults)
    {
        using var sandbox = new Sandbox();
        string folder = sandbox.DataDirectory;
        var (confirmed, failure) = Victim.KillAndReadLastCount(
            VictimVerb,
            folder,
            new Random(seed),
            LongestLifeMicroseconds
        );
        if (failure is not null)
            return failure;

        using var host = Host(folder);
        if (!host.Started.Result)
            return "The service does not start on what the kill left.";

        // Only the account's file goes to the new install, so the service's copy is all that it has.
        string install = Directory.CreateDirectory(Path.Combine(folder, "install")).FullName;
        File.Copy(Path.Combine(folder, GameState.AccountFileName), Path.Combine(install, GameState.AccountFileName));
        using var game = new GameDriver(
            new()
            {
                DataDirectory = install,
                Settings = host.ClientSettings,
                Services = [new PlantedFaults(faults)],
            }
        );
        game.WaitForAnswers();
        if (App.User.Level != VeteransLevel)
            return $"The service's copy of the account is lost: the install has level {App.User.Level}.";
        if (App.User.Coins != confirmed && App.User.Coins != confirmed + 1)
            return $"The service has sync {App.User.Coins}, but it had answered sync {confirmed}.";
        return null;
    }

    /// <summary>The victim's side: prints each sync's number once the service has answered it.</summary>
    internal static void KeepSyncing(string folder)
    {
        using var host = Host(folder);
        host.Started.Wait();
        using var game = new GameDriver(
            GameSetup.AtLevel(VeteransLevel) with
            {
                DataDirectory = folder,
                Settings = host.ClientSettings,
            }
        );
        game.WaitForAnswers();

        var parentGone = Task.Run(Console.In.ReadToEnd);
        for (int number = 1; !parentGone.IsCompleted; number++)
        {
            // The size swings over many database pages, so that a half-written record could not pass for a whole one.
            (App.User.User.coins, App.User.User.deviceToken) = (number, new string('x', number % 7 * 20_000));
            game.Sync();
            Console.WriteLine(number);
        }
    }

    private static ServiceHost Host(string folder) =>
        new(
            new(Path.Combine(folder, "service"), DeploymentSettings.Default)
            {
                Clock = new ManualClock(),
                Log = _ => { },
            }
        );
}
