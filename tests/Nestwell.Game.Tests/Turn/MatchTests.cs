/*
 * Checks which pieces a move matches, which special it leaves and which moves are allowed, hinted
 * at or counted, under many rule sets. Most tests write a board as text, let Boards mark the move,
 * play it in a LevelSession and read the board, often stopped after the first removal so that
 * nothing has fallen yet. Others call the match finder directly. The last group plays random
 * levels and compares the board-wide searches with slow ones that ask slot by slot.
 */
using Nestwell.Tools;

namespace Nestwell.Game.Tests.Turn;

public sealed class MatchTests
{
    /// <summary>
    /// In these pictures the move completes the shape: here the red at (2, 0) changes places with
    /// the yellow at (2, 1), and row 1 then holds reds in columns 1 to 3.
    /// </summary>
    private const string RowOfThree = ". . r' . . / . r y! r . / . . . . .";
    private const string RowOfFour = ". . r' . . / r r y! r . / . . . . .";
    private const string ColumnOfFour = ". r . / . r . / r' y! . / . r .";
    private const string RowOfFive = ". . r' . . / r r y! r r / . . . . .";
    /// <summary>
    /// After the move, row 1 holds five reds and one more lies under the middle. The yellow has
    /// gone to the top, so the middle column has only two reds and makes no line.
    /// </summary>
    private const string FiveWithBump = ". . r' . . / r r y! r r / . . r . .";
    /// <summary>
    /// The red moves left here, ending a column of three and a row of three that share the cell
    /// marked !, five cells in all.
    /// </summary>
    private const string Corner = ". . r . / . . r . / r r y! r'";
    private const string Square = ". . . . / r r . . / r y! r' .";
    private const string TWithLongStem = ". . r' . . / . r y! r . / . . r . . / . . r . .";

    /// <summary>
    /// The same picture appears under several rule sets because the rules, and not the shape alone,
    /// choose the special: a square gives a Rocket under 102 and 65, a Plus under 40 and a Firework
    /// under 61.
    /// </summary>
    [Theory]
    [InlineData(102, RowOfThree, "None")]
    [InlineData(102, RowOfFour, "Column")]
    [InlineData(102, ColumnOfFour, "Row")]
    [InlineData(102, Corner, "Cross")]
    [InlineData(102, RowOfFive, "Rainbow")]
    [InlineData(102, Square, "Rocket")]
    [InlineData(67, RowOfFour, "Plus")]
    [InlineData(40, Square, "Plus")]
    [InlineData(61, ColumnOfFour, "RowBlaster")]
    [InlineData(61, Corner, "CrossBlaster")]
    [InlineData(61, Square, "Firework")]
    [InlineData(63, RowOfFour, "ColumnBlaster")]
    [InlineData(63, RowOfFive, "TypeDestroyer")]
    [InlineData(63, Corner, "Bomb")]
    [InlineData(63, TWithLongStem, "DiagonalBlaster")]
    [InlineData(61, FiveWithBump, "TypeDestroyer")]
    [InlineData(65, Corner, "SquareBomb")]
    [InlineData(65, Square, "Rocket")]
    [InlineData(65, FiveWithBump, "TypePainter")]
    public void AShapeLeavesItsSpecialWhereThePlayerMadeIt(int rules, string picture, string special)
    {
        using var play = new LevelSession(Boards.Level(rules, picture));
        play.MoveAndRemove(picture);

        var (x, y) = Boards.Find(picture, '!')!.Value;
        // Under the Revoz rules the special belongs to the slot, and under the others to the tile,
        // so each is asked where it keeps it.
        Assert.Equal(
            special,
            play.Board.Rules.IsRevoz ? $"{play[x, y].SpecialSlotType()}" : $"{play[x, y].Tile.SpecialType()}"
        );
        Assert.Equal(1, play.Game.movesMade);
    }

    /// <summary>
    /// A shape laid on a settled board: the i-th cell marked ^ takes the red piece of the i-th cell marked v. The
    /// finder starts from the first red piece in reading order; the cell marked ! is where the special goes.
    /// </summary>
    [Theory]
    [InlineData(61, "r r y^! r r y^ / . . . . . . / rv . rv . . .", 6, SpecialTileType.TypeDestroyer)]
    [InlineData(61, ". . r . . / r r y^! r r / . . . . . / . . rv . .", 5, SpecialTileType.TypeDestroyer)]
    [InlineData(65, ". . r . . / r r y^! r r / . . . . . / . . rv . .", 6, SpecialTileType.TypePainter)]
    [InlineData(63, ". r . / r y^ r / . r . / . . . / rv . .", 5, SpecialTileType.None)]
    [InlineData(63, "r r . . / r y^ . . / . . . . / rv . . .", 0, SpecialTileType.None)]
    [InlineData(61, "r! r . . / r y^ . . / y^ . . . / . . . . / rv rv . .", 5, SpecialTileType.Firework)]
    public void AMatchHoldsTheCellsOfItsShapeAndTheFirstShapeThatFitsWins(
        int rules,
        string picture,
        int slots,
        SpecialTileType special
    )
    {
        using var play = new LevelSession(Boards.Level(rules, picture));
        foreach (var (to, from) in Marked(picture, '^').Zip(Marked(picture, 'v')))
        {
            // The tiles change places in the model alone, with no move played, so the finder sees
            // a shape that no swap has touched. Marked gives both lists in reading order, which is
            // what pairs the i-th ^ with the i-th v.
            play[to.X, to.Y].SwapTilesWithSlot(play[from.X, from.Y]);
            // This also makes sure that red is Color1, the colour by which the starting slot is
            // found below.
            Assert.Equal(TileColor.Color1, play[to.X, to.Y].Tile!.Color);
        }
        var start = play
            .Board.SlotWithTileEnumerator()
            .Where(slot => slot.Tile!.Color == TileColor.Color1)
            .MinBy(slot => (slot.Y, slot.X))!;
        var match = new Match();
        play.Board.MatchFinder.FindMatchForSlot(start, match);
        var descriptor = match.SpecialTileDescriptor(play.Board);

        // Five in a row with a bump shows the difference between rules: under 61 the match has 5
        // slots and leaves the bump out, under 65 it has 6. A bare square under 63 fits no shape
        // and gives 0.
        Assert.Equal(slots, match.Slots.Count);
        Assert.Equal(special, descriptor.specialTileType);
        // A picture without ! gives null, which does not fit the pattern, so the place is checked
        // only where one is marked.
        if (Boards.Find(picture, '!') is var (x, y))
            Assert.Same(play[x, y], descriptor.slot);

        static IEnumerable<(int X, int Y)> Marked(string picture, char mark) =>
            picture
                .Split('/')
                .SelectMany(
                    (row, y) => row.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select((cell, x) => (cell, x, y))
                )
                .Where(cell => cell.cell.Contains(mark))
                .Select(cell => (cell.x, cell.y));
    }

    /// <summary>
    /// The row of four would leave a ColumnBlaster. With that one forbidden all four cells are
    /// emptied, while forbidding RowBlaster changes nothing and the special stays in the third
    /// cell.
    /// </summary>
    [Theory]
    [InlineData(61, "[ColumnBlaster]", "...../xxxx./.....")]
    [InlineData(61, "[RowBlaster]", "...../xx.x./.....")]
    public void AShapeWhoseSpecialTheTutorialForbidsIsStillMatched(int rules, string forbidden, string gaps)
    {
        // The tutorial's one step is the very swap that RowOfFour marks.
        using var play = new LevelSession(
            Boards.Level(
                rules,
                RowOfFour,
                $"tutorial: {{ noSpecials: {forbidden}, steps: [{{ swap: [[2, 0], [2, 1]], delay: 0 }}] }}"
            )
        );
        play.MoveAndRemove(RowOfFour);

        Assert.Equal(gaps, play.Gaps());
    }

    [Theory]
    [InlineData(80, 4, SpecialTileType.None)]
    [InlineData(300, 1, SpecialTileType.None)]
    [InlineData(302, 1, SpecialTileType.None)]
    [InlineData(80, 7, SpecialTileType.SquareBomb)]
    [InlineData(80, 9, SpecialTileType.TypeDestroyer)]
    [InlineData(300, 8, SpecialTileType.SquareBomb)]
    [InlineData(301, 9, SpecialTileType.LargeBomb)]
    [InlineData(302, 9, SpecialTileType.SquareBomb)]
    public void ATappedGroupLeavesTheSpecialOfItsSize(int rules, int size, SpecialTileType special)
    {
        // Builds a row of nine that begins with the group: size 4 gives r' r r r y y y y y. There
        // is no !, so the move is a tap on the first cell.
        var picture =
            string.Join(
                ' ',
                Enumerable
                    .Range(0, 9)
                    .Select(x =>
                        x == 0 ? "r'"
                        : x < size ? "r"
                        : "y"
                    )
            ) + " / . . . . . . . . .";
        using var play = new LevelSession(Boards.Level(rules, picture));
        play.MoveAndRemove(picture);

        Assert.Equal(special, play[0, 0].Tile.SpecialType());
        // The special takes the tapped cell, so a group of 7 leaves 6 gaps; without a special the
        // whole group is gone, even a group of one under 300 and 302.
        Assert.Equal(special == SpecialTileType.None ? size : size - 1, play.Gaps().Count('x'));
    }

    [Theory]
    [InlineData(300, "r' r r r r r r r r / r r y y y y y y y", true)]
    [InlineData(301, "r' r r r r r r r r / y y y y y y y y y", false)]
    public void ALargeBombKeepsTheColourOfItsGroupOnlyUnderTheFirstCollapseForm(int rules, string picture, bool colored)
    {
        // The filler row is added only to the level. The move needs no more than the place of its
        // mark, which the shorter picture gives as well.
        using var play = new LevelSession(Boards.Level(rules, picture + " / . . . . . . . . ."));
        play.MoveAndRemove(picture);

        // The first form plays its large bomb as a square bomb of wider reach, so ask the piece what it was made as.
        var bomb = (TilePropertySpecial)play[0, 0].Tile!.Property;
        Assert.Equal(
            (SpecialTileType.LargeBomb, colored),
            (bomb.message.GetSpecialTileType(), bomb.Color != TileColor.None)
        );
    }

    [Theory]
    [InlineData(302, SpecialSwapType.BombOrBlasterPlusTypeDestroyer)]
    [InlineData(301, SpecialSwapType.None)]
    public void ATappedGroupWithTwoSpecialsFiresTheirCombinationWhereTheRulesAllowIt(int rules, SpecialSwapType fired)
    {
        // The two specials are red and lie beside a plain red piece, so the tap takes in a group
        // of three with both of them.
        const string Picture = "a' e r y y / y y y r r / . . . . .";
        using var play = new LevelSession(
            Boards.Level(rules, Picture, "legend: { a: typeDestroyer red, e: squareBomb red }")
        );
        play.Move(Picture);
        // The run is stopped in the matching state to read the combination there, not after the
        // board has settled.
        play.RunUntilState(BoardStateMatching.stateName);

        Assert.Equal(fired, play.Run.specialSwap?.Type ?? SpecialSwapType.None);
        Assert.Equal(1, play.Game.movesMade);
    }

    // The drags but the last stay inside the first cell, which is more than 40 units wide; the last leaves the board.
    [Theory]
    [InlineData(-20, 3, true)]
    [InlineData(-20, -3, true)]
    [InlineData(-14, 0, false)]
    [InlineData(-20, 17, false)]
    [InlineData(20, 3, false)]
    [InlineData(120, 0, false)]
    public void AShortDragAlongARowSwapsWithTheNeighbourItPointsTo(float dx, float dy, bool moved)
    {
        // Only a swap to the left makes a match, giving r r r y. The piece is in the last column,
        // so a drag to the right points at no neighbour.
        const string Picture = "r r y r' / . . . .";
        using var play = new LevelSession(Boards.Level(102, Picture));
        var from = play.ScreenPoint((3, 0));
        // Guards the numbers above: a cell wider than 40 reaches more than 20 from its middle, so
        // the 20 units across stay inside it. Of those drags, 14 units are too short, and 20
        // across with 17 up, about 40 degrees, is too slanted.
        Assert.True(Vector2.Distance(from, play.ScreenPoint((2, 0))) > 40);

        play.Drag(from, from + new Vector2(dx, dy));
        play.Settle();

        Assert.Equal(moved ? 1 : 0, play.Game.movesMade);
    }

    [Theory]
    [InlineData(61)]
    [InlineData(63)]
    [InlineData(65)]
    public void TheHintPrefersTheMoveThatMakesTheStrongerSpecial(int rules)
    {
        // Swapping into the top row makes five in a row; swapping at the bottom of the left column an L of five.
        const string Picture =
            "r r y r r . . / . . r . . . . / . . . . . . . / y . . . . . . / y . . . . . . / r y y . . . . / y . . . . . .";
        using var play = new LevelSession(Boards.Level(rules, Picture));
        var move = play.Run.suggestedMatch!;

        // Sorted, since it does not matter which of the two slots the hint names first.
        Assert.Equal(
            [(2, 0), (2, 1)],
            new[] { move.slot1ToSwap!, move.slot2ToSwap! }.Select(slot => (slot.X, slot.Y)).Order()
        );
    }

    [Fact]
    public void OnlyThePiecesThatLieInAShapeAreMatched()
    {
        // After the move six reds touch one another, but only row 1 has three in line. The one
        // above its left end and the two below its right end must stay.
        const string Picture = "r . r' . / r r y! . / . . r r";
        using var play = new LevelSession(Boards.Level(63, Picture));
        play.MoveAndRemove(Picture);

        Assert.Equal("..../xxx./....", play.Gaps());
    }

    /// <summary>
    /// Swapping the last two pieces of the added row y y . y makes three yellows, so these boards
    /// always have a legal move besides the refused one. The other pictures break the line with
    /// something between the reds, or offer only two in line.
    /// </summary>
    [Theory]
    [InlineData(67, Square + " / y y . y")]
    [InlineData(63, Square + " / y y . y")]
    [InlineData(61, "r' . . . / y! r # r / . . . .")]
    [InlineData(61, "r' . . . / y! r _ r / . . . .")]
    [InlineData(61, "r' . . / y! r . / . . r")]
    [InlineData(102, ". . r' . . / . r y!% r . / y y . y .")]
    [InlineData(102, ". . r' . . / . r y!= r . / y y . y .")]
    public void ARefusedSwapChangesNothing(int rules, string picture)
    {
        using var play = new LevelSession(Boards.Level(rules, picture));
        // The board is written out before the move and again once it has settled, when a refused
        // piece must be back in its place.
        var before = BoardText.Of(play.Board);
        play.Move(picture);
        play.Settle();

        Assert.Equal(before, BoardText.Of(play.Board));
        Assert.Equal(0, play.Game.movesMade);
    }

    // The cell left of the piece is empty, and the one above it blocked.
    [Theory]
    [InlineData(20, "1,1 0,1", true)]
    [InlineData(61, "1,1 0,1", false)]
    [InlineData(20, "0,1 1,1", false)]
    [InlineData(20, "1,1 1,0", false)]
    [InlineData(20, "1,1 2,1", true)]
    [InlineData(20, "1,1 2,2", false)]
    [InlineData(20, "1,1 1,1", false)]
    [InlineData(20, "1,1", false)]
    [InlineData(20, "1,1 2,1 2,2", false)]
    public void AMoveIsOfTwoNeighboursAndOnlyOneRuleSetLetsAPieceIntoAnEmptyCell(int rules, string cells, bool valid)
    {
        using var play = new LevelSession(Boards.Level(rules, "# # . / - r . / . . .", "minMatches: 1"));
        // Each pair is column, then row, and the order of the cells counts: the piece may go from
        // 1,1 into the empty 0,1, but a move that starts at the empty cell is refused. So are one
        // cell, three cells, the same cell twice and a diagonal.
        var slots = cells.Split(' ').Select(cell => cell.Split(',').Select(int.Parse).ToArray());

        play[0, 1].SetTilePointer(null);
        Assert.Equal(valid, play.Board.IsValidMove([.. slots.Select(cell => play[cell[0], cell[1]])]));
    }

    [Fact]
    public void TwoClicksMakeASwapAndTheSelectionDoesNotOutliveTheLevel()
    {
        var level = Boards.Level(102, RowOfThree);
        using var play = new LevelSession(level);
        play.Tap((2, 0));
        play.Start(level);
        // Had the first click outlived the restart, this one would complete the swap and count a
        // move. Instead it is the first click of a new pair, which the next tap completes.
        play.Tap((2, 1));
        play.Settle();
        Assert.Equal(0, play.Game.movesMade);

        play.Tap((2, 0));
        play.Settle();
        Assert.Equal(1, play.Game.movesMade);
    }

    [Fact]
    public void AGoalPieceBesideAMatchCountsForMoreUntilTheNextMove()
    {
        const string Picture = "D r D D D / y y p! D D / D D y' D D / p p o p D";
        using var play = new LevelSession(Boards.Level(102, Picture, "goal: { red: 50 }", "pieces: [deadweight]"));
        // The piece is held itself and not looked up again by its cell, because it falls once the
        // match below it is removed.
        var piece = (TilePropertyColored)play[1, 0].Tile!.Property;
        play.Move(Picture);
        play.Settle();
        Assert.Equal(2, piece.Count);

        // This makes three purples in the bottom row, away from the piece, whose count falls back
        // from 2 to 1 as the new move is made.
        play.Swipe((3, 3), (2, 3));
        play.Settle();
        Assert.Equal((2, 1), (play.Game.movesMade, piece.Count));
    }

    // The piece marked ? lies beside the match, or beside both matches of the move; red is the goal's colour.
    [Theory]
    [InlineData("D r? D D D / y y p! D D / D D y' D D / p p o p D", 2)]
    [InlineData("D D D D D / o p! o r? D / D o' p p D / D D D D D", 2)]
    [InlineData("D b? D D D / y y p! D D / D D y' D D / p p o p D", 0)]
    public void APieceBesideTheMatchesOfAMoveGainsOneCountIfItHasAny(string picture, int count)
    {
        // In the second picture the swap makes three oranges in row 1 and three purples in row 2,
        // and the red piece touches both. It still gains one, to 2 and not 3. The blue piece is
        // not of the goal's colour and has no count.
        using var play = new LevelSession(Boards.Level(102, picture, "goal: { red: 50 }", "pieces: [deadweight]"));
        var (x, y) = Boards.Find(picture, '?')!.Value;
        var piece = (TilePropertyColored)play[x, y].Tile!.Property;
        play.MoveAndRemove(picture);

        Assert.Equal(count, piece.Count);
    }

    /// <summary>
    /// A blocker that may be swapped changes places with a piece only when that piece then matches; a copycat may be
    /// swapped only under the DerizOveze rules.
    /// </summary>
    [Theory]
    [InlineData(102, "D", "r", true)]
    [InlineData(102, "D", "y", false)]
    [InlineData(63, "D", "r", true)]
    [InlineData(102, "L2", "r", true)]
    [InlineData(102, "T2", "r", true)]
    [InlineData(63, "$", "r", true)]
    [InlineData(102, "C", "r", true)]
    [InlineData(63, "C", "r", false)]
    public void ABlockerSwapsOnlyIntoAMatchAndACopycatOnlyUnderTheDerizOvezeRules(
        int rules,
        string blocker,
        string piece,
        bool swapped
    )
    {
        // The swap lifts the piece into the top row: a red completes r r r there, a yellow matches
        // nothing and is refused.
        var picture = $"r r {blocker}' o / g b {piece}! p";
        using var play = new LevelSession(Boards.Level(rules, picture));
        // Taken before the move, so that its row tells where this very tile went: 1 if it was
        // swapped, 0 if not.
        var tile = play[2, 0].Tile!;

        play.Move(picture);
        play.Settle();

        Assert.Equal((swapped ? 1 : 0, swapped ? 1 : 0), (play.Game.movesMade, tile.SlotY));
    }

    [Fact]
    public void TheCountsThatALevelPlacesSurviveTheStartOfARetry()
    {
        var level = Boards.Level(102, "r r y r / D D D b4", "pieces: [deadweight]");
        using var play = new LevelSession(level);
        // A turn is played first, so that the second start has something to undo. Both starts use
        // the same level object, so a game that wrote its counts into the level would be caught
        // here.
        play.PlayTurn();
        play.Start(level);

        Assert.Equal(4, play[3, 1].Tile!.PropertyForType<TilePropertyColored>().Count);
    }

    [Fact]
    public void TheTapRulesDoNotHintAtAPieceWhosePartnerIsTrapped()
    {
        // The two reds are the only neighbours of one colour, and the second is trapped. If the
        // finder took them for a group, the board would not need its reshuffle.
        using var play = new LevelSession(Boards.Level(80, "r r% y / b g p", "pieces: [red, yellow, blue]"));

        Assert.True(play.Run.timesReshuffled > 0);
    }

    [Theory]
    [InlineData("slot plus")]
    [InlineData("slot square")]
    public void AMoveThroughASpecialSlotRatesHigherWhateverItsShape(string slot)
    {
        const string Picture = ". . r' . . / . a y! r . / . . . . .";

        // The level differs only in the slot under the red piece at (1, 1), so the 20 points come
        // from that slot.
        Assert.Equal(Rating("red") + 20, Rating($"red + {slot}"));

        static int Rating(string cell)
        {
            using var play = new LevelSession(Boards.Level(67, Picture, $"legend: {{ a: {cell} }}"));
            var (moves, combinations) = (new List<Match>(), new List<Match>());
            play.Board.MatchFinder.FindPotentialMatchesForSlot(play[2, 0], false, moves, combinations);
            // Single also demands that just one of the moves offered for this slot passes through
            // the cell.
            return moves.Single(move => move.Slots.Contains(play[1, 1])).score;
        }
    }

    /// <summary>Rule sets whose pieces, specials and features the searches must all get right.</summary>
    public static readonly TheoryData<int> SearchedRules = [102, 20, 40, 61, 63, 65, 67];

    [Theory]
    [MemberData(nameof(SearchedRules))]
    public void TheBoardWideSearchCountsEveryMoveThatTheSlotsOffer(int rules)
    {
        // The searches over the whole board pass over the swaps that cannot form a shape; asked slot by slot, the
        // finder tries every swap in full.
        AtEachTurnOfRandomLevels(
            rules,
            levels: 6,
            turns: 5,
            play => Assert.Equal(MovesSlotBySlot(play.Board), play.Board.MatchFinder.MoveCount())
        );
    }

    [Theory]
    [MemberData(nameof(SearchedRules))]
    public void TheWalkForMatchesFindsWhatEachSlotsGroupHolds(int rules)
    {
        // The walk passes over the pieces of the colours that lie in no line or square; asked slot by slot, the finder
        // fills and cuts every group. Each move that the board offers is made in the model and the two compared.
        AtEachTurnOfRandomLevels(
            rules,
            levels: 4,
            turns: 4,
            play =>
            {
                // Swaps gives a finished list, so changing the board inside the loop does not
                // disturb the search that found the moves.
                foreach (var (first, second) in Swaps(play.Board))
                {
                    first.SwapTilesWithSlot(second);
                    var walked = new List<Match>();
                    play.Board.MatchFinder.FindMatches(walked);
                    // The texts are compared in order, so the walk must find the same matches in
                    // the same sequence, with their slots and neighbours in the same sequence too.
                    Assert.Equal(MatchesSlotBySlot(play.Board), walked.Select(Describe));
                    // Swapping back restores the board for the next pair and, after the last, for
                    // the turn that is played on it.
                    first.SwapTilesWithSlot(second);
                }
            }
        );
    }

    /// <summary>
    /// Checks the board before each of the first turns of random levels, which bring the pieces, specials and
    /// features of the rules, playing a random move between the checks.
    /// </summary>
    private static void AtEachTurnOfRandomLevels(int rules, int levels, int turns, Action<LevelSession> check)
    {
        for (var seed = 0; seed < levels; seed++)
        {
            // One generator writes the level and then picks the moves, so a seed that fails gives
            // the same game again.
            var random = new Random(seed);
            using var play = new LevelSession(LevelLibrary.Parse(RandomLevel.Write(random, rules)));
            for (var turn = 0; turn < turns && !play.IsOver; turn++)
            {
                // The check comes before the turn, so the opening board is checked too.
                check(play);
                if (play.Conductor.IsPlaying())
                    play.PlayTurn(random);
            }
        }
    }

    /// <summary>
    /// Lists the two slots of each plain move. Combinations of specials are left out, though the
    /// finder wants a list for them.
    /// </summary>
    private static List<(Slot, Slot)> Swaps(PuzzleBoard board)
    {
        var (moves, combinations) = (new List<Match>(), new List<Match>());
        var swaps = new List<(Slot, Slot)>();
        foreach (var slot in board.SlotEnumerator())
        {
            board.MatchFinder.FindPotentialMatchesForSlot(slot, onlyConsiderSwaps: false, moves, combinations);
            foreach (var move in moves)
                swaps.Add((move.slot1ToSwap!, move.slot2ToSwap!));
        }
        return swaps;
    }

    private static List<string> MatchesSlotBySlot(PuzzleBoard board)
    {
        var (covered, match, found) = (new SlotSet(), new Match(), new List<string>());
        foreach (var slot in board.SlotWithTileEnumerator())
        {
            // In a row of three, the first slot finds the whole match and the other two are passed
            // over here.
            if (covered.Contains(slot))
                continue;

            board.MatchFinder.FindMatchForSlot(slot, match);
            // A slot outside the matches so far can still lead to a shape that shares cells with
            // one of them; the earlier match keeps the cells and the later one is dropped.
            if (match.Slots.Count == 0 || match.Slots.Overlaps(covered))
                continue;

            covered.UnionWith(match.Slots);
            // Put into words at once, because the same Match object is filled again for the next
            // slot.
            found.Add(Describe(match));
        }
        return found;
    }

    /// <summary>
    /// For three reds the text begins "1,1 2,1 3,1 beside", followed by the neighbouring slots, so
    /// a difference in either part shows in the failure message.
    /// </summary>
    private static string Describe(Match match) =>
        $"{string.Join(' ', match.Slots.Select(slot => $"{slot.X},{slot.Y}"))} beside "
        + string.Join(' ', match.adjacentMatchSlots.Select(slot => $"{slot.X},{slot.Y}"));

    private static int MovesSlotBySlot(PuzzleBoard board)
    {
        var (moves, combinations) = (new List<Match>(), new List<Match>());
        var count = 0;
        foreach (var slot in board.SlotEnumerator())
        {
            board.MatchFinder.FindPotentialMatchesForSlot(slot, onlyConsiderSwaps: false, moves, combinations);
            // Adding the sizes after each call relies on the finder starting both lists afresh; if
            // it only appended, earlier moves would be counted again.
            count += moves.Count + combinations.Count;
        }
        return count;
    }
}
