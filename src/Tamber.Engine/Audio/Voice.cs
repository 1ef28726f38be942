namespace Tamber.Engine;

/// <summary>One playing of a clip. The game thread sets its knobs; the mixer's thread owns its position.</summary>
internal sealed class Voice(AudioClip clip, float startSeconds, float volume)
{
    // Volume glides at this rate for each frame of samples, which keeps stops and fades free of clicks.
    private const float GainStep = 1f / 256f;

    private const int WindowFrames = 1024;

    private readonly short[] _window = new short[WindowFrames * clip.Channels];
    private int _windowStart = -WindowFrames;
    private double _frame = startSeconds * clip.SampleRate;
    private float _gain = volume;

    public float Volume { get; set; } = volume;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool Stopped { get; set; }

    /// <returns>Whether there is more to play.</returns>
    public bool AddTo(Span<float> output)
    {
        int frames = clip.FrameCount;
        int channels = clip.Channels;
        double step = Math.Max(Pitch, 0f) * clip.SampleRate / AudioMixer.SampleRate;
        for (int i = 0; i + 1 < output.Length; i += 2, _frame += step)
        {
            if (_frame < 0)
                continue;
            if (frames == 0 || (_frame >= frames && !Loop) || (Stopped && _gain == 0f))
                return false;
            _frame %= frames;
            _gain = Maths.MoveTowards(_gain, Stopped ? 0f : Volume, GainStep);
            int now = (int)_frame;
            int next =
                now + 1 < frames ? now + 1
                : Loop ? 0
                : now;
            for (int side = 0; side < 2; side++)
            {
                int channel = side % channels;
                float sample = float.Lerp(SampleAt(now, channel), SampleAt(next, channel), (float)(_frame - now));
                output[i + side] += sample * _gain / short.MaxValue;
            }
        }
        return !(Stopped && _frame < 0);
    }

    private short SampleAt(int frame, int channel)
    {
        if ((uint)(frame - _windowStart) >= WindowFrames)
        {
            // Interpolation looks back by one frame.
            _windowStart = Math.Max(0, frame - 1);
            clip.Read(_windowStart, _window);
        }
        return _window[(frame - _windowStart) * clip.Channels + channel];
    }
}
