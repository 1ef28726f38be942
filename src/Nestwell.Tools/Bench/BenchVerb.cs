/*
 * Runs benchmarks in worker processes, each started with this same command's arguments plus a
 * hidden option. Called plainly, it picks benchmarks by class name and starts one worker per
 * benchmark and screen size. Called with --worker, it runs just the named benchmark, on the studio
 * it is handed.
 */
using System.CommandLine;

namespace Nestwell.Tools;

/// <summary>scripts/tool bench</summary>
internal sealed class BenchVerb : IVerb
{
    private readonly Option<string[]> _only = new("--only")
    {
        Description = "Run only the benchmarks whose class names contain one of these.",
        AllowMultipleArgumentsPerToken = true,
    };

    private readonly Option<string> _worker = new("--worker") { Hidden = true };

    public Command Create()
    {
        var command = new Command("bench", "Print one \"name value\" line for each measured figure.")
        {
            _only,
            _worker,
        };
        var options = new StudioOptions(command);
        command.SetAction(arguments =>
            arguments.GetValue(_worker) is { } name
                ? options.RunAsBuilt(arguments, ".", studio => RunHere(name, studio))
                : RunEach(arguments)
        );
        return command;
    }

    private static bool RunHere(string name, Studio studio)
    {
        // The name must equal exactly one class name, since Single throws on none or several.
        Discovery.All<IBenchmark>().Single(benchmark => benchmark.GetType().Name == name).Run(new Bench(studio));
        return true;
    }

    /// <summary>Each has a process to itself, so that none finds code compiled or memory taken by another.</summary>
    private int RunEach(ParseResult arguments)
    {
        string[] filters = arguments.GetValue(_only) is [_, ..] given ? given : [""];
        // Passed on whole, --only included, which a worker ignores because --worker is looked at
        // first.
        string[] tokens = [.. arguments.Tokens.Select(token => token.Value)];
        bool isSizeGiven = tokens.Any(token => token.StartsWith("--size", StringComparison.Ordinal));
        // A given --size is already among the tokens, so the one-element list merely yields one
        // run per benchmark.
        var outcomes = (
            from benchmark in Discovery.All<IBenchmark>()
            let name = benchmark.GetType().Name
            where filters.Any(filter => name.Contains(filter, StringComparison.OrdinalIgnoreCase))
            from size in isSizeGiven ? [StudioOptions.DefaultSize] : benchmark.Sizes
            let onSize = isSizeGiven || size == StudioOptions.DefaultSize ? [] : (string[])["--size", size]
            select Workers.Run(
                [
                    [.. tokens, .. onSize, $"--worker={name}"],
                ],
                Console.WriteLine
            )
        ).ToList();
        // ToList has run all the workers by now, so one failure stops no later one; filters
        // matching nothing also give 1.
        return outcomes.Count > 0 && !outcomes.Contains(false) ? 0 : 1;
    }
}
