/*
 * Builds a hidden command, named by PurchaseKillTrial.VictimVerb, whose action hands the parsed
 * folder and faults to PurchaseKillTrial.KeepBuying.
 */
using System.CommandLine;

namespace Nestwell.Tools;

/// <summary>The process that <see cref="PurchaseKillTrial"/> starts and kills.</summary>
internal sealed class KeepBuyingVerb : IVerb
{
    public Command Create()
    {
        var folder = new Argument<string>("folder");
        // Faults may be left out; KeepBuying then gets an empty array, not null.
        var faults = new Argument<PlantedFault[]>("faults") { Arity = ArgumentArity.ZeroOrMore };
        var command = new Command(PurchaseKillTrial.VictimVerb) { folder, faults };
        command.Hidden = true;
        command.SetAction(arguments =>
            PurchaseKillTrial.KeepBuying(arguments.GetRequiredValue(folder), arguments.GetValue(faults) ?? [])
        );
        return command;
    }
}
