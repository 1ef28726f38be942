/*
 * Plays levels through the bot, the soak and the bench and checks what they report. LevelBot hands
 * back the wins of its games, SoakGame.Play gives null or a text naming a problem, and the bench,
 * a PuzzleEditorBehaviour, is driven by its methods or by its buttons. Tests that need a certain
 * state build a level from a picture and key lines, open it in a LevelSession and step that
 * session, since nothing on the board moves on until frames are run. The last test drives the
 * whole game through a GameDriver instead.
 */
using Nestwell.Game.Tests.Level;
using Nestwell.Game.Tests.Turn;
using Nestwell.Tools;

namespace Nestwell.Game.Tests.Levels;

public sealed class BotTests
{
    /// <summary>
    /// Six rows of six open cells: a slash ends a row and a dot is a cell with nothing special in
    /// it, so no obstacle decides whether a level here is won.
    /// </summary>
    private const string OpenBoard =
        ". . . . . . / . . . . . . / . . . . . . / . . . . . . / . . . . . . / . . . . . .";

    public static TheoryData<int> Variants => [102, 20, 40, 67, 61, 63, 65, 80, 300, 301, 302];

    [Theory]
    [MemberData(nameof(Variants))]
    public void EveryVariantPlaysToAWinByHandAndInAutoPlay(int rules)
    {
        var level = Boards.Level(rules, OpenBoard, "goal: { blue: 10 }", "moves: 40", "minMatches: 2");

        // MovesToWin has an entry for a game only when it was won, so a single entry for one game,
        // and two for two games below, mean that none was lost.
        Assert.Single(LevelBot.PlayByHand(level, games: 1, seed: 1).MovesToWin);
        Assert.Equal(2, LevelBot.AutoPlay(level, games: 2, seed: 1).MovesToWin.Count);
    }

    [Fact]
    public void TheBenchHandsALevelThatRanOutOfMovesToThePersonAtIt()
    {
        // Ninety-nine blue pieces are out of reach in two moves, so the level is sure to run out
        // and stop at the offer.
        using var play = new LevelSession(Boards.Level(102, OpenBoard, "goal: { blue: 99 }", "moves: 2"));
        AppConfig.DEBUG_MODE = AppConfig.DEBUG_EDITOR_MODE = true;
        var bench = new SceneObject("Bench").AddComponent<PuzzleEditorBehaviour>();
        // The board is set up again under the same rules with auto-play on, so the two moves are
        // spent without input from the test while the world runs.
        play.Conductor.SetupForLevel(play.Board.Puzzle, play.Rules! with { IsAutoPlay = true });
        play.World.RunUntil(() => play.Outcome == GameStateUpsell.stateName);

        bench.AddExtraMoves();
        play.Step(30);

        // Auto-play has to be off by now, or the turn played below could not be told from one that
        // the game made by itself.
        Assert.False(PuzzleConfig.IsAutoPlay);
        // Both moves of the level are spent and the bench adds five, which gives 2 made and 5
        // left; the turn after that brings the moves made to 3.
        Assert.Equal((GameStatePlaying.stateName, 2, 5), (play.Outcome, play.Game.movesMade, play.Game.movesLeft));
        play.PlayTurn();
        Assert.Equal(3, play.Game.movesMade);
    }

    [Fact]
    public void AnObstacleThatTheBossThrowsTwiceMakesTwoPieces()
    {
        using var play = new LevelSession(Boards.Level(102, OpenBoard, "goal: { blue: 10 }"));
        // One descriptor serves both slots, as when the boss throws the same obstacle twice. Were
        // its property handed out as one shared object, a change to the piece at (0, 0) would show
        // at (3, 3) as well.
        var obstacle = new BossTossDescriptorTileProperty(TilePropertyType.Spreadable, new GoalBossMessage());

        obstacle.ApplyToSlot(play[0, 0]);
        obstacle.ApplyToSlot(play[3, 3]);

        Assert.NotSame(play[0, 0].Tile!.Property, play[3, 3].Tile!.Property);
        Assert.IsType<TilePropertySpreadable>(play[3, 3].Tile!.Property);
    }

    /// <summary>
    /// Range takes a start and a count, so this plays seeds 1 to 15. OfType drops the nulls of the
    /// runs without a finding, and a failure lists the texts of the others.
    /// </summary>
    [Fact]
    public void AShortSoakFindsNothing() =>
        Assert.Empty(Enumerable.Range(1, 15).Select(seed => SoakGame.Play(seed)).OfType<string>());

    /// <summary>
    /// The soak's gestures are meant for the board. One whose pause saw the last move end the level once pressed the
    /// offer's Buy, and the moves that it bought were taken for moves miscounted.
    /// </summary>
    [Theory]
    [InlineData(1102079)]
    [InlineData(1102542)]
    public void ASoakGestureThatOutlastsItsLevelBuysNoMoves(int seed) => Assert.Null(SoakGame.Play(seed));

    /// <summary>Moves that come from nowhere are still noticed.</summary>
    [Fact]
    public void TheSoakNoticesMovesThatDoNotAddUp()
    {
        using var play = new LevelSession(Boards.Level(102, OpenBoard, "goal: { blue: 99 }"));
        var invariants = new BoardInvariants(play);
        invariants.BeginLevel();
        // This check has to pass before the moves are added; it shows that the exception below
        // comes from those moves and not from the fresh level.
        invariants.Check();

        play.Conductor.AddMovesToGame(3);

        Assert.Equal(
            "moves made and moves left do not add up",
            Assert.Throws<InvalidOperationException>(invariants.Check).Message
        );
    }

    /// <summary>A gesture that keeps to the play is not made once the level is over; any other is, and buys here.</summary>
    [Theory]
    [InlineData(false, GameStatePlaying.stateName, 5)]
    [InlineData(true, GameStateUpsell.stateName, 0)]
    public void AGestureThatKeepsToThePlayIsNotMadeOnTheOffer(bool keeps, string outcome, int movesLeft)
    {
        // The player is given 1000 gems so that Buy can go through. Without them the offer would
        // stay open in both cases, and the test could not tell a gesture held back from a purchase
        // refused.
        using var play = new LevelSession(
            Boards.Level(102, OpenBoard, "goal: { blue: 99 }", "moves: 1"),
            prepare: () => App.User.EarnGems(1000, paid: false)
        )
        {
            KeepsToThePlay = keeps,
        };
        // The only move is spent here, and the wait gives the offer time to come up before its
        // button is looked for.
        play.PlayTurn();
        play.Wait(1);
        var buy = LevelSession.Find<LevelLoseUpsellView>().SceneObject.FindRecursively("Buy")!;

        // A drag that starts and ends on the same point presses and releases the button in place,
        // while still going through the gesture that KeepsToThePlay governs.
        var point = CanvasSpace.ScreenCenter(buy.GetComponent<RectTransform>()!);
        play.Drag(point, point);
        play.Wait(1);

        Assert.Equal((outcome, movesLeft), (play.Outcome, play.Game.movesLeft));
    }

    /// <summary>
    /// The cases are a range that runs backwards, a word in place of a number, and a well-formed
    /// number that no level has.
    /// </summary>
    [Theory]
    [InlineData("102009-102007")]
    [InlineData("seven")]
    [InlineData("102999")]
    public void TheBenchStartsNothingForAListThatNamesNoLevel(string levels)
    {
        using var play = new LevelSession(102, seed: 1);
        var bench = new SceneObject().AddComponent<PuzzleEditorBehaviour>();
        bench.RunActions(levels, trials: 2);
        bench.StartActions();
        play.Step(3);

        Assert.False(bench.IsRunning);
    }

    [Theory]
    [MemberData(nameof(ScreenSizes.Layouts), MemberType = typeof(ScreenSizes))]
    public void TheBenchStandsWholeOnScreenBelowTheLevelsCard(int width, int height)
    {
        using var play = new LevelSession(TestLevels.Plain(), prepare: () => Screen.Resize(width, height));
        var bench = PuzzleEditorBehaviour.Open();
        // The layout gets a few frames to settle before the rectangles are measured.
        play.World.RunFor(0.2f);
        var area = bench.SceneObject.FindRecursively("Panel")!.GetComponent<RectTransform>()!.GetWorldRect();
        var card = LevelSession.Find<PuzzleView>().SceneObject.FindRecursively("Level")!;

        Assert.False(area.Overlaps(card.GetComponent<RectTransform>()!.GetWorldRect()), $"the bench at {area}");
        // The bounds are inclusive, so a panel that touches the edge of the screen still counts as
        // whole.
        Assert.True(
            area.X >= 0 && area.Y >= 0 && area.XMax <= width && area.YMax <= height,
            $"the bench at {area} on a screen {width}x{height}"
        );
    }

    [Fact]
    public void TheBenchPlaysItsListFromItsControlsInTheLevelEditorMode()
    {
        using var game = new GameDriver(GameSetup.AtLevel(2));
        game.PassTitle();
        AppConfig.DEBUG_MODE = AppConfig.DEBUG_EDITOR_MODE = true;
        // Kept from before the runs, so that the last assertion can show that the bench's games
        // cost the player no energy.
        var energy = App.User.Energy;
        var bench = PuzzleEditorBehaviour.Open();
        (bench.autoPlayLevelsField!.Text, bench.autoPlayTrialsField!.Text) = ("102003-102004", "2");

        game.Click<PuzzleEditorBehaviour>("AutoPlay");
        game.Click<PuzzleEditorBehaviour>("Start");
        // The range 102003-102004 becomes two jobs, numbered 0 and 1, so an actionID of 2 means
        // that the bench has gone past the last one.
        game.WaitUntil(() => bench.actionID == 2, maxSeconds: 300);

        Assert.Equal([(102003, 2), (102004, 2)], bench.actions!.Select(job => (job.level, job.completed)));
        // The status is that of the last job: its wins out of its two trials, however many those
        // were.
        Assert.Equal($"{bench.actions![1].won} / 2", bench.statusText!.Text);
        Assert.Equal(energy, App.User.Energy);
    }
}
