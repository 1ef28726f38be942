/*
 * Steps a headless world frame by frame and checks when component hooks run, when doomed objects
 * die, how routines wait, stop and get reused, and what reparenting keeps. A test builds objects,
 * steps the world, then compares what was noted with one exact string or list, so order matters as
 * much as content. Hooks reach the tests through a list that all probes share; reading it with
 * Probe.TakeCalls also empties it, which is why setup is followed by a call whose result is
 * dropped.
 */
using System.Runtime.CompilerServices;
using Tamber.Engine.Headless;

namespace Tamber.Engine.Tests;

public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own world, and
    /// absolute frame numbers such as those in the wait test can be relied on.
    /// </summary>
    private readonly EngineWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_component_added_in_mid_frame_wakes_in_the_call_and_starts_before_the_frame_ends()
    {
        var first = new SceneObject("a").AddComponent<Probe>();
        _world.Step();
        Probe.TakeCalls();
        first.Updating = () =>
        {
            // AddComponent returns only after create and enable have run, which puts both before
            // "a.added"; start follows later within the same Step.
            new SceneObject("b").AddComponent<Probe>();
            first.Note("added");
        };
        _world.Step();
        Assert.Equal("b.create b.enable a.added b.start", Probe.TakeCalls());
    }

    [Fact]
    public void Destroy_disables_at_once_and_spares_a_child_that_is_moved_out_in_time()
    {
        var parent = new SceneObject("parent").AddComponent<Probe>();
        var child = new SceneObject("child").AddComponent<Probe>();
        child.Transform.SetParent(parent.Transform);
        _world.Step();
        Probe.TakeCalls();

        parent.SceneObject.Destroy();
        // Destroy has already disabled the whole subtree here, yet the destroy hooks wait for the
        // next Step, and that gap lets the child be moved out.
        Assert.Equal("parent.disable child.disable", Probe.TakeCalls());
        Assert.True(parent.IsAlive());
        child.Transform.SetParent(null);
        _world.Step();

        Assert.Equal("child.enable parent.destroy", Probe.TakeCalls());
        Assert.False(parent.IsAlive());
        Assert.True(child.IsActiveAndEnabled);
    }

    [Fact]
    public void The_roots_doomed_in_a_frame_die_in_turn_at_its_end_wherever_they_went()
    {
        // ToList makes the six objects once; a lazy query would make new ones each time it is
        // enumerated.
        var roots = Enumerable.Range(0, 6).Select(i => new SceneObject($"r{i}").AddComponent<Probe>()).ToList();
        var keeper = new SceneObject("keeper").Transform;
        _world.Step();
        Probe.TakeCalls();

        // The doomed include the first root, the last one and two neighbours, so a removal that
        // skips or repeats an entry while the root list shrinks would show.
        foreach (int doomed in (int[])[0, 2, 3, 5])
            roots[doomed].SceneObject.Destroy();
        // Destroying the component of a doomed object, and below the object r0 a second time, must
        // add no further disable or destroy to the expected strings.
        roots[2].Destroy();
        // Moved under a living parent, r3 still dies, in its turn between r2 and r5, and leaves
        // the keeper without children.
        roots[3].Transform.SetParent(keeper);
        roots[0].SceneObject.Destroy();
        Assert.Equal("r0.disable r2.disable r3.disable r5.disable", Probe.TakeCalls());
        _world.Step();

        Assert.Equal("r0.destroy r2.destroy r3.destroy r5.destroy", Probe.TakeCalls());
        string[] left = [.. Scene.Roots.Select(root => root.Name).Where(name => name is ['r', _] or "keeper")];
        Assert.Equal(["r1", "r4", "keeper"], left);
        Assert.Equal(0, keeper.ChildCount);
    }

    [Fact]
    public void A_routine_outlives_a_disabled_component_but_not_a_deactivated_object()
    {
        var host = new SceneObject().AddComponent<Probe>();
        int steps = 0;
        // StartRoutine runs the routine up to its first yield before it returns, so the count is 1
        // without a Step.
        host.StartRoutine(Count());
        Assert.Equal(1, steps);

        host.Enabled = false;
        _world.Step();
        Assert.Equal(2, steps);

        // Deactivation ends the routine for good: activating the object again does not resume it,
        // and three more frames leave the count at 2.
        host.SceneObject.SetActive(false);
        host.SceneObject.SetActive(true);
        _world.Step(3);
        Assert.Equal(2, steps);

        IEnumerator Count()
        {
            for (; ; )
            {
                steps++;
                yield return Wait.Seconds(0);
            }
        }
    }

    [Fact]
    public void Waits_resume_at_their_own_moments()
    {
        var frames = new List<int>();
        new SceneObject().AddComponent<Probe>().StartRoutine(Outer());
        _world.Step(40);
        // The routine starts in frame 0 and resumes from null in frame 1. Half a second then takes
        // 30 frames, so Inner notes 31; Outer goes on in that same frame, and its end-of-frame
        // wait still ends in 31. The condition lets it go in 35.
        Assert.Equal([1, 31, 31, 35], frames);

        IEnumerator Outer()
        {
            yield return null;
            frames.Add(Clock.FrameCount);
            yield return Inner();
            yield return Wait.EndOfFrame;
            frames.Add(Clock.FrameCount);
            // The equality holds in a single frame, so the wait ends only if the condition is
            // tested in frame 35 itself.
            yield return Wait.Until(() => Clock.FrameCount == 35);
            frames.Add(Clock.FrameCount);
        }

        IEnumerator Inner()
        {
            yield return Wait.Seconds(0.5f);
            frames.Add(Clock.FrameCount);
        }
    }

    /// <summary>
    /// A routine cut off inside a nested sequence, by its host stopping all its routines, leaves nothing behind for the
    /// next one that takes its place: the new host's routine runs to its end, on its own counts, and the sequence that
    /// waited for the nested one never goes on.
    /// </summary>
    [Fact]
    public void A_reused_routine_runs_for_its_new_host_alone()
    {
        var steps = new List<string>();
        var first = new SceneObject("first").AddComponent<Probe>();
        // Both sequences run to Inner's yield inside this call, so "outer" and "inner" are noted
        // before the stop.
        first.RunRoutine(Outer());
        first.StopAllRoutines();
        _world.Step(3);

        var second = new SceneObject("second").AddComponent<Probe>();
        // Stopping twice with nothing running, then switching the object off and on, must not
        // disturb the routines started afterwards.
        second.StopAllRoutines();
        second.StopAllRoutines();
        second.SceneObject.SetActive(false);
        second.SceneObject.SetActive(true);
        for (int i = 0; i < 4; i++)
            second.RunRoutine(TwoSteps(steps, $"{i}"));
        _world.Step(3);

        // The missing "inner again" and "outer again" prove the cut; each new routine notes "a" on
        // starting and "b" a frame later, in starting order.
        Assert.Equal(["outer", "inner", "0 a", "1 a", "2 a", "3 a", "0 b", "1 b", "2 b", "3 b"], steps);

        IEnumerator Outer()
        {
            steps.Add("outer");
            yield return Inner();
            steps.Add("outer again");
        }

        IEnumerator Inner()
        {
            steps.Add("inner");
            yield return null;
            steps.Add("inner again");
        }
    }

    /// <summary>
    /// A routine whose handle was given out stays its starter's once it has ended: the handle still reads as ended, and
    /// stopping it later, as one stops a delayed start that may have run already, cuts short none started since.
    /// </summary>
    [Fact]
    public void An_ended_routine_with_a_handle_is_never_taken_for_another()
    {
        var steps = new List<string>();
        var host = new SceneObject().AddComponent<Probe>();
        var held = host.StartRoutine(TwoSteps(steps, "held"));
        _world.Step(2);
        Assert.True(held.IsDone);

        for (int i = 0; i < 3; i++)
            host.RunRoutine(TwoSteps(steps, $"{i}"));
        // The handle's routine ended two frames ago and three others have started since; their "b"
        // notes still have to come.
        held.Stop();
        _world.Step(2);

        Assert.True(held.IsDone);
        Assert.Equal(["held a", "held b", "0 a", "1 a", "2 a", "0 b", "1 b", "2 b"], steps);
    }

    /// <summary>Notes its name with "a", then, a frame later, with "b".</summary>
    private static IEnumerator TwoSteps(List<string> steps, string name)
    {
        steps.Add($"{name} a");
        yield return null;
        steps.Add($"{name} b");
    }

    /// <summary>An ended routine kept for reuse holds on neither to its destroyed host nor to what its steps held.</summary>
    [Fact]
    public void A_routine_kept_for_reuse_lets_go_of_what_it_ran_on()
    {
        var (host, payload) = RunOnDoomedHost();
        _world.Step(2);
        // A weak reference reads as dead only once its target has been collected, so the
        // collection is forced after the steps that destroy the host.
        GC.Collect();

        Assert.False(host.IsAlive);
        Assert.False(payload.IsAlive);

        // Kept out of line so that its locals are gone when the collector runs; inlined, they
        // could keep the probe and payload alive and fail the test.
        [MethodImpl(MethodImplOptions.NoInlining)]
        (WeakReference, WeakReference) RunOnDoomedHost()
        {
            var probe = new SceneObject().AddComponent<Probe>();
            var payload = new object();
            probe.RunRoutine(Hold(payload));
            probe.SceneObject.Destroy();
            return (new(probe), new(payload));
        }

        static IEnumerator Hold(object payload)
        {
            yield return Wait.Seconds(60);
            // Using the payload after the yield makes the sequence carry it across the wait, which
            // two frames never finish.
            GC.KeepAlive(payload);
        }
    }

    /// <summary>Routines kept ready, and those that ended, carry the next ones without a new routine each.</summary>
    [Fact]
    public void Routines_that_no_one_holds_start_on_kept_ones()
    {
        var host = new SceneObject().AddComponent<Probe>();
        // Sequences are made, and routines reserved, before the first reading, so neither counts
        // towards the measured bytes.
        var sequences = Enumerable.Range(0, 64).Select(_ => new OneFrame()).ToList();
        Routine.Reserve(sequences.Count);
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var sequence in sequences)
            host.RunRoutine(sequence.Restart());
        long firstRound = GC.GetAllocatedBytesForCurrentThread() - before;
        // Two frames let every sequence finish, which frees its routine for the second round.
        _world.Step(2);

        before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var sequence in sequences)
            host.RunRoutine(sequence.Restart());
        long secondRound = GC.GetAllocatedBytesForCurrentThread() - before;
        _world.Step(2);

        // Two finished runs each show that the cheap starts did carry their sequences to the end.
        Assert.All(sequences, sequence => Assert.Equal(2, sequence.Runs));
        // 2048 bytes over 64 starts allow 32 bytes a start; the second round may allocate nothing.
        Assert.InRange(firstRound, 0, 2048);
        Assert.Equal(0, secondRound);
    }

    /// <summary>Waits one frame; made once and started again, so that it allocates nothing itself.</summary>
    private sealed class OneFrame : IEnumerator
    {
        private int _step;

        public int Runs { get; private set; }

        public object? Current => null;

        public OneFrame Restart()
        {
            _step = 0;
            return this;
        }

        public bool MoveNext()
        {
            // After Restart the first call sees 0, leaves 1 and returns true, which is the one
            // wait; the second sees 1, counts the run, leaves 2 and returns false.
            if (_step++ == 1)
                Runs++;
            return _step == 1;
        }

        public void Reset() => _step = 0;
    }

    [Fact]
    public void Reparenting_keeps_the_world_or_the_local_placement()
    {
        var parent = new SceneObject().Transform;
        (parent.Position, parent.LocalRotation, parent.LocalScale) = (new(5, 0, 0), Rotation.AroundZ(90), new(2));
        var (stays, follows) = (new SceneObject().Transform, new SceneObject().Transform);
        // Both are still roots here, so their world and local positions are the same.
        stays.Position = follows.Position = Vector3.UnitX;

        stays.SetParent(parent);
        follows.SetParent(parent, keepWorld: false);

        Assert.True(Vector3.Distance(Vector3.UnitX, stays.Position) < 1e-4f);
        Assert.Equal(Vector3.One, stays.LossyScale);
        // Local (1, 0, 0) is doubled to (2, 0, 0), turned by 90 degrees to (0, 2, 0) and shifted
        // by 5 to (5, 2, 0).
        Assert.True(Vector3.Distance(new Vector3(5, 2, 0), follows.Position) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(20, 130, 300), Rotation.Euler(20, 130, 300).ToEuler()) < 0.01f);
    }
}
