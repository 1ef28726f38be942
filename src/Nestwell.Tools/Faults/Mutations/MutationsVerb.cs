using System.CommandLine;

namespace Nestwell.Tools;

/// <summary>scripts/tool mutations</summary>
internal sealed class MutationsVerb : IVerb
{
    public Command Create() =>
        new SeededRuns("inputs", usualCount: 500).CreateCommand(
            "mutations",
            "Play on damaged saves, content parts, levels, bundles and service answers.",
            (seed, isAlone) => MutationTrial.Run(seed, isAlone ? Console.WriteLine : null)
        );
}
