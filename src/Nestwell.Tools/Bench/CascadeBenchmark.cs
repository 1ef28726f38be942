namespace Nestwell.Tools;

/// <summary>
/// The slow frames of real play: a bot plays a plain board and two of the career's with the mouse, in a process that
/// has played nothing before, and every frame from a level's first move to its end is drawn and timed.
/// </summary>
internal sealed class CascadeBenchmark : IBenchmark
{
    private const int TurnsPerLevel = 8;

    /// <summary>Bare frames are strewn among the timed ones, so that other work on the machine slows both alike.</summary>
    private const int FramesPerBareFrame = 8;

    private readonly List<Cost> _frames = [];
    private readonly List<Cost> _bareFrames = [];

    public void Run(Bench bench)
    {
        foreach (LevelSource level in (LevelSource[])[LevelPlayShots.Full(), CareerLevel(58), CareerLevel(97)])
            Play(level, bench);

        Cost bare = Cost.Median(_bareFrames);
        Bench.Report("cascade_frames", _frames.Count);
        Bench.ReportRatio("cascade_median", Cost.Median(_frames) / bare);
        Bench.ReportRatio("cascade_p99", Cost.Percentile(_frames, 99) / bare);

        // What the machine alone does to a frame: near 1 when nothing else runs on it.
        Bench.ReportRatio("bare_p99", Cost.Percentile(_bareFrames, 99) / bare);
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
            _frames.Add(bench.Time(() => World.Step(seconds)));
            if (_frames.Count % FramesPerBareFrame == 0)
                _bareFrames.Add(bench.TimeBareFrame());
        };
        if (play.Game.InTutorial())
            play.FollowTutorial();
        for (int turn = 0; turn < TurnsPerLevel && !play.IsOver; turn++)
            play.PlayTurn();
    }
}
