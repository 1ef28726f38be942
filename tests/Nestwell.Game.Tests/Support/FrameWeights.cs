using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>The bytes that each frame of a game allocates on the main thread, drawing included where it draws.</summary>
internal static class FrameWeights
{
    public static List<long> Of(GameDriver game, Studio studio)
    {
        var frames = new List<long>();
        float frameSeconds = 0;
        Action step = () => World.Step(frameSeconds);
        game.World.PlayFrame = seconds =>
        {
            frameSeconds = seconds;
            long before = GC.GetAllocatedBytesForCurrentThread();
            studio.WhileDrawing(step);
            frames.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        };
        return frames;
    }

    /// <summary>The same for a game that draws nothing.</summary>
    public static List<long> Of(GameDriver game)
    {
        var frames = new List<long>();
        game.World.PlayFrame = seconds =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            World.Step(seconds);
            frames.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        };
        return frames;
    }

    /// <summary>Fails when a frame allocated <paramref name="most"/> bytes or more.</summary>
    public static void AssertEach(List<long> frames, long most, string moment)
    {
        Assert.NotEmpty(frames);
        int worst = frames.IndexOf(frames.Max());
        if (OptimizedCode.ChecksFrameBounds)
            Assert.True(frames[worst] < most, $"Frame {worst} of {moment} allocated {frames[worst]:N0} bytes");
    }
}
