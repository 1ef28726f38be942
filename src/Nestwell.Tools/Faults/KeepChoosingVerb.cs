using System.CommandLine;

namespace Nestwell.Tools;

/// <summary>The process that <see cref="ChoiceKillTrial"/> starts and kills.</summary>
internal sealed class KeepChoosingVerb : IVerb
{
    public Command Create() =>
        VictimCommand.WithWord(
            ChoiceKillTrial.VictimVerb,
            ChoiceKillTrial.NoClosingLines,
            ChoiceKillTrial.KeepChoosing
        );
}
