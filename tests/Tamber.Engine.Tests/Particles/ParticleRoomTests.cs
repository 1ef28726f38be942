using Tamber.Engine.Headless;

namespace Tamber.Engine.Tests;

/// <summary>Room made ahead in an effect's particle systems, for an effect kept to be played later.</summary>
public sealed class ParticleRoomTests
{
    /// <summary>
    /// A burst, a stream shorter than its particles' lives, and a loop of bursts and stream, played to their end: once
    /// room is made, no frame of them allocates, and they let out the particles that a system without it does.
    /// </summary>
    [Theory]
    [InlineData(12, 0f, 0.2f, false)]
    [InlineData(0, 40f, 0.5f, false)]
    [InlineData(5, 30f, 0.4f, true)]
    public void A_system_with_room_made_lets_out_its_particles_without_allocating(
        int burst,
        float rate,
        float duration,
        bool loop
    )
    {
        using var world = new EngineWorld();

        // Lives of one length, so that how many particles live in each frame hangs on the settings alone.
        (List<int> Counts, long Most) Play(bool roomMade)
        {
            var system = new SceneObject("Emitter").AddComponent<ParticleSystem>();
            (system.Burst, system.Rate, system.Duration, system.Loop) = (burst, rate, duration, loop);
            system.Lifetime = new Vector2(0.7f, 0.7f);
            if (roomMade)
                system.MakeRoom();
            system.Play();
            var counts = new List<int>(Frames);
            long most = 0;
            for (int frame = 0; frame < Frames; frame++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                world.Step();
                most = Math.Max(most, GC.GetAllocatedBytesForCurrentThread() - before);
                counts.Add(system.ParticleCount);
            }
            system.SceneObject.Destroy();
            world.Step();
            return (counts, most);
        }

        var plain = Play(roomMade: false);
        var roomy = Play(roomMade: true);

        Assert.True(plain.Most > 0, "The system without room allocated nothing to grow");
        Assert.Equal(0, roomy.Most);
        Assert.Equal(plain.Counts, roomy.Counts);
        Assert.Contains(roomy.Counts, count => count > 0);
    }

    private const int Frames = 120;
}
