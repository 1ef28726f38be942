using System.Text;

namespace Tamber.Engine;

/// <summary>A built file handed over as it is. Its name ends in ".bytes", ".txt" or ".ttf".</summary>
public sealed class BinaryAsset(byte[] bytes) : IResource<BinaryAsset>
{
    public byte[] Bytes => bytes;
    public string Text => Encoding.UTF8.GetString(bytes);

    public static BinaryAsset? Load(ResourcePack pack, string path) =>
        (pack.ReadBytes(path + ".bytes") ?? pack.ReadBytes(path + ".txt") ?? pack.ReadBytes(path + ".ttf"))
            is { } content
            ? new BinaryAsset(content)
            : null;
}
