using Nestwell.Tools;

namespace Nestwell.Game.Tests.Turn;

/// <summary>Each obstacle's answer to one move. Only dead weights fall, so nothing cascades.</summary>
public sealed class ObstaclePhaseTests
{
    /// <summary>The move, which matches the first three cells, and a spare one that keeps the board from a reshuffle.</summary>
    private const string Moves = "r r y! r' D p p y p";
    private const string Closed = "# # # # # # # # #";
    private const string Weights = "D D D D D D D D D";

    [Fact]
    public void ASpiderClimbsButNotOutOfTheWindow()
    {
        string[] rows =
        [
            .. Enumerable.Repeat(Weights, 5),
            "Sg D D D D D D D D",
            "D D Sg D D D D D D",
            Closed,
            Moves,
            .. Enumerable.Repeat(Closed, 5),
        ];
        using var play = AfterTheMove(102, string.Join('/', rows), "scroll: [9, 4]");

        Assert.Equal(5, play.Board.TopVisibleRow);
        Assert.Equal([(0, 5), (2, 5)], CellsOf<TilePropertySpider>(play));
    }

    [Theory]
    [InlineData(102, 2, 4, GobblerState.Dizzy2)]
    [InlineData(61, 0, 2, GobblerState.Dizzy)]
    [InlineData(63, 0, 2, GobblerState.Dizzy)]
    public void TwoGobblersNeverEatTheSamePieceADizzyOneEatsNothingAndOutsideTheRevozRulesNoneActs(
        int rules,
        int first,
        int second,
        GobblerState dizzy
    )
    {
        using var play = AfterTheMove(
            rules,
            $"{Moves} / {Closed} / eg D eg D g D fb D b",
            "legend: { e: gobbler idle, f: gobbler dizzy }"
        );

        Assert.Equal([(first, 2), (second, 2), (6, 2)], CellsOf<TilePropertyGobbler>(play));
        Assert.Equal(dizzy, play[6, 2].Tile!.PropertyForType<TilePropertyGobbler>().State);
    }

    [Fact]
    public void ACannonShootsAtTheStartAndOnceAMoveAsFarAsAWall()
    {
        // The belt sends the board through the settled phases a second time.
        const string Picture = $"{Moves} / {Closed} / e b| b D D D D D D";
        using var play = Start(102, Picture, "legend: { e: cannon right }", "belts: [[[6, 2], [8, 2]]]");
        play.Wait(2);
        Assert.Equal([2, 1], [CountAt(1), CountAt(2)]);

        play.Move(Picture);
        play.Settle();
        play.Wait(2);

        // The move has put the count back to one.
        Assert.Equal([2, 1], [CountAt(1), CountAt(2)]);

        int CountAt(int x) => play[x, 2].Tile!.PropertyForType<TilePropertyColored>().Count;
    }

    [Fact]
    public void ACannonRaisesOnlyTheCountedPiecesOnItsLineThatNoTrapHolds()
    {
        // Blue is the goal's colour and orange is not, so an orange piece counts for nothing. The second cannon faces
        // a wall on its own edge.
        using var play = Start(
            102,
            $"{Moves} / {Closed} / e b o b% D b D D D / e| b D D D D D D D",
            "legend: { e: cannon right }"
        );
        play.Wait(2);

        Assert.Equal(
            [2, 0, 1, 2, 1],
            new[] { play[1, 2], play[2, 2], play[3, 2], play[5, 2], play[1, 3] }.Select(slot =>
                slot.Tile!.PropertyForType<TilePropertyColored>().Count
            )
        );
    }

    /// <summary>
    /// Two cannons that each red piece charges clear columns that the refill fills with red again. Each fires again as
    /// it is charged again, a few times a move, and then waits charged for the next, instead of the two firing each other
    /// on for ever.
    /// </summary>
    [Fact]
    public void ChargeableCannonsThatChargeEachOtherFireAFewTimesAMove()
    {
        string picture = string.Join('/', [.. Enumerable.Repeat(Weights, 4), Moves, "A D D D D D D D A"]);
        using var play = new LevelSession(
            Boards.Level(102, picture, "legend: { A: chargeableCannon up red 1 }", "pieces: { red: 1, deadweight: 1 }")
        );
        var shots = new HashSet<SpecialTileActivation>();
        BoardStateProfiler.Instance.StateRequested += (_, state) =>
            shots.UnionWith(
                play.Run.matches.Select(match => match.activatingSpecial)
                    .OfType<SpecialTileActivation>()
                    .Where(shot => shot.chargeableCannonDirection != CannonDirection.None)
            );

        play.Move(picture);
        play.Settle(maxSeconds: 60);

        int most = BoardStateChargeableCannon.MostShotsAMove;
        Assert.Equal(
            [.. Enumerable.Repeat(0, most), .. Enumerable.Repeat(8, most)],
            shots.Select(shot => shot.origin!.X).Order()
        );
        Assert.Equal(
            [0, 0],
            new[] { 0, 8 }.Select(x => play[x, 5].Tile!.PropertyForType<TilePropertyChargeableCannon>().DisplayCount)
        );

        // The cannons that wait fire with the next move.
        shots.Clear();
        play.PlayTurn();
        Assert.Equal([0, 8], shots.Select(shot => shot.origin!.X).Distinct().Order());
    }

    [Fact]
    public void ACritterFleesToTheFirstBurrowInRankAndTrapsItsNeighbours()
    {
        using var play = AfterTheMove(
            63,
            $"{Moves} / e # # # # # # # # / {Closed} / g h b D g f b D D",
            "legend: { e: burrow reinforced, f: burrow available priority=2, h: burrow available priority=1 }",
            "goal: { burrow: 1 }"
        );

        Assert.Equal([(1, 3), (5, 3)], CellsOf<TilePropertyBurrow>(play));
        Assert.True(play[5, 3].Tile!.PropertyForType<TilePropertyBurrow>().IsVulnerable());
        Assert.Equal([(4, 3), (6, 3)], Cells(play, slot => slot.HasProperty(SlotPropertyType.BreakableTrap)));
        Assert.False(play.Conductor.ReachedGoal());
    }

    [Fact]
    public void OfTwoBurrowsBrokenByOneMoveWithOneFreeBurrowTheFirstCritterMovesAndTheSecondIsCollected()
    {
        using var play = AfterTheMove(
            63,
            $"{Moves} / e e # # # # # # # / {Closed} / g h b D g D b D D",
            "legend: { e: burrow reinforced, h: burrow available }",
            "goal: { burrow: 3 }"
        );

        Assert.Equal([(1, 3)], CellsOf<TilePropertyBurrow>(play));
        Assert.Equal(BurrowState.Reinforced, play[1, 3].Tile!.PropertyForType<TilePropertyBurrow>().State);
        Assert.Equal(2, play.Game.Goal!.Remaining);
    }

    [Theory]
    [InlineData(63, 5)]
    [InlineData(102, 4)]
    public void AFullPinataScattersItsColor(int rules, int pieces)
    {
        const string Picture = $"{Moves} / Po3 # # # # # # # # / {Closed} / g b g b g b g b g";
        using var play = Start(rules, Picture);
        play.Move(Picture);
        play.RunUntilState(BoardStateFalling.stateName);

        var pinata = play[0, 1].Tile!.PropertyForType<TilePropertyPinata>();
        Assert.Equal(
            pieces,
            Cells(play, slot => slot.Tile?.Property is TilePropertyColored piece && piece.Color == pinata.Color).Count
        );
        Assert.False(pinata.InExplodingStage());
    }

    /// <summary>
    /// Two pinatas burst by one move, with eight places to throw at: the five plain pieces of the move's row, which are
    /// hit first, and the three cells that it emptied. Outside the DerizOveze rules each throws all five of its pieces,
    /// the second onto the first one's; under them the two share the places, four each.
    /// </summary>
    [Theory]
    [InlineData(63, 10, 5)]
    [InlineData(102, 8, 8)]
    public void TwoPinatasShareTheirPlacesOnlyUnderTheDerizOvezeRules(int rules, int throws, int places)
    {
        const string Picture = $"{Moves} / Po3 Pg3 # # # # # # # / {Closed}";
        using var play = Start(rules, Picture);
        play.Move(Picture);
        play.RunUntilState(BoardStateScattering.stateName);
        Assert.Equal(throws, Scene.FindComponents<BoardAnimationJump>().Count);

        play.RunUntilState(BoardStateFalling.stateName);
        var pieces = Cells(play, slot => slot.Tile?.Property is TilePropertyColored)
            .CountBy(cell => play[cell.X, cell.Y].Tile!.Color)
            .ToDictionary();
        Assert.Equal(places, pieces.GetValueOrDefault(TileColor.Color4) + pieces.GetValueOrDefault(TileColor.Color5));
        if (play.Board.Rules.IsDerizOveze)
            Assert.Equal((4, 4), (pieces[TileColor.Color4], pieces[TileColor.Color5]));
    }

    /// <summary>
    /// A hit splitter throws two smaller ones onto plain pieces or gaps. One of the smallest size only leaves, and one
    /// that finds fewer than two places left counts for every piece that it would have made.
    /// </summary>
    [Theory]
    [InlineData("T3 # # # # # # # #", "g b o y p g b o y", "2 2", 0)]
    [InlineData("T2 T2 # # # # # # #", "g b o # # # # # #", "1 1", 2)]
    [InlineData("T1 # # # # # # # #", "g b o y p g b o y", "", 1)]
    public void AHitSplitterThrowsTwoSmallerOnesOrCountsThemWhenThereIsNoRoom(
        string splitters,
        string targets,
        string sizes,
        int collected
    )
    {
        // Nothing of the move's row may be hit, so that the row under the splitters holds the only places.
        using var play = AfterTheMove(
            102,
            $"a a z! a' n q q z q / {splitters} / {targets}",
            "legend: { a: red + noSplitter, z: yellow + noSplitter, q: purple + noSplitter, n: deadweight + noSplitter }",
            "goal: { splitter: 9 }"
        );

        Assert.Equal(
            sizes,
            string.Join(
                ' ',
                CellsOf<TilePropertySplitter>(play)
                    .Select(cell =>
                        play[cell.X, cell.Y].Tile!.PropertyForType<TilePropertySplitter>().message.hitpoints
                    )
            )
        );
        Assert.Equal(9 - collected, play.Game.Goal!.Remaining);
    }

    [Theory]
    [InlineData("E E # # # # # # #", 0)]
    [InlineData("E E # # # # # # E", 3)]
    public void ChargeablesLeaveOnlyAllTogether(string row, int left)
    {
        using var play = AfterTheMove(102, $"{Moves} / {row}");

        Assert.Equal(left, CellsOf<TilePropertyChargeable>(play).Count);
    }

    [Theory]
    [InlineData("K K # # # # # # F", 3)]
    [InlineData("K K # # # # # K F", 0)]
    [InlineData("K K # # # # # # Fc", 0)]
    public void APadFiresOnlyWhenEverySwitchIsOnAndNoChainHoldsIt(string row, int rockets)
    {
        var picture = $"{Moves} / {row}";
        using var play = Start(102, picture);
        play.Move(picture);
        play.RunUntilState(BoardStateAutoActivateSpecials.stateName);

        // A pad that launched is spent, and one that may not launch is never left armed.
        var pad = (TilePropertyFireworkPad)play[8, 1].Tile!.Property;
        Assert.Equal((rockets, false), (Scene.FindComponents<BoardAnimationFirework>().Count(), pad.IsArmed()));
    }

    [Fact]
    public void ATrayTakesOnlyItsColorAndGivesAJumbo()
    {
        using var play = Start(
            102,
            $"{Moves} / {Closed} / b3 # g # # # # # # / - # - # # # # # # / ub # ub # # # # # #"
        );

        var prize = play[0, 4].Tile!.PropertyForType<TilePropertyColored>();
        Assert.Equal((true, 8), (prize.Jumbo, prize.Count));
        Assert.Equal([(2, 4)], Cells(play, slot => slot.HasProperty(SlotPropertyType.Tray)));
    }

    /// <summary>
    /// A piece of a tray's colour that starts above it is given another colour from the refill; with no plain piece in
    /// the refill it keeps its own, and drops in.
    /// </summary>
    [Theory]
    [InlineData("pieces: [red, deadweight]", TileColor.Color1)]
    [InlineData("pieces: [deadweight]", TileColor.Color3)]
    public void APieceAboveATrayOfItsColourTakesAColourOfTheRefill(string refill, TileColor color)
    {
        using var play = new LevelSession(
            Boards.Level(102, $"{Moves} / {Closed} / b # # # # # # # # / ub # # # # # # # #", refill)
        );

        var piece = play[0, 2].Tile ?? play[0, 3].Tile;
        Assert.Equal(color, piece!.Color);
    }

    [Fact]
    public void AnIngredientThatDropsIntoATrayThroughAHoleOpensItAndStaysAnIngredient()
    {
        using var play = Start(102, $"{Moves} / {Closed} / I # # # # # # # # / _ # # # # # # # # / ub # # # # # # # #");

        Assert.True(play[0, 4].HasTileWithProperty(TilePropertyType.DropIngredient));
        Assert.False(play[0, 4].HasProperty(SlotPropertyType.Tray));
    }

    [Theory]
    [InlineData(102, "r~", 3)]
    [InlineData(65, "r~", 3)]
    [InlineData(63, "r~", 1)]
    [InlineData(102, "r~%2", 1)]
    public void AMatchSpreadsThePaintThatItTouchesUnlessATrapCoversIt(int rules, string painted, int slots)
    {
        using var play = AfterTheMove(rules, $"{painted} r y! r' D p p y p");

        Assert.Equal(slots, Cells(play, slot => slot.IsPainted).Count);
    }

    /// <summary>
    /// Where blasts carry paint, a row blast that starts off paint drags it outwards, painting only what lies beyond the
    /// first paint that it meets on each side; one that starts on paint paints its whole row.
    /// </summary>
    [Theory]
    [InlineData("D D~ D y! a r D", new[] { 0, 1 })]
    [InlineData("D D D y! a r D~", new int[] { 6 })]
    [InlineData("D~ D D y! a r D", new[] { 0 })]
    [InlineData("D D D y! a~ r D", new[] { 0, 1, 2, 3, 4, 5, 6 })]
    public void ARowBlastSpreadsPaintAlongItsRow(string row, int[] painted)
    {
        using var play = AfterTheMove(
            65,
            $"D D D D D D D / D D D r' D D D / {row} / p p y p D D D",
            "legend: { a: rowBlaster red }"
        );

        Assert.Equal([.. painted.Select(x => (x, 2))], Cells(play, slot => slot.IsPainted));
    }

    /// <summary>
    /// A copycat beside a match is gone at once; its slot stays empty until the reveal puts a plain piece of the
    /// match's colour there, and from then on the board goes on while the reveal plays out.
    /// </summary>
    [Fact]
    public void ACopycatsSlotIsEmptyUntilItsRevealAndTheBoardDoesNotWaitForTheRevealsEnd()
    {
        const string Picture = $"{Moves} / C # # # # # # # #";
        using var play = Start(102, Picture);
        var slot = play[0, 1];
        play.Move(Picture);
        play.World.RunUntil(() => !slot.HasTile());
        var reveal = Scene.FindComponent<BoardAnimationCopycat>()!;
        Assert.True(play.Conductor.HasBlockingAnimations());

        play.World.RunUntil(() => slot.HasTile());
        Assert.True(reveal.IsAlive() && !reveal.Done);
        Assert.Equal((TilePropertyType.Colored, TileColor.Color1), (slot.Tile!.Property.Type, slot.Tile.Color));
        Assert.False(play.Conductor.HasBlockingAnimations());
    }

    private static LevelSession Start(int rules, string picture, params string[] keys) =>
        new(Boards.Level(rules, picture, ["pieces: [deadweight]", .. keys]));

    private static LevelSession AfterTheMove(int rules, string picture, params string[] keys)
    {
        var play = Start(rules, picture, keys);
        play.Move(picture);
        play.Settle();
        Assert.Equal(1, play.Game.movesMade);
        return play;
    }

    private static List<(int X, int Y)> CellsOf<T>(LevelSession play) => Cells(play, slot => slot.Tile?.Property is T);

    private static List<(int X, int Y)> Cells(LevelSession play, Func<Slot, bool> fits) =>
        [.. play.Board.AllSlotEnumerator().Where(fits).Select(slot => (slot.X, slot.Y))];
}
