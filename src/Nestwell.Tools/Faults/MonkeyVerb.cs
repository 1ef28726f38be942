/*
 * Builds the command that runs seeded sprees of Monkey, optionally in a window. Its action checks
 * the options and the display first, and returns 1 before any spree starts if they don't fit;
 * otherwise SeededRuns does the running.
 */
using System.CommandLine;
using Tamber.Engine.Desktop;

namespace Nestwell.Tools;

/// <summary>scripts/tool monkey</summary>
internal sealed class MonkeyVerb : IVerb
{
    public Command Create()
    {
        var runs = new SeededRuns("sprees", usualCount: 30);
        var inWindow = new Option<bool>("--window")
        {
            Description = "Draw and show every frame in a window, so that a fault of the renderer fails the spree.",
        };
        var compare = new Option<bool>("--compare")
        {
            Description =
                "With --window, draw now and then a frame both in part and whole, and fail where they differ.",
        };
        // Only a lone spree describes its actions; having that callback also makes Spree report a
        // failure in full instead of its first four lines.
        var command = runs.CreateCommand(
            "monkey",
            $"Use the whole app at random, {Monkey.ActionsPerSpree} clicks, keys, resizes and pauses to a spree.",
            (seed, isAlone) => Monkey.Spree(seed, isAlone ? Console.WriteLine : null)
        );
        runs.PassOn(command, inWindow);
        runs.PassOn(command, compare);
        // Takes the place of any action the command already has, since the sprees must also get
        // the two window options.
        command.SetAction(arguments =>
        {
            bool windowed = arguments.GetValue(inWindow);
            bool compares = arguments.GetValue(compare);
            if (compares && !windowed)
            {
                Console.Error.WriteLine("--compare needs --window.");
                return 1;
            }
            // A worker skips this check, which opens a window just to see whether one can be had.
            if (windowed && !runs.IsWorker(arguments) && MonkeyWindow.Problem() is { } problem)
            {
                Console.Error.WriteLine(problem);
                return 1;
            }
            return runs.Run(
                arguments,
                (seed, isAlone) => Monkey.Spree(seed, isAlone ? Console.WriteLine : null, windowed, compares)
            );
        });
        return command;
    }
}
