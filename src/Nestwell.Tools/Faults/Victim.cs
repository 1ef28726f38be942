using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Nestwell.Tools;

/// <summary>A process of this program that a fault trial starts and kills at a random moment.</summary>
internal static partial class Victim
{
    /// <summary>What a victim played frame by frame prints at the end of each frame, before it waits to go on.</summary>
    public const string FrameLine = "frame";

    /// <summary>What a victim played frame by frame prints instead at the end of a frame in which it saved.</summary>
    public const string SavingFrameLine = "frame saving";

    /// <summary>What it prints at the end of a frame in which it did not save but a save of its was still being written.</summary>
    public const string WritingFrameLine = "frame writing";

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
        string[]? more = null,
        PlantedFault[]? faults = null
    )
    {
        using var sandbox = new Sandbox();
        var (reached, failure) = KillInAFrameAndReadLastCount(
            verb,
            sandbox.DataDirectory,
            new Random(seed),
            mostFrames,
            more,
            faults
        );
        if (failure is not null)
            return failure;
        using var game = new GameDriver(new() { DataDirectory = sandbox.DataDirectory });
        return judge(reached, game);
    }

    /// <summary>
    /// Starts the verb on the folder, kills it within the given time of its first count, and reads the last whole number
    /// that it printed: each line is the count of a step that it has seen done.
    /// </summary>
    /// <param name="more">Further arguments of the verb.</param>
    /// <returns>The count, and what went wrong if the victim ended by itself or stopped printing.</returns>
    public static (int Reached, string? Failure) KillAndReadLastCount(
        string verb,
        string folder,
        Random random,
        int longestLifeMicroseconds,
        string[]? more = null
    ) =>
        KillWhenReady(
            verb,
            folder,
            more ?? [],
            _ => WaitUpTo(random, TimeSpan.FromMicroseconds(longestLifeMicroseconds)),
            _ => { }
        );

    /// <summary>
    /// Starts the verb on the folder and, from its first count on, leaves it to the caller to wait for the moment of
    /// the kill, reading the victim's lines as it likes; then kills it and reads the counts that it printed up to its
    /// end.
    /// </summary>
    /// <param name="untilTheKill">
    /// Returns at the moment of the kill. It is given what reads the victim's next line, which is null once the victim
    /// has ended or printed nothing for too long.
    /// </param>
    /// <param name="seen">Each whole line that the victim printed after its first count, in order.</param>
    /// <returns>The count, and what went wrong if the victim ended by itself or stopped printing.</returns>
    public static (int Reached, string? Failure) KillWhenReady(
        string verb,
        string folder,
        string[] more,
        Action<Func<string?>> untilTheKill,
        Action<string> seen
    )
    {
        using var victim = Start(verb, folder, more);
        using var lines = ReadWholeLines(victim.StandardOutput);
        int reached = 0;
        string? line = NextLine(lines, ref reached, countsToo: true);
        if (line is not (null or Hung))
        {
            untilTheKill(ReadOn);
            if (line is not (null or Hung))
                line = Killed;
        }
        return KillAndReadLastCount(victim, lines, line, reached, seen);

        string? ReadOn()
        {
            line = TakeLine(lines);
            if (line is null or Hung)
                return null;
            reached = CountIn(line) ?? reached;
            seen(line);
            return line;
        }
    }

    /// <summary>
    /// Starts the verb on the folder and, from its first count on, lets it play one frame at a time: it kills it at a
    /// random point of one of the frames that follow, half the time one in which it saves, or at its rest if that
    /// comes first, and reads the last count that it printed. The frame that dies hardly depends on the machine's load,
    /// since the victim's game time moves only when it is let; only which frames save may, where a save waits for a write.
    /// </summary>
    /// <param name="mostFrames">The frames among which the kill is chosen, the first counted from the first count.</param>
    /// <param name="more">Further arguments of the verb.</param>
    /// <param name="faults">Planted in the victim, and further arguments of the verb.</param>
    /// <returns>The count, and what went wrong if the victim ended by itself or stopped printing.</returns>
    public static (int Reached, string? Failure) KillInAFrameAndReadLastCount(
        string verb,
        string folder,
        Random random,
        int mostFrames,
        string[]? more = null,
        PlantedFault[]? faults = null
    )
    {
        var writes = WritesOf(verb, more ?? [], mostFrames);
        using var victim = Start(verb, folder, [.. more ?? [], .. (faults ?? []).Select(fault => fault.ToString())]);
        victim.StandardInput.AutoFlush = true;
        using var lines = ReadWholeLines(victim.StandardOutput);
        int reached = 0;
        string? line = FirstFrame(lines, ref reached);

        int fatal = FatalFrame(random, writes, mostFrames);
        bool isInFrame = false;
        for (int frame = 0; IsFrame(line); line = NextLine(lines, ref reached))
        {
            if (!TryLetGo(victim))
            {
                line = null;
                break;
            }
            if (frame++ == fatal)
            {
                line = WaitInTheFrame(lines, random, ref reached);
                isInFrame = true;
                break;
            }
        }

        var outcome = KillAndReadLastCount(victim, lines, line, reached);
        if (outcome.Failure is null)
            Tally(writes, isInFrame ? fatal : null);
        return outcome;
    }

    /// <summary>
    /// The victim's side: from now on, prints a line at the end of each frame and plays the next only once the trial
    /// answers it. Ends the process once nobody answers any more.
    /// </summary>
    public static void PlayFrameByFrame(EngineWorld world)
    {
        long taken = GameState.Instance.SnapshotsTaken;
        world.Stepped += () =>
        {
            var store = GameState.Instance;
            bool saved = store.SnapshotsTaken != taken;
            taken = store.SnapshotsTaken;
            Console.WriteLine(
                saved ? SavingFrameLine
                : store.IsWriting ? WritingFrameLine
                : FrameLine
            );
            if (Console.In.ReadLine() is null)
                Environment.Exit(0);
        };
    }

    /// <summary>
    /// The victim's side: saves the game as it stands, prints the count 0 once the save is written, and from then on
    /// plays frame by frame.
    /// </summary>
    public static void BeginFrameByFrame(EngineWorld world)
    {
        GameState.Instance.SaveSync();
        GameState.Instance.WaitForPendingSave();
        Console.WriteLine(0);
        PlayFrameByFrame(world);
    }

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

    /// <summary>How long the trial waits for a line before it takes the victim for hung.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    /// <summary>Stands for the line of a victim that printed none in time.</summary>
    private const string Hung = "(hung)";

    /// <summary>Stands for the line of a victim whose frame was cut short by the kill.</summary>
    private const string Killed = "(killed)";

    /// <summary>
    /// The next frame's line, or the rest's, with the counts before it taken into the count reached; a count itself
    /// when asked for. Null once the victim has ended. Other lines, such as a crash's, are passed over.
    /// </summary>
    private static string? NextLine(BlockingCollection<string> lines, ref int reached, bool countsToo = false)
    {
        while (true)
        {
            string? line = TakeLine(lines);
            if (line is null or Hung)
                return line;
            if (IsFrame(line) || line is RestLine)
                return line;
            if (CountIn(line) is not { } count)
                continue;
            reached = count;
            if (countsToo)
                return line;
        }
    }

    /// <summary>The victim's next line, whatever it is; null once the victim has ended.</summary>
    private static string? TakeLine(BlockingCollection<string> lines) =>
        lines.TryTake(out string? line, Patience) ? line
        : lines.IsCompleted ? null
        : Hung;

    /// <summary>
    /// Waits, from the start of the frame that dies, a random time between a microsecond and the longest frame of a
    /// moment, its logarithm evenly spread, so that the kill lands anywhere in a frame of any length, a short one as
    /// often as a long one's far end; a frame that ends before ends the wait.
    /// </summary>
    /// <returns>The line that ended the frame, or none if the wait ended first; null if the victim has ended.</returns>
    private static string? WaitInTheFrame(BlockingCollection<string> lines, Random random, ref int reached)
    {
        const double longestFrameMicroseconds = 200_000;
        var wait = TimeSpan.FromMicroseconds(Math.Pow(longestFrameMicroseconds, random.NextDouble()));
        for (var watch = Stopwatch.StartNew(); watch.Elapsed < wait; Thread.Yield())
        {
            if (!lines.TryTake(out string? line))
            {
                if (lines.IsCompleted)
                    return null;
                continue;
            }
            if (IsFrame(line) || line is RestLine)
                return line;
            reached = CountIn(line) ?? reached;
        }
        return Killed;
    }

    /// <summary>Answers the victim's frame. False if it has gone, which a write to its input finds out.</summary>
    private static bool TryLetGo(Process victim)
    {
        try
        {
            victim.StandardInput.WriteLine();
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>The victim's lines, as they come, but for a last one that the kill cut short.</summary>
    private static BlockingCollection<string> ReadWholeLines(StreamReader output)
    {
        var lines = new BlockingCollection<string>();
        _ = Task.Run(() =>
        {
            var pending = new StringBuilder();
            var buffer = new char[256];
            for (int read; (read = output.Read(buffer)) > 0; )
            {
                foreach (char character in buffer.AsSpan(0, read))
                {
                    if (character != '\n')
                    {
                        pending.Append(character);
                        continue;
                    }
                    lines.Add(pending.ToString());
                    pending.Clear();
                }
            }
            lines.CompleteAdding();
        });
        return lines;
    }

    private static Process Start(string verb, string folder, string[]? more)
    {
        var start = Workers.VictimStartInfo([verb, folder, .. more ?? []]);
        start.RedirectStandardInput = true;
        return Process.Start(start)!;
    }

    /// <summary>
    /// Kills the victim and reads the counts that it printed up to its end. A victim found gone at the kill, or whose
    /// lines ended before it, ended by itself: what it left was never a kill's, and is not to be judged as one.
    /// </summary>
    /// <param name="line">The last line read before the kill: null once the victim's lines have ended.</param>
    /// <param name="seen">Each whole line that the victim printed after the last one read.</param>
    private static (int Reached, string? Failure) KillAndReadLastCount(
        Process victim,
        BlockingCollection<string> lines,
        string? line,
        int reached,
        Action<string>? seen = null
    )
    {
        bool endedByItself = line is null || victim.HasExited;
        victim.Kill();
        victim.WaitForExit();
        while (TakeLine(lines) is { } left and not Hung)
        {
            reached = CountIn(left) ?? reached;
            seen?.Invoke(left);
        }
        string? failure = line switch
        {
            _ when endedByItself =>
                $"The victim ended by itself after count {reached}, with exit code {victim.ExitCode}.",
            Hung => $"The victim printed nothing for {Patience.TotalSeconds:0} s after count {reached}.",
            _ => null,
        };
        return (reached, failure);
    }

    private static bool IsFrame(string? line) => line is FrameLine or SavingFrameLine or WritingFrameLine;

    /// <summary>The line that ends the frame before the first that a trial lets the victim play.</summary>
    private static string? FirstFrame(BlockingCollection<string> lines, ref int reached)
    {
        string? line = NextLine(lines, ref reached, countsToo: true);
        return CountIn(line) is null ? line : NextLine(lines, ref reached);
    }

    private static int? CountIn(string? line) =>
        int.TryParse(line, CultureInfo.InvariantCulture, out int count) ? count : null;
}
