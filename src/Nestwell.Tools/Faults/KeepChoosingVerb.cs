using System.CommandLine;

namespace Nestwell.Tools;

/// <summary>The process that <see cref="ChoiceKillTrial"/> starts and kills.</summary>
internal sealed class KeepChoosingVerb : IVerb
{
    public Command Create()
    {
        var folder = new Argument<string>("folder");
        var command = new Command(ChoiceKillTrial.VictimVerb) { folder };
        command.Hidden = true;
        command.SetAction(arguments => ChoiceKillTrial.KeepChoosing(arguments.GetRequiredValue(folder)));
        return command;
    }
}
