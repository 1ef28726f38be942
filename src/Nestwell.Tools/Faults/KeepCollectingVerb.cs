using System.CommandLine;

namespace Nestwell.Tools;

/// <summary>The process that <see cref="PrizeKillTrial"/> starts and kills.</summary>
internal sealed class KeepCollectingVerb : IVerb
{
    public Command Create() =>
        VictimCommand.WithWord(PrizeKillTrial.VictimVerb, PrizeKillTrial.WithFame, PrizeKillTrial.KeepCollecting);
}
