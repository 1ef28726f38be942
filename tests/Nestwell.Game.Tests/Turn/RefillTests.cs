using Nestwell.Tools;

namespace Nestwell.Game.Tests.Turn;

public sealed class RefillTests
{
    private const string OpenBoard =
        ". . . . . . . / . . . . . . . / . . . . . . . / . . . . . . . / . . . . . . . / . . . . . . .";
    private const string FiveColors = "pieces: [red, yellow, blue, green, purple]";

    // The pieces that fall in are deadweights, so nothing is matched on the way. A piece that can fall straight
    // does; one that cannot slides down to the right before it tries the left.
    [Theory]
    [InlineData("-v / _ / -", "./_/.")]
    [InlineData("-v / # / -", "./_/x")]
    [InlineData("-v -v / # - / - -", "../_./..")]
    [InlineData("-v -v / #| - / -=| -", "../_./x.")]
    [InlineData("-v # # / -( # # / # # -)", ".__/.__/__.")]
    [InlineData("-v # # / # # -) / # # -(", ".__/__x/__x")]
    [InlineData("# D # -v / - # - -", "_x_./x_..")]
    [InlineData("# D # # -v / - - - # - / # # # # -", "_x__./x.x_./____.")]
    public void PiecesReachTheSlotsThatTheirPathsLeadTo(string picture, string gaps)
    {
        using var play = new LevelSession(Boards.Level(102, picture, "pieces: [deadweight]", "entrances: v"));

        Assert.Equal(gaps, play.Gaps());
    }

    [Theory]
    [InlineData(80)]
    [InlineData(300)]
    [InlineData(302)]
    public void UnderTheCollapseRulesNoPieceSlidesIntoTheCellBelowABlock(int rules)
    {
        // The tapped pair leaves the cell under the block, which only a piece sliding down from the side could reach.
        const string Picture = "p p / # o / r' r";
        using var play = new LevelSession(Boards.Level(rules, Picture));
        play.Move(Picture);
        play.Settle();

        Assert.Equal("../_./x.", play.Gaps());
    }

    [Fact]
    public void ALevelWithoutEntrancesFillsEachColumnFromItsFirstCellBelowAnyHoles()
    {
        using var play = new LevelSession(
            Boards.Level(102, "# _ - / - _ - / - - -", "pieces: [deadweight]", "entrances: []")
        );

        Assert.Equal("__./x_./x..", play.Gaps());
    }

    [Fact]
    public void APieceInARingOfPortalsComesToRest()
    {
        var level = Boards.Level(
            102,
            "# . . . . . / y) . . . . . / -( . . . . . / # . . . . .",
            "minMatches: 1",
            "moves: 3"
        );

        Assert.Equal(2, LevelBot.AutoPlay(level, games: 2, seed: 1).Games);
        Assert.Equal(1, LevelBot.PlayByHand(level, games: 1, seed: 1).Games);
    }

    [Fact]
    public void TheSameSeedsAndMovesGiveTheSameBoardAlsoAfterAnotherLevel()
    {
        var level = Boards.Level(
            102,
            OpenBoard,
            FiveColors,
            "firstPieces: [orange, orange, deadweight]",
            "splitters: { first: 1, firstSize: 2, least: 2, most: 6 }"
        );

        Assert.Equal(Play(before: null), Play(before: level));
        Assert.Equal(Play(before: null), Play(before: LevelLibrary.Read("show/portal")));

        string Play(LevelSource? before)
        {
            using var play = new LevelSession(level.Rules, seed: 3);
            if (before != null)
            {
                play.Start(before);
                play.PlayTurn();
            }

            play.Game.LevelSeed = 77;
            Rng.Seed(5);
            play.Start(level);
            for (var move = 0; move < 4; move++)
                play.PlayTurn();
            return $"{BoardText.Of(play.Board)}\n{play.Game.ScoreCalculator.Score}";
        }
    }

    /// <summary>
    /// While the board holds fewer splitter pieces than the level wants, every third piece to fall is a splitter and
    /// those between are anything else; too many leave splitters out. The level's first pieces come before the table.
    /// "-" is a pick with nothing left to choose from, as the table holds only splitters.
    /// </summary>
    [Theory]
    [InlineData("D D D", "{ fallSize: 2, least: 3 }", "", "T2 - - T2 - -")]
    [InlineData("T2 T1 D", "{ fallSize: 2, most: 4 }", "", "- - - -")]
    [InlineData("T2 T1 D", "{ fallSize: 2, least: 3, most: 5 }", "", "T2 T2 T2 T2")]
    [InlineData("D D D", "{ fallSize: 3, least: 3 }", "[red, yellow, deadweight]", "T3 r y T3 Deadweight -")]
    public void SplittersFallInEveryThirdPieceWhileTheBoardIsShortOfThem(
        string picture,
        string splitters,
        string firstPieces,
        string picks
    )
    {
        string[] keys = ["pieces: [splitter]", $"splitters: {splitters}"];
        if (firstPieces != "")
            keys = [.. keys, $"firstPieces: {firstPieces}"];
        using var play = new LevelSession(Boards.Level(102, picture, keys));
        var picker = play.Board.TilePicker;

        var drawn = Enumerable
            .Range(0, picks.Split(' ').Length)
            .Select(_ => picker.NextFallingTileMessage(play.Board, play[2, 0]));

        Assert.Equal(picks, string.Join(' ', drawn.Select(Name)));

        static string Name(TileMessage? tile) =>
            tile == null
                ? "-"
                : tile.property.Property() switch
                {
                    TilePropertySplitterMessage splitter => $"T{splitter.hitpoints}",
                    TilePropertyColoredMessage piece => "?rybogp"[piece.color].ToString(),
                    _ => tile.property.GetPropertyType().ToString(),
                };
    }

    [Theory]
    [InlineData(FiveColors)]
    [InlineData("pieces: { red: 1, yellow: 1, blue: 1, doom 9: 5, questionBox: 5 }")]
    public void AStartBoardIsFullAndHasMovesButNoMatch(string pieces)
    {
        using var play = new LevelSession(Boards.Level(102, OpenBoard, pieces, "minMatches: 3"));

        Assert.DoesNotContain('x', play.Gaps());
        Assert.Equal((0, 0), (play.Run.totalMatchesMade, play.Run.timesReshuffled));
        Assert.True(play.Board.MatchFinder.MoveCount() >= 3);
    }

    [Fact]
    public void TheStartBoardHasItsSplittersOfTheirSizeOnlyWhereSplittersMayGo()
    {
        using var play = new LevelSession(
            Boards.Level(
                102,
                "a a a a a / a . a . a / a a . a a / a a a a a",
                "legend: { a: noSplitter }",
                "splitters: { first: 2, firstSize: 3 }"
            )
        );

        var splitters = play
            .Board.AllSlotEnumerator()
            .Where(slot => slot.Tile?.Property is TilePropertySplitter)
            .ToList();
        Assert.Equal(2, splitters.Count);
        Assert.All(splitters, slot => Assert.False(slot.NoSplitter));
        Assert.All(
            splitters,
            slot => Assert.Equal(3, slot.Tile!.PropertyForType<TilePropertySplitter>().message.hitpoints)
        );
    }

    [Fact]
    public void APieceChangedToGiveTheStartBoardMovesHasAColor()
    {
        using var play = new LevelSession(
            Boards.Level(102, OpenBoard, "pieces: { red: 1, yellow: 1, blue: 1, doom 9: 1 }", "minMatches: 99")
        );

        Assert.DoesNotContain(play.Board.AllSlotEnumerator(), slot => slot.Tile is { Color: TileColor.None });
    }

    [Fact]
    public void ARefillWithoutPlainPiecesGainsNoColorsOnceTheGoalIsReached()
    {
        using var play = new LevelSession(Boards.Level(102, OpenBoard, "pieces: [deadweight]"));
        var picker = play.Board.TilePicker;

        picker.ExtraColors = 2;

        Assert.NotNull(picker.NextFallingTileMessage(play.Board, play[0, 0]));
        Assert.Equal(
            [TilePropertyType.Deadweight],
            picker.fallingProbabilities.Keys.Select(tile => tile.property.GetPropertyType())
        );
    }

    [Fact]
    public void AStartingIngredientInACellThatStartsEmptyIsShown()
    {
        using var play = new LevelSession(
            Boards.Level(
                102,
                "r r y r / . . . -",
                "goal: { dropIngredient 1: 1 }",
                "ingredients: { at: [3, 1], first: 1, most: 1, every: 9 }"
            )
        );

        Assert.True(play[3, 1].HasTileWithProperty(TilePropertyType.DropIngredient));
        Assert.True(play[3, 1].Tile!.tileBehaviour.IsAlive());
    }

    [Fact]
    public void AStartingSpiderReplacesAPieceThatTheLevelPlaced()
    {
        using var play = new LevelSession(
            Boards.Level(102, "r r y r / . . . p", "spiders: { at: [3, 1], first: 1, most: 1, every: 9 }")
        );

        Assert.Equal(
            (TilePropertyType.Spider, TileColor.Color6),
            (play[3, 1].Tile!.Property.Type, play[3, 1].Tile!.Color)
        );
        Assert.All(Scene.FindComponents<TileBehaviour>(), view => Assert.Same(view.tile, view.tile.Slot.Tile));
        Assert.True(play[3, 1].Tile!.tileBehaviour.IsAlive());
    }

    [Theory]
    [InlineData("r y b r / b g p y / r p y g", false)]
    [InlineData("r y b o / b g p y", false)]
    [InlineData("r y / b g", true)]
    [InlineData("r y # # / # # -% b", true)]
    [InlineData("# # / r - / # y / # b", true)]
    public void ABoardWithoutAMoveIsShuffledOrRepaintedOrGivenUp(string picture, bool impossible)
    {
        // No entrance refills the empty cell, into which only a swap can bring a piece.
        var level = Boards.Level(102, picture, "entrances: []");
        using (var play = new LevelSession(level))
        {
            Assert.Equal((1, 0), (play.Run.timesReshuffled, play.Run.totalMatchesMade));
            Assert.Equal(impossible, play.Game.impossibleGame);
            Assert.Equal(impossible, play.IsOver);
            Assert.Equal(impossible, play.Run.suggestedMatch == null);
        }
        Assert.Equal(1, LevelBot.AutoPlay(level, games: 1, seed: 1).Games);
    }

    [Fact]
    public void AShuffleLeavesTheTrappedPiecesWhereTheyWere()
    {
        // A board without a move, whose red and yellow under a trap must stay.
        using var play = new LevelSession(Boards.Level(102, "r% y b o / b g p y / r p y% g", "entrances: []"));
        var trapped = new[] { play[0, 0], play[2, 2] };

        Assert.Equal(1, play.Run.timesReshuffled);
        Assert.NotNull(play.Run.suggestedMatch);
        Assert.Equal([TileColor.Color1, TileColor.Color2], trapped.Select(slot => slot.Tile!.Color));
    }

    [Fact]
    public void WhenNoShuffleGivesAMoveOnlyThePaintedPiecesDifferFromTheStart()
    {
        // No colour but two has three pieces, so every shuffle fails and three pieces are painted into a move.
        const string Picture = "r y b o / b g p y / o r g p";
        using var play = new LevelSession(Boards.Level(102, Picture, "entrances: []"));
        var start = Picture.Split(' ', '/').Where(cell => cell != "").ToArray();
        var names = new[] { "", "r", "y", "b", "o", "g", "p" };
        var repainted = play
            .Board.SlotWithTileEnumerator()
            .Count(slot => names[(int)slot.Tile!.Color] != start[slot.Y * 4 + slot.X]);

        Assert.NotNull(play.Run.suggestedMatch);
        Assert.Equal((false, 0), (play.Game.impossibleGame, play.Run.totalMatchesMade));
        Assert.InRange(repainted, 1, 3);
    }
}
