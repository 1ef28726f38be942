/*
 * Offers two kinds of run under one command: many seeded random games, or, with --campaign, one
 * whole career. Either way the action's number is the exit code.
 */
using System.CommandLine;

namespace Nestwell.Tools;

/// <summary>scripts/tool soak</summary>
internal sealed class SoakVerb : IVerb
{
    public Command Create()
    {
        var runs = new SeededRuns("games", usualCount: 200);
        var campaign = new Option<bool>("--campaign")
        {
            Description = "Instead, take a new player through every room and level.",
        };
        var command = runs.CreateCommand(
            "soak",
            "Play random levels with random gestures, checking the board at every rest.",
            SoakGame.Play
        );
        command.Add(campaign);
        command.SetAction(arguments =>
            arguments.GetValue(campaign) ? PlayCampaign() : runs.Run(arguments, SoakGame.Play)
        );
        return command;
    }

    private static int PlayCampaign()
    {
        // The campaign is a single game, so this ends as 0 or 1. Whatever Campaign.Play throws is
        // printed with its stack trace and counted, not passed on.
        int failures = 0;
        try
        {
            Campaign.Play(Console.WriteLine);
        }
        catch (Exception failure)
        {
            Console.WriteLine($"FAILED: {failure}");
            failures++;
        }
        Console.WriteLine($"1 games, {failures} failures");
        return failures;
    }
}
