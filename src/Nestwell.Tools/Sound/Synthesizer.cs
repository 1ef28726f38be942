/*
 * Makes a note in one of two ways, chosen by its voice: a voice with an entry in Timbres is a sum
 * of fading sine waves, any other is filtered noise. Both ask FrequencyAt for the pitch at each
 * moment, so a slide works in both. Nothing is kept between notes, and the noise is seeded from
 * the note itself.
 */
namespace Nestwell.Tools;

/// <summary>Turns one note into samples. The same note always gives the same samples.</summary>
internal static class Synthesizer
{
    public const int SampleRate = AudioMixer.SampleRate;

    private const float HighestAudible = 16000f;

    /// <summary>
    /// Whoosh, Crack and Rumble have no entry and so become noise, as would a new voice added
    /// without one. The first two numbers are attack and release in seconds.
    /// </summary>
    private static readonly Dictionary<Instrument, Timbre> Timbres = new()
    {
        [Instrument.Piano] = new(
            0.004f,
            0.25f,
            [
                (1, 1, 1.5f),
                (2.002f, 0.42f, 2.4f),
                (3.005f, 0.2f, 3.6f),
                (4.01f, 0.09f, 5),
                (5.02f, 0.04f, 8),
                (7.04f, 0.015f, 14),
            ]
        ),
        [Instrument.Marimba] = new(0.002f, 0.35f, [(1, 1, 6), (4, 0.3f, 22), (9.9f, 0.07f, 60)]),
        [Instrument.Celesta] = new(0.002f, 0.6f, [(1, 1, 3.5f), (2, 0.15f, 6), (4.02f, 0.18f, 11), (8.1f, 0.04f, 25)]),
        [Instrument.Bell] = new(
            0.002f,
            0.8f,
            [(1, 1, 3), (2.01f, 0.4f, 4), (2.76f, 0.3f, 6), (5.4f, 0.14f, 10), (8.93f, 0.05f, 18)]
        ),
        [Instrument.Harp] = new(0.003f, 0.7f, [(1, 1, 2.6f), (2, 0.35f, 4.5f), (3, 0.14f, 8), (4, 0.06f, 12)]),
        [Instrument.Guitar] = new(
            0.003f,
            0.14f,
            [(1, 1, 3), (2, 0.6f, 4.5f), (3, 0.34f, 7), (4, 0.14f, 10), (5, 0.1f, 15), (6, 0.05f, 22)]
        ),
        [Instrument.Bass] = new(0.008f, 0.1f, [(1, 1, 1.8f), (2, 0.45f, 3), (3, 0.18f, 6), (4, 0.06f, 12)]),
        [Instrument.Flute] = new(0.05f, 0.14f, [(1, 1, 0.3f), (2, 0.2f, 0.6f), (3, 0.07f, 0.8f)], Vibrato: 0.004f),
        [Instrument.Strings] = new(
            0.3f,
            0.6f,
            [
                (0.997f, 0.6f, 0.1f),
                (1.003f, 0.6f, 0.1f),
                (1.996f, 0.25f, 0.1f),
                (2.005f, 0.25f, 0.1f),
                (3.003f, 0.14f, 0.2f),
                (3.99f, 0.06f, 0.3f),
            ],
            Vibrato: 0.002f
        ),
        [Instrument.Brass] = new(
            0.025f,
            0.12f,
            [(1, 1, 0.8f), (2, 0.7f, 1.2f), (3, 0.45f, 1.8f), (4, 0.28f, 2.6f), (5, 0.15f, 3.5f), (6, 0.08f, 5)],
            Vibrato: 0.003f
        ),
        [Instrument.Glass] = new(0.001f, 0.25f, [(1, 1, 14), (1.59f, 0.7f, 18), (2.32f, 0.6f, 24), (3.17f, 0.4f, 32)]),
        [Instrument.Wood] = new(0.001f, 0.08f, [(1, 1, 38), (2.57f, 0.5f, 60), (4.2f, 0.25f, 95)]),
        [Instrument.Metal] = new(
            0.001f,
            0.3f,
            [(1, 0.8f, 9), (1.41f, 0.8f, 11), (2.24f, 0.6f, 14), (3.6f, 0.5f, 20), (5.1f, 0.3f, 28)]
        ),
        [Instrument.Pop] = new(0.003f, 0.04f, [(1, 1, 14), (2, 0.15f, 25)]),
        [Instrument.Thump] = new(0.002f, 0.08f, [(1, 1, 9), (2, 0.35f, 16), (3.1f, 0.15f, 30)]),
    };

    public static float[] Play(Note note) =>
        Timbres.TryGetValue(note.Voice, out var timbre) ? PlayTone(note, timbre) : PlayNoise(note);

    /// <summary>
    /// Pitch 69 with a slide of 12 starts at 440 Hz, passes 622 halfway and ends at 880. The cap at
    /// 1 holds that last pitch through the release.
    /// </summary>
    private static float FrequencyAt(Note note, float time) =>
        440f * MathF.Pow(2f, (note.Pitch + note.Slide * MathF.Min(time / note.Length, 1f) - 69f) / 12f);

    private static float[] PlayTone(Note note, Timbre timbre)
    {
        float[] samples = new float[(int)((note.Length + timbre.Release) * SampleRate)];
        // Leaves out partials that would reach 16 kHz at either end of the slide, where the pitch
        // is at its extremes. A piano at pitch 108, 4186 Hz, keeps its first three.
        var partials = Array.FindAll(
            timbre.Partials,
            p => p.Ratio * MathF.Max(FrequencyAt(note, 0f), FrequencyAt(note, note.Length)) < HighestAudible
        );
        // A copy, because the loop wears the levels down in place and the timbre is shared between
        // notes.
        float[] levels = Array.ConvertAll(partials, p => p.Level);
        // Multiplied in at each sample, this gives an exponential fall without an Exp each time: a
        // decay of 6 leaves about 0.25% after 1 s.
        float[] fading = Array.ConvertAll(partials, p => MathF.Exp(-p.Decay / SampleRate));
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float time = (float)i / SampleRate;
            // The phase is added up step by step; taken as time times frequency, it would jump
            // whenever slide or vibrato changed the frequency. The vibrato swings about 5 times a
            // second.
            phase += Math.Tau * FrequencyAt(note, time) * (1f + timbre.Vibrato * MathF.Sin(time * 33f)) / SampleRate;
            float sum = 0f;
            for (int p = 0; p < partials.Length; p++)
                sum += (levels[p] *= fading[p]) * (float)Math.Sin(phase * partials[p].Ratio);
            // Stays at 1 for the note's length, then falls to 0. Squared below, it is down to a
            // quarter halfway through the release.
            float release = 1f - Maths.Clamp01((time - note.Length) / timbre.Release);
            samples[i] = sum * MathF.Min(time / timbre.Attack, 1f) * release * release;
        }
        return samples;
    }

    /// <summary>White noise through a state-variable filter: a band for air and cracks, the lows for a rumble.</summary>
    private static float[] PlayNoise(Note note)
    {
        float[] samples = new float[(int)(note.Length * SampleRate)];
        // The seed comes from pitch and start, so a build repeats exactly, while the same note at
        // another time generally gets other noise.
        var random = new Random((int)(note.Pitch * 31f + note.Start * 1000f));
        float low = 0f;
        float band = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float share = (float)i / samples.Length;
            // The cap is reached at a sixth of the sample rate; higher pitches are filtered as if
            // they were there.
            float tuning = MathF.Min(
                2f * MathF.Sin(MathF.PI * FrequencyAt(note, share * note.Length) / SampleRate),
                1f
            );
            // The band below uses the low just updated here, so the two lines must keep this
            // order.
            low += tuning * band;
            band += tuning * (random.NextSingle() * 2f - 1f - low - 0.7f * band);
            // A whoosh swells to its middle and dies away again. The others rise over 40 samples
            // and fall with the cube, to about 0.125 halfway.
            float envelope =
                note.Voice == Instrument.Whoosh
                    ? MathF.Pow(MathF.Sin(share * MathF.PI), 2f)
                    : MathF.Min(i / 40f, 1f) * MathF.Pow(1f - share, 3f);

            // A narrow filter lets less through; this keeps the level the same at every pitch.
            samples[i] = (note.Voice == Instrument.Rumble ? low : band) * envelope / MathF.Sqrt(tuning);
        }
        return samples;
    }

    /// <param name="Partials">Each a multiple of the pitch, with its level and how fast it dies, per second.</param>
    private sealed record Timbre(
        float Attack,
        float Release,
        (float Ratio, float Level, float Decay)[] Partials,
        float Vibrato = 0f
    );
}
