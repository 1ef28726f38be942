/*
 * Turns a tree of nodes into bytes and back in one pass each way. Both directions go depth first
 * and must keep the same field order: kind, source file, line, child count, then the scalar's text
 * or the children. Write and Read each build a table of texts as they go, so an index means the
 * same on both sides only while texts are met in the same order.
 */
using System.Text;

namespace Tamber.Engine;

/// <summary>The built form of a <see cref="DataNode"/> tree: compact, and quick to read.</summary>
public static class DataFile
{
    private const int MaxDepth = 200;

    public static byte[] Write(DataNode root)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream, Encoding.UTF8);
        var texts = new Dictionary<string, int>();
        WriteNode(root);
        return stream.ToArray();

        void WriteNode(DataNode node)
        {
            writer.Write((byte)node.Kind);
            WriteText(node.Location.File);
            writer.Write7BitEncodedInt(node.Location.Line);
            writer.Write7BitEncodedInt(node.Count);
            if (node.IsScalar)
                WriteText(node.AsString());
            foreach (var item in node.IsList ? node.Items : [])
                WriteNode(item);
            foreach (var (key, value) in node.IsMap ? node.Entries : [])
            {
                WriteText(key);
                WriteNode(value);
            }
        }

        // A text is spelt out the first time and named by its number afterwards.
        void WriteText(string text)
        {
            // The count is taken before the add, so numbers run from 0 in order of first use: "a",
            // "b", "a" is written as 0 "a", 1 "b", 0.
            bool isNew = texts.TryAdd(text, texts.Count);
            writer.Write7BitEncodedInt(texts[text]);
            if (isNew)
                writer.Write(text);
        }
    }

    /// <exception cref="InvalidDataException">The bytes are not a tree.</exception>
    public static DataNode Read(byte[] bytes)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes), Encoding.UTF8);
        var texts = new List<string>();
        try
        {
            return ReadNode(0);
        }
        catch (Exception exception) when (exception is IOException or FormatException or ArgumentOutOfRangeException)
        {
            // Bytes that run out raise an IOException, a malformed number a FormatException and a
            // text index outside the table an ArgumentOutOfRangeException, so callers need to
            // handle one type only.
            throw new InvalidDataException("The data is damaged", exception);
        }

        DataNode ReadNode(int depth)
        {
            var kind = (DataKind)reader.ReadByte();
            var location = new SourceLocation(ReadText(), reader.Read7BitEncodedInt());
            int count = reader.Read7BitEncodedInt();
            // Each child takes at least one byte, so a larger count cannot be true. The cast also
            // turns a negative count into a huge one: -1 becomes 4294967295. The depth limit stops
            // nested data from exhausting the stack.
            if (depth > MaxDepth || (uint)count > bytes.Length)
                throw new FormatException();
            // The sequences below are lazy, but the node's constructor copies them at once, which
            // keeps the reads in stream order.
            return kind switch
            {
                DataKind.Null => new DataNode(location),
                DataKind.Scalar => new DataNode(location, ReadText()),
                DataKind.List => new DataNode(location, Enumerable.Range(0, count).Select(_ => ReadNode(depth + 1))),
                DataKind.Map => new DataNode(
                    location,
                    Enumerable.Range(0, count).Select(_ => KeyValuePair.Create(ReadText(), ReadNode(depth + 1)))
                ),
                _ => throw new FormatException(),
            };
        }

        string ReadText()
        {
            int index = reader.Read7BitEncodedInt();
            // An index equal to the table's size announces a new text, which follows it.
            if (index == texts.Count)
                texts.Add(reader.ReadString());
            return texts[index];
        }
    }
}
