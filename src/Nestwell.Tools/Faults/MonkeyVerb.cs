using System.CommandLine;

namespace Nestwell.Tools;

/// <summary>scripts/tool monkey</summary>
internal sealed class MonkeyVerb : IVerb
{
    public Command Create() =>
        new SeededRuns("sprees", usualCount: 30).CreateCommand(
            "monkey",
            $"Use the whole app at random, {Monkey.ActionsPerSpree} clicks, keys, resizes and pauses to a spree.",
            (seed, isAlone) => Monkey.Spree(seed, isAlone ? Console.WriteLine : null)
        );
}
