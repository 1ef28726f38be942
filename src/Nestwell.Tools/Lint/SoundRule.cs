namespace Nestwell.Tools;

/// <summary>
/// Keeps the built sounds fit to play together: none reaches -1 dBFS, every effect is within a few decibels of the
/// effects' median loudness, and every track comes back from its end to its start without a click.
/// </summary>
internal sealed class SoundRule : ILintRule
{
    public const float HighestPeakDb = -1f;
    public const float LoudnessSpreadDb = 4f;

    /// <summary>A join may step this many times as far as the track's samples step on average.</summary>
    public const float LargestJoinStep = 4f;

    private static readonly SourceLocation Effects = new("content/resources/sound/sfx", 1);
    private static readonly SourceLocation Music = new("content/resources/sound/bg_music", 1);

    public void Check(LintContext lint)
    {
        foreach (var (isMusic, problem) in Problems(SoundFigures.Built(lint.Packs)))
            lint.Report(isMusic ? Music : Effects, problem);
    }

    public static IEnumerable<(bool IsMusic, string Problem)> Problems(IEnumerable<AudioClip> clips)
    {
        var figures = clips.Select(SoundFigures.Of).ToList();
        foreach (var sound in figures)
        {
            if (sound.PeakDb >= HighestPeakDb)
                yield return (
                    sound.IsMusic,
                    $"{sound.Name} peaks at {sound.PeakDb:0.0} dBFS, not under {HighestPeakDb}"
                );
            if (sound.IsMusic && sound.JoinStep > LargestJoinStep)
                yield return (
                    true,
                    $"{sound.Name} clicks where it loops: its join steps {sound.JoinStep:0.0} times its mean step"
                );
        }

        var effects = figures.Where(sound => !sound.IsMusic).ToList();
        if (effects.Count == 0)
            yield break;
        float median = effects.Select(sound => sound.LoudnessDb).Order().ElementAt(effects.Count / 2);
        foreach (var sound in effects.Where(sound => Math.Abs(sound.LoudnessDb - median) > LoudnessSpreadDb))
            yield return (
                false,
                $"{sound.Name} is {sound.LoudnessDb - median:+0.0;-0.0} dB from the effects' median loudness; keep it within {LoudnessSpreadDb} dB with its level"
            );
    }
}
