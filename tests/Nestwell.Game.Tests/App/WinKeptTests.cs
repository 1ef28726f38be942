using Nestwell.Game.Tests.Turn;
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>A level whose goal is certain stays won, whatever the player or the machine does before it is booked.</summary>
public sealed class WinKeptTests
{
    private const int EventLevel = 40;

    /// <summary>Level 2 pays 610 coins, and its moves left three tenths of that.</summary>
    private const int LevelTwoCoins = 1000 + 793;

    private static ApplicationController Scenes => ApplicationController.Instance;
    private static GameController Conductor => GameController.Instance;

    /// <summary>
    /// The winning move's pieces are still flying to the goal when the player asks for the pause: it is not offered,
    /// for its way out would book the level as lost.
    /// </summary>
    [Theory]
    [InlineData("back key")]
    [InlineData("pause button")]
    [InlineData("window losing focus")]
    public void NoPauseIsOfferedOnceTheGoalIsCertain(string way)
    {
        using var game = new GameDriver(GameSetup.AtLevel(2));
        game.PassTitle();
        PlayTheWinningMove(game);

        Action ask = way switch
        {
            "back key" => game.PressBack,
            "pause button" => Scene.FindComponent<PuzzleView>()!.PauseButtonPressed,
            _ => () => Conductor.PuzzleViewController!.OnApplicationPause(true),
        };
        ask();
        game.World.Step();
        Assert.False(game.IsShowing<PauseView>());
        Assert.False(Scene.FindComponent<PuzzleView>()!.SceneObject.FindRecursively("Pause")!.ActiveInHierarchy);

        game.WaitFor<LevelWinView>(maxSeconds: 60);
        Assert.Equal((3, 1), (App.User.Level, GameState.Instance.User.totalGamesWon));
    }

    /// <summary>
    /// The board went on behind the pause dialog and reached the goal; the player then leaves, or replays, from it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LeavingAPauseBehindWhichTheGoalWasReachedBooksTheWin(bool replay)
    {
        using var game = new GameDriver(GameSetup.AtLevel(2));
        game.PassTitle();
        game.SkipTutorialOf(2);
        game.EnterLevel(2);
        Conductor.Game.movesMade = 1;
        game.PressBack();
        var pause = game.WaitFor<PauseView>();

        Conductor.CompleteGoal(bypassEndGameBonus: true);
        pause.ExitLevelAction(replay);
        game.RunFor(0.5f);

        // Leaving a level that was not won yet had to be confirmed.
        if (game.IsShowing<ExitConfirmationView>())
            game.Click<ExitConfirmationView>("Positive");
        game.WaitUntil(() => App.State.levelInProgress != 2);

        Assert.Equal((3, 1, LevelTwoCoins), (App.User.Level, GameState.Instance.User.totalGamesWon, App.User.Coins));
    }

    /// <summary>Something else takes the player out of the level while the winning move's pieces fly to the goal.</summary>
    [Fact]
    public void ALevelLeftWhileItsGoalIsCertainIsBookedAsWon()
    {
        using var folder = new TemporaryFolder();
        using (var game = new GameDriver(GameSetup.AtLevel(2) with { DataDirectory = folder.Path }))
        {
            game.PassTitle();
            PlayTheWinningMove(game);

            Scenes.TransitionToMap();
            game.WaitFor<LoadingFullScreenView>();
            game.WaitUntilGone<LoadingFullScreenView>();
            Assert.Equal((3, 0), (App.User.Level, App.State.levelInProgress));
        }

        using (new GameDriver(new() { DataDirectory = folder.Path }))
            Assert.Equal(
                (3, LevelTwoCoins, 1),
                (App.User.Level, App.User.Coins, GameState.Instance.User.totalGamesWon)
            );
    }

    /// <summary>The win's last tickets are still on their way to the HUD when the app quits.</summary>
    [Fact]
    public void TicketsInFlightWhenTheAppQuitsAreCreditedWithTheWin()
    {
        using var folder = new TemporaryFolder();
        int tickets;
        using (var game = new GameDriver(GameSetup.AtLevel(EventLevel) with { DataDirectory = folder.Path }))
        {
            game.PassTitle();
            game.SkipTutorialOf(EventLevel);
            game.EnterLevel(EventLevel);
            tickets = App.User.Tickets;
            GameController.Instance.CurrentLimitedTimeEpisode = new();

            GameController.Instance.CompleteGoal(bypassEndGameBonus: true);
            GameController.Instance.AddTicketsToCollect(Vector3.Zero, 0f, 3);
            game.World.Step();
            Assert.False(GameController.Instance.IsWonOrLost());
        }

        using (new GameDriver(new() { DataDirectory = folder.Path }))
            Assert.Equal((EventLevel + 1, tickets + 3), (App.User.Level, App.User.Tickets));
    }

    /// <summary>
    /// Plays level 2 on a board where one move wins, and stops while that move's pieces are on their way to the goal,
    /// which has not counted them yet.
    /// </summary>
    private static void PlayTheWinningMove(GameDriver game)
    {
        const string Picture = "r r y! r'";
        game.SkipTutorialOf(2);
        var puzzle = Boards.Level(102, Picture, "pieces: [deadweight]", "goal: { red: 3 }").Load();
        puzzle.level = 2;
        Scenes.TransitionToGame(puzzle, rules: LevelRules.ForVariant(102));
        game.WaitFor<GameStartSliderView>();
        game.WaitUntilGone<GameStartSliderView>();
        game.WaitUntil(() => Conductor.IsPlaying() && Conductor.BoardIsIdle());

        using var play = new LevelSession(game.World);
        play.Move(Picture);
        game.WaitUntil(Conductor.HasGoalItemsInFlight);
        Assert.False(Conductor.ReachedGoal());
    }
}
