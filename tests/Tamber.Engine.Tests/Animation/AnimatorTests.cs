/*
 * Drives a small state machine in a headless world and checks trigger order, clip ends,
 * reactivation and the reuse of bindings. The constructor builds a shared animator whose states
 * carry a Witness, and the Witness and the clip's events write to one static call log on Probe.
 * Tests set triggers or play a state, step the world, then compare the log or the animated values.
 * Two tests put the shared animator to sleep and build their own, because they also measure
 * allocated bytes.
 */
using Tamber.Engine.Headless;

namespace Tamber.Engine.Tests;

public sealed class AnimatorTests : IDisposable
{
    private readonly EngineWorld _world = new();
    private readonly Animator _animator;

    public AnimatorTests()
    {
        var template = EngineWorld.TemplateOf(
            """
            Probe:
            Animator:
              controller:
                anyTriggers: true
                states:
                  Rest: { behaviours: [Witness] }
                  A: { behaviours: [Witness] }
                  B: { behaviours: [Witness] }
                  Clip:
                    tracks: { "Arm:position.x": [[0, 0], [0.2, 4]], "Probe.Level": [[0, 1], [0.2, 0]], "Arm:active": [[0, true], [0.2, false]] }
                    events: [[0.01, Pick, 1], [0.02, Pick, 2], [0.2, Pick, 3]]
                    next: Done
                  Done: { tracks: { Animator.Enabled: false } }
            children: { Arm: {} }
            """
        );
        _animator = template.Instantiate().GetComponent<Animator>()!;
        // The clip's events log under this name, as in "it.pick1".
        _animator.Name = "it";
        _world.Step();
        // Empties the log of what instantiating and the first step wrote, so each test reads only
        // its own calls.
        Probe.TakeCalls();
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_first_trigger_wins_and_the_old_state_exits_with_no_further_update()
    {
        _animator.SetTrigger("B");
        _animator.SetTrigger("A");
        // Setting a trigger only queues it: the state stays Rest until the world steps.
        Assert.True(_animator.CurrentState.IsName("Rest"));
        _world.Step(3);
        // B, set first, is entered first and A follows. Neither Rest nor B logs an update once its
        // exit is due; only A, with no trigger left, gets one.
        Assert.Equal("exit:Rest enter:B exit:B enter:A update:A", Probe.TakeCalls());
    }

    [Theory]
    [InlineData(0.004f)]
    [InlineData(0.1f)]
    public void A_clip_ends_on_its_last_keys_and_skips_no_event_at_any_frame_rate(float frameSeconds)
    {
        _animator.Play("Clip");
        // Eighty steps of 0.004 s make 0.32 s, past the clip's 0.2 s. At 0.1 s, the first step
        // jumps over the events at 0.01 and 0.02 together, and both must still fire in order.
        _world.Step(80, frameSeconds);

        var arm = _animator.Transform.GetChild(0);
        Assert.Equal("exit:Rest it.pick1 it.pick2 it.pick3", Probe.TakeCalls());
        Assert.Equal(
            (4f, false, 0f),
            (arm.LocalPosition.X, arm.SceneObject.ActiveSelf, _animator.GetComponent<Probe>()!.Level)
        );
        // The clip's next state, Done, switches the animator off through a track of its own.
        Assert.False(_animator.Enabled);
    }

    [Fact]
    public void Reactivation_returns_to_the_entry_state_and_clears_triggers()
    {
        _animator.SetTrigger("A");
        _world.Step();
        // B is still pending when the object goes inactive. Had it survived, the two steps below
        // would leave Rest for B.
        _animator.SetTrigger("B");
        _animator.SceneObject.SetActive(false);
        _animator.SceneObject.SetActive(true);
        _world.Step(2);
        Assert.True(_animator.CurrentState.IsName("Rest"));
    }

    [Fact]
    public void A_reactivated_animator_plays_again_on_the_objects_that_it_found_and_finds_one_put_in_their_place()
    {
        // The shared animator's Witness builds a string on each update, which would spoil the
        // allocation count below.
        _animator.SceneObject.SetActive(false);
        var animator = EngineWorld
            .TemplateOf(
                """
                Animator:
                  controller:
                    states:
                      Rest: {}
                      Swing: { tracks: { "Arm:position.x": [[0, 0], [0.2, 4]], "Arm:scale": [[0, 1], [0.2, 2]] } }
                children: { Arm: {} }
                """
            )
            .Instantiate()
            .GetComponent<Animator>()!;
        float Swing()
        {
            animator.SceneObject.SetActive(false);
            animator.SceneObject.SetActive(true);
            animator.Play("Swing");
            _world.Step(20);
            return animator.Transform.GetChild(0).LocalPosition.X;
        }
        // A first run takes the one-off costs, such as finding the track's objects, out of the
        // measurement.
        Swing();

        // Puts the arm back, so that the 4 below can only come from the measured swing.
        animator.Transform.GetChild(0).LocalPosition = Vector3.Zero;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Tuple items are evaluated left to right, so the swing is over before the bytes are read.
        Assert.Equal((4f, 0L), (Swing(), GC.GetAllocatedBytesForCurrentThread() - before));

        // The new object has the same name and place but is another instance, so a binding kept to
        // the destroyed arm would leave it at 0.
        animator.Transform.GetChild(0).SceneObject.DestroyImmediate();
        new SceneObject("Arm").Transform.SetParent(animator.Transform, keepWorld: false);
        Assert.Equal(4f, Swing());
    }

    [Fact]
    public void An_animator_that_takes_turns_with_controllers_starts_each_at_its_entry_and_binds_it_once()
    {
        _animator.SceneObject.SetActive(false);
        static Animator Swinger(string track) =>
            EngineWorld
                .TemplateOf(
                    $$"""
                    Animator:
                      controller:
                        states:
                          Rest: {}
                          Swing: { tracks: { "{{track}}": [[0, 0], [0.2, 4]] } }
                    children: { Arm: {} }
                    """
                )
                .Instantiate()
                .GetComponent<Animator>()!;
        var animator = Swinger("Arm:position.x");
        // The second animator is built only for its controller, which moves y where the first
        // moves x. Both then take turns on the first animator's arm.
        var (across, up) = (animator.Controller!, Swinger("Arm:position.y").Controller!);
        var arm = animator.Transform.GetChild(0);
        float Swing(AnimatorController controller)
        {
            animator.Controller = controller;
            // Checked before any step: assigning a controller enters its entry state at once.
            Assert.True(animator.CurrentState.IsName("Rest"));
            animator.Play("Swing");
            _world.Step(20);
            return controller == across ? arm.LocalPosition.X : arm.LocalPosition.Y;
        }
        // Each controller runs once before the measurement, so a later allocation would mean that
        // switching back binds again.
        Swing(up);
        Swing(across);

        arm.LocalPosition = Vector3.Zero;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal((4f, 4f, 0L), (Swing(up), Swing(across), GC.GetAllocatedBytesForCurrentThread() - before));
    }

    /// <summary>
    /// Logs each callback with its state's name in call order, which lets a test compare a whole
    /// sequence as one string.
    /// </summary>
    private sealed class Witness : StateBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) =>
            Probe.Calls.Add("enter:" + state.Name);

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer) =>
            Probe.Calls.Add("update:" + state.Name);

        public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) =>
            Probe.Calls.Add("exit:" + state.Name);
    }
}
