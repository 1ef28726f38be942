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
        bench.ReportFrameRatio("home_frame", Step);

        HomeCameraOptimizer optimizer = HomeController.Instance.homeCameraOptimizer!;
        optimizer.ResumeCamera();
        game.RunFor(1);
        bench.Studio.WhileDrawing(Step);
        Bench.Report("home_live_frame_ms", Enumerable.Range(0, LiveFrames).Average(_ => bench.Time(Step).Elapsed));
        Bench.Report("home_snapshot_ms", bench.Time(optimizer.DoPauseCamera).Elapsed);
    }
}
