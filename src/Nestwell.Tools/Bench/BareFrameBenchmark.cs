namespace Nestwell.Tools;

/// <summary>The figure that the frame ratios are ratios to.</summary>
internal sealed class BareFrameBenchmark : IBenchmark
{
    public void Run(Bench bench) => Bench.Report("bare_frame_ms", bench.MedianBareFrame().Elapsed);
}
