namespace Nestwell.Tools;

/// <summary>What a full board with its HUD costs at rest.</summary>
internal sealed class LevelBenchmark : IBenchmark
{
    /// <summary>Long enough for the hint to have started, which it does once.</summary>
    private const float WarmUpSeconds = 12f;

    public void Run(Bench bench)
    {
        using var play = new LevelSession(LevelPlayShots.Full(), bench.Studio);
        play.World.RunFor(WarmUpSeconds);

        // The wall clock stands still, so that no periodic save falls into the measurement.
        static void Step() => World.Step(HeadlessWorld.FrameSeconds);
        Bench.Report("level_idle_bytes", bench.BytesPerFrame(Step));
        bench.ReportFrameRatio("level_frame", Step);
    }
}
