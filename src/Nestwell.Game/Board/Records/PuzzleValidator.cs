/*
 * Judges a loaded level in two stages that share no state. CheckSize comes first, while the cells
 * may still be packed in slot generators; Check then takes the expanded level and throws an
 * InvalidDataException for the first text that Problems yields. Problems joins one lazy sequence
 * for each area of the level, from cells to open colours, and several of them share the tile rules
 * in TileProblem and the tile lists from RefillTables and RefillTiles. ProblemsUnder is a separate
 * question, since its answer depends on the rules of play, and it returns its findings without
 * throwing.
 */
namespace Tamber.Puzzle;

/// <summary>
/// Refuses a level that the board could not be built from. Levels can be downloaded, so their sizes, coordinates
/// and colours are checked before they size an array or name a resource.
/// </summary>
public static class PuzzleValidator
{
    /// <summary>
    /// Both limits are sizes, so a width of 32 is allowed while the last column is 31.
    /// </summary>
    public const int MaxWidth = 32;
    /// <summary>
    /// Together the limits allow 32 * 256 = 8192 cells, so width times height cannot overflow once
    /// both are checked.
    /// </summary>
    public const int MaxHeight = 256;

    /// <summary>Checks what the slot generators rely on, before they are expanded.</summary>
    public static void CheckSize(PuzzleMessage puzzle)
    {
        // Has to pass before the position test below, which multiplies these two numbers.
        if (!IsShape(puzzle.width, puzzle.height))
            throw Refusal(puzzle, $"a board of {puzzle.width} by {puzzle.height} cells is out of range");

        // Generator positions matter here only for a level that lists no slots of its own; listed
        // slots are checked one by one in CellProblems.
        if (puzzle.slots.Count > 0)
            return;
        // Positions count from 0, so a board of 9 by 9 takes 0 to 80. A missing generator list or
        // position list counts as empty.
        foreach (var index in (puzzle.slotGenerators ?? []).SelectMany(generator => generator.positions ?? []))
            if (index < 0 || index >= puzzle.width * puzzle.height)
                throw Refusal(puzzle, $"slot generator position {index} is off the board");
    }

    /// <summary>
    /// Expects the expanded level, because the board's extent and most tiles are read from its
    /// slots.
    /// </summary>
    public static void Check(PuzzleMessage puzzle)
    {
        // The sequence is lazy, so the work ends at the first problem, and the order of the parts
        // in Problems decides which one is reported.
        if (Problems(puzzle).FirstOrDefault() is { } problem)
            throw Refusal(puzzle, problem);
    }

    /// <summary>Everything that makes the expanded level unplayable.</summary>
    public static IEnumerable<string> Problems(PuzzleMessage puzzle) =>
        puzzle
            .slots.SelectMany(slot => CellProblems(slot).Select(problem => $"cell {slot.x},{slot.y} {problem}"))
            .Concat(FixtureProblems(puzzle))
            .Concat(RefillProblems(puzzle))
            .Concat(GoalProblems(puzzle))
            .Concat(BrokenHugeBreakables(puzzle))
            .Concat(SplitterProblems(puzzle))
            .Concat(OpenColorProblems(puzzle));

    /// <summary>What makes the level unplayable under the rules that it is to be played by.</summary>
    public static IEnumerable<string> ProblemsUnder(LevelRules rules, PuzzleMessage puzzle)
    {
        // Boss throws are included because they can bring in a special that neither the cells nor
        // the refill hold.
        IEnumerable<TilePropertyMessage?> tiles =
        [
            .. puzzle.slots.Select(slot => slot.tileProperty),
            .. RefillTiles(puzzle).Select(tile => tile.property),
            .. puzzle.goal.boss.extraThrowableTiles,
        ];
        // Tiles without a record drop out at OfType, and Distinct reports a special once however
        // many cells hold it.
        return tiles
            .Select(tile => tile?.Property())
            .OfType<TilePropertySpecialMessage>()
            .Select(special => special.GetSpecialTileType())
            .Distinct()
            .Where(kind => !TilePropertySpecial.IsPlayedUnder(rules, kind))
            .Select(kind => $"its rules have no piece for the special {kind}");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that the throw stands at the call and the
    /// compiler knows that the path ends there.
    /// </summary>
    private static InvalidDataException Refusal(PuzzleMessage puzzle, string problem) =>
        new($"Puzzle {puzzle.id} (level {puzzle.level}) cannot be played: {problem}.");

    /// <summary>
    /// Yields the faults without the cell's position, which Problems puts in front: "cell 3,4 is
    /// out of range".
    /// </summary>
    private static IEnumerable<string> CellProblems(SlotMessage slot)
    {
        // Uses the fixed limits, not the level's own width and height, and excludes the limits
        // themselves: x runs from 0 to 31 and y from 0 to 255.
        if (slot.x is < 0 or >= MaxWidth || slot.y is < 0 or >= MaxHeight)
            yield return "is out of range";
        if (!Enum.IsDefined((SlotType)slot.type))
            yield return $"has the unknown type {slot.type}";
        // A tile property of type 0 is passed over in a cell; the refill and boss checks make no
        // such exception.
        if (slot.tileProperty is { type: not 0 } tile && TileProblem(tile) is { } problem)
            yield return problem;
        // A null list gives null, which is not equal to false, and an empty list gives true, so
        // neither is a problem.
        if (slot.collectibleOptions?.TrueForAll(option => IsShape(option.width, option.height)) == false)
            yield return "offers a collectible whose size is out of range";

        // A copy, so that the record's own table is not built before the level is patched.
        foreach (var (type, record) in slot.properties is null ? [] : Features(slot.properties))
        {
            // Only features that NeedsRecord names are faulted for a missing record; the type
            // tests below do not match null, so they pass over it.
            if (record is null && NeedsRecord((SlotPropertyType)type))
                yield return $"lists {(SlotPropertyType)type} without its record";
            // An open colour is accepted here, and OpenColorProblems checks later that the refill
            // can supply one.
            if (record is SlotPropertyTrayMessage tray && !IsOpenOrPieceColor(tray.color))
                yield return $"has a tray of the unknown colour {tray.color}";
            if (record is SlotPropertySpecialMessage special && !IsKnown<SpecialSlotType>(special.specialType))
                yield return $"is special in the unknown way {special.specialType}";
            if (record is SlotPropertyGlassMessage glass && !IsShape(glass.width, glass.height))
                yield return "hides a collectible whose size is out of range";
        }

        // GetProperties is called on the copy, which keeps its table away from the slot's own
        // record.
        static OrderedDictionary<int, ProtobufMessage?> Features(SlotPropertiesMessage features) =>
            new SlotPropertiesMessage(features).GetProperties();
    }

    private static IEnumerable<string> FixtureProblems(PuzzleMessage puzzle)
    {
        // The extent comes from the slots: a largest x of 8 gives a width of 9. With no slots both
        // sizes are 0, so any fixture counts as off the board.
        var width = puzzle.slots.Select(slot => slot.x + 1).DefaultIfEmpty().Max();
        var height = puzzle.slots.Select(slot => slot.y + 1).DefaultIfEmpty().Max();
        // Tests the rectangle around the slots, so a gap inside it still counts as on the board.
        bool OnBoard(int x, int y) => x >= 0 && x < width && y >= 0 && y < height;

        foreach (var section in puzzle.conveyorBelts.SelectMany(belt => belt.sections))
            if (!OnBoard(section.x, section.y))
                yield return $"belt section {section.x},{section.y} is off the board";
        // Fewer distinct types than belts means that at least one type is repeated.
        if (puzzle.conveyorBelts.DistinctBy(belt => belt.conveyorBeltType).Count() < puzzle.conveyorBelts.Count)
            yield return "two belts have the same type";

        // One text covers both faults, the place and the colour. A lock needs a real piece colour
        // and may not leave it open.
        foreach (var padlock in puzzle.chainLocks)
            if (!OnBoard(padlock.x, padlock.y) || !TileToPrefabMap.IsPieceColor(padlock.color))
                yield return $"the lock at {padlock.x},{padlock.y} is off the board or of an unknown colour";
        // The pair is the key, so one colour may have locks in several regions, and one region may
        // have locks of several colours.
        if (puzzle.chainLocks.DistinctBy(padlock => (padlock.color, padlock.region)).Count() < puzzle.chainLocks.Count)
            yield return "two locks have the same colour and region";

        foreach (var (name, x, y) in NamedCells(puzzle).Where(cell => !OnBoard(cell.X, cell.Y)))
            yield return $"{name} {x},{y} is off the board";

        // Both ends are allowed: 0 rows leave the board dry, and as many rows as the height cover
        // all of it.
        if (puzzle.water is { } water && (water.underwaterRows < 0 || water.underwaterRows > height))
            yield return $"{water.underwaterRows} rows under water do not fit the board";
    }

    /// <summary>The cells that entrances, spawners and portals point at.</summary>
    private static IEnumerable<(string Name, int X, int Y)> NamedCells(PuzzleMessage puzzle)
    {
        var settings = puzzle.settings;
        // Missing lists count as empty, and a custom entrance without a location is dropped, since
        // it names no cell to check.
        IEnumerable<PuzzlePointMessage> entrances =
        [
            .. settings.entrances ?? [],
            .. settings.underwaterEntrances ?? [],
            .. (settings.customEntrances ?? []).Select(custom => custom.location).OfType<PuzzlePointMessage>(),
        ];
        foreach (var entrance in entrances)
            yield return ("entrance", entrance.x, entrance.y);

        foreach (var spawner in settings.spawners ?? [])
            yield return ("spawner", spawner.x, spawner.y);

        // A spawn that is null, or has no locations, adds no cells.
        ItemSpawnMessage?[] spawns =
        [
            settings.spiders,
            settings.ingredients,
            settings.doom,
            settings.plastic,
            settings.bottle,
        ];
        foreach (var start in spawns.SelectMany(spawn => spawn?.locations ?? []))
            yield return ("spawn location", start.x, start.y);

        // Both portal records hold the coordinates of a cell, so a slot with an inlet and an
        // outlet yields two cells.
        foreach (var features in puzzle.slots.Select(slot => slot.properties))
        {
            if (features?.portalInlet is { } inlet)
                yield return ("portal end", inlet.x, inlet.y);
            if (features?.portalOutlet is { } outlet)
                yield return ("portal end", outlet.x, outlet.y);
        }
    }

    private static IEnumerable<string> RefillProblems(PuzzleMessage puzzle)
    {
        // A weight that is not a number, or is endless, makes every weighted pick come up empty.
        var weights = RefillTables(puzzle)
            .SelectMany(table => table.data.Values)
            .SelectMany(weight => (float[])[weight.fallProbability, weight.fillProbability]);
        // IsFinite refuses NaN and both infinities. One text is given however many weights are
        // bad.
        if (!weights.All(float.IsFinite))
            yield return "the refill has a weight that is not a number";

        // Goes through each tile whatever its weight, so a faulty tile with a weight of 0 still
        // refuses the level.
        foreach (var tile in RefillTiles(puzzle))
            if (TileProblem(tile.property) is { } problem)
                yield return $"the refill {problem}";
    }

    /// <summary>
    /// The one list of weight tables for the weight, tile and rules checks; a new table added to
    /// the level has to be named here to be covered by them.
    /// </summary>
    private static IEnumerable<TileAttributeDictionaryMessage> RefillTables(PuzzleMessage puzzle)
    {
        var settings = puzzle.settings;
        TileAttributeDictionaryMessage?[] tables =
        [
            puzzle.tileAttributes,
            puzzle.underwaterTiles,
            settings.easyTiles,
            .. (settings.customEntrances ?? []).Select(custom => custom.tileAttributes),
        ];
        // Removes the tables that the level leaves null.
        return tables.OfType<TileAttributeDictionaryMessage>();
    }

    /// <summary>
    /// Adds the tiles that come from outside the weight tables: those that fall first and those in
    /// the pickers.
    /// </summary>
    private static IEnumerable<TileMessage> RefillTiles(PuzzleMessage puzzle) =>
        [
            .. RefillTables(puzzle).SelectMany(table => table.data.Keys),
            .. puzzle.settings.initialFallTiles ?? [],
            .. (puzzle.settings.derorurePickers ?? []).SelectMany(picker => picker.tiles).Select(entry => entry.tile),
        ];

    /// <summary>
    /// A piece that leaves its colour open, a question box as it opens, a spawned piece and a tray take their colour
    /// from the plain pieces of the refill, which must have one to give.
    /// </summary>
    private static IEnumerable<string> OpenColorProblems(PuzzleMessage puzzle)
    {
        IEnumerable<TilePropertyMessage?> tiles =
        [
            .. puzzle.slots.Select(slot => slot.tileProperty),
            .. RefillTiles(puzzle).Select(tile => tile.property),
        ];
        var settings = puzzle.settings;
        // True when something takes its colour from falling pieces. The spider, doom and bottle
        // settings count by being present; a tile counts when it is a question box, or a doom,
        // bottle or special of colour 0. The three special types listed at the end may have colour
        // 0 without needing a draw.
        var draws =
            settings.spiders is not null
            || settings.doom is not null
            || settings.bottle is not null
            || tiles.Any(tile =>
                tile?.Property()
                    is TilePropertyQuestionBoxMessage
                        or TilePropertyDoomMessage { color: 0 }
                        or TilePropertyBottleMessage { color: 0 }
                        or TilePropertySpecialMessage
                        {
                            color: 0,
                            specialType: not (
                                (int)SpecialTileType.None
                                or (int)SpecialTileType.Firework
                                or (int)SpecialTileType.TypeDestroyer
                            ),
                        }
            );
        // Looks for a piece that can fall, whereas the tray test below looks for one in the first
        // fill. A plain piece with a fall weight of 0 and a fill weight of 5 satisfies the tray
        // but not this test.
        if (draws && !HasPlainPiece(puzzle, falling: true))
            yield return "a colour is drawn from a refill that has no plain piece";

        var hasOpenTray = puzzle.slots.Any(slot => slot.properties?.tray is { color: 0 });
        if (hasOpenTray && !HasPlainPiece(puzzle, falling: false))
            yield return "a tray of open colour has no plain piece in the refill to take its colour from";
    }

    /// <summary>
    /// Reads only the level's main table, so a plain piece in the underwater table or at a custom
    /// entrance does not count. The weight must be above 0 and the colour a piece colour.
    /// </summary>
    private static bool HasPlainPiece(PuzzleMessage puzzle, bool falling) =>
        puzzle.tileAttributes.data.Any(entry =>
            (falling ? entry.Value.fallProbability : entry.Value.fillProbability) > 0
            && entry.Key.property.Property() is TilePropertyColoredMessage piece
            && TileToPrefabMap.IsPieceColor(piece.color)
        );

    private static IEnumerable<string> GoalProblems(PuzzleMessage puzzle)
    {
        // Comes before the goal items are read, so under Check an unknown type ends the work
        // before RecipeItems is called.
        if (!Enum.IsDefined(puzzle.goal.levelType) || !IsKnown<LevelType>(puzzle.displayLevelType))
            yield return "the level is of an unknown type";
        // A goal may use any defined TileColor, a wider choice than a tile on the board has. Level
        // types without goal items give null and pass.
        foreach (var item in (puzzle.RecipeItems() ?? []).Where(item => !IsColor(item.color)))
            yield return $"the goal asks for the unknown colour {item.color}";

        // A boss tile may lack its record. It then goes through the colour test as colour 0.
        foreach (var tile in puzzle.goal.boss.extraThrowableTiles)
            if (TileProblem(tile, needsRecord: false) is { } problem)
                yield return $"the boss {problem}";
    }

    /// <summary>
    /// A splitter has a piece for each size from 1 to <see cref="TilePropertySplitter.MAXHITPOINTS"/>; one of size 0
    /// could be neither seen nor broken. The refill's splitters take the sizes of the level's splitter settings, which
    /// read as 0 when the record leaves them out.
    /// </summary>
    private static IEnumerable<string> SplitterProblems(PuzzleMessage puzzle)
    {
        // These splitters carry their size in their own record, unlike those that the main table
        // or a custom entrance weights.
        IEnumerable<TilePropertyMessage?> ownSizes =
        [
            .. puzzle.slots.Select(slot => slot.tileProperty),
            .. (puzzle.settings.initialFallTiles ?? []).Select(tile => tile.property),
            .. (puzzle.underwaterTiles?.data.Keys.Select(tile => tile.property) ?? []),
        ];
        foreach (var splitter in ownSizes.Select(tile => tile?.Property()).OfType<TilePropertySplitterMessage>())
            if (!IsSplitterSize(splitter.hitpoints))
                yield return $"has a splitter of size {splitter.hitpoints}";

        var sizes = puzzle.splitterAttributes;
        var fillWeights = SplitterWeights(puzzle.tileAttributes);
        // Custom entrances only drop pieces in, so their weights join the fall test and stay out
        // of the fill test.
        IEnumerable<TileAttributeMessage> fallWeights =
        [
            .. fillWeights,
            .. (puzzle.settings.customEntrances ?? []).SelectMany(custom => SplitterWeights(custom.tileAttributes)),
        ];
        // The size matters only if such splitters can appear: a fall size of 0 passes while
        // minPotentialPieces and the fall weights are all 0, but one fall weight of 5 makes it a
        // problem.
        if (
            (sizes.minPotentialPieces > 0 || fallWeights.Any(weight => weight.fallProbability > 0))
            && !IsSplitterSize(sizes.fallSize)
        )
            yield return $"splitters that fall in are of size {sizes.fallSize}";
        // The same rule for the first fill, where fillCount or a fill weight above 0 calls for a
        // valid size.
        if (
            (sizes.fillCount > 0 || fillWeights.Any(weight => weight.fillProbability > 0))
            && !IsSplitterSize(sizes.fillSize)
        )
            yield return $"splitters that start are of size {sizes.fillSize}";
    }

    /// <summary>
    /// Selects by the tile's type, not its record, so a splitter entry without a record still
    /// counts. A null table gives an empty list.
    /// </summary>
    private static List<TileAttributeMessage> SplitterWeights(TileAttributeDictionaryMessage? table) =>
        [
            .. (table?.data ?? [])
                .Where(entry => entry.Key.property.GetPropertyType() == TilePropertyType.Splitter)
                .Select(entry => entry.Value),
        ];

    private static bool IsSplitterSize(int size) => size is >= 1 and <= TilePropertySplitter.MAXHITPOINTS;

    /// <summary>
    /// A huge breakable is a block of 2 by 2 cells whose positions read 0, 1 in the top row and 2,
    /// 3 in the bottom row.
    /// </summary>
    private static IEnumerable<string> BrokenHugeBreakables(PuzzleMessage puzzle)
    {
        // Gathered in full before any test, because a cell's neighbours may come later in the
        // slots. If two slots share a cell, the last one counts.
        var positions = new Dictionary<(int X, int Y), int>();
        foreach (var slot in puzzle.slots)
            if (slot.tileProperty?.Property() is TilePropertyHugeBreakableMessage cell)
                positions[(slot.x, slot.y)] = cell.position;

        foreach (var ((x, y), position) in positions)
        {
            // Steps back from the cell to the block's top left corner: position 3 at 5,7 gives
            // 4,6.
            var (left, top) = (x - position % 2, y - position / 2);
            // From 4,6 the cells 4,6, 5,6, 4,7 and 5,7 must hold 0, 1, 2 and 3. A missing cell
            // reads as -1, which matches no corner.
            var isWhole = Enumerable
                .Range(0, 4)
                .All(corner => positions.GetValueOrDefault((left + corner % 2, top + corner / 2), -1) == corner);
            if (!isWhole)
                yield return $"cell {x},{y} is not part of a whole huge breakable";
        }
    }

    /// <summary>
    /// Returns the first fault as text that fits after "cell 3,4", "the refill" or "the boss", or
    /// null when there is none.
    /// </summary>
    private static string? TileProblem(TilePropertyMessage tile, bool needsRecord = true)
    {
        var kind = tile.GetPropertyType();
        // Rules out undefined kinds first, so that the tests below and their texts deal with named
        // kinds.
        if (kind == TilePropertyType.None || !Enum.IsDefined(kind))
            return $"has a tile of the unknown kind {tile.type}";

        // The order of the arms matters: a missing record is reported before its colour is judged,
        // and an unknown sort before a bad colour. The last test also takes a null record that was
        // let through, as colour 0.
        return tile.Property() switch
        {
            null when needsRecord && NeedsRecord(kind) => $"has a {kind} tile without its record",
            TilePropertyCannonMessage { direction: < 1 or > 4 }
            or TilePropertyChargeableCannonMessage { direction: < 1 or > 4 } => "has a cannon that points nowhere",
            TilePropertySpecialMessage piece when !IsSpecialPiece(piece.specialType) => Unknown(),
            TilePropertyGobblerMessage piece when !IsKnown<GobblerState>(piece.state) => Unknown(),
            TilePropertyBurrowMessage piece when !IsKnown<BurrowState>(piece.state) => Unknown(),
            TilePropertyDropIngredientMessage piece when !IsKnown<DropIngredientType>(piece.type) => Unknown(),
            var record when !IsColorOf(kind, ColorOf(record)) =>
                $"has a {kind} tile of the unknown colour {ColorOf(record)}",
            _ => null,
        };

        string Unknown() => $"has a {kind} tile of an unknown sort";
    }

    /// <summary>
    /// A null record, or one not listed, gives 0, which reads as an open colour. A new record with
    /// a colour must be added here, or its colour goes unchecked.
    /// </summary>
    private static int ColorOf(ProtobufMessage? record) =>
        record switch
        {
            TilePropertyColoredMessage piece => piece.color,
            TilePropertySpecialMessage piece => piece.color,
            TilePropertyBreakableMessage piece => piece.color,
            TilePropertyPinataMessage piece => piece.color,
            TilePropertySpiderMessage piece => piece.color,
            TilePropertyDoomMessage piece => piece.color,
            TilePropertyQuestionBoxMessage piece => piece.color,
            TilePropertyWrappedMessage piece => piece.color,
            TilePropertyGobblerMessage piece => piece.color,
            TilePropertyBottleMessage piece => piece.color,
            TilePropertyChargeableCannonMessage piece => piece.color,
            _ => 0,
        };

    /// <summary>
    /// Allows 0 and the limits themselves, unlike a coordinate, which must stay below the limit.
    /// </summary>
    private static bool IsShape(int width, int height) =>
        width is >= 0 and <= MaxWidth && height is >= 0 and <= MaxHeight;

    private static bool IsColor(int color) => IsKnown<TileColor>(color);

    /// <summary>Pieces are drawn in the piece colours, or take one when theirs is left open.</summary>
    private static bool IsOpenOrPieceColor(int color) =>
        color == (int)TileColor.None || TileToPrefabMap.IsPieceColor(color);

    /// <summary>
    /// Plain pieces and the kinds drawn only in a piece colour need one. The others may leave theirs open, to be drawn
    /// or to be plain, and a breakable may stand for any colour.
    /// </summary>
    private static bool IsColorOf(TilePropertyType kind, int color) =>
        kind switch
        {
            TilePropertyType.Colored
            or TilePropertyType.Wrapped
            or TilePropertyType.Spider
            or TilePropertyType.Pinata
            or TilePropertyType.ChargeableCannon => TileToPrefabMap.IsPieceColor(color),
            TilePropertyType.Breakable => IsOpenOrPieceColor(color) || color == (int)TileColor.Any,
            _ => IsOpenOrPieceColor(color),
        };

    /// <summary>No kind, and the line blaster that goals count, are specials that no rules have a piece for.</summary>
    private static bool IsSpecialPiece(int kind) =>
        IsKnown<SpecialTileType>(kind)
        && (SpecialTileType)kind is not (SpecialTileType.None or SpecialTileType.LineBlaster);

    /// <summary>
    /// T must have int as its underlying type, because this form of Enum.IsDefined throws when
    /// given a number of another type.
    /// </summary>
    private static bool IsKnown<T>(int value)
        where T : Enum => Enum.IsDefined(typeof(T), value);

    /// <summary>
    /// Lists the exceptions, so a kind added to the enum needs a record until it is named here.
    /// </summary>
    private static bool NeedsRecord(TilePropertyType kind) =>
        kind
            is not (
                TilePropertyType.Deadweight
                or TilePropertyType.FireworkPad
                or TilePropertyType.Spreadable
                or TilePropertyType.SpreadableSpawner
                or TilePropertyType.Copycat
                or TilePropertyType.RepairingBreakable
                or TilePropertyType.Coin
            );

    /// <summary>
    /// An undefined type counts as needing no record, so CellProblems raises no missing record for
    /// it.
    /// </summary>
    private static bool NeedsRecord(SlotPropertyType type) =>
        Enum.IsDefined(type)
        && type
            is not (
                SlotPropertyType.None
                or SlotPropertyType.DropTarget
                or SlotPropertyType.ColorChanger
                or SlotPropertyType.Paint
                or SlotPropertyType.Grass
            );
}
