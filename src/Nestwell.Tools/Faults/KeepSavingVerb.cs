/*
 * Builds a hidden command, named by KillTrial.VictimVerb, that saves in the given folder through
 * KillTrial.KeepSaving until its standard input ends.
 */
using System.CommandLine;

namespace Nestwell.Tools;

/// <summary>The process that <see cref="KillTrial"/> starts and kills.</summary>
internal sealed class KeepSavingVerb : IVerb
{
    public Command Create()
    {
        var folder = new Argument<string>("folder");
        var command = new Command(KillTrial.VictimVerb) { folder };
        command.Hidden = true;
        command.SetAction(arguments => KillTrial.KeepSaving(arguments.GetRequiredValue(folder)));
        return command;
    }
}
