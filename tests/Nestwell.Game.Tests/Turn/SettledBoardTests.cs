using Nestwell.Tools;

namespace Nestwell.Game.Tests.Turn;

/// <summary>What happens once a move has settled: the obstacles' turn, and the end of the level.</summary>
public sealed class SettledBoardTests
{
    /// <summary>Two moves, on the left and on the right, that disturb nothing below them.</summary>
    private const string Moves = "r r y! r' D p p y p / _ _ _ _ _ _ _ _ _";
    private const string NoColors = "pieces: [deadweight]";

    [Fact]
    public void ABeltMovesOnceForAMoveAndNotForARemovalWithoutOne()
    {
        const string Picture = Moves + " / b D D D D D D D D";
        using var play = new LevelSession(Boards.Level(102, Picture, NoColors, "belts: [[[0, 2], [8, 2]]]"));
        var rider = play[0, 2].Tile!;

        play.Host.TransitionToStateRemoving();
        play.Settle();
        Assert.Equal(0, rider.SlotX);

        play.Move(Picture);
        play.RunUntilState(BoardStateSwapping.stateName);
        play.Host.TransitionToStateRemoving();
        play.Settle();
        Assert.Equal((1, 1), (play.Game.movesMade, rider.SlotX));
    }

    [Theory]
    [InlineData("_ _ _ _ _ _ _ _ _ / D D D D D D D b M", 2)]
    [InlineData("M _ _ _ _ _ _ _ _ / D D D D D D D b M", 1)]
    public void ASpreadableGrowsAfterAMoveThatSparedItsKind(string rows, int spreadables)
    {
        var picture = "r r y! r' D p p y p / " + rows;
        using var play = new LevelSession(Boards.Level(102, picture, NoColors, "goal: { spreadable: 2, blue: 9 }"));
        play.Move(picture);
        play.Settle();

        Assert.Equal(spreadables, play.Board.GetPropertyTypeCount(TilePropertyType.Spreadable));
    }

    [Theory]
    [InlineData(102, 1)]
    [InlineData(61, 1)]
    [InlineData(63, 2)]
    [InlineData(65, 2)]
    public void AWallStopsASpreadOnlyUnderTheRulesWhereWallsHold(int rules, int spreadables)
    {
        const string Picture = "r r y! r' D p p y p / _ _ _ _ _ _ _ _ _ / D D D D D D D b| M";
        using var play = new LevelSession(Boards.Level(rules, Picture, NoColors, "goal: { spreadable: 2, blue: 9 }"));
        play.Move(Picture);
        play.Settle();

        Assert.Equal(spreadables, play.Board.GetPropertyTypeCount(TilePropertyType.Spreadable));
    }

    [Theory]
    [InlineData(102, "X3g", 2)]
    [InlineData(102, "X3g%", 3)]
    [InlineData(61, "X3g%", 2)]
    [InlineData(63, "X3g%", 2)]
    public void ADoomCountsDownOnceAMoveButATrapHoldsItOnlyUnderTheRevozRules(int rules, string doom, int health)
    {
        var picture = $"{Moves} / {doom} D D D D D D D D";
        using var play = new LevelSession(Boards.Level(rules, picture, NoColors));
        play.Move(picture);
        play.Settle();

        Assert.Equal(health, ((TilePropertyDoom)play[0, 2].Tile!.Property).Health);
    }

    [Fact]
    public void ASplitterBreaksIntoSmallerOnes()
    {
        const string Picture = "r r y! r' . . / T2 . . . . . / . . . . . .";
        using var play = new LevelSession(Boards.Level(63, Picture));
        play.Move(Picture);
        play.RunUntilState(BoardStateFalling.stateName);

        Assert.Equal(2, play.Board.GetPropertyTypeCount(TilePropertyType.Splitter));
    }

    [Theory]
    [InlineData(3, 20, "X1g", GameStateWon.stateName)]
    [InlineData(3, 1, "D", GameStateWon.stateName)]
    [InlineData(4, 20, "X1g", GameStateUpsell.stateName)]
    [InlineData(4, 1, "D", GameStateUpsell.stateName)]
    [InlineData(4, 20, "D", GameStatePlaying.stateName)]
    public void AReachedGoalWinsBeforeADoomOrTheLastMoveLoses(int red, int moves, string piece, string outcome)
    {
        var picture = $"{Moves} / {piece} D D D D D D D D";
        using var play = new LevelSession(
            Boards.Level(102, picture, NoColors, $"goal: {{ red: {red} }}", $"moves: {moves}")
        );
        play.Move(picture);
        play.Settle();

        Assert.Equal(outcome, play.Outcome);
    }

    [Fact]
    public void ALevelIsWonOnABoardThatHasNoMoveLeft()
    {
        const string Picture = "r r y! r'";
        using var play = new LevelSession(Boards.Level(102, Picture, NoColors, "goal: { red: 3 }"));
        play.Move(Picture);
        play.Settle();

        Assert.Equal(GameStateWon.stateName, play.Outcome);
    }

    // The bonus sets off the specials that are left, and a level that turns it off does so at once and keeps its
    // moves. Once the board holds neither a plain piece to turn into a special nor a special to set off, the moves
    // that are left cannot be spent, and the level is won all the same.
    [Theory]
    [InlineData(61, "", 0)]
    [InlineData(61, "tutorial: { noBonus: true, steps: [{ swap: [[3, 0], [2, 0]], delay: 0 }] }", 19)]
    [InlineData(102, "", 0)]
    public void TheSpecialsLeftOnTheBoardGoOffOnceTheGoalIsReached(int rules, string tutorial, int movesLeft)
    {
        const string Picture = "r r y! r' D / D D D D D / D D D D D / D D eb D D";
        var special = rules == 61 ? "rowBlaster" : "slot row";
        string[] keys = [$"legend: {{ e: {special} }}", NoColors, "goal: { red: 3 }", tutorial];
        using var play = new LevelSession(
            Boards.Level(rules, Picture, [.. keys.Where(key => key != "")]),
            rules: LevelRules.ForVariant(rules) with
            {
                DisableEndGameBonus = false,
            }
        );
        play.Move(Picture);
        play.World.RunUntil(() => play.IsOver, maxSeconds: 60);

        Assert.Equal((GameStateWon.stateName, movesLeft), (play.Outcome, play.Game.movesLeft));
        Assert.DoesNotContain(
            play.Board.SlotEnumerator(),
            slot =>
                slot.Tile?.SpecialType() is not (null or SpecialTileType.None)
                || slot.SpecialSlotType() != SpecialSlotType.None
        );
    }

    [Theory]
    [InlineData(102)]
    [InlineData(61)]
    [InlineData(65)]
    [InlineData(80)]
    public void TheEndGameBonusSpendsTheMovesThatAreLeft(int rules)
    {
        var level = Boards.Level(
            rules,
            ". . . . . . / . . . . . . / . . . . . . / . . . . . . / . . . . . .",
            "goal: { blue: 3 }",
            "moves: 12",
            "minMatches: 2"
        );
        using var play = new LevelSession(
            level,
            rules: LevelRules.ForVariant(rules) with
            {
                DisableEndGameBonus = false,
            }
        );

        Assert.True(play.PlayOut());
        Assert.Equal(0, play.Game.movesLeft);
        Assert.True(play.Conductor.MovesLeftAtWin() > 0);
    }

    [Theory]
    [InlineData("goal: { blue: 999 }", 7, 2, true)]
    [InlineData("goal: { blue: 999 }", 7, 1, false)]
    [InlineData("goal: { blue: 999 }", 8, 2, false)]
    [InlineData("goal: {}; coinValue: 20", 7, 2, false)]
    [InlineData("goal: { red: 3 }", 7, 2, false)]
    public void TheFiveMovesWarningComesWhenFiveAreLeftOnlyWhileTheGoalIsOpen(
        string goal,
        int moves,
        int made,
        bool warned
    )
    {
        const string Picture = "r r y! r' . . / . . . . . . / . . . . . . / . . . . . .";
        // Once the goal is reached, the end-game bonus spends the moves that are left.
        using var play = new LevelSession(
            Boards.Level(102, Picture, [.. goal.Split("; "), $"moves: {moves}"]),
            rules: LevelRules.ForVariant(102) with
            {
                DisableEndGameBonus = false,
            }
        );
        play.Move(Picture);
        play.Settle();
        for (var move = 1; move < made && !play.Conductor.ReachedGoal(); move++)
            play.PlayTurn();

        Assert.Equal(play.Conductor.ReachedGoal() ? 0 : moves - made, play.Game.movesLeft);
        Assert.Equal(warned, play.Conductor.HasShownFlavorTextPopup("puzzle_ui/Dialogs/EndGameTextFiveMoves"));
    }
}
