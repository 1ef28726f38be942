/*
 * Filters each channel through two Biquads, adds the squared output into one array, turns that
 * into running totals and slides a window over them to find the loudest stretch. A Biquad
 * remembers its last two inputs and outputs, so each channel needs its own pair, fed with the
 * samples in order.
 */
namespace Nestwell.Tools;

/// <summary>
/// How loud a sound is to the ear: the loudest 0.4 s of its channels' mean power, after a cut below 38 Hz and a 4 dB
/// lift above 1.7 kHz, in decibels under full scale.
/// </summary>
internal static class Loudness
{
    private const float WindowSeconds = 0.4f;

    public static float Of(ReadOnlySpan<short> samples, int channels, int sampleRate)
    {
        int frames = samples.Length / channels;
        // One entry longer than the frames, with a 0 in front, so that after the summing power[b]
        // - power[a] is the power of frames a to b - 1.
        double[] power = new double[frames + 1];
        for (int channel = 0; channel < channels; channel++)
        {
            var cut = Biquad.HighPass(38f, 0.5f, sampleRate);
            var lift = Biquad.HighShelf(1681f, 4f, 0.707f, sampleRate);
            for (int frame = 0; frame < frames; frame++)
            {
                double weighted = lift.Next(cut.Next(samples[frame * channels + channel] / (double)short.MaxValue));
                power[frame + 1] += weighted * weighted / channels;
            }
        }
        for (int frame = 1; frame <= frames; frame++)
            power[frame] += power[frame - 1];

        // A sound shorter than 0.4 s is measured as a whole. With no frames the window is 1, the
        // search below does not run and the result is the floor of -120 dB.
        int window = Math.Clamp((int)(WindowSeconds * sampleRate), 1, Math.Max(frames, 1));
        double loudest = 0;
        // At 44100 Hz the window is 17640 frames and moves by 442. The added 1 keeps the step
        // above 0 when the window is under 40 frames.
        for (int start = 0; start + window <= frames; start += window / 40 + 1)
            loudest = Math.Max(loudest, (power[start + window] - power[start]) / window);
        return 10f * MathF.Log10((float)Math.Max(loudest, 1e-12));
    }

    /// <summary>A second-order filter of the audio cookbook kind.</summary>
    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double _x1,
            _x2,
            _y1,
            _y2;

        public static Biquad HighPass(float frequency, float q, int sampleRate)
        {
            var (cos, alpha) = Angle(frequency, q, sampleRate);
            double a0 = 1 + alpha;
            return new((1 + cos) / 2 / a0, -(1 + cos) / a0, (1 + cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
        }

        public static Biquad HighShelf(float frequency, float gainDb, float q, int sampleRate)
        {
            var (cos, alpha) = Angle(frequency, q, sampleRate);
            // The shelf's full gain is the square of this: 4 dB gives 1.259 here and 1.585 for the
            // high notes.
            double a = Math.Pow(10, gainDb / 40);
            double lift = 2 * Math.Sqrt(a) * alpha;
            double a0 = a + 1 - (a - 1) * cos + lift;
            return new(
                a * (a + 1 + (a - 1) * cos + lift) / a0,
                -2 * a * (a - 1 + (a + 1) * cos) / a0,
                a * (a + 1 + (a - 1) * cos - lift) / a0,
                2 * (a - 1 - (a + 1) * cos) / a0,
                (a + 1 - (a - 1) * cos - lift) / a0
            );
        }

        public double Next(double x)
        {
            // The factories have already divided the coefficients by a0, so it does not appear
            // here.
            double y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
            (_x2, _x1, _y2, _y1) = (_x1, x, _y1, y);
            return y;
        }

        private static (double Cos, double Alpha) Angle(float frequency, float q, int sampleRate)
        {
            double w = Math.Tau * frequency / sampleRate;
            return (Math.Cos(w), Math.Sin(w) / (2 * q));
        }
    }
}
