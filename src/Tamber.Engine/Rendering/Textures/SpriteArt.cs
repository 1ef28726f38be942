namespace Tamber.Engine;

/// <summary>A piece of vector art as the content build leaves it: its measures, and PNG files of it.</summary>
/// <param name="Size">In canvas units.</param>
/// <param name="Border">The nine-slice margins in canvas units: left, top, right, bottom.</param>
/// <param name="Renderings">One for ordinary screens, then perhaps one of twice the density.</param>
/// <param name="OpaqueInset">
/// For a sliced picture, how far in from each side (left, top, right, bottom, in canvas units, within the margins) a
/// rectangle begins that has no transparent pixel; null when the middle slice has some.
/// </param>
/// <param name="OpaqueBands">
/// Insets, as <paramref name="OpaqueInset"/>'s, of more rectangles without a transparent pixel that reach beyond it:
/// such as the column of a rounded panel that reaches the middle of its top and bottom edges, which the rectangle
/// grown on all sides at once stops short of at the corners.
/// </param>
public sealed record SpriteArt(
    Vector2 Size,
    Vector4 Border,
    bool IsOpaque,
    IReadOnlyList<byte[]> Renderings,
    Vector4? OpaqueInset = null,
    IReadOnlyList<Vector4>? OpaqueBands = null
)
{
    public const string Extension = ".sprite";

    /// <summary>In canvas units. The size decides how much memory a texture takes, and bundles can be downloaded.</summary>
    private const float LongestSide = 4096;

    /// <summary>Reads the PNG file of one rendering, whose bytes are the reader's for the call alone.</summary>
    public delegate T RenderingReader<out T>(ReadOnlySpan<byte> png);

    public static SpriteArt Read(Stream stream) =>
        Read(stream, (reader, count) => [.. Enumerable.Range(0, count).Select(_ => ReadRendering(reader))]);

    /// <summary>Reads only the measures; null when the pack has no such art.</summary>
    internal static SpriteArt? Load(ResourcePack pack, string path)
    {
        using Stream? file = pack.Open(path + Extension);
        return file is null ? null : Read(file, (_, count) => new StoredRenderings(pack, path + Extension, count));
    }

    /// <summary>Hands one rendering to a reader. One that was left in its pack is read into a lent buffer.</summary>
    public T ReadRendering<T>(int index, RenderingReader<T> read) =>
        Renderings is StoredRenderings stored ? stored.Read(index, read) : read(Renderings[index]);

    public byte[] ToBytes()
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        foreach (float measure in (ReadOnlySpan<float>)[Size.X, Size.Y, Border.X, Border.Y, Border.Z, Border.W])
            writer.Write(measure);
        writer.Write((byte)((IsOpaque ? 1 : 0) | (OpaqueInset is null ? 0 : 2) | (OpaqueBands is null ? 0 : 4)));
        if (OpaqueInset is { } inset)
            Write(writer, inset);
        if (OpaqueBands is { } bands)
        {
            writer.Write((byte)bands.Count);
            foreach (Vector4 band in bands)
                Write(writer, band);
        }
        writer.Write((byte)Renderings.Count);
        foreach (byte[] file in Renderings)
        {
            writer.Write(file.Length);
            writer.Write(file);
        }
        return stream.ToArray();
    }

    internal static SpriteArt Read(Stream stream, Func<BinaryReader, int, IReadOnlyList<byte[]>> readRenderings)
    {
        using var reader = new BinaryReader(stream);
        var size = new Vector2(reader.ReadSingle(), reader.ReadSingle());
        var border = new Vector4(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
        byte opacity = reader.ReadByte();
        Vector4? inset = (opacity & 2) == 0 ? null : ReadInset(reader);
        Vector4[]? bands = (opacity & 4) == 0 ? null : new Vector4[reader.ReadByte()];
        for (int i = 0; i < (bands?.Length ?? 0); i++)
            bands![i] = ReadInset(reader);
        byte count = reader.ReadByte();
        if (size is not { X: >= 1 and <= LongestSide, Y: >= 1 and <= LongestSide } || count == 0)
            throw new InvalidDataException("The art has an impossible size, or no picture");
        return new SpriteArt(size, border, (opacity & 1) != 0, readRenderings(reader, count), inset, bands);
    }

    private static void Write(BinaryWriter writer, Vector4 inset)
    {
        foreach (float measure in (ReadOnlySpan<float>)[inset.X, inset.Y, inset.Z, inset.W])
            writer.Write(measure);
    }

    private static Vector4 ReadInset(BinaryReader reader) =>
        new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    private static byte[] ReadRendering(BinaryReader reader) => reader.ReadBytes(RenderingLength(reader));

    /// <summary>Reads the length that comes before a rendering's bytes, and checks that they are all there.</summary>
    internal static int RenderingLength(BinaryReader reader)
    {
        int length = reader.ReadInt32();
        return length >= 0 && length <= reader.BaseStream.Length - reader.BaseStream.Position
            ? length
            : throw new InvalidDataException("The art is cut short");
    }
}
