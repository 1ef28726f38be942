namespace Nestwell.Tools;

/// <summary>What a built sound is measured by.</summary>
/// <param name="PeakDb">The largest sample, in dB under full scale.</param>
/// <param name="LoudnessDb">See <see cref="Loudness"/>.</param>
/// <param name="JoinStep">How far the last frame is from the first, over the mean step between neighbouring frames.</param>
internal readonly record struct SoundFigures(string Name, bool IsMusic, float PeakDb, float LoudnessDb, float JoinStep)
{
    public static SoundFigures Of(AudioClip clip)
    {
        short[] samples = new short[clip.FrameCount * clip.Channels];
        clip.Read(0, samples);
        float peak = samples.Length == 0 ? 0f : samples.Max(sample => Math.Abs(sample / (float)short.MaxValue));
        return new(
            clip.Name,
            clip.Name.StartsWith("sound/bg_music/", StringComparison.Ordinal),
            20f * MathF.Log10(MathF.Max(peak, 1e-6f)),
            Loudness.Of(samples, clip.Channels, clip.SampleRate),
            JoinStepOf(samples, clip.Channels)
        );
    }

    /// <summary>The sounds of the built content, in the order of their paths.</summary>
    public static IEnumerable<AudioClip> Built(IEnumerable<ResourcePack> packs) =>
        packs
            .SelectMany(pack => LintContext.PathsOf(pack, ".wav").Select(path => AudioClip.Load(pack, path)!))
            .Where(clip => clip.Name.StartsWith("sound/", StringComparison.Ordinal));

    private static float JoinStepOf(short[] samples, int channels)
    {
        float worst = 0f;
        for (int channel = 0; channel < channels && samples.Length > channels; channel++)
        {
            double steps = 0;
            for (int i = channel + channels; i < samples.Length; i += channels)
                steps += Math.Abs(samples[i] - samples[i - channels]);
            double mean = Math.Max(steps / (samples.Length / channels - 1), 1);
            worst = MathF.Max(worst, (float)(Math.Abs(samples[channel] - samples[^(channels - channel)]) / mean));
        }
        return worst;
    }
}
