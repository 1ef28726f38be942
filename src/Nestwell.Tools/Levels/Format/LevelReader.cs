/*
 * Builds a PuzzleMessage from the data node of one level. Read checks the keys, makes the
 * BoardPicture that turns written cells into points, and fills the fields that need no further
 * rules. It then passes the same puzzle to RefillReader and GoalReader, which write into it, and
 * works out the display type last, because that may depend on what they wrote. Belt expands a list
 * of corners into single cells and gives each cell a direction from the way in and the way out.
 */
namespace Nestwell.Tools;

/// <summary>Turns a level file into a level record. docs/levels.md describes the format.</summary>
internal static class LevelReader
{
    /// <summary>
    /// A key that another reader takes from the level, such as "groups" or "splitters", has to
    /// stand here too, since the level is checked against this list alone.
    /// </summary>
    private static readonly string[] Keys =
    [
        "board",
        "legend",
        "rules",
        "moves",
        "variantMoves",
        "stars",
        "hard",
        "notes",
        "minMatches",
        "revision",
        "goal",
        "type",
        "display",
        "boss",
        "coinValue",
        "hidden",
        "collectionLine",
        "minIngredients",
        "pieces",
        "underwaterPieces",
        "easyPieces",
        "firstPieces",
        "groups",
        "entrances",
        "customEntrances",
        "spawners",
        "ingredients",
        "spiders",
        "dooms",
        "plastics",
        "bottles",
        "splitters",
        "belts",
        "water",
        "scroll",
        "rainbowCharge",
        "boostsBefore",
        "boostsDuring",
        "extraMoves",
        "tutorial",
    ];

    /// <summary>The default star scores, in points for each move of the level.</summary>
    private static readonly int[] StarPointsPerMove = [100, 250, 400];

    public static PuzzleMessage Read(DataNode level)
    {
        level.AllowOnly(Keys);
        // The picture comes first because belts, scroll targets, the tutorial and both later
        // readers look up cells in it.
        var picture = new BoardPicture(level.Required("board"), level.Required("legend"));
        // Kept in a local because the default star scores scale with it: 30 moves give 3000, 7500
        // and 12000.
        var moves = level.Required("moves").AsInt();
        var puzzle = new PuzzleMessage
        {
            width = picture.Width,
            height = picture.Height,
            slots = picture.Slots,
            chainLocks = picture.Locks,
            resourceAmount = moves,
            variantMoves = [.. (level["variantMoves"]?.Entries ?? []).Select(VariantMoves)],
            targetScores = level["stars"] is { } stars
                ? Numbers(stars)
                : [.. StarPointsPerMove.Select(points => points * moves)],
            hardLevel = level["hard"]?.AsBool() ?? false,
            minMatches = level["minMatches"]?.AsInt() ?? 0,
            revision = level["revision"]?.AsInt() ?? 0,
            editor = level["notes"] is { } notes ? new() { notes = notes.AsString() } : null,
            conveyorBelts = [.. (level["belts"]?.Items ?? []).Select((path, index) => Belt(path, index, picture))],
            water = level["water"] is { } water ? Water(water) : null,
            scrollTargets = Numbers(level["scroll"])
                .ConvertAll(row => new PuzzlePointMessage { x = picture.Width / 2, y = row }),
            preGameItemIds = Numbers(level["boostsBefore"]),
            inGameItemIds = Numbers(level["boostsDuring"]),
            endGameUpsellItemId = level["extraMoves"]?.AsInt() ?? 0,
            inGameTutorial = level["tutorial"] is { } tutorial ? TutorialReader.Read(tutorial, picture) : null,
        };
        puzzle.settings.rainbowChargeThreshold = level["rainbowCharge"]?.AsInt() ?? 0;
        // RefillReader and GoalReader fill this same object, so both have to run before anything
        // is derived from the puzzle as a whole.
        RefillReader.Read(level, picture, puzzle);
        GoalReader.Read(level, picture, puzzle);
        // Applies only when the level gives neither "hidden" nor "type"; either key switches this
        // default off.
        if (level["hidden"] == null && level["type"] == null)
            GoalReader.HideCollectiblesUnderAllGlass(ref puzzle);
        // A written "display" wins. Otherwise the type comes from the puzzle, so this has to stay
        // after the goal has been read.
        puzzle.displayLevelType = (int)(level["display"]?.AsEnum<LevelType>() ?? GoalReader.DisplayTypeOf(puzzle));
        return puzzle;
    }

    /// <summary>
    /// A missing list gives an empty list, not null, so callers can use the result directly.
    /// </summary>
    public static List<int> Numbers(DataNode? list) => [.. (list?.Items ?? []).Select(number => number.AsInt())];

    /// <summary>
    /// The variant is the key of the map entry. Wrapping it in a node with the location of its
    /// value lets it go through the same AsInt as other numbers.
    /// </summary>
    private static PuzzleVariantMovesMessage VariantMoves(KeyValuePair<string, DataNode> entry) =>
        new() { variant = new DataNode(entry.Value.Location, entry.Key).AsInt(), moves = entry.Value.AsInt() };

    private static WaterGeneratorMessage Water(DataNode data) =>
        new()
        {
            underwaterRows = data.AllowOnly("rows", "risesWith", "perRow").Required("rows").AsInt(),
            items = [.. (data["risesWith"]?.Items ?? []).Select(GoalReader.Item)],
            quantityPerRow = data["perRow"]?.AsInt() ?? 0,
        };

    /// <summary>A belt is written as the cells where it starts, turns and ends.</summary>
    private static ConveyorBeltMessage Belt(DataNode path, int index, BoardPicture picture)
    {
        // IntVector2 brings the subtraction and the comparison by value that the steps below rely
        // on.
        var corners = picture.Points(path).ConvertAll(point => new IntVector2(point.x, point.y));
        List<IntVector2> cells = [corners[0]];
        foreach (var corner in corners.Skip(1))
        {
            // The last cell laid is the previous corner. A corner that repeats it gives (0, 0) and
            // adds nothing.
            var way = corner - cells[^1];
            // The loop below moves by at most one on each axis, so a slanted stretch such as (2,
            // 1) would step past its corner and never end.
            if (way.x != 0 && way.y != 0)
                throw path.Error("a belt runs along rows and columns");
            // From (2, 3) to a corner at (5, 3) this adds (3, 3), (4, 3) and (5, 3).
            while (cells[^1] != corner)
                cells.Add(cells[^1] + new IntVector2(Math.Sign(way.x), Math.Sign(way.y)));
        }
        if (cells.Count < 2 || cells.Distinct().Count() < cells.Count)
            throw path.Error("a belt needs two cells or more, and may pass each only once");

        // A belt whose last cell touches its first is a loop. Two cells always touch, so a loop
        // takes at least three.
        var closing = cells.Count > 2 ? Heading(cells[^1], cells[0]) : null;
        var headings = cells.Zip(cells.Skip(1), Heading).ToList();
        // Now headings[i] leads into cell i and headings[i + 1] leads out of it. An open belt
        // repeats its end headings: (0, 0), (1, 0), (1, 1) gives Right, Right, Down, Down, and so
        // the sections Right, RightDown and Down.
        headings = [closing ?? headings[0], .. headings, closing ?? headings[^1]];
        return new()
        {
            conveyorBeltType = (ConveyorBeltType)(index + 1),
            sections = [.. cells.Select((cell, i) => Section(cell, headings[i]!, headings[i + 1]!))],
        };
    }

    /// <summary>
    /// A bend is named by the way in followed by the way out, and Enum.Parse throws if the enum has
    /// no such name. Opposite pairs cannot arise, because a belt passes each cell only once.
    /// </summary>
    private static ConveyorBeltSectionMessage Section(IntVector2 cell, string incoming, string outgoing) =>
        new()
        {
            x = cell.x,
            y = cell.y,
            direction = Enum.Parse<ConveyorBeltDirection>(incoming == outgoing ? incoming : incoming + outgoing),
        };

    /// <summary>
    /// Rows are counted downwards, so a smaller y is "Up". Cells that are not direct neighbours
    /// give null, which Belt takes to mean that the belt is open.
    /// </summary>
    private static string? Heading(IntVector2 from, IntVector2 to) =>
        (to.x - from.x, to.y - from.y) switch
        {
            (0, -1) => "Up",
            (0, 1) => "Down",
            (-1, 0) => "Left",
            (1, 0) => "Right",
            _ => null,
        };
}
