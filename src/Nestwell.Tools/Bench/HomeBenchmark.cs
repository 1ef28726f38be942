using System.Diagnostics;

namespace Nestwell.Tools;

/// <summary>What a nearly finished room costs: at rest behind its snapshot, live, and to take that snapshot.</summary>
internal sealed class HomeBenchmark : IBenchmark
{
    private const int LiveFrames = 10;

    public void Run(Bench bench)
    {
        using GameDriver game = FurnishedHome.Enter(bench.Studio, cellsDone: 15);
        static void Step() => World.Step(HeadlessWorld.FrameSeconds);
        Bench.Report("home_idle_bytes", bench.BytesPerFrame(Step));
        Bench.Report("home_frame_ratio", bench.FrameRatio(Step));

        HomeCameraOptimizer optimizer = HomeController.Instance.homeCameraOptimizer!;
        optimizer.ResumeCamera();
        game.RunFor(1);
        bench.Studio.WhileDrawing(Step);
        Bench.Report("home_live_frame_ms", Enumerable.Range(0, LiveFrames).Average(_ => Milliseconds(bench, Step)));
        Bench.Report("home_snapshot_ms", Milliseconds(bench, optimizer.DoPauseCamera));
    }

    private static double Milliseconds(Bench bench, Action work)
    {
        long start = Stopwatch.GetTimestamp();
        bench.Studio.WhileDrawing(work);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
