/*
 * Builds the command that runs PurchaseCutTrial over many seeds, with the seed alone deciding the
 * stage of the cut, and words the summary line from the run count and the failures.
 */
using System.CommandLine;
using System.Globalization;

namespace Nestwell.Tools;

/// <summary>scripts/tool purchase-cuts</summary>
internal sealed class PurchaseCutsVerb : IVerb
{
    private static readonly PurchaseCutTrial.Stage[] Stages = Enum.GetValues<PurchaseCutTrial.Stage>();

    /// <summary>
    /// The remainder picks the stage, so five consecutive seeds cover all five: seed 7 gives 7 % 5
    /// = 2, Verified.
    /// </summary>
    public Command Create() =>
        new SeededRuns("cuts", usualCount: 100 * Stages.Length, Figure).CreateCommand(
            "purchase-cuts",
            "Cut a purchase off at each of its stages in turn, start on what was left, and count the credits and reports.",
            (seed, _) => PurchaseCutTrial.Run(seed, Stages[seed % Stages.Length])
        );

    private static string Figure(int count, IReadOnlyList<string> failures)
    {
        string credited =
            failures.Count == 0
                ? "credited and reported once"
                : $"{failures.Count} not credited and reported exactly once";
        // Whole-number division leaves out an unfinished round: 503 runs read as 100 times each.
        return string.Create(
            CultureInfo.InvariantCulture,
            $"A purchase cut at each stage, {count / Stages.Length:N0} times each: {credited}"
        );
    }
}
