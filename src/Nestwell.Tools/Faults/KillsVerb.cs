using System.CommandLine;

namespace Nestwell.Tools;

/// <summary>scripts/tool kills</summary>
internal sealed class KillsVerb : IVerb
{
    public Command Create() =>
        new SeededRuns("kills", usualCount: 200).CreateCommand(
            "kills",
            "Kill a process that is saving, and a service that is writing its database, at random moments, and start "
                + "on what each left.",
            (seed, _) => KillTrial.Run(seed) ?? ServiceKillTrial.Run(seed)
        );
}
