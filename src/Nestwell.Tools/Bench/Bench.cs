using System.Diagnostics;
using System.Globalization;
using Tamber.Engine.Desktop;

namespace Nestwell.Tools;

/// <summary>Times frames against a bare one, so that figures from different machines can be compared.</summary>
public sealed class Bench(Studio studio)
{
    private const int WarmUpFrames = 90;
    private const int Rounds = 15;
    private const int FramesPerRound = 10;

    private readonly BareFrame _bare = new(studio.Device, studio.Width, studio.Height);

    public Studio Studio => studio;

    public static void Report(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.###}"));

    public double BareFrameMilliseconds()
    {
        Time(_bare.Draw, WarmUpFrames);
        return Median(() => Time(_bare.Draw, FramesPerRound));
    }

    /// <summary>
    /// What one drawn step of a world costs, in bare frames. The two are timed turn and turn about, so that other
    /// work on the machine slows both alike.
    /// </summary>
    public double FrameRatio(Action step)
    {
        Time(step, WarmUpFrames);
        return Median(() => Time(step, FramesPerRound) / Time(_bare.Draw, FramesPerRound));
    }

    /// <summary>The bytes that one drawn step of a world allocates.</summary>
    public double BytesPerFrame(Action step)
    {
        Time(step, FramesPerRound);
        long bytes = 0;
        studio.WhileDrawing(() =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < WarmUpFrames; i++)
                step();
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        });
        return (double)bytes / WarmUpFrames;
    }

    private static double Median(Func<double> measure) =>
        Enumerable.Range(0, Rounds).Select(_ => measure()).Order().ElementAt(Rounds / 2);

    private double Time(Action frame, int frames)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
            studio.WhileDrawing(frame);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
    }
}
