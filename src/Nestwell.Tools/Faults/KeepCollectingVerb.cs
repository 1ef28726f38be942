using System.CommandLine;

namespace Nestwell.Tools;

/// <summary>The process that <see cref="PrizeKillTrial"/> starts and kills.</summary>
internal sealed class KeepCollectingVerb : IVerb
{
    public Command Create()
    {
        var folder = new Argument<string>("folder");
        var more = new Argument<string[]>("more") { Arity = ArgumentArity.ZeroOrMore };
        var command = new Command(PrizeKillTrial.VictimVerb) { folder, more };
        command.Hidden = true;
        command.SetAction(arguments =>
        {
            string[] rest = arguments.GetValue(more) ?? [];
            PrizeKillTrial.KeepCollecting(
                arguments.GetRequiredValue(folder),
                rest.Contains(PrizeKillTrial.WithFame),
                [.. rest.Where(word => word != PrizeKillTrial.WithFame).Select(Enum.Parse<PlantedFault>)]
            );
        });
        return command;
    }
}
