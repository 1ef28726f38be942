namespace Nestwell.Tools;

/// <summary>Measures some of the figures of scripts/tool bench. Every implementation is found by itself.</summary>
public interface IBenchmark
{
    void Run(Bench bench);
}
