/*
 * Launches the game as a child process and times how long it takes until it prints "drawn", once
 * stopping at the title and once at the bare window in every round. Run pairs the two times, picks
 * the middle round by their ratio, and reports that round's figures. The launches share one
 * temporary data folder, which is deleted even when a launch fails.
 */
using System.Diagnostics;

namespace Nestwell.Tools;

/// <summary>
/// From the start of the process to the title's first frame, against the same for a bare window.
/// </summary>
internal sealed class StartBenchmark : IBenchmark
{
    private const int Rounds = 5;

    public void Run(Bench bench)
    {
        string[] program = GameProgram.Command;
        var data = Directory.CreateTempSubdirectory("nestwell-start-");
        try
        {
            var times = Enumerable
                .Range(0, Rounds)
                .Select(_ => (Title: Time("title"), Window: Time("window")))
                .ToList();
            // Sorted by ratio, index 5 / 2 = 2 is the middle round, so both reported times come
            // from the same round.
            var median = times.OrderBy(time => time.Title / time.Window).ElementAt(Rounds / 2);
            Bench.Report("start_packaged", GameProgram.IsPackaged ? 1 : 0);
            Bench.Report("start_ms", median.Title);
            Bench.Report("start_ratio", median.Title / median.Window);
        }
        finally
        {
            data.Delete(recursive: true);
        }

        double Time(string mark) =>
            MillisecondsToFirstFrame([.. program, "--data-dir", data.FullName, "--quit-at", mark]);
    }

    private static double MillisecondsToFirstFrame(string[] command)
    {
        long start = Stopwatch.GetTimestamp();
        using var game = Process.Start(
            new ProcessStartInfo(command[0], command[1..]) { RedirectStandardOutput = true }
        )!;
        while (game.StandardOutput.ReadLine() is var line && line != "drawn")
        {
            if (line is null)
                throw new InvalidOperationException("The game ended before its first frame.");
        }
        double milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        // Emptying the pipe first lets the game exit, as it could block on a full one.
        game.StandardOutput.ReadToEnd();
        game.WaitForExit();
        return milliseconds;
    }
}
