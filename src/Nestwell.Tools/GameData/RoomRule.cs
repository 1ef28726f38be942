/*
 * Checks the built rooms and the source tables, and reports each problem at the place in the YAML
 * where it is written. The sources are read again for those places, while the rooms themselves are
 * taken from the loaded game context. Tables are checked first, then each room but the coming-soon
 * one: its inside by a simulated play-through and a few fixed demands, its template and bundles
 * against the packs.
 */
namespace Nestwell.Tools;

/// <summary>Every room can be finished and has what the home needs, and the tables name only what exists.</summary>
internal sealed class RoomRule : ILintRule
{
    private static readonly string[] CareerSchedules = ["e1", "e2", "e3", "e4", "e5", "e6", "e7"];

    public void Check(LintContext lint)
    {
        var sources = GameSources.OfWorkspace();
        CheckTables(sources, lint);

        var bundles = lint.Packs.ToDictionary(pack => pack.Name);
        foreach (var room in App.Context.expansions.Values.Where(room => room.id != ExpansionMessage.ComingSoonId))
        {
            var location = sources.RoomLocations[room.id];
            // A problem whose id has no noted place, such as 0 for a room with no cells, is
            // reported at the room itself.
            foreach (var (id, problem) in ProblemsOf(room.id, App.Context.GetRoom(room.id)!))
                lint.Report(sources.CellLocations.GetValueOrDefault(id, location), problem);

            // A missing bundle and a missing template both end in null here, and so share one
            // message.
            if (bundles.GetValueOrDefault(room.bundleName)?.TryLoad<Template>(room.sceneTemplate ?? "") is null)
                lint.Report(location, $"the bundle {room.bundleName} has no template {room.sceneTemplate}");
            if (room.uiBundleName is not null && !bundles.ContainsKey(room.uiBundleName))
                lint.Report(location, $"there is no bundle {room.uiBundleName}");
        }
    }

    /// <summary>What is wrong with a room's inside, each with the id of the cell or conversation concerned.</summary>
    internal static IEnumerable<(int Id, string Problem)> ProblemsOf(int roomId, ExpansionRoomMessage room)
    {
        int closingId = roomId * CellMessage.IdsPerRoom + RoomReader.RoomStoryNumber;
        if (room.cells.Count == 0)
            yield return (0, "the room has no cells");

        foreach (var cell in room.cells.Values)
        {
            foreach (int other in cell.parentIds.Concat(cell.obsoleteIds).Where(id => !room.cells.ContainsKey(id)))
                yield return (cell.id, $"there is no cell {other}");
        }
        // A cell with an unknown parent is listed here as well as above, since that parent is
        // never bought.
        foreach (int id in room.cells.Keys.Except(CellsThatCanBeBought(room)))
            yield return (
                id,
                $"cell {id} can never be bought: it waits for itself, for a later phase or for a phase with no cells"
            );

        foreach (int id in room.cellConversations.Keys.Where(id => id != closingId && !room.cells.ContainsKey(id)))
            yield return (id, $"there is no cell {id} for this conversation");
        if (
            !ExpansionMessage.IsContest(roomId)
            && roomId != ExpansionMessage.ShowRoomId
            && !HasClosingLines(room, closingId)
        )
            yield return (
                closingId,
                "the room's closing lines must begin with \"post\" or \"curtain\", or it ends with no banner and no bonus"
            );

        int tutorialCell = App.User.TutorialFirstCell;
        bool isFirstRoom = roomId == CellMessage.GetExpansionId(tutorialCell);
        var first = room.cells.GetValueOrDefault(tutorialCell);
        // A missing cell also fails the pattern, so the cost is only read when the cell exists.
        if (isFirstRoom && (first is not { phase: 1, order: 0, parentIds.Count: 0 } || first.cost > App.User.Coins))
            yield return (
                tutorialCell,
                $"cell {tutorialCell} must come first, in phase 1, with no parent, and be affordable at once"
            );
    }

    /// <summary>
    /// Skips the opening "phase", "pre" and "blueprint" lines and judges the first line after them:
    /// "pre", "post" passes, while "pre" followed by a line with no mode fails. A room without a
    /// closing conversation fails too.
    /// </summary>
    private static bool HasClosingLines(ExpansionRoomMessage room, int closingId) =>
        room
            .cellConversations.GetValueOrDefault(closingId)
            ?.Find(line => line.mode is not ("phase" or "pre" or "blueprint"))
            ?.mode
            is "post"
                or "curtain";

    /// <summary>Plays the room through: a phase opens when the one before it is finished.</summary>
    private static HashSet<int> CellsThatCanBeBought(ExpansionRoomMessage room)
    {
        var bought = new HashSet<int>();
        // Ends at the first phase with no cells: with phases 1, 2 and 4, the cells of phase 4 are
        // never reached.
        for (int phase = 1; room.cells.Values.Any(cell => cell.phase == phase); phase++)
        {
            // This query must stay lazy. Each use runs it again over the cells not yet bought; a
            // list made once would keep offering the same cell, and the loop below would never
            // end.
            var open = room.cells.Values.Where(cell => cell.phase <= phase && !bought.Contains(cell.id));
            // Buys one cell at a time whose parents are all bought. If B waits for A and C waits
            // for itself, A and B are bought and C remains.
            while (open.FirstOrDefault(cell => cell.parentIds.TrueForAll(bought.Contains)) is { } next)
                bought.Add(next.id);
            // A cell left over keeps its phase unfinished, so no later phase opens.
            if (open.Any())
                break;
        }
        return bought;
    }

    private static void CheckTables(GameSources sources, LintContext lint)
    {
        foreach (var room in sources.Table("schedule").Entries.SelectMany(schedule => schedule.Value.Items))
        {
            if (!sources.RoomLocations.ContainsKey(room.AsInt()))
                lint.Report(room.Location, $"there is no room {room}");
        }

        var prices = sources.Table("prices");
        foreach (string name in CareerSchedules.Where(name => prices[name] is not { Count: > 0 }))
            lint.Report(prices.Location, $"the schedule {name} is missing");

        var ids = new HashSet<int>();
        foreach (var item in sources.Table("boosts").Items.Concat(sources.Table("items").Items))
        {
            // One set serves both tables, because boosts and items are packed into a single list
            // and must not share an id.
            if (!ids.Add(item.Required("id").AsInt()))
                lint.Report(item.Location, $"there is an item {item["id"]} already");
            if (Resources.TryLoad<Sprite>(item.Required("icon").AsString()) is null)
                lint.Report(item.Location, $"there is no picture {item["icon"]}");
        }
        // Gathers the item ids that the bundle packs grant, besides the two that the game names
        // itself. Except also drops repeats, so a missing id is reported once however many packs
        // grant it.
        var granted = App.Config.BundlePacks.SelectMany(pack => pack.content).Select(content => content.itemId);
        foreach (int id in granted.Append(AppConfig.EnergyRefillItemId).Append(AppConfig.ExtraMovesItemId).Except(ids))
            lint.Report(sources.Table("items").Location, $"the game needs an item {id}");
    }
}
