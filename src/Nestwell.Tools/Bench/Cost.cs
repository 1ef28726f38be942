using System.Diagnostics;

namespace Nestwell.Tools;

/// <summary>What some work took, in milliseconds.</summary>
/// <param name="Elapsed">By the clock, which is what a player feels.</param>
/// <param name="Processor">Of all the process's threads together, which other work on the machine hardly moves.</param>
public readonly record struct Cost(double Elapsed, double Processor)
{
    /// <summary>A reading to subtract from a later one.</summary>
    public static Cost Now =>
        new(Stopwatch.GetElapsedTime(0).TotalMilliseconds, Environment.CpuUsage.TotalTime.TotalMilliseconds);

    public static Cost operator -(Cost a, Cost b) => new(a.Elapsed - b.Elapsed, a.Processor - b.Processor);

    public static Cost operator /(Cost a, Cost b) => new(a.Elapsed / b.Elapsed, a.Processor / b.Processor);

    /// <summary>Each of the two measures is ranked by itself.</summary>
    public static Cost Percentile(IReadOnlyCollection<Cost> costs, int percent)
    {
        int rank = costs.Count * percent / 100;
        return new Cost(
            costs.Select(cost => cost.Elapsed).Order().ElementAt(rank),
            costs.Select(cost => cost.Processor).Order().ElementAt(rank)
        );
    }

    public static Cost Median(IReadOnlyCollection<Cost> costs) => Percentile(costs, 50);
}
