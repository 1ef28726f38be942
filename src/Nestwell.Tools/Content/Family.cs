namespace Nestwell.Tools;

/// <summary>
/// The rows of a "family". It is either a list of rows, or a list of factors, which makes one row for every
/// combination of theirs. A factor is a list of rows, or the name of such a list in content/families.
/// </summary>
internal static class Family
{
    public static IEnumerable<DataNode> Rows(DataNode family) =>
        family.Items.All(item => item.IsMap)
            ? family.Items
            : family.Items.Select(Factor).Aggregate((rows, factor) => [.. rows.SelectMany(_ => factor, Join)]);

    private static IReadOnlyList<DataNode> Factor(DataNode factor)
    {
        if (!factor.IsScalar)
            return factor.Items;

        string file = Path.Combine(Workspace.Sources, "families", factor.AsString() + ".yaml");
        return File.Exists(file)
            ? YamlReader.ReadFile(file).Items
            : throw factor.Error($"there is no shared family \"{factor}\"");
    }

    /// <summary>A parameter of the later factor replaces one of the same name.</summary>
    private static DataNode Join(DataNode earlier, DataNode later) =>
        new(later.Location, later.Entries.UnionBy(earlier.Entries, entry => entry.Key));
}
