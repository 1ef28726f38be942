namespace Tamber.Engine;

/// <summary>A piece of vector art as the content build leaves it: its measures, and PNG files of it.</summary>
/// <param name="Size">In canvas units.</param>
/// <param name="Border">The nine-slice margins in canvas units: left, top, right, bottom.</param>
/// <param name="Renderings">One for ordinary screens, then perhaps one of twice the density.</param>
public sealed record SpriteArt(Vector2 Size, Vector4 Border, bool IsOpaque, IReadOnlyList<byte[]> Renderings)
{
    public const string Extension = ".sprite";

    public static SpriteArt Read(Stream stream)
    {
        using var reader = new BinaryReader(stream);
        var size = new Vector2(reader.ReadSingle(), reader.ReadSingle());
        var border = new Vector4(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
        bool isOpaque = reader.ReadBoolean();
        var renderings = new byte[reader.ReadByte()][];
        for (int i = 0; i < renderings.Length; i++)
            renderings[i] = reader.ReadBytes(reader.ReadInt32());
        return new SpriteArt(size, border, isOpaque, renderings);
    }

    public byte[] ToBytes()
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        foreach (float measure in (ReadOnlySpan<float>)[Size.X, Size.Y, Border.X, Border.Y, Border.Z, Border.W])
            writer.Write(measure);
        writer.Write(IsOpaque);
        writer.Write((byte)Renderings.Count);
        foreach (byte[] file in Renderings)
        {
            writer.Write(file.Length);
            writer.Write(file);
        }
        return stream.ToArray();
    }
}
