using System.CommandLine;

namespace Nestwell.Tools;

/// <summary>scripts/tool requests</summary>
internal sealed class RequestsVerb : IVerb
{
    public Command Create()
    {
        var runs = new SeededRuns("batches", usualCount: 100);
        SeededRuns.Attempt attempt = (seed, isAlone) => RequestTrial.Run(seed, isAlone ? Console.WriteLine : null);
        var command = runs.CreateCommand(
            "requests",
            $"Send damaged requests to the local service, {RequestTrial.RequestsPerBatch} to a batch, then hostile "
                + "ones that it must refuse.",
            attempt
        );
        command.SetAction(arguments =>
        {
            int damaged = runs.Run(arguments, attempt);
            return runs.IsWorker(arguments) ? damaged : Math.Max(damaged, HostileRequests.Report(Console.WriteLine));
        });
        return command;
    }
}
