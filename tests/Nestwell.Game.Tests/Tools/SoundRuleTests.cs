/*
 * Feeds SoundRule.Problems with clips made in memory and checks which it complains of. Music and
 * effects rendered from recipes must pass, while plain tones, each built with one fault, must give
 * exactly one problem that starts with the clip's name.
 */
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class SoundRuleTests
{
    private const int Rate = AudioMixer.SampleRate;

    [Fact]
    public void RenderedMusicAndEffectsPassHoweverLoudTheirNotesAre()
    {
        const string piece = """
            tempo: 120
            chords: F C
            parts:
              tune: { voice: piano, gain: 3, play: "C5 - A5 - G5 F5 - - | E5 - G5 - C6 - - -" }
              pad: { voice: strings, play: "c - - - - - - -" }
              bass: { voice: bass, octave: 2, play: "0 - - - 2 - - 1" }
            """;
        var clips = new List<AudioClip> { Clip("sound/bg_music/piece", MusicRecipe.Render(Yaml(piece))) };
        // The loudest gain is 80 times the quietest, so the effects pass only if rendering evens
        // out their levels.
        foreach (float gain in new[] { 0.1f, 1f, 8f })
        {
            string effect =
                $"layers: [[bell, C6 E6 G6, 0.2, {{ step: 0.1, gain: {gain} }}], [pop, G5, 0.05, {{ gain: {gain} }}]]";
            clips.Add(Clip($"sound/sfx/effect{gain}", SoundRecipe.Render(Yaml(effect))));
        }

        Assert.Empty(SoundRule.Problems(clips));
    }

    [Theory]
    [InlineData("an effect that clips", "sound/sfx/loud peaks at")]
    [InlineData("a track whose end does not meet its start", "sound/bg_music/track clicks where it loops")]
    [InlineData("an effect far quieter than the rest", "sound/sfx/quiet is -12.0 dB from the effects' median")]
    public void EachFaultIsReportedByName(string fault, string problem)
    {
        // The median of 0.2, 0.2 and 0.05 is 0.2, and 20 log10(0.05 / 0.2) is about -12.0 dB, as
        // the third message says. It takes two louder tones to hold the median up.
        AudioClip[] clips = fault switch
        {
            "an effect that clips" => [Tone("sound/sfx/loud", 1f)],
            "a track whose end does not meet its start" => [Tone("sound/bg_music/track", 0.3f, 1000.25f)],
            _ => [Tone("sound/sfx/a", 0.2f), Tone("sound/sfx/b", 0.2f), Tone("sound/sfx/quiet", 0.05f)],
        };

        Assert.StartsWith(problem, Assert.Single(SoundRule.Problems(clips)).Problem);
    }

    private static DataNode Yaml(string text) => YamlReader.Read(text, "recipe");

    private static AudioClip Clip(string name, byte[] wav) => new(name, wav);

    /// <summary>A 1 kHz tone; with whole cycles it loops seamlessly.</summary>
    private static AudioClip Tone(string name, float amplitude, float cycles = 1000f)
    {
        // At 1 kHz, 1000 cycles last one second and end where they began. With 1000.25 the last
        // sample lies near the crest, about 0.3, and the loop jumps from there to 0.
        float[] samples = new float[(int)(cycles * Rate / 1000f)];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = amplitude * MathF.Sin(MathF.Tau * 1000f * i / Rate);
        return Clip(name, AudioClip.Encode(samples, 1, Rate));
    }
}
