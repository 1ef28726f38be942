/*
 * Builds a hidden command, named by SwitchKillTrial.VictimVerb, whose action hands the parsed
 * folder and faults to SwitchKillTrial.KeepSwitching.
 */
using System.CommandLine;

namespace Nestwell.Tools;

/// <summary>The process that <see cref="SwitchKillTrial"/> starts and kills.</summary>
internal sealed class KeepSwitchingVerb : IVerb
{
    public Command Create()
    {
        var folder = new Argument<string>("folder");
        // Naming no fault is allowed; KeepSwitching then gets an empty array, not null.
        var faults = new Argument<PlantedFault[]>("faults") { Arity = ArgumentArity.ZeroOrMore };
        var command = new Command(SwitchKillTrial.VictimVerb) { folder, faults };
        command.Hidden = true;
        command.SetAction(arguments =>
            SwitchKillTrial.KeepSwitching(arguments.GetRequiredValue(folder), arguments.GetValue(faults) ?? [])
        );
        return command;
    }
}
