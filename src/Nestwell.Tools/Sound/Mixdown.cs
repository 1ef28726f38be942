/*
 * Render is the whole path: Synthesizer.Play gives each note's samples, Add places them in a
 * buffer of interleaved channels, AddRoom adds echoes one channel at a time, and a loop is folded
 * to its length. The gain is worked out after the fold, because tails laid over the start change
 * both level and peak.
 */
namespace Nestwell.Tools;

/// <summary>Sums notes into a clip, adds a small room, and brings the result to a set loudness without clipping.</summary>
internal static class Mixdown
{
    private const int Rate = Synthesizer.SampleRate;
    private const float HighestPeak = 0.89f;
    private const float RoomFeedback = 0.74f;
    private const float RoomDamping = 0.35f;
    private const float Silence = 0.002f;

    // Lengths in samples with no common factor, so that the echoes do not pile up on one pitch.
    private static readonly int[] Echoes = [1307, 1559, 1777, 1999, 2251, 2477];

    /// <param name="loopSeconds">Above 0, whatever rings on past this time is laid over the start.</param>
    /// <param name="loudness">The level of the loudest tenth of a second.</param>
    public static byte[] Render(List<Note> notes, int channels, float room, float loudness, float loopSeconds = 0f)
    {
        // The extra 2.5 s hold the release of the last notes and the ringing of the room. The list
        // needs at least one note, or Max throws.
        int frames = (int)((MathF.Max(notes.Max(note => note.Start + note.Length), loopSeconds) + 2.5f) * Rate);
        float[] mix = new float[frames * channels];
        foreach (var note in notes)
            Add(mix, channels, note);
        for (int channel = 0; channel < channels; channel++)
            AddRoom(mix, channels, channel, room);

        if (loopSeconds > 0f)
            mix = WrapAround(mix, (int)(loopSeconds * Rate) * channels);
        // The smaller factor wins, so a sharp peak can keep a sound below the wanted loudness: for
        // 0.16 wanted, a level of 0.1 and a peak of 0.8 give 1.6 and 1.11, and 1.11 is used.
        float gain = MathF.Min(loudness / LoudestLevel(mix, channels * Rate / 10), HighestPeak / mix.Max(MathF.Abs));
        for (int i = 0; i < mix.Length; i++)
            mix[i] *= gain;
        int length =
            loopSeconds > 0f
                ? mix.Length
                : (Array.FindLastIndex(mix, s => MathF.Abs(s) > Silence) / channels + 1) * channels;
        return AudioClip.Encode(mix.AsSpan(0, length), channels, Rate);
    }

    private static void Add(float[] mix, int channels, Note note)
    {
        float[] samples = Synthesizer.Play(note);
        int start = (int)(note.Start * Rate) * channels;
        for (int channel = 0; channel < channels; channel++)
        {
            // Keeps the summed power of two channels the same: pan 0 gives 1 and 1, pan 1 gives 0
            // and 1.41. Pan has to stay within -1 to 1, or the root is not a number.
            float gain = note.Gain * MathF.Sqrt(1f + (channel == 0 ? -note.Pan : note.Pan));
            for (int i = 0; i < samples.Length; i++)
                mix[start + i * channels + channel] += samples[i] * gain;
        }
    }

    private static void AddRoom(float[] mix, int channels, int channel, float amount)
    {
        // Each line is a ring, read where it was written one line length ago. The second channel's
        // lines are 37 samples longer, so the two sides echo differently.
        float[][] lines = Array.ConvertAll(Echoes, length => new float[length + channel * 37]);
        float[] damped = new float[lines.Length];
        for (int frame = 0; frame * channels < mix.Length; frame++)
        {
            ref float sample = ref mix[frame * channels + channel];
            float wet = 0f;
            for (int i = 0; i < lines.Length; i++)
            {
                ref float echo = ref lines[i][frame % lines[i].Length];
                wet += i % 2 == 0 ? echo : -echo;
                damped[i] = float.Lerp(echo, damped[i], RoomDamping);
                // Must follow the reading of the old echo, whose slot it overwrites. The feedback
                // is below 1, so the echoes die away.
                echo = sample + damped[i] * RoomFeedback;
            }
            sample += wet * amount / lines.Length;
        }
    }

    private static float[] WrapAround(float[] mix, int length)
    {
        float[] loop = new float[length];
        for (int i = 0; i < mix.Length; i++)
            loop[i % length] += mix[i];
        return loop;
    }

    /// <summary>
    /// A last chunk shorter than the window is still divided by the whole window, as if silence
    /// followed it.
    /// </summary>
    private static float LoudestLevel(float[] mix, int window) =>
        mix.Chunk(window).Max(chunk => MathF.Sqrt(chunk.Sum(sample => sample * sample) / window));
}
