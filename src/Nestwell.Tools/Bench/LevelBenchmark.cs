namespace Nestwell.Tools;

/// <summary>What a full board with its HUD costs at rest, on a small, a middling and a large screen.</summary>
internal sealed class LevelBenchmark : IBenchmark
{
    public IReadOnlyList<string> Sizes => [StudioOptions.DefaultSize, "1920x1080", "3840x2160"];

    /// <summary>Long enough for the hint to have started, which it does once.</summary>
    private const float WarmUpSeconds = 12f;

    public void Run(Bench bench)
    {
        using var play = new LevelSession(LevelPlayShots.Full(), bench.Studio);
        play.World.RunFor(WarmUpSeconds);

        // The wall clock stands still, so that no periodic save falls into the measurement.
        static void Step() => World.Step(HeadlessWorld.FrameSeconds);

        // The figures of the first size have no size in their names.
        string size = $"{bench.Studio.Width}x{bench.Studio.Height}";
        string name = size == Sizes[0] ? "level" : $"level_{size}";
        Bench.Report($"{name}_idle_bytes", bench.BytesPerFrame(Step));
        bench.ReportFrameRatio($"{name}_frame", Step);
    }
}
