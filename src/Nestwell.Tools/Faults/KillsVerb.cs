using System.CommandLine;
using System.Globalization;

namespace Nestwell.Tools;

/// <summary>scripts/tool kills</summary>
internal sealed class KillsVerb : IVerb
{
    private const int UsualKillsOfEach = 200;

    private static readonly (string Name, Func<int, string?> Run)[] Kinds =
    [
        ("the save", seed => KillTrial.Run(seed)),
        ("the purchases' write", seed => PurchaseKillTrial.Run(seed)),
        ("the service database's write", seed => ServiceKillTrial.Run(seed)),
        ("the celebration of a win", seed => CelebrationKillTrial.Run(seed)),
        ("a room's last cell and its bonus", seed => ChoiceKillTrial.Run(seed)),
        ("a purchase with gems", GemSpendKillTrial.Run),
        ("the settings' switches, a level's start and its boost", seed => SwitchKillTrial.Run(seed)),
    ];

    public Command Create() =>
        new SeededRuns("kills", usualCount: UsualKillsOfEach * Kinds.Length, Figure).CreateCommand(
            "kills",
            "Kill a process that is saving, buying, syncing, celebrating a win, finishing a room, spending gems or switching settings off and starting a level with a boost, at random moments, and start on what it left.",
            (seed, _) =>
                Kinds[seed % Kinds.Length] is var (name, run) && run(seed) is { } failure ? $"{name}: {failure}" : null
        );

    private static string Figure(int count, IReadOnlyList<string> failures)
    {
        int doubles = failures.Count(line =>
            line.Contains(PurchaseKillTrial.DoubleCreditFailure, StringComparison.Ordinal)
        );
        string kinds = string.Join(", ", Kinds.Select(kind => kind.Name));
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{count / Kinds.Length:N0} kills during each of {kinds}: {failures.Count - doubles} losses, {doubles} double credits"
        );
    }
}
