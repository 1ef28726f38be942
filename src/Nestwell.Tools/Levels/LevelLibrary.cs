using System.Globalization;

namespace Nestwell.Tools;

/// <summary>The level files under content/levels: a folder for each list, and "show" with a small level for each kind.</summary>
public static class LevelLibrary
{
    public const int DefaultList = 0;
    public const int CampaignList = 102;
    public const string ShowFolder = "show";

    private const int IdsPerList = 1000;

    private static string Root => Path.Combine(Workspace.Sources, "levels");

    /// <summary>Every level file, by its name.</summary>
    public static IEnumerable<string> Names =>
        Directory
            .GetDirectories(Root)
            .SelectMany(folder => Directory.GetFiles(folder, "*.yaml"))
            .Select(file => Path.ChangeExtension(Path.GetRelativePath(Root, file), null).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);

    /// <summary>The levels of each list in playing order, including the lists that borrow another's levels.</summary>
    public static OrderedDictionary<int, List<LevelSource>> ReadLists()
    {
        var lists = new OrderedDictionary<int, List<LevelSource>>();
        foreach (var folder in Names.Select(FolderOf).Distinct())
        {
            if (NumberIn(folder) is { } list)
                lists[list] = ReadFolder(folder);
        }
        foreach (var (list, lender) in YamlReader.ReadFile(Path.Combine(Root, "borrowed_lists.yaml")).Entries)
            lists.TryAdd(NumberIn(list) ?? DefaultList, lists.GetValueOrDefault(lender.AsInt()) ?? throw lender.Error($"there is no list {lender}"));
        return lists;
    }

    public static List<LevelSource> ReadFolder(string folder) => [.. Names.Where(name => FolderOf(name) == folder).Select(Read)];

    public static LevelSource Read(string name) => Parse(YamlReader.ReadFile(Path.Combine(Root, name + ".yaml")), name);

    /// <summary>Reads a level that has no file, as tests and the soak make them.</summary>
    public static LevelSource Parse(string text, string name = "scratch/001") => Parse(YamlReader.Read(text, name), name);

    private static LevelSource Parse(DataNode own, string name)
    {
        var level = DataMerge.Finish(DataMerge.Over(YamlReader.ReadFile(Path.Combine(Root, "defaults.yaml")), own));
        var list = NumberIn(FolderOf(name));
        var puzzle = LevelReader.Read(level);
        puzzle.level = NumberIn(Path.GetFileName(name)) ?? 1;
        puzzle.id = (list ?? 0) * IdsPerList + puzzle.level;
        return new(name, own.Location, level["rules"]?.AsInt() ?? RulesOf(list), puzzle);
    }

    /// <summary>The collapse lists are numbered as their variants; every other list is played under the campaign's rules.</summary>
    private static int RulesOf(int? list) => list is 80 or (>= 300 and <= 302) ? list.Value : CampaignList;

    private static string FolderOf(string name) => name.Split('/')[0];

    private static int? NumberIn(string text) => int.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : null;
}
