using Nestwell.Tools;
using static Tamber.UI.TweenControllerBase;

namespace Nestwell.Game.Tests;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(TweenStyle.Loop, 16, 0, true)]
    [InlineData(TweenStyle.PingPong, 21, 0.75f, true)]
    [InlineData(TweenStyle.Once, 16, 1, true)]
    [InlineData(TweenStyle.Once, 17, 1, false)]
    [InlineData(TweenStyle.OnceReverse, 1, 0, false)]
    public void A_clock_wraps_turns_or_stops_at_its_ends(
        TweenStyle style,
        int sixteenths,
        float clipTime,
        bool isPlaying
    )
    {
        var clock = new SceneObject("Clock").AddComponent<TweenController>();
        clock.Play(style);

        _world.Step(sixteenths, 1 / 16f);

        Assert.Equal((clipTime, isPlaying), (clock.ClipTime, clock.IsPlaying));
    }

    [Fact]
    public void A_clock_keeps_its_time_while_the_screen_is_calm()
    {
        var breath = new SceneObject("Breath").AddComponent<TweenController>();
        breath.Play(TweenStyle.PingPong);
        Calm.IsCalm = true;

        _world.Step(21, 1 / 16f);

        Assert.Equal((0.75f, true), (breath.ClipTime, breath.IsPlaying));
    }

    [Fact]
    public void A_sequence_shares_its_time_out_and_a_tween_keeps_to_its_window()
    {
        var root = HeadlessWorld
            .TemplateOf(
                """
                TweenSequenceController: { _controllers: [Short, Long] }
                children:
                  Short: { TweenController: }
                  Long: { TweenController: { _durationInSeconds: 3 }, CanvasGroup: , TweenAlphaGroup: { delayAnim: 0.2, endTime: 0.6 } }
                """
            )
            .Instantiate();
        var sequence = root.GetComponent<TweenSequenceController>()!;
        var group = root.GetComponentInChildren<CanvasGroup>()!;

        foreach (var (time, alpha) in new[] { (0.3f, 1), (0.55f, 0.5f), (0.9f, 0.5f) })
        {
            sequence.ClipTime = time;
            Assert.Equal(alpha, group.Alpha, 3);
        }
        Assert.Equal(1, sequence.ActiveIndex);
    }

    /// <summary>
    /// A tween spanning 0.2 to 0.6 of its clock is given only the times inside that window, unless it asks to be
    /// evaluated always: then it is given times before and after it as well, beyond 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(false, "0.5")]
    [InlineData(true, "-0.25 0.5 1.25")]
    public void A_tween_outside_its_window_is_evaluated_only_if_it_always_is(bool always, string given)
    {
        var clock = new SceneObject("Clock").AddComponent<TweenController>();
        var tween = clock.SceneObject.AddComponent<TimeRecorder>();
        (tween.DelayAnim, tween.EndTime, tween.AlwaysEvaluate) = (0.2f, 0.6f, always);

        foreach (var time in new[] { 0.1f, 0.4f, 0.7f })
            clock.ClipTime = time;

        Assert.Equal(given, string.Join(' ', tween.Given.Select(time => MathF.Round(time, 3).ToInvariant())));
    }

    /// <summary>
    /// A particle tween that fires at the start stops its particles and starts them afresh whenever its clock is put
    /// back to 0, so that an emitter still running gives a new burst; within one run it fires only once.
    /// </summary>
    [Fact]
    public void A_particle_tween_fires_afresh_at_each_start_and_once_in_a_run()
    {
        var root = HeadlessWorld
            .TemplateOf(
                """
                TweenController:
                ParticleSystem: { burst: 5, loop: true, duration: 100, lifetime: [50, 50], playOnEnable: false }
                TweenParticleSystem:
                """
            )
            .Instantiate();
        var (clock, particles) = (root.GetComponent<TweenController>()!, root.GetComponent<ParticleSystem>()!);
        clock.ResetController();
        _world.Step();
        Assert.Equal(5, particles.ParticleCount);

        clock.Play(TweenStyle.Once);
        _world.Step(8, 1 / 16f);
        Assert.Equal(5, particles.ParticleCount);

        clock.ResetController();
        _world.Step();
        Assert.Equal(10, particles.ParticleCount);
    }

    /// <summary>
    /// A destroying tween takes its object away the first time its time reaches 1, in the middle of the clock's run.
    /// </summary>
    [Fact]
    public void A_destroying_tween_takes_its_object_away_when_its_window_ends()
    {
        var clock = new SceneObject("Clock").AddComponent<TweenController>();
        var flash = new SceneObject("Flash");
        flash.Transform.SetParent(clock.Transform);
        flash.AddComponent<TweenDestroy>().EndTime = 0.5f;
        clock.Play(TweenStyle.Once);

        _world.Step(7, 1 / 16f);
        Assert.True(flash.IsAlive());
        _world.Step(1, 1 / 16f);
        Assert.False(flash.IsAlive());
        Assert.True(clock.IsPlaying);
    }

    [Fact]
    public void Callbacks_that_a_completion_handler_installs_are_cleared_though_its_run_happens()
    {
        var clock = new SceneObject("Clock").AddComponent<TweenController>();
        var (runs, lateCalls) = (0, 0);
        clock.OnCompleteEvent += () => runs++;

        clock.PlayOneShot(() => clock.PlayOneShot(() => lateCalls++));
        _world.RunFor(2.5f);

        Assert.Equal((2, 0), (runs, lateCalls));
    }

    [Fact]
    public void A_new_run_resets_the_one_before_and_a_reversed_run_drops_it_from_the_end()
    {
        var clock = new SceneObject("Clock").AddComponent<TweenController>();
        var calls = new List<string>();

        clock.PlayOneShot(() => calls.Add("first done"), () => calls.Add("first reset"));
        _world.Step(4, 1 / 16f);
        clock.PlayOneShot(() => calls.Add("second done"), () => calls.Add("second reset"));
        _world.Step(4, 1 / 16f);
        clock.PlayOneShotReverse(() => calls.Add("back done"));
        Assert.Equal(1, clock.ClipTime);
        _world.RunFor(1.5f);

        Assert.Equal(["first reset", "back done"], calls);
        Assert.Equal((0f, false), (clock.ClipTime, clock.IsPlaying));
    }

    /// <summary>
    /// An element flying onto a target waits out its delay, lands exactly on the target and fades out; one whose
    /// target goes in mid-flight stops where it is and fades as well; one with no target at all stays as it is.
    /// </summary>
    [Theory]
    [InlineData("stays")]
    [InlineData("goes in mid-flight")]
    [InlineData("missing")]
    public void A_flying_element_lands_on_its_target_or_stops_where_it_lost_it(string target)
    {
        var end = SceneObject.CreateRect("End");
        end.Transform.Position = new Vector3(10, 4, 0);
        var flyer = SceneObject.CreateRect("Flyer");
        var flight = flyer.AddComponent<UIBezierAnimation>();
        (flight.End, flight.Delay, flight.AnimationDuration) = (
            target == "missing" ? null : end.RectTransform,
            0.5f,
            1
        );
        _world.Step();

        _world.RunFor(0.45f);
        Assert.Equal(Vector3.Zero, flyer.Transform.Position);

        _world.RunFor(0.5f);
        if (target == "goes in mid-flight")
            end.Destroy();
        _world.Step();
        var left = flyer.Transform.Position;
        _world.RunFor(0.6f);

        var expected = target switch
        {
            "stays" => new Vector3(10, 4, 0),
            "missing" => Vector3.Zero,
            _ => left,
        };
        Assert.Equal(expected, flyer.Transform.Position);
        _world.RunFor(0.5f);
        Assert.Equal(target == "missing", flyer.IsAlive());
    }

    /// <summary>Keeps every time that its clock gives it.</summary>
    private sealed class TimeRecorder : TweenBase
    {
        public List<float> Given { get; } = [];

        public override void UpdateTween(float clipTime) => Given.Add(clipTime);
    }
}
