/*
 * Checks what looping clips, endless emitters and shader time do while Calm.IsCalm is set, and
 * that they go on once it is cleared. Each test first lets the world run, or sets up what is to
 * run, then switches the static flag and steps the world to see the effect. xUnit makes a new
 * instance, and so a new world, for each case.
 */
using Tamber.Engine.Headless;

namespace Tamber.Engine.Tests;

/// <summary>A screen left alone: what decorates it for ever plays out its round and holds, until the player is back.</summary>
public sealed class CalmTests : IDisposable
{
    private readonly EngineWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Without a rest the clip holds the pose at the ends of its round, 0; with rest 0.5 it holds
    /// the key at that time, 4.
    /// </summary>
    [Theory]
    [InlineData("", 0f)]
    [InlineData(", rest: 0.5", 4f)]
    public void A_looping_clip_plays_to_its_resting_pose_and_holds_it_until_the_calm_ends(string rest, float heldAt)
    {
        var animator = EngineWorld
            .TemplateOf(
                $$"""
                Animator:
                  controller:
                    states:
                      Sway: { loop: true{{rest}}, tracks: { ".:position.x": [[0, 0], [0.5, 4], [1, 0]] } }
                """
            )
            .Instantiate()
            .GetComponent<Animator>()!;
        // Stops partway through the round, so that the pose held later is one the clip had to
        // travel to.
        _world.Step(20);
        float before = animator.Transform.LocalPosition.X;

        Calm.IsCalm = true;
        _world.Step(90);
        float held = animator.Transform.LocalPosition.X;
        _world.Step(30);

        Assert.NotEqual(heldAt, before, 0.01f);
        Assert.Equal(heldAt, held, 0.0001f);
        Assert.Equal(held, animator.Transform.LocalPosition.X);
        Calm.IsCalm = false;
        _world.Step(5);
        Assert.NotEqual(held, animator.Transform.LocalPosition.X);
    }

    [Fact]
    public void An_endless_emitter_rests_while_one_that_ends_still_plays_out()
    {
        var motes = NewEmitter(loop: true);
        var burst = NewEmitter(loop: false);
        Calm.IsCalm = true;
        _world.Step(60);

        Assert.Equal((0, true), (motes.ParticleCount, burst.ParticleCount > 0));
        Calm.IsCalm = false;
        // One frame is enough for the motes to be back.
        _world.Step();
        Assert.True(motes.ParticleCount > 0);
    }

    [Fact]
    public void Time_that_shaders_read_stands_still_while_calm()
    {
        _world.Step(10);
        float before = Calm.Time;
        Calm.IsCalm = true;
        _world.Step(10);
        Assert.Equal(before, Calm.Time);
        Calm.IsCalm = false;
        _world.Step();
        Assert.True(Calm.Time > before);
    }

    /// <summary>
    /// Lifetime's two ends are equal, so each particle lives 3 seconds, longer than the 2 for which
    /// an emitter that does not loop lets them out.
    /// </summary>
    private static ParticleSystem NewEmitter(bool loop)
    {
        var system = new SceneObject("Emitter").AddComponent<ParticleSystem>();
        (system.Rate, system.Loop, system.Duration, system.Lifetime) = (20, loop, 2, new Vector2(3, 3));
        system.Play();
        return system;
    }
}
