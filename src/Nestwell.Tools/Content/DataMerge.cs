/*
 * Merges YAML nodes for sources that extend one another. Over lays one source on what it inherits,
 * and Finish then resolves the marks left in the result. Finish has to come last, because a "~"
 * must first replace the inherited value for its key to be dropped.
 */
namespace Nestwell.Tools;

/// <summary>How a source is laid over the one that it extends.</summary>
public static class DataMerge
{
    /// <summary>Maps merge key by key, new keys last; anything else replaces what was inherited.</summary>
    public static DataNode Over(DataNode inherited, DataNode own)
    {
        // A null own passes on to the merge, so an empty override keeps the inherited map.
        if (!inherited.IsMap || !(own.IsMap || own.IsNull))
            return own;
        // {a: 1, b: 2} under {b: 3, c: 4} gives {a: 1, b: 3, c: 4}; b keeps its place.
        var merged = new OrderedDictionary<string, DataNode>(inherited.Entries);
        foreach (var (key, value) in own.Entries)
            merged[key] = merged.TryGetValue(key, out var earlier) ? Over(earlier, value) : value;
        return new DataNode(own.Location, merged);
    }

    public static DataNode Without(DataNode map, params string[] keys) =>
        map.IsList ? map : new(map.Location, map.Entries.Where(entry => !keys.Contains(entry.Key)));

    /// <summary>Drops the keys marked "~", and moves each child that says "before: Sibling".</summary>
    public static DataNode Finish(DataNode node)
    {
        if (node.IsList)
            return new DataNode(node.Location, node.Items.Select(Finish));
        if (!node.IsMap)
            return IsRemoval(node) ? new DataNode(node.Location) : node;
        var entries = node.Entries.Where(entry => !IsRemoval(entry.Value));
        // Children are reordered before their own removals are dropped, so "before" may name a
        // sibling marked "~".
        return new DataNode(
            node.Location,
            entries.Select(e =>
                KeyValuePair.Create(e.Key, Finish(e.Key == "children" && e.Value.IsMap ? Reorder(e.Value) : e.Value))
            )
        );
    }

    private static bool IsRemoval(DataNode node) => node.IsScalar && node.AsString() == YamlReader.Removal;

    private static DataNode Reorder(DataNode children)
    {
        var ordered = new OrderedDictionary<string, DataNode>(children.Entries);
        foreach (var (name, child) in children.Entries)
        {
            if (child["before"] is not { } sibling)
                continue;
            // Taken out first, so that the index fits the remaining list: c before a turns a, b, c
            // into c, a, b.
            ordered.Remove(name);
            int index = ordered.IndexOf(sibling.AsString());
            ordered.Insert(
                index >= 0 ? index : throw sibling.Error($"there is no sibling \"{sibling}\""),
                name,
                Without(child, "before")
            );
        }
        return new DataNode(children.Location, ordered);
    }
}
