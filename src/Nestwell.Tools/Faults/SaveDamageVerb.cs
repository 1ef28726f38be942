/*
 * Registers a command that hands each seed to the save-damage trial, which prints its description
 * only when the seed runs alone, and sums up the failures in one line.
 */
using System.CommandLine;
using System.Globalization;

namespace Nestwell.Tools;

/// <summary>scripts/tool damaged-saves</summary>
internal sealed class SaveDamageVerb : IVerb
{
    public Command Create() =>
        new SeededRuns("saves", usualCount: 1000, Figure).CreateCommand(
            "damaged-saves",
            "Cut, flip, zero, scramble or replace the files of a player with progress, and start on what is left.",
            (seed, isAlone) => SaveDamageTrial.Run(seed, describe: isAlone ? Console.WriteLine : null)
        );

    /// <summary>
    /// Failures are told apart by their text alone, so one that contains neither of the trial's two
    /// phrases enters neither figure.
    /// </summary>
    private static string Figure(int count, IReadOnlyList<string> failures)
    {
        int newPlayers = failures.Count(line =>
            line.Contains(SaveDamageTrial.NewPlayerFailure, StringComparison.Ordinal)
        );
        int untold = failures.Count(line => line.Contains(SaveDamageTrial.UntoldFailure, StringComparison.Ordinal));
        string told = untold == 0 ? "player told each time" : $"player not told {untold} times";
        // The invariant culture keeps the line the same on every machine: 1000 runs print as
        // 1,000.
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{count:N0} damaged saves: {newPlayers} new players where an older copy or the service copy exists, {told}"
        );
    }
}
