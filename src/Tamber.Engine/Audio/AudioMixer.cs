namespace Tamber.Engine;

/// <summary>Sums what is playing. A host with a sound device supplies one as a service and pulls from it.</summary>
public sealed class AudioMixer
{
    public const int SampleRate = 44100;
    public const int Channels = 2;

    // Above this level the sum is bent smoothly towards full scale, so that a loud cascade does not crackle.
    private const float LimiterKnee = 0.7f;

    private readonly List<Voice> _voices = [];
    private readonly Lock _lock = new();

    /// <summary>Fills interleaved stereo samples. Any thread may call it.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        if (World.IsPaused)
            return;
        lock (_lock)
        {
            for (int i = _voices.Count - 1; i >= 0; i--)
            {
                if (!_voices[i].AddTo(output))
                    _voices.RemoveAt(i);
            }
        }
        foreach (ref float sample in output)
        {
            float excess = MathF.Abs(sample) - LimiterKnee;
            if (excess > 0f)
                sample = MathF.CopySign(
                    LimiterKnee + (1f - LimiterKnee) * MathF.Tanh(excess / (1f - LimiterKnee)),
                    sample
                );
        }
    }

    internal void Add(Voice voice)
    {
        lock (_lock)
            _voices.Add(voice);
    }
}
