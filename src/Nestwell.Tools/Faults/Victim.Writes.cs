using System.Collections.Concurrent;
using System.Globalization;

namespace Nestwell.Tools;

// Which of a victim's frames save or write, learnt once in each process from a run that nobody kills, and the kill's
// frame chosen around them.
internal static partial class Victim
{
    private static readonly ConcurrentDictionary<string, Lazy<Writes>> WritesOfVerbs = new();
    private static int FrameKills;
    private static int WriteKills;
    private static int SaveKills;

    /// <summary>The victims played frame by frame that this process has killed in a frame or at their rest.</summary>
    public static int KillsInFrames => Volatile.Read(ref FrameKills);

    /// <summary>
    /// Those of <see cref="KillsInFrames"/> that fell in a frame in which the game, played through, saved or had a save
    /// still being written.
    /// </summary>
    public static int KillsInAWrite => Volatile.Read(ref WriteKills);

    /// <summary>Those of <see cref="KillsInAWrite"/> that fell in the very frame that saved.</summary>
    public static int KillsInASave => Volatile.Read(ref SaveKills);

    /// <summary>Counts a kill that landed in the given frame, or at the victim's rest if none.</summary>
    private static void Tally(Writes writes, int? frame)
    {
        Interlocked.Increment(ref FrameKills);
        if (frame is { } inFrame && writes.Writing.Contains(inFrame))
            Interlocked.Increment(ref WriteKills);
        if (frame is { } inSave && writes.Saving.Contains(inSave))
            Interlocked.Increment(ref SaveKills);
    }

    /// <summary>
    /// Half of the kills in a frame that saves, and half in any frame, for what must hold between the saves and after
    /// the last, where a save that a fault leaves out would have come. Which frames save depends on the machine only
    /// where a save waits for the write before it, so a seed kills the same frame nearly always.
    /// </summary>
    internal static int FatalFrame(Random random, Writes writes, int mostFrames) =>
        writes.Saving.Length > 0 && random.Next(2) == 0
            ? writes.Saving[random.Next(writes.Saving.Length)]
            : random.Next(mostFrames);

    /// <summary>
    /// The frames, counted as a kill counts them, in which the verb with these arguments saves, and those in which a
    /// save is still being written, when it is played through with no fault planted: the writes of the sound game are
    /// where a planted fault shows.
    /// </summary>
    private static Writes WritesOf(string verb, string[] more, int mostFrames) =>
        WritesOfVerbs
            .GetOrAdd(
                string.Join('\n', [verb, .. more, mostFrames.ToString(CultureInfo.InvariantCulture)]),
                _ => new(() => LearnWrites(verb, more, mostFrames))
            )
            .Value;

    private static Writes LearnWrites(string verb, string[] more, int mostFrames)
    {
        using var sandbox = new Sandbox();
        using var victim = Start(verb, sandbox.DataDirectory, more);
        victim.StandardInput.AutoFlush = true;
        using var lines = ReadWholeLines(victim.StandardOutput);
        int reached = 0;
        string? line = FirstFrame(lines, ref reached);

        // Each line ends the frame before the one that the answer to it lets go.
        var (saving, writing) = (new List<int>(), new HashSet<int>());
        for (int frame = -1; IsFrame(line) && frame < mostFrames; frame++, line = NextLine(lines, ref reached))
        {
            if (frame >= 0 && line is SavingFrameLine)
                saving.Add(frame);
            if (frame >= 0 && line is SavingFrameLine or WritingFrameLine)
                writing.Add(frame);
            if (!TryLetGo(victim))
                break;
        }

        // A run that ends by itself or hangs here does the same in the trial, which tells it.
        _ = KillAndReadLastCount(victim, lines, line, reached);
        return new([.. saving], writing);
    }

    /// <param name="Saving">The frames that save, in order.</param>
    /// <param name="Writing">Those and the frames in which a save is still being written.</param>
    internal sealed record Writes(int[] Saving, IReadOnlySet<int> Writing);
}
