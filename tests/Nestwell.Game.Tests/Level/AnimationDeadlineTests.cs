/*
 * Checks when a board animation is dropped, destroyed and reported as overdue, both on a bare
 * BoardAnimationList and through the session's conductor. A Probe stands for the animation: the
 * test decides when it is finished, and it records its starts and its destruction. Listen counts
 * the deadline warnings in the log, and each test compares that count before and after.
 */
using Nestwell.Tools;

namespace Nestwell.Game.Tests.Level;

/// <summary>The deadlines that keep a stuck effect from freezing the board, and who hears of a missed one.</summary>
public sealed class AnimationDeadlineTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor's body, so warnings logged while the session
    /// is created are not counted.
    /// </summary>
    private readonly LevelSession _play = new(TestLevels.Plain());
    private int _reports;

    // The warning goes with every report; the reports themselves leave with the next sync.
    public AnimationDeadlineTests() => Log.Written += Listen;

    /// <summary>
    /// The log event is static and would keep this instance alive and counting during other tests
    /// if the handler stayed on.
    /// </summary>
    public void Dispose()
    {
        Log.Written -= Listen;
        _play.Dispose();
    }

    [Theory]
    [InlineData("running", 10f, true, false, 1f, true, false)]
    [InlineData("finished early", 10f, true, true, 1f, false, false)]
    [InlineData("overdue", 10f, true, false, 10.1f, false, true)]
    [InlineData("finished but overdue", 10f, true, true, 10.1f, false, true)]
    [InlineData("deadline this very moment", 0f, true, false, 0f, false, false)]
    [InlineData("never started", 10f, false, false, 10.1f, false, true)]
    public void AnAnimationLeavesTheListWhenItEndsOrItsDeadlinePasses(
        string _,
        float timeout,
        bool autoStart,
        bool finished,
        float later,
        bool stillThere,
        bool reported
    )
    {
        var list = new BoardAnimationList();
        var probe = new Probe();
        list.Add(probe, timeout, autoStart);
        probe.Finished = finished;
        var reports = Timeouts();

        // With a later of 0 no frame runs at all, so the entry must go through the calls on the
        // list alone.
        if (later > 0f)
            _play.World.RunFor(later);

        // The tuple is evaluated from left to right: Animating() has to come first, because
        // Destroyed and the reports are read for what that call leaves behind.
        Assert.Equal(
            (stillThere, !stillThere, reported, autoStart ? 1 : 0),
            (list.Animating(), probe.Destroyed, Timeouts() > reports, probe.Starts)
        );
    }

    [Fact]
    public void AnAnimationThatLetsTheBoardGoOnKeepsPlayingUnderAFreshDeadline()
    {
        var probe = new Probe();
        _play.Conductor.AddBlockingAnimation(probe);
        _play.World.RunFor(5f);

        _play.Conductor.MakeBlockingAnimationNonBlocking(probe);
        Assert.False(_play.Conductor.HasBlockingAnimations());

        // Off the frame grid, so that the new deadline falls between two frames and is clearly missed.
        _play.World.Step(seconds: 0.005f);

        // 0.005 + 9.8 seconds stay just under ten since the change, though 14.8 have passed since
        // the start, so the old deadline would have struck. Another 0.3 brings it to 10.105 and
        // past the new one. Starts stays at 1, as the animation must not begin again.
        _play.World.RunFor(9.8f);
        var reports = Timeouts();
        Assert.Equal((true, 1, false), (_play.Conductor.BoardAnimating(), probe.Starts, probe.Destroyed));

        _play.World.RunFor(0.3f);
        Assert.Equal((false, true), (_play.Conductor.BoardAnimating(), probe.Destroyed));
        Assert.True(Timeouts() > reports);
    }

    [Fact]
    public void ClearingDestroysWhatRunsWithoutReportingIt()
    {
        var list = new BoardAnimationList();
        var probes = new[] { new Probe(), new Probe() };
        list.Add(probes, 0f);
        var reports = Timeouts();
        _play.World.RunFor(1f);

        list.Clear();

        Assert.All(probes, probe => Assert.True(probe.Destroyed));
        Assert.Equal((false, reports), (list.Animating(), Timeouts()));
    }

    [Fact]
    public void APauseOfNoLengthEndsOnTheNextFrame()
    {
        var pause = BoardAnimationDelayOnly.Create(0f);
        pause.StartAnimation();
        // Even a pause of zero length is not over in the call that starts it; a frame has to pass.
        Assert.False(pause.ShouldDestroy());

        _play.Step();

        Assert.True(pause.ShouldDestroy());
    }

    private int Timeouts() => _reports;

    private void Listen(LogLevel level, string text)
    {
        // Tied to the wording of the warning: if that text changes, no report is counted any more.
        if (level == LogLevel.Warning && text.Contains("passed its deadline", StringComparison.Ordinal))
            _reports++;
    }

    /// <summary>
    /// Never ends by itself: ShouldDestroy gives back what the test has set. Starts is a count and
    /// not a flag, so that a second start would show.
    /// </summary>
    private sealed class Probe : IBoardAnimation
    {
        public bool Finished { get; set; }
        public bool Destroyed { get; private set; }
        public int Starts { get; private set; }

        public bool ShouldDestroy() => Finished;

        public void StartAnimation() => Starts++;

        public void Destroy() => Destroyed = true;
    }
}
