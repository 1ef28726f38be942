using System.Diagnostics;

namespace Nestwell.Tools;

/// <summary>
/// The share of one core that the game takes in a window on view while the player does nothing: on the title, at home
/// and in a level. The title is the real game's; home and level are reached by the scenarios of <c>watch</c>.
/// </summary>
internal sealed class IdleBenchmark : IBenchmark
{
    /// <summary>
    /// Lets the runtime finish compiling what getting there used, and the screen come to rest and then calm: 10 s after
    /// the last thing that woke it, its endless motions play out their rounds, of up to 4 s, and hold still.
    /// </summary>
    private static readonly TimeSpan SettlingTime = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan MeasuredTime = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan LongestScenario = TimeSpan.FromMinutes(2);

    public void Run(Bench bench)
    {
        RequireDisplay("title_idle_cpu_pct");
        var data = Directory.CreateTempSubdirectory("nestwell-idle-");
        try
        {
            string[] program = GameProgram.Command;
            var title = new ProcessStartInfo(program[0], [.. program[1..], "--data-dir", data.FullName]);
            Bench.Report("title_idle_cpu_pct", Measure("title_idle_cpu_pct", title, ready: null));
        }
        finally
        {
            data.Delete(recursive: true);
        }
        foreach (string place in (string[])["home", "level"])
        {
            string name = $"{place}_idle_cpu_pct";
            Bench.Report(name, Measure(name, Workers.StartInfo("watch", place), ready: "The scenario is over"));
        }
    }

    /// <summary>A figure that needs a window is not measured without a display, nor left out in silence.</summary>
    public static void RequireDisplay(string figure)
    {
        if (!OperatingSystem.IsLinux())
            throw new PlatformNotSupportedException($"{figure} is measured on Linux only.");
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException($"{figure} needs a display, and DISPLAY is not set.");
    }

    /// <param name="ready">The line of output after which the game is left alone; null to wait from the start.</param>
    private static double Measure(string figure, ProcessStartInfo start, string? ready)
    {
        start.RedirectStandardOutput = true;
        start.Environment["SDL_VIDEO_DRIVER"] = "x11";
        using var game = Process.Start(start)!;
        try
        {
            var readyLine = ready is null ? Task.CompletedTask : WaitForLine(game, ready);
            if (!readyLine.Wait(LongestScenario) || game.HasExited)
                throw new InvalidOperationException($"{figure}: the game did not come to rest in its window.");
            if (ready is null)
                _ = game.StandardOutput.ReadToEndAsync();
            Thread.Sleep(SettlingTime);
            game.Refresh();
            TimeSpan before = game.TotalProcessorTime;
            Thread.Sleep(MeasuredTime);
            game.Refresh();
            if (game.HasExited)
                throw new InvalidOperationException($"{figure}: the game ended while it was measured.");
            return (game.TotalProcessorTime - before) / MeasuredTime * 100;
        }
        finally
        {
            if (!game.HasExited)
                game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }

    /// <summary>Reads the output until the line comes, and then on, so that the game never waits on a full pipe.</summary>
    private static Task WaitForLine(Process game, string line)
    {
        var seen = new TaskCompletionSource();
        _ = Task.Run(async () =>
        {
            while (await game.StandardOutput.ReadLineAsync() is { } next)
            {
                if (next.Contains(line, StringComparison.Ordinal))
                    seen.TrySetResult();
            }
            seen.TrySetResult();
        });
        return seen.Task;
    }
}
