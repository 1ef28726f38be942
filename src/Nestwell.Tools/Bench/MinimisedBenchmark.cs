using System.Diagnostics;

namespace Nestwell.Tools;

/// <summary>The share of one core that the real game takes while its window is off the screen. It needs xdotool.</summary>
internal sealed class MinimisedBenchmark : IBenchmark
{
    /// <summary>Lets the game start, and then the runtime finish compiling what the start used.</summary>
    private static readonly TimeSpan SettlingTime = TimeSpan.FromSeconds(8);
    private static readonly TimeSpan MeasuredTime = TimeSpan.FromSeconds(10);

    public void Run(Bench bench)
    {
        IdleBenchmark.RequireDisplay("minimised_cpu_pct");

        string[] program = GameProgram.Command;
        var data = Directory.CreateTempSubdirectory("nestwell-minimised-");
        var start = new ProcessStartInfo(program[0], [.. program[1..], "--data-dir", data.FullName]);
        start.Environment["SDL_VIDEO_DRIVER"] = "x11";
        using var game = Process.Start(start)!;
        try
        {
            Thread.Sleep(SettlingTime);

            // A virtual screen has no window manager to minimise with; unmapping the window is what one would do.
            Process
                .Start(
                    "xdotool",
                    [
                        "search",
                        "--sync",
                        "--all",
                        "--onlyvisible",
                        "--pid",
                        game.Id.ToInvariant(),
                        "--name",
                        "Nestwell",
                        "windowunmap",
                    ]
                )
                .WaitForExit();
            Thread.Sleep(SettlingTime);
            TimeSpan before = game.TotalProcessorTime;
            Thread.Sleep(MeasuredTime);
            game.Refresh();
            Bench.Report("minimised_cpu_pct", (game.TotalProcessorTime - before) / MeasuredTime * 100);
        }
        finally
        {
            game.Kill();
            game.WaitForExit();
            data.Delete(recursive: true);
        }
    }
}
