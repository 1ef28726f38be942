using System.CommandLine;

namespace Nestwell.Tools;

/// <summary>scripts/tool soak</summary>
internal sealed class SoakVerb : IVerb
{
    private const string PassedLine = "passed";
    private const string FailedPrefix = "FAILED";
    private const int GamesPerProgressLine = 100;

    private readonly Option<int> _games = new("--games") { DefaultValueFactory = _ => 200 };
    private readonly Option<int> _seed = new("--seed")
    {
        Description = "The first game's seed; each next game takes the next.",
        DefaultValueFactory = _ => 1,
    };
    private readonly Option<int> _jobs = new("--jobs")
    {
        Description = "Processes to use.",
        DefaultValueFactory = _ => Workers.DefaultCount,
    };
    private readonly Option<bool> _campaign = new("--campaign")
    {
        Description = "Instead, take a new player through every room and level.",
    };
    private readonly Option<bool> _worker = new("--worker") { Hidden = true };

    private int _played;
    private int _failures;

    public Command Create()
    {
        var command = new Command("soak", "Play random levels with random gestures, checking the board at every rest.")
        {
            _games,
            _seed,
            _jobs,
            _campaign,
            _worker,
        };
        command.SetAction(arguments =>
            arguments.GetValue(_campaign)
                ? PlayCampaign()
                : Run(
                    arguments.GetValue(_games),
                    arguments.GetValue(_seed),
                    arguments.GetValue(_jobs),
                    arguments.GetValue(_worker)
                )
        );
        return command;
    }

    private static int PlayCampaign()
    {
        int failures = 0;
        try
        {
            Campaign.Play(Console.WriteLine);
        }
        catch (Exception failure)
        {
            Console.WriteLine($"{FailedPrefix}: {failure}");
            failures++;
        }
        Console.WriteLine($"1 games, {failures} failures");
        return failures;
    }

    private static void Play(int games, int firstSeed, Action<string> report)
    {
        for (var seed = firstSeed; seed < firstSeed + games; seed++)
            report(
                SoakGame.Play(seed, describe: games == 1) is { } failure
                    ? $"{FailedPrefix} seed {seed}: {failure}"
                    : PassedLine
            );
    }

    private int Run(int games, int seed, int jobs, bool isWorker)
    {
        if (isWorker)
        {
            Play(games, seed, Console.WriteLine);
            return 0;
        }

        jobs = Math.Min(jobs, games);
        if (jobs <= 1)
            Play(games, seed, Count);
        else
            Workers.Run(Enumerable.Range(0, jobs).Select(job => Share(job)), Count);

        // Games that a crashed process never reached count as failed.
        _failures += games - _played;
        Console.WriteLine($"{games} games, {_failures} failures");
        return _failures == 0 ? 0 : 1;

        string[] Share(int job)
        {
            var (first, next) = (games * job / jobs, games * (job + 1) / jobs);
            return ["soak", "--worker", $"--games={next - first}", $"--seed={seed + first}"];
        }
    }

    private void Count(string line)
    {
        var failed = line.StartsWith(FailedPrefix, StringComparison.Ordinal);
        if (line != PassedLine)
            Console.WriteLine(line);
        if (!failed && line != PassedLine)
            return;

        _failures += failed ? 1 : 0;
        if (++_played % GamesPerProgressLine == 0)
            Console.WriteLine($"{_played} played");
    }
}
