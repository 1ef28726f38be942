using System.Globalization;
using Tamber.Engine.Desktop;

namespace Nestwell.Tools;

/// <summary>Times frames against a bare one, so that figures from different machines can be compared.</summary>
public sealed class Bench(Studio studio)
{
    private const int WarmUpFrames = 90;
    private const int Frames = 300;

    private BareFrame? _bare;

    public Studio Studio => studio;

    public static void Report(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.###}"));

    /// <summary>Prints NAME_ratio, by the clock, and NAME_cpu_ratio.</summary>
    public static void ReportRatio(string name, Cost ratio)
    {
        Report($"{name}_ratio", ratio.Elapsed);
        Report($"{name}_cpu_ratio", ratio.Processor);
    }

    /// <summary>Times work with all that it draws, until the last pixel is there.</summary>
    public Cost Time(Action work)
    {
        Cost start = Cost.Now;
        studio.WhileDrawing(work);
        return Cost.Now - start;
    }

    public Cost TimeBareFrame() => Time((_bare ??= new BareFrame(studio.Device, studio.Width, studio.Height)).Draw);

    public Cost MedianBareFrame() => Cost.Median(AfterWarmUp(TimeBareFrame));

    /// <summary>
    /// Prints what one drawn step of a world costs, in bare frames. The two are timed turn and turn about, so that
    /// other work on the machine slows both alike.
    /// </summary>
    public void ReportFrameRatio(string name, Action step) =>
        ReportRatio(name, Cost.Median(AfterWarmUp(() => Time(step) / TimeBareFrame())));

    /// <summary>The bytes that one drawn step of a world allocates.</summary>
    public double BytesPerFrame(Action step)
    {
        return AfterWarmUp(Allocated).Average();

        long Allocated()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            studio.WhileDrawing(step);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    private static List<T> AfterWarmUp<T>(Func<T> measure) =>
        Enumerable.Range(0, WarmUpFrames + Frames).Select(_ => measure()).ToList()[WarmUpFrames..];
}
