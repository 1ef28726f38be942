/*
 * Replaces $(name) in nodes and texts with values from the given maps. The two public Fill methods
 * start at depth 0; ValueOf looks a name up and fills the value found in turn, so values may refer
 * to other parameters.
 */
using System.Text.RegularExpressions;
using Match = System.Text.RegularExpressions.Match;

namespace Nestwell.Tools;

/// <summary>The values that $(name) stands for in a parametrised source. Later maps win over earlier ones.</summary>
public sealed partial class Parameters
{
    /// <summary>
    /// Ends a value that refers to itself: a = "$(a)" fails at depth 16 with the error for a
    /// missing value.
    /// </summary>
    private const int MaxDepth = 16;

    private readonly Dictionary<string, DataNode> _values = [];

    public Parameters(params ReadOnlySpan<DataNode?> maps)
    {
        foreach (var map in maps)
        {
            foreach (var (name, value) in map?.Entries ?? [])
                _values[name] = value;
        }
    }

    /// <summary>A value that is nothing but $(name) may become a list or a map.</summary>
    public DataNode Fill(DataNode node) => Fill(node, 0);

    public string Fill(string text, SourceLocation location) => Fill(text, location, 0);

    /// <summary>
    /// "$(size)" alone takes on the value's own kind, while "w$(size)" or "$(a)$(b)" stays text.
    /// Lists and maps pass the depth on unchanged, as only nested values count.
    /// </summary>
    private DataNode Fill(DataNode node, int depth) =>
        node.Kind switch
        {
            DataKind.List => new DataNode(node.Location, node.Items.Select(item => Fill(item, depth))),
            DataKind.Map => new DataNode(
                node.Location,
                node.Entries.Select(e =>
                    KeyValuePair.Create(Fill(e.Key, e.Value.Location, depth), Fill(e.Value, depth))
                )
            ),
            DataKind.Scalar when Placeholder().Match(node.AsString()) is { Success: true } match => match.Length
            == node.AsString().Length
                ? ValueOf(match, node.Location, depth)
                : new DataNode(node.Location, Fill(node.AsString(), node.Location, depth)),
            _ => node,
        };

    /// <summary>
    /// Keys come through here too, so their values must be readable as strings.
    /// </summary>
    private string Fill(string text, SourceLocation location, int depth) =>
        text.Contains('$') ? Placeholder().Replace(text, match => ValueOf(match, location, depth).AsString()) : text;

    private DataNode ValueOf(Match match, SourceLocation location, int depth) =>
        depth < MaxDepth && _values.TryGetValue(match.Groups[1].Value, out var value)
            ? Fill(value, depth + 1)
            : throw new ContentException(location, $"the parameter {match.Value} has no value");

    [GeneratedRegex(@"\$\((\w+)\)")]
    private static partial Regex Placeholder();
}
