/*
 * Adds the command that measures the built-in sounds and prints a header, then one line of figures
 * for each; it reports without judging, so the exit code is 0 whatever the figures are.
 */
using System.CommandLine;

namespace Nestwell.Tools;

/// <summary>scripts/tool sounds</summary>
internal sealed class SoundsVerb : IVerb
{
    public Command Create() =>
        IVerb.WithoutOptions("sounds", "Print each built sound's peak, loudness and loop join.", Run);

    private static int Run()
    {
        using var world = new HeadlessWorld();
        Console.WriteLine("sound peak_dbfs loudness_db join_step");
        foreach (var sound in SoundFigures.Built([Resources.BuiltIn]).Select(SoundFigures.Of))
            Console.WriteLine($"{sound.Name} {sound.PeakDb:0.0} {sound.LoudnessDb:0.0} {sound.JoinStep:0.00}");
        return 0;
    }
}
