using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Tamber.Engine;

/// <summary>A sound held as a 16-bit WAV file with the plain 44-byte header.</summary>
public sealed class AudioClip : IResource<AudioClip>
{
    private const int HeaderBytes = 44;

    private readonly byte[] _wav;

    public AudioClip(string name, byte[] wav)
    {
        if (wav.Length < HeaderBytes || !wav.AsSpan().StartsWith("RIFF"u8) || wav[22] is not (1 or 2) || wav[34] != 16)
            throw new InvalidDataException("The sound is not a 16-bit WAV file");
        (Name, _wav, Channels) = (name, wav, wav[22]);
        SampleRate = Math.Max(1, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
    }

    public string Name { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    public int FrameCount => Samples.Length / Channels;

    /// <summary>In seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>The channels' samples, interleaved.</summary>
    public ReadOnlySpan<short> Samples => MemoryMarshal.Cast<byte, short>(_wav.AsSpan(HeaderBytes));

    public static AudioClip? Load(ResourcePack pack, string path) =>
        pack.ReadBytes(path + ".wav") is { } wav ? new AudioClip(path, wav) : null;

    /// <summary>Makes the file for interleaved samples from -1 to 1.</summary>
    public static byte[] Encode(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        writer.Write(HeaderBytes - 8 + samples.Length * 2);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * channels * 2);
        writer.Write((short)(channels * 2));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples.Length * 2);
        foreach (float sample in samples)
            writer.Write((short)(Math.Clamp(sample, -1f, 1f) * short.MaxValue));
        return stream.ToArray();
    }
}
