namespace Nestwell.Tools;

/// <summary>
/// The rows of a "family". It is either a list of rows, or a list of factors, which makes one row for every
/// combination of theirs. A factor is a list of rows, among which a name stands for the rows of that file in
/// content/families.
/// </summary>
internal static class Family
{
    public static IEnumerable<DataNode> Rows(DataNode family) =>
        family.Items.All(item => item.IsMap)
            ? family.Items
            : family.Items.Select(Factor).Aggregate((rows, factor) => [.. rows.SelectMany(_ => factor, Join)]);

    private static IReadOnlyList<DataNode> Factor(DataNode factor) =>
        [.. factor.Items.SelectMany(item => item.IsScalar ? SharedRows(item) : [item])];

    private static IReadOnlyList<DataNode> SharedRows(DataNode name)
    {
        string file = Path.Combine(Workspace.Sources, "families", name.AsString() + ".yaml");
        return File.Exists(file)
            ? Workspace.ReadYaml(file).Items
            : throw name.Error($"there is no shared family \"{name}\"");
    }

    /// <summary>A parameter of the later factor replaces one of the same name.</summary>
    private static DataNode Join(DataNode earlier, DataNode later) =>
        new(later.Location, later.Entries.UnionBy(earlier.Entries, entry => entry.Key));
}
