using System.CommandLine;

namespace Nestwell.Tools;

/// <summary>The process that <see cref="ChoiceKillTrial"/> starts and kills.</summary>
internal sealed class KeepChoosingVerb : IVerb
{
    public Command Create()
    {
        var folder = new Argument<string>("folder");
        var more = new Argument<string[]>("more") { Arity = ArgumentArity.ZeroOrMore };
        var command = new Command(ChoiceKillTrial.VictimVerb) { folder, more };
        command.Hidden = true;
        command.SetAction(arguments =>
        {
            string[] rest = arguments.GetValue(more) ?? [];
            ChoiceKillTrial.KeepChoosing(
                arguments.GetRequiredValue(folder),
                rest.Contains(ChoiceKillTrial.NoClosingLines),
                [.. rest.Where(word => word != ChoiceKillTrial.NoClosingLines).Select(Enum.Parse<PlantedFault>)]
            );
        });
        return command;
    }
}
