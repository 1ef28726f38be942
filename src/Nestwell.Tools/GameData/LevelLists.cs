/*
 * Packs each level and the named lists of levels into one message for the game. The levels are
 * gathered from the discovered sources first, because the lists name them by id and a range can
 * only be expanded against the ids that were found. The nodes of the level map come last, since
 * they follow the finished lists. A repeated level id is reported and the packing goes on, while a
 * faulty list entry throws and ends it.
 */
namespace Nestwell.Tools;

/// <summary>Packs the levels, and the lists that put them in order.</summary>
internal static class LevelLists
{
    private const string DefaultList = "default";

    public static void Pack(ContentBuild build, DataNode lists, RemoteContextMessage part)
    {
        var puzzles = new Dictionary<int, PuzzleMessage>();
        foreach (var (puzzle, location) in Discovery.All<ILevelSource>().SelectMany(source => source.Read(build)))
        {
            // The first level read with an id is kept and serialized; a later one with that id is
            // reported and left out of the pack.
            if (puzzles.TryAdd(puzzle.id, puzzle))
                part.puzzleBytes[puzzle.id] = puzzle.Serialize();
            else
                build.Report(new ContentException(location, $"there is a level with the id {puzzle.id} already"));
        }

        foreach (var (name, list) in lists.Entries)
        {
            if (name == DefaultList)
                part.puzzleIDs = IdsOf(list);
            else if (int.TryParse(name, out int number))
                part.variants[number] = list.IsMap ? DetailedList(list) : new() { puzzleIDs = IdsOf(list) };
            else
                throw list.Error($"a list is named by a number, or \"{DefaultList}\"");
        }

        // The level map has one node for each level of the career.
        foreach (int id in part.variants.GetValueOrDefault(PuzzleManager.VoderIrevList)?.puzzleIDs ?? part.puzzleIDs)
            part.levelNodes[id] = new() { displayLevelType = puzzles[id].displayLevelType };

        // "shuffled" is read as a pair, the first and the last level; without it both ends are 0.
        PuzzleVariantMessage DetailedList(DataNode list) =>
            new()
            {
                puzzleIDs = IdsOf(
                    list.AllowOnly("puzzles", "tutorials", "lowPriority", "shuffled").Required("puzzles")
                ),
                tutorialIDs = IdsOf(list["tutorials"]),
                lowPriorityIDs = IdsOf(list["lowPriority"]),
                firstExperimentLevel = list["shuffled"]?[0].AsInt() ?? 0,
                lastExperimentLevel = list["shuffled"]?[1].AsInt() ?? 0,
            };

        List<int> IdsOf(DataNode? list) => [.. (list?.Items ?? []).SelectMany(item => Expand(item, puzzles))];
    }

    /// <summary>"7" is that level, which must exist; "1-60" is every level that there is in that range.</summary>
    private static IEnumerable<int> Expand(DataNode item, Dictionary<int, PuzzleMessage> puzzles)
    {
        // Both ends count, gaps are skipped and the result is sorted: with levels 9, 3 and 1
        // loaded, "1-5" gives 1 and 3. A range that matches no level adds nothing and is no error.
        if (
            item.AsString().Split('-') is [var from, var to]
            && int.TryParse(from, out int first)
            && int.TryParse(to, out int last)
        )
            return puzzles.Keys.Where(id => id >= first && id <= last).Order();
        return puzzles.ContainsKey(item.AsInt()) ? [item.AsInt()] : throw item.Error($"there is no level {item}");
    }
}
