/*
 * Builds the command that runs the kill trials by seed and sums up their outcome. Each seed picks
 * one trial from a fixed table, and a failure is reported under that trial's name. Note sorts a
 * kill by how the static counters of Victim have grown since its last call, and Figure turns the
 * notes and failures into the closing line.
 */
using System.CommandLine;
using System.Globalization;

namespace Nestwell.Tools;

/// <summary>scripts/tool kills</summary>
internal sealed class KillsVerb : IVerb
{
    private const int UsualKillsOfEach = 200;

    /// <summary>The note of a kill that fell in a frame in which the game saves.</summary>
    private const string InASaveNote = "in a save";

    /// <summary>The note of a kill that fell in a frame after a save, in which the save is still being written.</summary>
    private const string InAWriteNote = "in a write";

    /// <summary>The note of a kill that fell in another frame, or at the victim's rest.</summary>
    private const string ElsewhereNote = "elsewhere";

    /// <summary>
    /// The order matters: a seed picks its trial by its remainder, so moving or adding an entry
    /// changes what a known seed replays. With eight entries, seed 10 runs the third.
    /// </summary>
    private static readonly (string Name, Func<int, string?> Run)[] Kinds =
    [
        ("the save", KillTrial.Run),
        ("the purchases' write", seed => PurchaseKillTrial.Run(seed)),
        ("the service database's write", seed => ServiceKillTrial.Run(seed)),
        ("the celebration of a win", seed => CelebrationKillTrial.Run(seed)),
        ("a room's last cell and its bonus", seed => ChoiceKillTrial.Run(seed)),
        ("a purchase with gems", GemSpendKillTrial.Run),
        ("the settings' switches, a level's start and its boost", seed => SwitchKillTrial.Run(seed)),
        ("a contest's prize", seed => PrizeKillTrial.Run(seed)),
    ];

    /// <summary>
    /// Victim's running totals as Note last saw them; only their growth tells of the latest kill.
    /// </summary>
    private (int InFrames, int InAWrite, int InASave) _killsSoFar;

    public Command Create()
    {
        // Declared before it is built because the lambda below reads its notes; the lambda must
        // not run until the assignment is done.
        SeededRuns? runs = null;
        runs = new(
            "kills",
            usualCount: UsualKillsOfEach * Kinds.Length,
            (count, failures) => Figure(count, failures, runs!.Notes),
            Note
        );
        return runs.CreateCommand(
            "kills",
            "Kill a process that is saving, buying, syncing, celebrating a win, finishing a room, spending gems, switching settings off and starting a level with a boost, or collecting a contest's prize, at random moments, and start on what it left.",
            (seed, _) =>
                Kinds[seed % Kinds.Length] is var (name, run) && run(seed) is { } failure ? $"{name}: {failure}" : null
        );
    }

    /// <summary>Where the last run's kill fell, if its victim was played frame by frame.</summary>
    private string? Note()
    {
        // Needs to be called after each run, or the growth of several kills would be taken for
        // one.
        var before = _killsSoFar;
        _killsSoFar = (Victim.KillsInFrames, Victim.KillsInAWrite, Victim.KillsInASave);
        if (_killsSoFar.InFrames == before.InFrames)
            return null;
        // A save outranks a write, so a kill that raised both counters is noted as in a save.
        if (_killsSoFar.InASave > before.InASave)
            return InASaveNote;
        return _killsSoFar.InAWrite > before.InAWrite ? InAWriteNote : ElsewhereNote;
    }

    /// <summary>
    /// Gives 0.0% for an empty whole, so that a batch without frame-by-frame victims doesn't divide
    /// by zero.
    /// </summary>
    private static string Share(int part, int whole) =>
        string.Create(CultureInfo.InvariantCulture, $"{(whole == 0 ? 0 : 100.0 * part / whole):0.0}%");

    private static string Figure(int count, IReadOnlyList<string> failures, IReadOnlyList<string> notes)
    {
        int inFrames = notes.Count;
        int inASave = notes.Count(note => note == InASaveNote);
        // Includes the kills in a save: with 10 notes, 3 in a save and 2 in a write, the shares
        // are 30.0% and 50.0%.
        int inAWrite = inASave + notes.Count(note => note == InAWriteNote);
        // Double credits are known only by their text in the failure line, and are taken off the
        // losses below.
        int doubles = failures.Count(line =>
            line.Contains(PurchaseKillTrial.DoubleCreditFailure, StringComparison.Ordinal)
        );
        string kinds = string.Join(", ", Kinds.Select(kind => kind.Name));
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{count / Kinds.Length:N0} kills during each of {kinds}: {failures.Count - doubles} losses, {doubles} double credits; "
                + $"of the {inFrames} kills of victims played frame by frame, {inASave} ({Share(inASave, inFrames)}) "
                + $"fell in a frame that saves, and {inAWrite} ({Share(inAWrite, inFrames)}) in one that saves or writes"
        );
    }
}
