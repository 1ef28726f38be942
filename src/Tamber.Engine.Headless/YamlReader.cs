/*
 * Builds a tree of nodes from the first document of a YAML text by pulling events from a parser.
 * ReadNode makes a node of one event, and for a list or mapping uses ReadItems or ReadEntries,
 * which call it again for each child. All share one parser that only moves forward.
 */
using YamlDotNet.Core;
using YamlDotNet.Core.Events;
using Scalar = YamlDotNet.Core.Events.Scalar;

namespace Tamber.Engine.Headless;

/// <summary>Reads YAML into a tree that remembers file and line. Anchors and aliases work.</summary>
public static class YamlReader
{
    /// <summary>What a plain "~" is read as: the wish to remove an inherited key.</summary>
    public const string Removal = "\0~";

    /// <exception cref="ContentException">The text is not YAML.</exception>
    public static DataNode Read(string text, string file)
    {
        var parser = new Parser(new StringReader(text));
        var anchors = new Dictionary<AnchorName, DataNode>();
        try
        {
            parser.Consume<StreamStart>();
            return parser.TryConsume<DocumentStart>(out _) ? ReadNode() : new DataNode(new SourceLocation(file, 1));
        }
        catch (Exception exception) when (exception is YamlException or InvalidOperationException)
        {
            // Only a YamlException carries its own line; otherwise the event that the parser
            // stands at gives it.
            long line = (exception as YamlException)?.Start.Line ?? parser.Current?.Start.Line ?? 1;
            throw new ContentException(new SourceLocation(file, (int)line), exception.Message);
        }

        DataNode ReadNode(SourceLocation? keyLocation = null)
        {
            var start = parser.Consume<ParsingEvent>();
            var location = keyLocation ?? new SourceLocation(file, (int)start.Start.Line);
            // Tags are refused before scalars are tried, or a bare !big would pass as an empty
            // value. Only unquoted scalars can mean nothing or removal: "null" in quotes stays
            // text.
            var node = start switch
            {
                AnchorAlias alias => anchors.GetValueOrDefault(alias.Value)
                    ?? throw new ContentException(location, $"there is no anchor {alias.Value}"),
                NodeEvent { Tag.IsEmpty: false } => throw new ContentException(
                    location,
                    "a value that starts with ! needs quotes"
                ),
                Scalar { Style: ScalarStyle.Plain, Value: "" or "null" } => new DataNode(location),
                Scalar { Style: ScalarStyle.Plain, Value: "~" } => new DataNode(location, Removal),
                Scalar scalar => new DataNode(location, scalar.Value),
                SequenceStart => new DataNode(location, ReadItems()),
                _ => new DataNode(location, ReadEntries()),
            };
            // Stored once the node is built, so an alias must come after its anchor; a repeated
            // name replaces the earlier one.
            if (start is NodeEvent { Anchor.IsEmpty: false } anchored)
                anchors[anchored.Anchor] = node;
            return node;
        }

        IEnumerable<DataNode> ReadItems()
        {
            // Events are consumed only as the caller enumerates, so the items must be run through
            // once, to the end, before anything else reads the parser.
            while (!parser.TryConsume<SequenceEnd>(out _))
                yield return ReadNode();
        }

        IEnumerable<KeyValuePair<string, DataNode>> ReadEntries()
        {
            var keys = new HashSet<string>();
            while (!parser.TryConsume<MappingEnd>(out _))
            {
                var key = parser.Consume<Scalar>();
                var location = new SourceLocation(file, (int)key.Start.Line);
                if (!keys.Add(key.Value))
                    throw new ContentException(location, $"the key \"{key.Value}\" stands twice");
                // The value takes its key's line, even when it starts further down.
                yield return new(key.Value, ReadNode(location));
            }
        }
    }
}
