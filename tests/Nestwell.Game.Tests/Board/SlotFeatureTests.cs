using Nestwell.Game.Tests.Turn;
using Nestwell.Tools;

namespace Nestwell.Game.Tests.Board;

public sealed class SlotFeatureTests
{
    private const int Default = 102;

    private static readonly (string Word, Func<SlotProperty, Slot, Tile, bool> Ask)[] Questions =
    [
        ("passes", (feature, slot, _) => feature.TileAffectsAdjacentMatch(slot)),
        ("adjacent", (feature, _, _) => feature.TileAffectedByAdjacentMatch()),
        ("specials", (feature, _, _) => feature.TileAffectedBySpecialTileType(SpecialTileType.RowBlaster)),
        ("swaps", (feature, _, _) => feature.TileAffectedBySpecialSwapType(SpecialSwapType.TwoLineBlasters)),
        ("reaches", (feature, slot, _) => feature.TileCanBeUpdatedWithMatch(slot, new Match())),
        ("falls", (feature, _, tile) => feature.TileCanFall(tile)),
        ("moves", (feature, _, _) => feature.CanSwap()),
        ("matches", (feature, _, _) => feature.CanMatch()),
        ("shuffles", (feature, _, _) => feature.TileReshufflable()),
        ("boss", (feature, _, _) => feature.CanBeTargetedByBoss()),
        ("bonus", (feature, _, _) => feature.TileTriggeredByEndGameBonus()),
        ("pinata", (feature, _, _) => feature.CanBeTargetedByPinata()),
        ("burrow", (feature, _, _) => feature.CanBeTargetedByBurrow()),
        ("splitter", (feature, _, _) => feature.CanBeTargetedBySplitter()),
        ("spread", (feature, _, _) => feature.CanBeTargetedBySpreadable()),
        ("firework", (feature, _, _) => feature.PrioritizedForFirework()),
    ];

    private const string Open =
        "passes adjacent specials swaps reaches falls moves matches shuffles boss bonus pinata burrow splitter spread";

    /// <summary>
    /// The features inherit most of their answers, so one change to a base class can alter many of them. A cell's
    /// piece does what all of its features allow.
    /// </summary>
    [Theory]
    [InlineData("red + glass 2", SlotPropertyType.Glass, Open + " firework")]
    [InlineData("red + paint", SlotPropertyType.Paint, Open)]
    [InlineData("red + colorChanger", SlotPropertyType.ColorChanger, Open)]
    [InlineData("red + slot cross", SlotPropertyType.Special, Open)]
    [InlineData("red + dropTarget", SlotPropertyType.DropTarget, Open)]
    [InlineData("red + wallRight 2", SlotPropertyType.WallRight, Open)]
    [InlineData("red + wallTop permanent", SlotPropertyType.WallTop, Open)]
    [InlineData("red + trapped 2", SlotPropertyType.Trapped, "specials swaps matches burrow firework")]
    [InlineData("red + breakableTrap 2", SlotPropertyType.BreakableTrap, "adjacent specials swaps firework")]
    [InlineData("empty + breakableReward 2", SlotPropertyType.BreakableReward, "adjacent specials swaps firework")]
    [InlineData("tray red", SlotPropertyType.Tray, "passes specials swaps firework")]
    [InlineData("red + chain 1", SlotPropertyType.Chain, "")]
    public void EachFeatureGivesItsOwnAnswers(string words, SlotPropertyType type, string yes)
    {
        using var bench = new BoardBench(Default, "red", words);
        var (slot, feature) = (bench[1], bench[1].properties[type]);

        Assert.Equal(
            yes,
            string.Join(
                ' ',
                Questions.Where(question => question.Ask(feature, slot, bench[0].Tile!)).Select(q => q.Word)
            )
        );
    }

    /// <summary>
    /// A wall breaks when a match reaches past its edge: a right wall under a match with a cell in the next column, a
    /// top wall under one with a cell in the row above, whichever row or column that cell is in.
    /// </summary>
    [Theory]
    [InlineData("wallRight 1", "1,2 1,1", SpecialSlotType.None, 1)]
    [InlineData("wallRight 1", "0,3 1,3", SpecialSlotType.None, 1)]
    [InlineData("wallRight 1", "0,2 1,2 2,2", SpecialSlotType.None, 0)]
    [InlineData("wallRight 2", "1,3 2,3", SpecialSlotType.None, 1)]
    [InlineData("wallTop 1", "0,3 1,3 2,3", SpecialSlotType.None, 1)]
    [InlineData("wallTop 1", "3,2 4,2 5,2", SpecialSlotType.None, 0)]
    [InlineData("wallTop 1", "1,3", SpecialSlotType.Rocket, 0)]
    [InlineData("wallRight permanent", "1,3 2,3", SpecialSlotType.Rocket, -1)]
    public void AWallBreaksUnderAMatchThatReachesPastIt(
        string wall,
        string matched,
        SpecialSlotType fired,
        int layersLeft
    )
    {
        using var bench = new BoardBench(Default, "orange", "purple + " + wall, "orange", "red", "red", "red");
        var type = wall.Contains("Top", StringComparison.Ordinal)
            ? SlotPropertyType.WallTop
            : SlotPropertyType.WallRight;
        var match = new Match
        {
            Slots =
            [
                .. matched
                    .Split(' ')
                    .Select(cell => cell.Split(',').Select(int.Parse).ToArray())
                    .Select(cell => bench.Board.SlotAt(cell[0], cell[1])!),
            ],
            activatingSpecial = new() { specialSlotType = fired },
        };

        bench.Hit(1, match);

        var left = bench[1].Property<SlotPropertyWall>(type)?.message;
        Assert.Equal(
            layersLeft,
            left is null ? 0
                : left.permanent ? -1
                : left.count
        );
    }

    /// <summary>A blast destroys an empty tray, unless goo or a chain holds the cell.</summary>
    [Theory]
    [InlineData("tray red", false)]
    [InlineData("tray red + trapped", true)]
    [InlineData("tray red + chain 1", true)]
    public void ABlastDestroysATrayThatNothingHolds(string tray, bool stays)
    {
        using var bench = new BoardBench(Default, tray);

        bench.Hit(0);

        Assert.Equal(stays, bench[0].HasProperty(SlotPropertyType.Tray));
    }

    /// <summary>An ingredient that stands on its target leaves the board at once, unless a chain or goo holds it.</summary>
    [Theory]
    [InlineData(102, "Id", false)]
    [InlineData(102, "Idc", true)]
    [InlineData(102, "Id%", true)]
    [InlineData(19, "Id", false)]
    [InlineData(19, "Id%", true)]
    public void AnIngredientOnItsTargetIsCollectedUnlessTheCellIsHeld(int rules, string cell, bool stays)
    {
        using var play = new LevelSession(
            LevelLibrary.Parse(
                $"rules: {rules}\nmoves: 20\ngoal: {{ dropIngredient 1: 2 }}\npieces: [red, yellow, blue, green]\n"
                    + $"entrances: top\nboard: |\n  . . . . .\n  . . . . .\n  . . {cell} . ."
            )
        );

        play.Settle();

        Assert.Equal(stays, play[2, 2].HasTileWithProperty(TilePropertyType.DropIngredient));
    }

    /// <summary>
    /// A piece held by goo, or by a trap where the rules let it match, joins a match of its colour: the match takes one
    /// layer off what holds it, and the piece stays. Under the newer rules a trapped piece makes no match at all.
    /// </summary>
    [Theory]
    [InlineData(102, "r%", SlotPropertyType.Trapped, 0, 1)]
    [InlineData(102, "r%2", SlotPropertyType.Trapped, 1, 1)]
    [InlineData(19, "r&2", SlotPropertyType.BreakableTrap, 1, 1)]
    [InlineData(102, "r&2", SlotPropertyType.BreakableTrap, 2, 0)]
    public void AHeldPieceJoinsAMatchThatWearsDownWhatHoldsIt(
        int rules,
        string held,
        SlotPropertyType holder,
        int layersLeft,
        int moves
    )
    {
        var picture = $"{held} r y! r' / b g o p / g o p b";
        using var play = new LevelSession(Boards.Level(rules, picture));

        play.Move(picture);
        play.Settle();

        var left = play[0, 0].properties.GetValueOrDefault(holder) switch
        {
            SlotPropertyTrapped goo => goo.message.count,
            SlotPropertyBreakableTrap trap => trap.Layers,
            _ => 0,
        };
        Assert.Equal((layersLeft, TileColor.Color1, moves), (left, play[0, 0].Tile!.Color, play.Game.movesMade));
    }
}
