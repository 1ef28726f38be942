using System.Diagnostics;
using System.Globalization;

namespace Nestwell.Tools;

/// <summary>A process of this program that a fault trial starts and kills at a random moment.</summary>
internal static class Victim
{
    /// <summary>
    /// Kills the verb in a fresh data folder, starts the game on what it left, and lets the judge tell, from the
    /// count the victim reached and the game as it starts, what went wrong, if anything.
    /// </summary>
    public static string? KillAndJudgeNextStart(
        string verb,
        int seed,
        int longestLifeMicroseconds,
        Func<int, GameDriver, string?> judge,
        string[]? more = null
    )
    {
        using var sandbox = new Sandbox();
        int reached = KillAndReadLastCount(
            verb,
            sandbox.DataDirectory,
            new Random(seed),
            longestLifeMicroseconds,
            more
        );
        using var game = new GameDriver(new() { DataDirectory = sandbox.DataDirectory });
        return judge(reached, game);
    }

    /// <summary>
    /// Starts the verb on the folder, kills it within the given time, and reads the last whole number that it printed:
    /// each line is the count of a step that it has seen done.
    /// </summary>
    /// <param name="more">Further arguments of the verb.</param>
    public static int KillAndReadLastCount(
        string verb,
        string folder,
        Random random,
        int longestLifeMicroseconds,
        string[]? more = null
    )
    {
        var start = Workers.VictimStartInfo([verb, folder, .. more ?? []]);
        start.RedirectStandardInput = true;
        using var victim = Process.Start(start)!;
        string first = victim.StandardOutput.ReadLine() ?? "0";

        WaitUpTo(random, longestLifeMicroseconds);
        victim.Kill();
        victim.WaitForExit();

        string[] later = victim.StandardOutput.ReadToEnd().Split('\n');
        return int.Parse(later is [.., var last, _] ? last : first, CultureInfo.InvariantCulture);
    }

    /// <summary>Spins for a random time; a sleep is too coarse to land on every step of a write.</summary>
    public static void WaitUpTo(Random random, int longestLifeMicroseconds)
    {
        var life = TimeSpan.FromMicroseconds(random.Next(longestLifeMicroseconds));
        for (var watch = Stopwatch.StartNew(); watch.Elapsed < life; )
            Thread.Yield();
    }
}
