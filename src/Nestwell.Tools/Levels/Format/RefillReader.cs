/*
 * Fills the parts of a PuzzleMessage that say which pieces appear, how often and where they enter.
 * Read writes straight into the puzzle and its settings, using the BoardPicture to turn written
 * cells or marks on the board into points. Weight tables are built by Table, and GroupTiles turns
 * such a table into whole-number group weights. Many optional parts stay null when their key is
 * missing, and GoalSupply reads some of those nulls as "never spawned".
 */
namespace Nestwell.Tools;

/// <summary>Reads which pieces fill a board and where they come in.</summary>
internal static class RefillReader
{
    /// <summary>
    /// The mark on the board picture that makes a cell an entrance when the level has no
    /// "entrances" list.
    /// </summary>
    private const char Entrance = 'v';
    private const char UnderwaterEntrance = '^';

    /// <summary>Tile groups have whole-number weights; this keeps the fractions of the weight table.</summary>
    private const int GroupWeightScale = 100;

    /// <summary>
    /// Expects that the puzzle already has its settings object, which is changed in place.
    /// </summary>
    public static void Read(DataNode level, BoardPicture picture, PuzzleMessage puzzle)
    {
        var settings = puzzle.settings;
        // Has to be set before the groups, because the default group below is built from this
        // table.
        puzzle.tileAttributes = Table(level.Required("pieces"));
        puzzle.underwaterTiles = level["underwaterPieces"] is { } underwater ? Table(underwater) : null;
        settings.easyTiles = level["easyPieces"] is { } easy ? Table(easy) : null;
        // Keeps the written order, and stays null without the key.
        settings.initialFallTiles = level["firstPieces"]?.Items.Select(words => Thing.Parse(words).ToTile()).ToList();
        // Written groups replace the default one completely. Without "groups", a single group
        // drops the pieces of the main table, with their falling weights.
        settings.derorurePickers =
            level["groups"]?.Items.Select((group, id) => Group(group, id, picture)).ToList()
            ??
            [
                new()
                {
                    weight = 1,
                    useForDrop = true,
                    tiles = GroupTiles(puzzle.tileAttributes),
                },
            ];

        // A written list replaces the marks on the board; the two are not merged. Underwater
        // entrances come from marks only.
        settings.entrances = level["entrances"] is { } places ? picture.Points(places) : picture.Marked(Entrance);
        settings.underwaterEntrances = picture.Marked(UnderwaterEntrance);
        // One entry may name several cells and yields one record for each, so the lists are
        // flattened.
        settings.customEntrances = level["customEntrances"]
            ?.Items.SelectMany(entry => CustomEntrances(entry, picture))
            .ToList();
        settings.spawners = level["spawners"]?.Items.SelectMany(entry => Spawners(entry, picture)).ToList();

        // For these five, a missing key gives null and not an empty record. GoalSupply takes any
        // record at all to mean that the item keeps coming.
        settings.ingredients = Spawn(level["ingredients"], picture);
        settings.spiders = Spawn(level["spiders"], picture);
        settings.doom = Spawn(level["dooms"], picture);
        settings.plastic = Spawn(level["plastics"], picture);
        settings.bottle = Spawn(level["bottles"], picture);
        // Unlike the spawns above, this is set even without the key, so that readers such as
        // GoalSupply can use it without a null check.
        puzzle.splitterAttributes = Splitters(
            level["splitters"]?.AllowOnly("first", "firstSize", "fallSize", "least", "most")
        );
    }

    /// <summary>
    /// With no data the counts are 0 and the sizes are 1.
    /// </summary>
    private static SplitterAttributeMessage Splitters(DataNode? data) =>
        new()
        {
            fillCount = data?["first"]?.AsInt() ?? 0,
            fillSize = data?["firstSize"]?.AsInt() ?? 1,
            fallSize = data?["fallSize"]?.AsInt() ?? 1,
            minPotentialPieces = data?["least"]?.AsInt() ?? 0,
            maxPotentialPieces = data?["most"]?.AsInt() ?? 0,
        };

    /// <summary>A list of pieces of equal weight, or a map from piece to weight or to [falling, filling] weights.</summary>
    private static TileAttributeDictionaryMessage Table(DataNode data)
    {
        var table = new TileAttributeDictionaryMessage();
        // In a map the key is the text of the piece, and its value also serves as the source for
        // error messages. In a plain list each piece gets 1 for both weights.
        var entries = data.IsMap
            ? data.Entries.Select(entry =>
                (Piece: Thing.Parse(entry.Key, entry.Value), Weights: entry.Value.AsVector2())
            )
            : data.Items.Select(words => (Piece: Thing.Parse(words), Weights: Vector2.One));
        // X is the weight for falling and Y the weight for filling.
        foreach (var (piece, weights) in entries)
            table.data[piece.ToTile()] = new() { fallProbability = weights.X, fillProbability = weights.Y };
        return table;
    }

    /// <summary>
    /// Only the falling weight counts here. A weight of 0.25 becomes 25 and 1 becomes 100, while
    /// anything that rounds to 0 after scaling gets no weight.
    /// </summary>
    private static List<DerorurePickerTileMessage> GroupTiles(TileAttributeDictionaryMessage table) =>
        [
            .. table.data.Select(entry => new DerorurePickerTileMessage
            {
                tile = entry.Key,
                weight = Maths.RoundToInt(entry.Value.fallProbability * GroupWeightScale),
            }),
        ];

    /// <summary>
    /// The id is the position of the group in the list, counted from 0, so moving a group changes
    /// its id.
    /// </summary>
    private static DerorurePickerMessage Group(DataNode data, int id, BoardPicture picture)
    {
        data.AllowOnly("pieces", "weight", "falls", "columns", "fills", "when", "perTurn");
        // Cells in "fills" become indexes that run down each column in turn: on a board 9 high,
        // cell (2, 3) is 2 * 9 + 3 = 21.
        var group = new DerorurePickerMessage
        {
            id = id,
            tiles = GroupTiles(Table(data.Required("pieces"))),
            weight = data["weight"]?.AsInt() ?? 1,
            useForDrop = data["falls"]?.AsBool() ?? true,
            columns = LevelReader.Numbers(data["columns"]),
            slotIndexes = data["fills"] is { } cells
                ? picture.Points(cells).ConvertAll(cell => cell.x * picture.Height + cell.y)
                : [],
            generatePerTurn = data["perTurn"]?.AsInt() ?? 0,
        };
        // Each entry maps the name of a condition to its threshold. The name is wrapped in a node
        // so that it is parsed as an enum with a location for errors.
        foreach (var (name, threshold) in data["when"]?.Entries ?? [])
            group.conditions[(int)new DataNode(threshold.Location, name).AsEnum<DerorurePickerCondition>()] =
                threshold.AsInt();
        return group;
    }

    /// <summary>
    /// Without "pieces" the entrance is flagged to match the default fall and gets an empty table.
    /// Table runs once for each place, so places do not share one.
    /// </summary>
    private static List<CustomEntranceMessage> CustomEntrances(DataNode data, BoardPicture picture) =>
        picture
            .Points(data.AllowOnly("at", "pieces").Required("at"))
            .ConvertAll(place => new CustomEntranceMessage
            {
                location = place,
                matchDefaultFall = data["pieces"] == null,
                tileAttributes = data["pieces"] is { } pieces ? Table(pieces) : new(),
            });

    private static List<SpawnerMessage> Spawners(DataNode data, BoardPicture picture)
    {
        // The kinds are parsed once and then apply to each place of the entry.
        var kinds = data.AllowOnly("at", "gives")
            .Required("gives")
            .Items.Select(kind => kind.AsEnum<TilePropertyType>())
            .ToList();
        return picture
            .Points(data.Required("at"))
            .ConvertAll(place => new SpawnerMessage
            {
                x = place.x,
                y = place.y,
                normal = kinds.Contains(TilePropertyType.Colored),
                plastic = kinds.Contains(TilePropertyType.Plastic),
                dropIngredient = kinds.Contains(TilePropertyType.DropIngredient),
                doom = kinds.Contains(TilePropertyType.Doom),
            });
    }

    /// <summary>
    /// The comparison does two jobs: it is null only when there is no data, and otherwise the keys
    /// have been checked on the way. An empty map therefore still gives a record, with zeros and
    /// null locations.
    /// </summary>
    private static ItemSpawnMessage? Spawn(DataNode? data, BoardPicture picture) =>
        data?.AllowOnly("at", "first", "least", "most", "every", "afterCollect", "level", "limit") == null
            ? null
            : new()
            {
                locations = data["at"] is { } places ? picture.Points(places) : null,
                initialOnBoard = data["first"]?.AsInt() ?? 0,
                minOnBoard = data["least"]?.AsInt() ?? 0,
                maxOnBoard = data["most"]?.AsInt() ?? 0,
                spawnInterval = data["every"]?.AsInt() ?? 0,
                spawnAfterCollect = data["afterCollect"]?.AsInt() ?? 0,
                level = data["level"]?.AsInt() ?? 0,
                limit = data["limit"]?.AsInt() ?? 0,
            };
}
