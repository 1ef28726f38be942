namespace Nestwell.Tools;

/// <summary>
/// The slow frames of real play: a bot plays a plain board and two of the career's with the mouse, in a process that
/// has played nothing before, and every frame from a level's first move to its end is drawn, timed and weighed.
/// </summary>
internal sealed class CascadeBenchmark : IBenchmark
{
    private const int TurnsPerLevel = 8;

    /// <summary>A minute at 60 frames a second.</summary>
    private const int MinimumFrames = 3600;

    /// <summary>Bare frames are strewn among the timed ones, so that other work on the machine slows both alike.</summary>
    private const int FramesPerBareFrame = 8;

    private readonly List<Cost> _frames = [];
    private readonly List<Cost> _bareFrames = [];
    private readonly List<long> _frameBytes = [];
    private readonly List<double> _framePauses = [];

    private float _seconds;
    private readonly Action _step;

    public CascadeBenchmark() => _step = () => World.Step(_seconds);

    public void Run(Bench bench)
    {
        foreach (LevelSource level in (LevelSource[])[LevelPlayShots.Full(), CareerLevel(58), CareerLevel(97)])
            Play(level, bench);

        if (_frames.Count < MinimumFrames)
            throw new InvalidOperationException(
                $"Only {_frames.Count} frames of play were drawn, fewer than a minute's {MinimumFrames}, so what play allocates and its pauses were not measured."
            );
        if (GC.CollectionCount(0) > 0 && GC.GetTotalPauseDuration() == TimeSpan.Zero)
            throw new InvalidOperationException("The runtime counts no pause of the collector, so none can be timed.");
        Cost bare = Cost.Median(_bareFrames);
        Bench.Report("cascade_frames", _frames.Count);
        Bench.ReportRatio("cascade_median", Cost.Median(_frames) / bare);
        Bench.ReportRatio("cascade_p99", Cost.Percentile(_frames, 99) / bare);

        // What the machine alone does to a frame: near 1 when nothing else runs on it.
        Bench.ReportRatio("bare_p99", Cost.Percentile(_bareFrames, 99) / bare);

        Bench.Report("level_busy_bytes_per_frame", _frameBytes.Average());
        Bench.Report("level_max_frame_bytes", _frameBytes.Max());
        Bench.Report("level_max_gc_pause_ms", _framePauses.Max());
    }

    private static LevelSource CareerLevel(int number) =>
        LevelLibrary.Read(LevelLibrary.Names.First(name => LevelLibrary.IdOf(name) == number));

    private void Play(LevelSource level, Bench bench)
    {
        using var play = new LevelSession(level, bench.Studio);

        // In the game this frame is drawn behind the loading screen.
        bench.Studio.WhileDrawing(RenderPipeline.DrawFrame);
        play.World.PlayFrame = seconds =>
        {
            _seconds = seconds;
            TimeSpan paused = GC.GetTotalPauseDuration();
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            Cost frame = bench.Time(_step);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
            TimeSpan pause = GC.GetTotalPauseDuration() - paused;
            _frames.Add(frame);
            _frameBytes.Add(bytes);
            _framePauses.Add(pause.TotalMilliseconds);
            if (_frames.Count % FramesPerBareFrame == 0)
                _bareFrames.Add(bench.TimeBareFrame());
        };
        if (play.Game.InTutorial())
            play.FollowTutorial();
        for (int turn = 0; turn < TurnsPerLevel && !play.IsOver; turn++)
            play.PlayTurn();
    }
}
