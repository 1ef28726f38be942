/*
 * Builds a hidden command, named by CelebrationKillTrial.VictimVerb, whose action hands the parsed
 * folder and faults to CelebrationKillTrial.KeepCelebrating.
 */
using System.CommandLine;

namespace Nestwell.Tools;

/// <summary>The process that <see cref="CelebrationKillTrial"/> starts and kills.</summary>
internal sealed class KeepCelebratingVerb : IVerb
{
    public Command Create()
    {
        var folder = new Argument<string>("folder");
        // With no faults on the command line, KeepCelebrating gets an empty array, not null.
        var faults = new Argument<PlantedFault[]>("faults") { Arity = ArgumentArity.ZeroOrMore };
        var command = new Command(CelebrationKillTrial.VictimVerb) { folder, faults };
        command.Hidden = true;
        command.SetAction(arguments =>
            CelebrationKillTrial.KeepCelebrating(arguments.GetRequiredValue(folder), arguments.GetValue(faults) ?? [])
        );
        return command;
    }
}
