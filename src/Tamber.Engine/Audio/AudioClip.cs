using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Tamber.Engine;

/// <summary>A 16-bit WAV file with the plain 44-byte header. A long one is read from the disk as it plays.</summary>
public sealed class AudioClip : IResource<AudioClip>
{
    private const int HeaderBytes = 44;
    private const int LongestHeldBytes = 64_000;

    private readonly Stream _wav;
    private readonly Lock _lock = new();

    public AudioClip(string name, byte[] wav)
        : this(name, new MemoryStream(wav)) { }

    private AudioClip(string name, Stream wav)
    {
        Span<byte> header = stackalloc byte[HeaderBytes];
        bool isWhole = wav.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false) == HeaderBytes;
        if (!isWhole || !header.StartsWith("RIFF"u8) || header[22] is not (1 or 2) || header[34] != 16)
            throw new InvalidDataException("The sound is not a 16-bit WAV file");
        (Name, _wav, Channels) = (name, wav, header[22]);
        SampleRate = Math.Max(1, BinaryPrimitives.ReadInt32LittleEndian(header[24..]));
        FrameCount = (int)((wav.Length - HeaderBytes) / sizeof(short) / Channels);
    }

    public string Name { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    public int FrameCount { get; }

    /// <summary>In seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    public static AudioClip? Load(ResourcePack pack, string path)
    {
        if (pack.Open(path + ".wav") is not { } file)
            return null;
        if (file.Length > LongestHeldBytes)
            return new AudioClip(path, file);
        using (file)
            return new AudioClip(path, ResourcePack.ReadAll(file));
    }

    /// <summary>Gives the channels' samples, interleaved. What cannot be read is silence. Any thread may call it.</summary>
    public void Read(int firstFrame, Span<short> samples)
    {
        samples.Clear();
        Span<byte> bytes = MemoryMarshal.AsBytes(samples);
        try
        {
            lock (_lock)
            {
                _wav.Position = HeaderBytes + (long)firstFrame * Channels * sizeof(short);
                _wav.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            }
        }
        catch (IOException)
        {
            // A disk that has gone away is no reason to take the sound device's thread down.
        }
    }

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
