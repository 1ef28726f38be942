/*
 * Tests the level record itself, mostly without a running game: what FixDeserialization refuses or
 * rewrites on load, what survives being written and read back, when two tile descriptions are
 * equal, and which colours count towards a goal. BadLevels pairs part of an error message with an
 * action that spoils a small valid puzzle, and ALevelThatCannotBePlayedIsRefusedOnLoad runs each
 * pair. The other tests build their puzzle in memory, and those about loading call
 * FixDeserialization before looking at the cells.
 */
namespace Nestwell.Game.Tests.Board;

public sealed class LevelRecordTests
{
    /// <summary>
    /// Red and Blue are shared by the tests and used as dictionary keys, so a test that needs a
    /// jumbo version makes a copy with new(Blue) and leaves these as they are.
    /// </summary>
    private static readonly RecipeItemMessage Red = new() { tilePropertyType = 1, color = 1 };
    private static readonly RecipeItemMessage Blue = new() { tilePropertyType = 1, color = 3 };

    /// <summary>
    /// The text must occur in the exception's message with the same capitals, and the action makes
    /// the one change that should cause it. Several rows share a text because the same fault can
    /// come in by different ways, such as a start tile, a falling tile or a setting.
    /// </summary>
    public static TheoryData<string, Action<PuzzleMessage>> BadLevels =>
        new()
        {
            { "out of range", puzzle => puzzle.height = int.MaxValue },
            { "out of range", puzzle => puzzle.slots.Add(new() { x = -1 }) },
            { "off the board", puzzle => puzzle.slotGenerators = [new() { slot = new(), positions = [4] }] },
            { "off the board", puzzle => puzzle.settings.entrances = [new() { x = 2 }] },
            { "spawner 0,2", puzzle => puzzle.settings.spawners = [new() { y = 2 }] },
            {
                "portal end",
                puzzle => puzzle.slots.Add(new() { properties = new() { portalInlet = new() { x = 5 } } })
            },
            { "collectible", puzzle => puzzle.slots.Add(new() { collectibleOptions = [new() { width = 1 << 30 }] }) },
            { "unknown colour", puzzle => puzzle.goal.recipe.items.data[new() { color = 99 }] = 1 },
            { "same colour and region", puzzle => puzzle.chainLocks = [new() { color = 1 }, new() { color = 1 }] },
            { "the lock at", puzzle => puzzle.chainLocks = [new()] },
            { "the lock at", puzzle => puzzle.chainLocks = [new() { color = (int)TileColor.Color11 }] },
            {
                "unknown colour",
                puzzle => Place(puzzle, TilePropertyType.Colored, new TilePropertyColoredMessage { color = 99 })
            },
            {
                "unknown colour",
                puzzle => Place(puzzle, TilePropertyType.QuestionBox, new TilePropertyQuestionBoxMessage { color = 7 })
            },
            {
                "unknown colour",
                puzzle =>
                    puzzle.tileAttributes.data[
                        new(TilePropertyType.Spider, new TilePropertySpiderMessage { color = 9 })
                    ] = new()
            },
            { "tray of the unknown colour", puzzle => AddTray(puzzle, new() { color = 8 }) },
            {
                "refill that has no plain piece",
                puzzle => Place(puzzle, TilePropertyType.QuestionBox, new TilePropertyQuestionBoxMessage())
            },
            {
                "refill that has no plain piece",
                puzzle => puzzle.settings.initialFallTiles = [new(TilePropertyType.Doom, new TilePropertyDoomMessage())]
            },
            { "refill that has no plain piece", puzzle => puzzle.settings.bottle = new() },
            {
                // Groups refill only under the collapse rules, which the record does not name.
                "refill that has no plain piece",
                puzzle =>
                {
                    // The group does hold a plain piece, of colour 1 and weight 1, yet the level
                    // must still be refused once spiders are set: a piece found in a group alone
                    // does not count as a plain piece of the refill.
                    var plain = new TileMessage(TilePropertyType.Colored, new TilePropertyColoredMessage { color = 1 });
                    puzzle.settings.derorurePickers = [new() { tiles = [new() { tile = plain, weight = 1 }] }];
                    puzzle.settings.spiders = new();
                }
            },
            {
                "refill that has no plain piece",
                puzzle => Place(puzzle, TilePropertyType.Special, new TilePropertySpecialMessage { specialType = 11 })
            },
            { "unknown colour", puzzle => Place(puzzle, TilePropertyType.Wrapped, new TilePropertyWrappedMessage()) },
            { "tray of open colour", puzzle => AddTray(puzzle, new()) },
            {
                "weight that is not a number",
                puzzle =>
                    puzzle.tileAttributes.data[
                        new(TilePropertyType.Colored, new TilePropertyColoredMessage { color = 1 })
                    ] = new() { fallProbability = float.NaN }
            },
            {
                "weight that is not a number",
                puzzle =>
                    puzzle.tileAttributes.data[
                        new(TilePropertyType.Colored, new TilePropertyColoredMessage { color = 1 })
                    ] = new() { fillProbability = float.PositiveInfinity }
            },
            { "unknown type", puzzle => puzzle.displayLevelType = 99 },
            {
                "unknown sort",
                puzzle => Place(puzzle, TilePropertyType.Gobbler, new TilePropertyGobblerMessage { state = 99 })
            },
            { "unknown sort", puzzle => Place(puzzle, TilePropertyType.Special, new TilePropertySpecialMessage()) },
            {
                "unknown sort",
                puzzle =>
                    puzzle.settings.initialFallTiles = [
                        new(TilePropertyType.Special, new TilePropertySpecialMessage { specialType = 6, color = 1 }),
                    ]
            },
            {
                "without its record",
                puzzle => puzzle.settings.initialFallTiles = [new(TilePropertyType.DropIngredient)]
            },
            { "without its record", puzzle => Place(puzzle, TilePropertyType.Breakable, null) },
            {
                "splitter of size 0",
                puzzle => Place(puzzle, TilePropertyType.Splitter, new TilePropertySplitterMessage())
            },
            {
                "splitter of size 4",
                puzzle =>
                    puzzle.settings.initialFallTiles = [
                        new(TilePropertyType.Splitter, new TilePropertySplitterMessage { hitpoints = 4 }),
                    ]
            },
            {
                // Sizes left out of the record read as 0.
                "splitters that fall in are of size 0",
                puzzle =>
                    puzzle.tileAttributes.data[new(TilePropertyType.Splitter, new TilePropertySplitterMessage())] =
                        new() { fallProbability = 1 }
            },
            { "splitters that fall in are of size 0", puzzle => puzzle.splitterAttributes.minPotentialPieces = 2 },
            {
                "splitters that start are of size 9",
                puzzle => puzzle.splitterAttributes = new() { fillCount = 1, fillSize = 9 }
            },
            {
                "whole huge",
                puzzle => Place(puzzle, TilePropertyType.HugeBreakable, new TilePropertyHugeBreakableMessage())
            },
        };

    [Fact]
    public void ALevelSurvivesSerialisation()
    {
        // This message serves as a dictionary key below and is looked up again through a copy, so
        // equality and hash must depend on the content and not on the instance.
        var tile = new TileMessage(TilePropertyType.Wrapped, new TilePropertyWrappedMessage { color = 2 });
        var puzzle = new PuzzleMessage
        {
            settings = { derorurePickers = [new() { conditions = { [2] = 5, [1] = 9 } }] },
        };
        puzzle.tileAttributes.data[tile] = new() { fallProbability = 0.5f };
        // The jumbo entry has an amount of 0 and must not show up in RecipeAmounts, while the
        // other two keep the order in which they were written, Blue before Red.
        puzzle.goal.recipe.items.data = new()
        {
            [Blue] = 4,
            [new() { jumbo = true }] = 0,
            [Red] = 7,
        };
        // A trap written with a count of 0 must read back as 1.
        puzzle.slots.Add(new() { properties = new() { trapped = new() { count = 0 } } });

        var copy = ProtobufMessage.Deserialize<PuzzleMessage>(puzzle.Serialize());

        Assert.Equal(0.5f, copy.tileAttributes.data[new TileMessage(tile)].fallProbability);
        Assert.Equal([(Blue, 4), (Red, 7)], copy.RecipeAmounts()!.Select(entry => (entry.Key, entry.Value)));
        // The conditions were added as 2 and then 1. The keys must come back in that order, not
        // sorted.
        Assert.Equal([2, 1], copy.settings.derorurePickers![0].conditions.Keys);
        Assert.Equal(1, copy.slots[0].properties!.trapped!.count);
        Assert.Equal(1, copy.goal.coin.CoinTileValue);
    }

    /// <summary>
    /// Compares with fixed bytes because a round trip could not catch a wrong field number: writer
    /// and reader would share the mistake, and the record would still come back whole.
    /// </summary>
    [Fact]
    public void AKindIsWrittenUnderItsFieldNumberAndNotItsKindNumber() =>
        Assert.Equal(
            Convert.FromHexString("0813" + "9201020802"),
            new TileMessage(TilePropertyType.Wrapped, new TilePropertyWrappedMessage { color = 2 }).property.Serialize()
        );

    [Fact]
    public void GeneratorsExpandColumnByColumnIntoSeparateCells()
    {
        // One slot message serves three positions. A position counts down a column before moving
        // to the next, so with a height of 3, position 4 is x = 1, y = 1.
        var glass = new SlotMessage { properties = new() };
        glass.properties.Add(SlotPropertyType.Glass, new SlotPropertyGlassMessage { count = 2 });
        var puzzle = new PuzzleMessage
        {
            width = 2,
            height = 3,
            slotGenerators =
            [
                new() { slot = glass, positions = [0, 1, 4] },
                new()
                {
                    slot = new() { type = 2 },
                    positions = [1],
                },
            ],
        };

        puzzle.FixDeserialization();
        // Changes the first cell after expansion. The glass at (1, 1) came from the same generator
        // and must keep its count of 2, which shows that each cell has its own copy.
        puzzle.slots[0].properties!.glass!.count = 1;

        // Three positions are named, yet all six cells of the board exist afterwards; the unnamed
        // ones have no properties. Position 1 is named by both generators, and the later one wins,
        // so that cell is a hole without glass.
        Assert.Equal([(0, 0), (0, 1), (0, 2), (1, 0), (1, 1), (1, 2)], puzzle.slots.Select(slot => (slot.x, slot.y)));
        Assert.Equal([1, null, null, null, 2, null], puzzle.slots.Select(slot => slot.properties?.glass!.count));
        Assert.Equal((int)SlotType.Hole, puzzle.slots[1].type);
    }

    [Fact]
    public void AnOlderStartTileGivesWayToTheCellsOwn()
    {
        // The first cell has the older tile alone, which must move into tileProperty. The second
        // has both, and there its own deadweight stays and the coin is dropped. The older field is
        // emptied in both cases, so a tile is held in one place after loading.
        var coin = new TileMessage(TilePropertyType.Coin);
        var own = new TileMessage(TilePropertyType.Deadweight).property;
        var puzzle = new PuzzleMessage
        {
            slots =
            [
                new() { _deprecated_tile = coin },
                new()
                {
                    y = 1,
                    _deprecated_tile = coin,
                    tileProperty = own,
                },
            ],
        };

        puzzle.FixDeserialization();

        Assert.Equal([coin.property, own], puzzle.slots.Select(slot => slot.tileProperty));
        Assert.All(puzzle.slots, slot => Assert.Null(slot._deprecated_tile));
    }

    /// <summary>
    /// The rows hold delegates, which xUnit cannot serialise to list as separate cases, so the data
    /// is read when the test runs and not at discovery.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadLevels), DisableDiscoveryEnumeration = true)]
    public void ALevelThatCannotBePlayedIsRefusedOnLoad(string reason, Action<PuzzleMessage> spoil)
    {
        // A board of two by two with no cells of its own, so valid positions are 0 to 3 and valid
        // coordinates 0 and 1. The rows that use position 4, x = 2 or y = 2 are thus one step off
        // the edge.
        var puzzle = new PuzzleMessage
        {
            width = 2,
            height = 2,
            slotGenerators = [],
        };
        spoil(puzzle);

        // Assert.Throws accepts exactly InvalidDataException. An index or null error raised by a
        // spoiled record would fail the test, so the check has to come before the bad value is
        // used.
        Assert.Contains(reason, Assert.Throws<InvalidDataException>(puzzle.FixDeserialization).Message);
    }

    [Fact]
    public void DescriptionsCompareByTheirOwnKindOnly()
    {
        // A deadweight that still carries a colour record left from another kind. The set keeps a
        // single entry, so both hash and equality must pass over records that do not belong to the
        // tile's own kind.
        var stale = new TileMessage(TilePropertyType.Deadweight) { property = { colored = new() { color = 4 } } };
        var ingredient = new TileMessage(
            TilePropertyType.DropIngredient,
            new TilePropertyDropIngredientMessage { type = 1 }
        );

        Assert.Single(new HashSet<TileMessage> { stale, new(TilePropertyType.Deadweight) });
        // An ingredient is not equal even to a message copied from it, so it cannot be found in a
        // set or dictionary through a copy.
        Assert.NotEqual(ingredient, new TileMessage(ingredient));
    }

    [Fact]
    public void LocksAndJumboGoalsDecideWhichColorsCount()
    {
        // Colour 5 is wanted by a lock alone, colour 1 as a plain goal and colour 3 as a jumbo
        // goal. The lock's and the plain colour pass both questions; the jumbo one passes
        // CanCreateJumbo but is no recipe colour; colour 2, wanted by nothing, fails both.
        var puzzle = new PuzzleMessage { chainLocks = [new() { color = 5 }] };
        puzzle.goal.recipe.items.data = new() { [Red] = 1, [new(Blue) { jumbo = true }] = 1 };
        TileColor[] colors = [TileColor.Color1, TileColor.Color2, TileColor.Color3, TileColor.Color5];

        Assert.Equal([true, false, false, true], colors.Select(puzzle.IsRecipeColor));
        Assert.Equal([true, false, true, true], colors.Select(puzzle.CanCreateJumbo));
    }

    [Fact]
    public void BossGoalsAndWaterDecideWhichColorsCount()
    {
        // Water wants colour 1, and the boss is hit by plain colour 2 and jumbo colour 3. As with
        // ordinary goals, the jumbo item opens CanCreateJumbo but not IsRecipeColor. Water's
        // colour passes all three questions, while the boss's colours are not water colours.
        var puzzle = new PuzzleMessage { water = new() { items = [new(Red)] } };
        puzzle.goal.levelType = LevelType.Boss;
        puzzle.goal.boss.items = [new(Blue) { jumbo = true }, new() { tilePropertyType = 1, color = 2 }];
        TileColor[] colors = [TileColor.Color1, TileColor.Color2, TileColor.Color3, TileColor.Color4];

        Assert.Equal([true, true, false, false], colors.Select(puzzle.IsRecipeColor));
        Assert.Equal([true, true, true, false], colors.Select(puzzle.CanCreateJumbo));
        Assert.Equal([true, false, false, false], colors.Select(puzzle.IsWaterColor));
    }

    /// <summary>
    /// The slot keeps x and y at 0, which is on the two by two board, so the tray is what gets the
    /// level refused and not its place.
    /// </summary>
    private static void AddTray(PuzzleMessage puzzle, SlotPropertyTrayMessage tray)
    {
        var slot = new SlotMessage { properties = new() };
        slot.properties.Add(SlotPropertyType.Tray, tray);
        puzzle.slots.Add(slot);
    }

    /// <summary>
    /// Puts one start tile at (0, 0). A null record is allowed, and gives the case of a kind that
    /// arrives without its record.
    /// </summary>
    private static void Place(PuzzleMessage puzzle, TilePropertyType kind, ProtobufMessage? record) =>
        puzzle.slots.Add(new() { tileProperty = new TileMessage(kind, record).property });
}
