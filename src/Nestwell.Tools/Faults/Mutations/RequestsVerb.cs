using System.CommandLine;

namespace Nestwell.Tools;

/// <summary>scripts/tool requests</summary>
internal sealed class RequestsVerb : IVerb
{
    public Command Create() =>
        new SeededRuns("batches", usualCount: 100).CreateCommand(
            "requests",
            $"Send damaged requests to the local service, {RequestTrial.RequestsPerBatch} to a batch.",
            (seed, isAlone) => RequestTrial.Run(seed, isAlone ? Console.WriteLine : null)
        );
}
