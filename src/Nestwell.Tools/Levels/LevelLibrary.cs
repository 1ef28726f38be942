using System.Globalization;

namespace Nestwell.Tools;

/// <summary>
/// The level files in the folders of content/levels. A file whose name is a number is the level with that id and is
/// packed with the game; the others, such as the show levels, are for the tools.
/// </summary>
public sealed class LevelLibrary : ILevelSource
{
    public const string CareerFolder = "career";
    public const string ShowFolder = "show";

    /// <summary>Every level file by its name, such as "career/007".</summary>
    public static IEnumerable<string> Names =>
        Directory
            .GetDirectories(Root)
            .SelectMany(folder => Directory.GetFiles(folder, "*.yaml"))
            .Select(file => Path.ChangeExtension(Path.GetRelativePath(Root, file), null).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);

    private static string Root => Path.Combine(Workspace.Sources, "levels");

    public static List<LevelSource> ReadFolder(string folder) =>
        [.. Names.Where(name => name.StartsWith(folder + "/", StringComparison.Ordinal)).Select(Read)];

    public static LevelSource Read(string name) => Parse(Workspace.ReadYaml(Path.Combine(Root, name + ".yaml")), name);

    /// <summary>Reads a level that has no file, as tests and the soak make them.</summary>
    public static LevelSource Parse(string text) => Parse(YamlReader.Read(text, "level"), "level");

    public static int? IdOf(string name) =>
        int.TryParse(Path.GetFileName(name), CultureInfo.InvariantCulture, out var id) ? id : null;

    IEnumerable<(PuzzleMessage Puzzle, SourceLocation Location)> ILevelSource.Read(ContentBuild build)
    {
        var levels = new List<(PuzzleMessage, SourceLocation)>();
        foreach (var name in Names.Where(name => IdOf(name) != null))
        {
            try
            {
                var level = Read(name);
                levels.Add((level.Puzzle, level.Location));
            }
            catch (ContentException problem)
            {
                build.Report(problem);
            }
        }
        return levels;
    }

    private static LevelSource Parse(DataNode own, string name)
    {
        var level = DataMerge.Finish(DataMerge.Over(Workspace.ReadYaml(Path.Combine(Root, "defaults.yaml")), own));
        var puzzle = LevelReader.Read(level);
        puzzle.id = IdOf(name) ?? 0;
        puzzle.level = Math.Max(puzzle.id, 1);
        return new(name, own.Location, level.Required("rules").AsInt(), puzzle);
    }
}
