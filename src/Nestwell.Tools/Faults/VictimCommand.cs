using System.CommandLine;

namespace Nestwell.Tools;

/// <summary>The hidden command of a process that a kill trial starts and kills.</summary>
internal static class VictimCommand
{
    /// <summary>
    /// A victim that takes its data folder, then an optional word that changes its player, and the faults to plant.
    /// </summary>
    public static Command WithWord(string verb, string word, Action<string, bool, PlantedFault[]> keep)
    {
        var folder = new Argument<string>("folder");
        var more = new Argument<string[]>("more") { Arity = ArgumentArity.ZeroOrMore };
        var command = new Command(verb) { folder, more };
        command.Hidden = true;
        command.SetAction(arguments =>
        {
            string[] rest = arguments.GetValue(more) ?? [];
            keep(
                arguments.GetRequiredValue(folder),
                rest.Contains(word),
                [.. rest.Where(other => other != word).Select(Enum.Parse<PlantedFault>)]
            );
        });
        return command;
    }
}
