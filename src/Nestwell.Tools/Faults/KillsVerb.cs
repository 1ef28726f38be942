using System.CommandLine;

namespace Nestwell.Tools;

/// <summary>scripts/tool kills</summary>
internal sealed class KillsVerb : IVerb
{
    public Command Create() =>
        new SeededRuns("kills", usualCount: 200).CreateCommand(
            "kills",
            "Kill a process that is saving, at random moments, and start on what it left.",
            (seed, _) => KillTrial.Run(seed)
        );
}
