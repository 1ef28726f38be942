/*
 * Plays the chosen levels with a bot and prints a line for each, with its win rate or, on request,
 * its tutorial seeds. Create builds the command, and Run turns the argument into level names, then
 * either calls Report for each name in this process or deals the names out to worker processes. A
 * worker runs this same verb with one job, so its share ends in Report too. The exit code is 1
 * when nothing was selected or a level failed to play; a low win rate is no failure.
 */
using System.CommandLine;

namespace Nestwell.Tools;

/// <summary>scripts/tool levels</summary>
internal sealed class LevelsVerb : IVerb
{
    private const int SeedsShown = 4;

    private readonly Argument<string> _which = new("levels")
    {
        Description = "Ids and ranges such as 1-20,35, or the beginnings of file names such as show/.",
        DefaultValueFactory = _ => LevelLibrary.CareerFolder,
    };
    private readonly Option<int> _games = new("--games")
    {
        Description = "Games for each level.",
        DefaultValueFactory = _ => 100,
    };
    private readonly Option<int> _seed = new("--seed") { DefaultValueFactory = _ => 1 };
    private readonly Option<int?> _moves = new("--moves")
    {
        Description = "Play with this many moves, to see how many a level needs.",
    };
    private readonly Option<int?> _rules = new("--rules")
    {
        Description = "Play under this puzzle variant, in place of the level's own.",
    };
    private readonly Option<bool> _withTutorial = new("--with-tutorial")
    {
        Description = "Play by hand as on a first attempt: follow the tutorial, on the board that its seed gives.",
    };
    private readonly Option<bool> _byHand = new("--by-hand")
    {
        Description = "Play through the mouse, with every animation. Slow; water levels always are.",
    };
    private readonly Option<bool> _tutorialSeeds = new("--tutorial-seeds")
    {
        Description =
            "Try as many tutorial seeds as there are games, and print the calmest with their numbers of matches.",
    };
    private readonly Option<int> _jobs = new("--jobs")
    {
        Description = "Processes to use.",
        DefaultValueFactory = _ => Workers.DefaultCount,
    };

    public Command Create()
    {
        var command = new Command("levels", "Print the bot's win rate for each level.")
        {
            _which,
            _games,
            _seed,
            _moves,
            _rules,
            _byHand,
            _withTutorial,
            _tutorialSeeds,
            _jobs,
        };
        command.SetAction(arguments => Run(arguments) ? 0 : 1);
        return command;
    }

    /// <summary>
    /// Reads an entry as an id, then as an inclusive range, and otherwise as the beginning of a
    /// name. "1-20" takes ids 1 to 20, while a hyphenated entry whose halves are not both numbers
    /// falls through to the prefix test. A name without an id matches no range.
    /// </summary>
    private static bool IsMeant(string name, string entry) =>
        entry.Split('-') switch
        {
            [var only] when int.TryParse(only, out var id) => LevelLibrary.IdOf(name) == id,
            [var from, var to] when int.TryParse(from, out var first) && int.TryParse(to, out var last) =>
                LevelLibrary.IdOf(name) is { } id && id >= first && id <= last,
            _ => name.StartsWith(entry, StringComparison.Ordinal),
        };

    private static string Describe(LevelSource level, LevelBot.Tally tally)
    {
        // Sorted, so that an index is the number of games won in no more moves than the win at
        // that index.
        var wins = tally.MovesToWin.Order().ToList();
        // The rate is a share of all games, lost ones included. With 100 games and 60 wins, the
        // 50% column shows wins[50], and 75% shows "-" because there is no wins[75].
        var rate = 100.0 * wins.Count / tally.Games;

        // With the moves at which a given share of all games was won, a designer can set the level's difficulty.
        var shares = new[] { 25, 50, 75, 95 }.Select(share =>
            $"{share}%: {(share * tally.Games / 100 < wins.Count ? wins[share * tally.Games / 100].ToInvariant() : "-"), 2}"
        );
        var hard = level.Puzzle.hardLevel ? " hard" : "";
        return FormattableString.Invariant(
            $"{level.Name, -28} {rate, 3:0}% won in {level.Puzzle.resourceAmount, 2} moves  ({string.Join("  ", shares)}){hard}"
        );
    }

    private bool Run(ParseResult arguments)
    {
        var entries = arguments.GetRequiredValue(_which).Split(',');
        // An entry that is a full level name selects that level alone, even where other names
        // begin with it. Workers rely on this, as they are handed full names.
        var names = LevelLibrary
            .Names.Where(name =>
                entries.Any(entry => name == entry || (!LevelLibrary.Names.Contains(entry) && IsMeant(name, entry)))
            )
            .ToList();
        if (names.Count == 0 || arguments.GetValue(_games) < 1)
        {
            Console.WriteLine("There is nothing to play.");
            return false;
        }

        // More jobs than levels would leave workers without a share.
        var jobs = Math.Min(arguments.GetValue(_jobs), names.Count);
        // Counting the failures, where All would stop at the first, lets the remaining levels
        // still be played and reported.
        if (jobs <= 1)
            return names.Count(name => !Report(name, arguments)) == 0;

        // Deals the names out in turn: five names over two jobs give positions 0, 2, 4 and 1, 3.
        // Lines are printed as the workers deliver them, so the levels may come out of order.
        var shares = names.Index().GroupBy(entry => entry.Index % jobs, entry => entry.Item);
        return Workers.Run(shares.Select(share => WorkerArguments(share, arguments)), Console.WriteLine);
    }

    /// <summary>
    /// Repeats the options for a worker, with one job so that it does not start workers itself. A
    /// new option has to be added here as well, or it takes effect only when a single job runs.
    /// Rules and moves are left out when not given, so that the worker keeps the level's own.
    /// </summary>
    private string[] WorkerArguments(IEnumerable<string> names, ParseResult arguments) =>
        [
            "levels",
            string.Join(',', names),
            "--jobs=1",
            $"--games={arguments.GetValue(_games)}",
            $"--seed={arguments.GetValue(_seed)}",
            $"--by-hand={arguments.GetValue(_byHand)}",
            $"--with-tutorial={arguments.GetValue(_withTutorial)}",
            .. arguments.GetValue(_rules) is { } rules ? new[] { $"--rules={rules}" } : [],
            $"--tutorial-seeds={arguments.GetValue(_tutorialSeeds)}",
            .. arguments.GetValue(_moves) is { } moves ? new[] { $"--moves={moves}" } : [],
        ];

    private bool Report(string name, ParseResult arguments)
    {
        try
        {
            var level = LevelLibrary.Read(name);
            level = level with { Rules = arguments.GetValue(_rules) ?? level.Rules };
            // Set before play and also read by Describe, so the printed line names the moves
            // actually given.
            level.Puzzle.resourceAmount = arguments.GetValue(_moves) ?? level.Puzzle.resourceAmount;
            var (games, seed) = (arguments.GetValue(_games), arguments.GetValue(_seed));
            // Here the number of games is the number of seeds to try, and the seed option is not
            // used. Finding no seed prints "none" and still counts as success.
            if (arguments.GetValue(_tutorialSeeds))
            {
                var calmest = LevelBot
                    .TutorialSeeds(level, games)
                    .Take(SeedsShown)
                    .Select(entry => $"{entry.Seed} ({entry.Matches})");
                Console.WriteLine($"{name, -28} seeds: {string.Join(", ", calmest.DefaultIfEmpty("none"))}");
                return true;
            }

            // The tutorial option wins over the by-hand option, since it plays by hand in any
            // case.
            var tally =
                arguments.GetValue(_withTutorial) ? LevelBot.PlayByHand(level, games, seed, withTutorial: true)
                : arguments.GetValue(_byHand) ? LevelBot.PlayByHand(level, games, seed)
                : LevelBot.Play(level, games, seed);
            Console.WriteLine(Describe(level, tally));
            return true;
        }
        catch (Exception failure) when (failure is ContentException or InvalidOperationException or TimeoutException)
        {
            Console.WriteLine($"{name, -28} FAILED: {failure.Message}");
            return false;
        }
    }
}
