using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Nestwell.Tools;

/// <summary>
/// From the start of the process to the title's first frame, against the same for a bare window. It times the game
/// that scripts/package made, or else the development build, which starts more slowly.
/// </summary>
internal sealed class StartBenchmark : IBenchmark
{
    private const int Rounds = 5;

    private static readonly string Package = Path.Combine(
        Workspace.Root,
        "dist",
        "nestwell-" + RuntimeInformation.RuntimeIdentifier
    );
    private static readonly string DevelopmentBuild = Path.Combine(
        Workspace.Root,
        "build",
        "bin",
        "Nestwell",
        "release",
        "Nestwell.dll"
    );

    public void Run(Bench bench)
    {
        bool isPackaged = Directory.Exists(Package);
        if (!isPackaged && !File.Exists(DevelopmentBuild))
        {
            Console.Error.WriteLine("There is no game to start: run scripts/package first.");
            return;
        }

        string[] program = isPackaged ? [Path.Combine(Package, "Nestwell")] : ["dotnet", DevelopmentBuild];
        var data = Directory.CreateTempSubdirectory("nestwell-start-");
        try
        {
            var times = Enumerable
                .Range(0, Rounds)
                .Select(_ => (Title: Time("title"), Window: Time("window")))
                .ToList();
            var median = times.OrderBy(time => time.Title / time.Window).ElementAt(Rounds / 2);
            Bench.Report("start_packaged", isPackaged ? 1 : 0);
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
        game.StandardOutput.ReadToEnd();
        game.WaitForExit();
        return milliseconds;
    }
}
