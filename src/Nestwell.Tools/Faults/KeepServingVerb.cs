/*
 * Builds a hidden command, named by ServiceKillTrial.VictimVerb, whose action runs
 * ServiceKillTrial.KeepServing on the one folder that the command line must give.
 */
using System.CommandLine;

namespace Nestwell.Tools;

/// <summary>The process that <see cref="ServiceKillTrial"/> starts and kills.</summary>
internal sealed class KeepServingVerb : IVerb
{
    public Command Create()
    {
        var folder = new Argument<string>("folder");
        var command = new Command(ServiceKillTrial.VictimVerb) { folder };
        command.Hidden = true;
        command.SetAction(arguments => ServiceKillTrial.KeepServing(arguments.GetRequiredValue(folder)));
        return command;
    }
}
