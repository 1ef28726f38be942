using System.IO.Compression;

namespace Nestwell.Tools;

// A bundle has no cipher; its seal is the archive.
internal sealed partial class Mutator
{
    private const int HeaderBytes = 64;

    public byte[] Bundle(ResourcePack original)
    {
        var files = original.Files.Select(name => (Name: name, Bytes: original.ReadBytes(name)!)).ToList();
        if (Chance(25))
            return Bytes(Zip(files));

        var kind = OneOf([.. files.GroupBy(file => Path.GetExtension(file.Name))]);
        var (name, bytes) = OneOf([.. kind]);
        describe?.Invoke(name);
        files.RemoveAll(file => file.Name == name);
        bool isTree = kind.Key is ".template" or TexturePainter.Extension;
        files.Add(
            Chance(15) ? (Text(name) + kind.Key, bytes)
            : isTree && Chance(75) ? (name, DataFile.Write(Tree(DataFile.Read(bytes), "")))
            : Chance(50) ? (name, Bytes(bytes))
            : (name, [.. Bytes([.. bytes.Take(HeaderBytes)]), .. bytes.Skip(HeaderBytes)])
        );
        return Zip(files);
    }

    private static byte[] Zip(List<(string Name, byte[] Bytes)> files)
    {
        using var stream = new MemoryStream();
        using (var archive = new ZipArchive(stream, ZipArchiveMode.Create))
        {
            foreach (var (name, bytes) in files)
            {
                var entry = archive.CreateEntry(name, CompressionLevel.Fastest);
                entry.LastWriteTime = new ManualClock().GetUtcNow();
                using var content = entry.Open();
                content.Write(bytes);
            }
        }
        return stream.ToArray();
    }

    private DataNode Tree(DataNode node, string path)
    {
        var place = node.Location;
        if (node.Count == 0 || Chance(8))
        {
            string text = Text(node.IsScalar ? node.AsString() : "");
            Describe(path, text);
            return Chance(85) ? new DataNode(place, text) : new DataNode(place);
        }

        int chosen = random.Next(node.Count);
        string below = $"{path}/{(node.IsList ? $"{chosen}" : node.Entries[chosen].Key)}";
        bool isRemoved = Chance(15);
        if (isRemoved)
            Describe(below, "removed");
        return node.IsList
            ? new(place, With(node.Items, item => Tree(item, below)))
            : new(place, With(node.Entries, entry => KeyValuePair.Create(entry.Key, Tree(entry.Value, below))));

        List<T> With<T>(IReadOnlyList<T> items, Func<T, T> change) =>
            [.. items.Take(chosen), .. isRemoved ? [] : new[] { change(items[chosen]) }, .. items.Skip(chosen + 1)];
    }
}
