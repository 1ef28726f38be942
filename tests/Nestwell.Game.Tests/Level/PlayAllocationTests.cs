using System.Runtime;
using Nestwell.Tools;

namespace Nestwell.Game.Tests.Level;

public sealed class PlayAllocationTests
{
    /// <summary>Over the first moves of a level that has just been loaded: no frame may hold a collection's worth.</summary>
    private const int MostBytesPerFrame = 96 * 1024;

    private const int MostMeanBytesPerFrame = 1536;

    /// <summary>
    /// The first moves of a level, with their removals, specials, blasts and flights, find the effects, templates,
    /// clips and sounds ready from the level's loading, and the art of their pictures is read into lent buffers.
    /// </summary>
    [Fact]
    public void TheFirstCascadesOfALevelAllocateLittleInEachFrame()
    {
        var frames = new List<long>();
        using var play = new LevelSession(LevelPlayShots.Full());
        play.World.PlayFrame = seconds =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            World.Step(seconds);
            frames.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        };
        for (int turn = 0; turn < 6 && !play.IsOver; turn++)
            play.PlayTurn();

        Assert.True(frames.Count > 600, $"Only {frames.Count} frames were played");
        Assert.InRange(frames.Max(), 0, MostBytesPerFrame);
        Assert.InRange(frames.Average(), 0, MostMeanBytesPerFrame);
    }

    /// <summary>What the loading left is collected behind its cover, and play goes on without a collection.</summary>
    [Fact]
    public void TheCollectorWaitsFromALevelsLoadingUntilTheLevelIsTakenAway()
    {
        using var play = new LevelSession(TestLevels.Plain());
        int collections = GC.CollectionCount(0);

        play.MatchRed();
        play.Settle();
        Assert.Equal((GCLatencyMode.NoGCRegion, collections), (GCSettings.LatencyMode, GC.CollectionCount(0)));

        play.Conductor.UnloadAssets();
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
    }
}
