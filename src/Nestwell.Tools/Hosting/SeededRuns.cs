using System.CommandLine;

namespace Nestwell.Tools;

/// <summary>The options and the tally of a verb that makes one run for each of many seeds, in several processes.</summary>
/// <param name="noun">What the runs are called, in the plural; it names the option that counts them.</param>
/// <param name="figure">Sums the runs up in a line of its own, from their number and their failures.</param>
/// <param name="note">What each run leaves for the figure besides its outcome, if anything; read after the run.</param>
internal sealed class SeededRuns(
    string noun,
    int usualCount,
    Func<int, IReadOnlyList<string>, string>? figure = null,
    Func<string?>? note = null
)
{
    private const string PassedLine = "passed";
    private const string FailedPrefix = "FAILED";
    private const string NotePrefix = "NOTE ";
    private const int RunsPerProgressLine = 100;

    private readonly Option<int> _count = new($"--{noun}") { DefaultValueFactory = _ => usualCount };
    private readonly Option<int> _seed = new("--seed")
    {
        Description = "The first seed; each next run takes the next.",
        DefaultValueFactory = _ => 1,
    };
    private readonly Option<int> _jobs = new("--jobs")
    {
        Description = "Processes to use.",
        DefaultValueFactory = _ => Workers.DefaultCount,
    };
    private readonly Option<bool> _worker = new("--worker") { Hidden = true };

    private readonly List<Option<bool>> _passedOn = [];
    private readonly List<string> _failureLines = [];
    private readonly List<string> _notes = [];
    private int _done;
    private int _failures;

    /// <summary>Makes one run, and tells what went wrong, if anything. A run on its own may say more as it goes.</summary>
    public delegate string? Attempt(int seed, bool isAlone);

    public Command CreateCommand(string name, string description, Attempt attempt)
    {
        var command = new Command(name, description) { _count, _seed, _jobs, _worker };
        command.SetAction(arguments => Run(arguments, attempt));
        return command;
    }

    /// <summary>Adds a switch of the verb, which the processes that share the runs are given as well.</summary>
    public void PassOn(Command command, Option<bool> option)
    {
        command.Add(option);
        _passedOn.Add(option);
    }

    /// <summary>What the runs have left for the figure, in no particular order.</summary>
    public IReadOnlyList<string> Notes => _notes;

    /// <summary>Whether this process makes a share of another's runs, and so leaves the rest of the verb to that one.</summary>
    public bool IsWorker(ParseResult arguments) => arguments.GetValue(_worker);

    public int Run(ParseResult arguments, Attempt attempt)
    {
        (int count, int firstSeed) = (arguments.GetValue(_count), arguments.GetValue(_seed));
        int jobs = Math.Min(arguments.GetValue(_jobs), count);
        if (arguments.GetValue(_worker))
        {
            RunHere(Console.WriteLine);
            return 0;
        }

        if (jobs <= 1)
            RunHere(Count);
        else
            Workers.Run(Enumerable.Range(0, jobs).Select(Share), Count);

        // Runs that a crashed process never reached count as failed.
        _failures += count - _done;
        Console.WriteLine($"{count} {noun}, {_failures} failures");
        if (figure is not null)
            Console.WriteLine(figure(count, _failureLines));
        return _failures == 0 ? 0 : 1;

        void RunHere(Action<string> report)
        {
            for (int seed = firstSeed; seed < firstSeed + count; seed++)
            {
                string? failure = attempt(seed, count == 1);
                if (note?.Invoke() is { } left)
                    report(NotePrefix + left);
                report(failure is null ? PassedLine : $"{FailedPrefix} seed {seed}: {failure}");
            }
        }

        string[] Share(int job)
        {
            var (first, next) = (count * job / jobs, count * (job + 1) / jobs);
            string verb = arguments.CommandResult.Command.Name;
            string[] switches = [.. _passedOn.Where(arguments.GetValue).Select(option => option.Name)];
            return [verb, "--worker", $"--{noun}={next - first}", $"--seed={firstSeed + first}", .. switches];
        }
    }

    private void Count(string line)
    {
        if (line.StartsWith(NotePrefix, StringComparison.Ordinal))
        {
            _notes.Add(line[NotePrefix.Length..]);
            return;
        }
        bool failed = line.StartsWith(FailedPrefix, StringComparison.Ordinal);
        if (line != PassedLine)
            Console.WriteLine(line);
        if (!failed && line != PassedLine)
            return;

        if (failed)
        {
            _failures++;
            _failureLines.Add(line);
        }
        if (++_done % RunsPerProgressLine == 0)
            Console.WriteLine($"{_done} done");
    }
}
