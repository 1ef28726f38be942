/*
 * Mixes a looping stereo sound directly into a buffer, with no audio device, and compares it with
 * the source wave, once for a short clip and once for a long one.
 */
using Tamber.Engine.Headless;

namespace Tamber.Engine.Tests;

public sealed class AudioTests
{
    [Theory]
    [InlineData(0.1f)] // Held in memory.
    [InlineData(4f)] // Read as it plays.
    public void ASoundPlaysEverySampleFromWhereItWasPutAndLoopsWithoutAGap(float seconds)
    {
        // Neighbouring values differ by only 0.0005, so a shift shows at the drop from 0.498 to 0
        // after every 997 values.
        float[] wave =
        [
            .. Enumerable.Range(0, (int)(seconds * AudioMixer.SampleRate) * 2).Select(i => i % 997 / 2000f),
        ];
        var files = new Dictionary<string, byte[]> { ["x.wav"] = AudioClip.Encode(wave, 2, AudioMixer.SampleRate) };
        var mixer = new AudioMixer();
        using var world = new EngineWorld(options => options with { Services = [mixer] });
        var source = new SceneObject().AddComponent<AudioSource>();
        (source.Clip, source.Loop, source.Time) = (ResourcePack.FromFiles(files).Load<AudioClip>("x"), true, 0.05f);

        source.Play();
        // Twice the wave's length, begun 0.05 s in, crosses the loop's seam twice.
        float[] heard = new float[wave.Length * 2];
        mixer.Mix(heard);

        // A twentieth of a second, 0.05 s, in interleaved values of two channels.
        int skipped = AudioMixer.SampleRate / 20 * 2;
        Assert.True(
            heard.Index().All(sample => MathF.Abs(sample.Item - wave[(sample.Index + skipped) % wave.Length]) < 0.001f)
        );
    }
}
