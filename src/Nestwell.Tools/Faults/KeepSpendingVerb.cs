/*
 * Builds a hidden command, named by GemSpendKillTrial.VictimVerb, whose action runs
 * GemSpendKillTrial.KeepSpending on the one folder that the command line must give.
 */
using System.CommandLine;

namespace Nestwell.Tools;

/// <summary>The process that <see cref="GemSpendKillTrial"/> starts and kills.</summary>
internal sealed class KeepSpendingVerb : IVerb
{
    public Command Create()
    {
        var folder = new Argument<string>("folder");
        var command = new Command(GemSpendKillTrial.VictimVerb) { folder };
        command.Hidden = true;
        command.SetAction(arguments => GemSpendKillTrial.KeepSpending(arguments.GetRequiredValue(folder)));
        return command;
    }
}
