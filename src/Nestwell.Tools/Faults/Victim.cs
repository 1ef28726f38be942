using System.Diagnostics;
using System.Globalization;

namespace Nestwell.Tools;

/// <summary>A process of this program that a fault trial starts and kills at a random moment.</summary>
internal static class Victim
{
    /// <summary>What a victim played frame by frame prints at the end of each frame, before it waits to go on.</summary>
    public const string FrameLine = "frame";

    /// <summary>What a victim prints once it has nothing more to do.</summary>
    public const string RestLine = "rest";

    /// <summary>
    /// Kills the verb in a fresh data folder in one of its first frames, starts the game on what it left, and lets the
    /// judge tell, from the count the victim reached and the game as it starts, what went wrong, if anything.
    /// </summary>
    public static string? KillAndJudgeNextStart(
        string verb,
        int seed,
        int mostFrames,
        Func<int, GameDriver, string?> judge,
        string[]? more = null
    )
    {
        using var sandbox = new Sandbox();
        int reached = KillInAFrameAndReadLastCount(verb, sandbox.DataDirectory, new Random(seed), mostFrames, more);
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
        using var victim = Start(verb, folder, more);
        int first = CountIn(victim.StandardOutput.ReadLine()) ?? 0;
        WaitUpTo(random, TimeSpan.FromMicroseconds(longestLifeMicroseconds));
        return KillAndReadLastCount(victim, first);
    }

    /// <summary>
    /// Starts the verb on the folder and, from its first count on, lets it play one frame at a time: it kills it at a
    /// random point of a random one of the frames that follow, or at its rest if that comes first, and reads the last
    /// count that it printed. The kills land where they would on a machine of any speed and load, since the victim's
    /// game time moves only when it is let.
    /// </summary>
    /// <param name="mostFrames">The frames among which the kill is chosen, the first counted from the first count.</param>
    /// <param name="more">Further arguments of the verb.</param>
    public static int KillInAFrameAndReadLastCount(
        string verb,
        string folder,
        Random random,
        int mostFrames,
        string[]? more = null
    )
    {
        using var victim = Start(verb, folder, more);
        var (output, input) = (victim.StandardOutput, victim.StandardInput);
        input.AutoFlush = true;
        int reached = CountIn(output.ReadLine()) ?? 0;

        int fatal = random.Next(mostFrames);
        var (watch, lastFrame) = (Stopwatch.StartNew(), TimeSpan.Zero);
        for (int frame = 0; output.ReadLine() is { } line && line != RestLine; )
        {
            if (line != FrameLine)
            {
                reached = CountIn(line) ?? reached;
                continue;
            }

            // The next frame is let go and the kill lands somewhere in it, by the length of the last.
            lastFrame = watch.Elapsed;
            watch.Restart();
            input.WriteLine();
            if (frame++ == fatal)
            {
                WaitUpTo(random, lastFrame);
                break;
            }
        }
        return KillAndReadLastCount(victim, reached);
    }

    /// <summary>
    /// The victim's side: from now on, prints a line at the end of each frame and plays the next only once the trial
    /// answers it. Ends the process once nobody answers any more.
    /// </summary>
    public static void PlayFrameByFrame(EngineWorld world) =>
        world.Stepped += () =>
        {
            Console.WriteLine(FrameLine);
            if (Console.In.ReadLine() is null)
                Environment.Exit(0);
        };

    /// <summary>The victim's side: says that it has nothing more to do, and waits for the kill or for the trial's end.</summary>
    public static void Rest()
    {
        Console.WriteLine(RestLine);
        while (Console.In.ReadLine() is not null) { }
    }

    /// <summary>Spins for a random part of the time; a sleep is too coarse to land on every step of a write.</summary>
    public static void WaitUpTo(Random random, TimeSpan longest)
    {
        var life = longest * random.NextDouble();
        for (var watch = Stopwatch.StartNew(); watch.Elapsed < life; )
            Thread.Yield();
    }

    private static Process Start(string verb, string folder, string[]? more)
    {
        var start = Workers.VictimStartInfo([verb, folder, .. more ?? []]);
        start.RedirectStandardInput = true;
        return Process.Start(start)!;
    }

    /// <returns>The last count that the victim printed, or the given one if it printed none after it.</returns>
    private static int KillAndReadLastCount(Process victim, int reached)
    {
        victim.Kill();
        victim.WaitForExit();

        // A line that the kill cut short has no end.
        foreach (string line in victim.StandardOutput.ReadToEnd().Split('\n')[..^1])
            reached = CountIn(line) ?? reached;
        return reached;
    }

    private static int? CountIn(string? line) =>
        int.TryParse(line, CultureInfo.InvariantCulture, out int count) ? count : null;
}
