using System.Buffers;

namespace Tamber.Engine;

/// <summary>The PNG files of a piece of art, left in their pack: they are needed only to send the art to the device.</summary>
internal sealed class StoredRenderings(ResourcePack pack, string file, int count) : IReadOnlyList<byte[]>
{
    public int Count => count;

    /// <summary>Empty, which decodes to nothing, if the file has been taken away or changed since it was loaded.</summary>
    public byte[] this[int index] => Read(index, static png => png.ToArray());

    /// <summary>
    /// Reads only the one rendering, into a buffer that is lent for the call: a picture first drawn in play leaves
    /// no copy of its file behind.
    /// </summary>
    public T Read<T>(int index, SpriteArt.RenderingReader<T> read)
    {
        byte[]? lent = null;
        int length = 0;
        try
        {
            using (Stream? stream = pack.Open(file))
            {
                if (stream is not null)
                    SpriteArt.Read(
                        stream,
                        (reader, count) => ReadInto(reader, index < count ? index : -1, ref lent, out length)
                    );
            }
            return read(lent.AsSpan(0, length));
        }
        catch (Exception problem) when (problem is IOException or InvalidDataException or EndOfStreamException)
        {
            Log.Refusal($"{file}: {problem.Message}");
            return read([]);
        }
        finally
        {
            if (lent is not null)
                ArrayPool<byte>.Shared.Return(lent);
        }
    }

    public IEnumerator<byte[]> GetEnumerator() => Enumerable.Range(0, count).Select(i => this[i]).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <param name="index">-1 for a rendering that the file does not have, which reads as empty.</param>
    private IReadOnlyList<byte[]> ReadInto(BinaryReader reader, int index, ref byte[]? lent, out int length)
    {
        length = 0;
        if (index < 0)
            return this;
        for (int skipped = 0; skipped < index; skipped++)
            reader.BaseStream.Seek(SpriteArt.RenderingLength(reader), SeekOrigin.Current);
        length = SpriteArt.RenderingLength(reader);
        lent = ArrayPool<byte>.Shared.Rent(length);
        reader.BaseStream.ReadExactly(lent, 0, length);
        return this;
    }
}
