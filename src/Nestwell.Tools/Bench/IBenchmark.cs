namespace Nestwell.Tools;

/// <summary>Measures some of the figures of scripts/tool bench. Every implementation is found by itself.</summary>
public interface IBenchmark
{
    /// <summary>The screens, WxH, that it is measured on, each in a process of its own; the first is the studio's own.</summary>
    IReadOnlyList<string> Sizes => [StudioOptions.DefaultSize];

    void Run(Bench bench);
}
