/*
 * Gathers the shots of the sets that Discovery finds, takes those that --only lets through, and
 * reports how many failed. Create passes TakeAll to StudioOptions.Run along with the target
 * folder, and TakeAll calls TryTake for one shot after another. A shot saves its own pictures and
 * may save several, so the totals count shots, not pictures.
 */
using System.CommandLine;

namespace Nestwell.Tools;

/// <summary>scripts/tool shots</summary>
internal sealed class ShotsVerb : IVerb
{
    public Command Create()
    {
        var folder = new Argument<string>("dir") { Description = "Where the pictures go." };
        var only = new Option<string[]>("--only") { Description = "Take only the shots whose names contain this." };
        var command = new Command("shots", "Save a picture of every screen, room and board element.") { folder, only };
        var options = new StudioOptions(command);
        command.SetAction(arguments =>
            options.Run(
                arguments,
                arguments.GetRequiredValue(folder),
                studio => TakeAll(studio, arguments.GetValue(only) ?? [])
            )
        );
        return command;
    }

    private static bool TakeAll(Studio studio, string[] filters)
    {
        // One matching filter is enough, and case counts. Filters see the shot's name, not its
        // pictures' names: "screens/title" finds the title shot, but "title_intro" finds nothing.
        List<Shot> shots =
        [
            .. Discovery
                .All<IShotSet>()
                .SelectMany(set => set.Shots)
                .Where(shot => filters.Length == 0 || filters.Any(shot.Name.Contains)),
        ];
        int failures = shots.Count(shot => !TryTake(studio, shot));
        Console.WriteLine($"{shots.Count} shots, {failures} failures");
        // Finding no shots counts as failure, so a mistyped filter does not pass for success.
        return shots.Count > 0 && failures == 0;
    }

    private static bool TryTake(Studio studio, Shot shot)
    {
        // An exception ends only the shot that threw it; it is printed under the shot's name and
        // the rest still run.
        try
        {
            shot.Take(studio);
            return true;
        }
        catch (Exception failure)
        {
            Console.Error.WriteLine($"{shot.Name}: {failure}");
            return false;
        }
    }
}
