using System.CommandLine;

namespace Nestwell.Tools;

/// <summary>scripts/tool bench</summary>
internal sealed class BenchVerb : IVerb
{
    public Command Create()
    {
        var only = new Option<string>("--only")
        {
            Description = "Run only the benchmarks whose class names contain this.",
        };
        var command = new Command("bench", "Print one \"name value\" line for each measured figure.") { only };
        var options = new StudioOptions(command);
        command.SetAction(arguments =>
            options.Run(arguments, ".", studio => RunAll(studio, arguments.GetValue(only) ?? ""))
        );
        return command;
    }

    private static bool RunAll(Studio studio, string filter)
    {
        var bench = new Bench(studio);
        List<IBenchmark> benchmarks = Discovery
            .All<IBenchmark>()
            .FindAll(benchmark => benchmark.GetType().Name.Contains(filter, StringComparison.OrdinalIgnoreCase));
        benchmarks.ForEach(benchmark => benchmark.Run(bench));
        return benchmarks.Count > 0;
    }
}
