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
            _ => () =>
            {
                World.SetPaused(true);
                World.SetPaused(false);
            },
        };
        ask();
        game.World.Step();
        Assert.False(game.IsShowing<PauseView>());
        Assert.False(Scene.FindComponent<PuzzleView>()!.SceneObject.FindRecursively("Pause")!.ActiveInHierarchy);

        game.WaitFor<LevelWinView>(maxSeconds: 60);
        Assert.Equal((3, 1), (App.User.Level, GameState.Instance.User.totalGamesWon));
    }

    /// <summary>
    /// The player swipes again while the winning move's pieces fly to the goal. The level is won already: the move
    /// would only spend a move that the bonus pays for.
    /// </summary>
    [Fact]
    public void NoMoveIsTakenOnceTheGoalIsCertain()
    {
        using var game = GoalPiecesInFlight();
        using var play = new LevelSession(game.World) { GesturePause = 0 };
        var red = play[2, 1].Tile;
        play.Swipe((2, 1), (3, 1));
        play.Step(5);
        Assert.Same(red, play[2, 1].Tile);
        game.WaitFor<LevelWinView>(maxSeconds: 60);
        Assert.Equal(19, Conductor.MovesLeftAtWin());
    }

    /// <summary>A level at rest whose winning move's pieces still fly to the goal.</summary>
    private static GameDriver GoalPiecesInFlight()
    {
        var game = new GameDriver(GameSetup.AtLevel(2));
        game.PassTitle();
        PlayTheWinningMove(game, picture: "r r y! r' / y y r y");
        game.WaitUntil(Conductor.BoardIsIdle);
        Assert.True(Conductor.HasGoalItemsInFlight());
        return game;
    }

    /// <summary>The goal is asked in every frame of the pieces' flight to it, and that makes nothing for the collector.</summary>
    [Fact]
    public void AskingWhetherTheGoalIsCertainWhilePiecesFlyAllocatesNothing()
    {
        using var game = GoalPiecesInFlight();
        Assert.True(Conductor.GoalIsCertain());

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            Conductor.GoalIsCertain();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// From the moment the goal is certain, what the win pays is kept in every frame of the celebration, stars
    /// included: reading them makes nothing for the collector.
    /// </summary>
    [Fact]
    public void KeepingTheWinDuringTheCelebrationAllocatesNothing()
    {
        using var game = new GameDriver(GameSetup.AtLevel(2));
        game.PassTitle();
        PlayTheWinningMove(game);
        Assert.True(Conductor.GoalIsCertain());

        var board = Conductor.Game;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            _ = board.Stars;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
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
        var pause = PausedAsTheBoardReachesTheGoal(game, lastEnergy: false);
        pause.ExitLevelAction(replay);
        game.RunFor(0.5f);

        // Leaving a level that was not won yet had to be confirmed.
        if (game.IsShowing<ExitConfirmationView>())
            game.Click<ExitConfirmationView>("Positive");
        game.WaitUntil(() => App.State.levelInProgress != 2);

        Assert.Equal((3, 1, LevelTwoCoins), (App.User.Level, GameState.Instance.User.totalGamesWon, App.User.Coins));
    }

    /// <summary>
    /// The level took the player's last energy, and the board reached the goal behind the pause. The player leaves from
    /// it: the win gives that energy back, so a replay starts without a call to buy energy; the level left goes on to
    /// no celebration over the replay or the map.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LeavingFromThePauseALevelWonBehindItLeavesNoCelebration(bool replay)
    {
        using var game = new GameDriver(GameSetup.AtLevel(2));
        var pause = PausedAsTheBoardReachesTheGoal(game, lastEnergy: true);
        pause.ExitLevelAction(replay);
        game.RunFor(0.5f);
        Assert.False(game.IsShowing<EnergyStoreView>());
        if (replay)
            game.WaitUntil(() => App.State.levelInProgress == 2 && Conductor.IsPlaying());
        else
            game.WaitUntilGone<LoadingFullScreenView>();
        game.RunFor(2f);

        Assert.False(game.IsShowing<LevelWinView>());
        Assert.Equal((3, 1, replay ? 0 : 1), (App.User.Level, GameState.Instance.User.totalGamesWon, App.User.Energy));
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
            tickets = EnterEventLevel(game);

            GameController.Instance.CompleteGoal(bypassEndGameBonus: true);
            GameController.Instance.AddTicketsToCollect(Vector3.Zero, 0f, 3);
            game.World.Step();
            Assert.False(GameController.Instance.IsWonOrLost());
        }

        using (new GameDriver(new() { DataDirectory = folder.Path }))
            Assert.Equal((EventLevel + 1, tickets + 3), (App.User.Level, App.User.Tickets));
    }

    /// <summary>
    /// The process is killed during the celebration: while the winning move's pieces fly to the goal (with the tickets
    /// of an event collected before), or while the moves left turn into specials. The next start books the win from
    /// the save left behind, as the celebration would have, and once.
    /// </summary>
    [Theory]
    [InlineData(EventLevel, false)]
    [InlineData(2, true)]
    public void AWinSurvivesAKillDuringItsCelebration(int level, bool inBonus)
    {
        using var folder = new TemporaryFolder();
        using var left = new TemporaryFolder();
        (int, int, int, int) booked;
        using (var game = new GameDriver(GameSetup.AtLevel(level) with { DataDirectory = folder.Path }))
        {
            game.PassTitle();
            if (inBonus)
            {
                game.SkipTutorialOf(level);
                var rules = PuzzleConfig.PlayerRules() with { DisableEndGameBonus = false };
                Scenes.TransitionToGame(PuzzleManager.Instance.GetPuzzle(level)!, rules: rules);
                game.WaitUntil(() => Conductor.IsPlaying() && Conductor.BoardIsIdle());
                Conductor.CompleteGoal(bypassEndGameBonus: false);
                game.RunFor(0.5f);
                Assert.False(Conductor.IsWonOrLost());
            }
            else
            {
                PlayTheWinningMove(game, level, ticketsBefore: 3);
            }
            LeaveAsKilled(game, folder.Path, left.Path);

            game.WaitFor<LevelWinView>(maxSeconds: 60);
            booked = (App.User.Level, App.User.Coins, App.User.Tickets, App.User.Energy);
            Assert.Equal(level + 1, App.User.Level);
        }

        for (int start = 0; start < 2; start++)
        {
            using var again = new GameDriver(new() { DataDirectory = left.Path });
            Assert.Equal(booked, (App.User.Level, App.User.Coins, App.User.Tickets, App.User.Energy));
            Assert.Equal((1, 0), (GameState.Instance.User.totalGamesWon, App.State.levelInProgress));
        }
    }

    /// <summary>
    /// A coin level ends as won whatever the player answers to the offer of more moves that comes when its moves run
    /// out, and the offer says how many coins it has collected: a process killed then has them in its save, and so
    /// does one killed during the moves bought, with the coins collected by then.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCoinsThatACoinLevelsOfferCountsSurviveAKill(bool boughtMoves)
    {
        using var folder = new TemporaryFolder();
        using var left = new TemporaryFolder();
        int coins;
        using (var game = EnterCoinLevel(folder.Path))
        {
            coins = App.User.Coins;
            Conductor.Game.CoinGoal!.UpdateForItem(GoalCoin.RecipeItems[0], 15);
            Conductor.UseAllMoves();
            game.WaitFor<LevelLoseUpsellView>();
            if (boughtMoves)
            {
                game.Click<LevelLoseUpsellView>("Buy");
                game.WaitUntil(Conductor.IsPlaying);
                Conductor.Game.CoinGoal!.UpdateForItem(GoalCoin.RecipeItems[0], 5);
            }
            // A save asked for while one is written follows it a frame later.
            game.RunFor(0.5f);
            GameState.Instance.WaitForPendingSave();
            game.World.Step(2);
            LeaveAsKilled(game, folder.Path, left.Path);
        }

        for (int start = 0; start < 2; start++)
        {
            using var again = new GameDriver(new() { DataDirectory = left.Path });
            Assert.Equal((coins + (boughtMoves ? 20 : 15), 0), (App.User.Coins, App.State.levelInProgress));
        }
    }

    /// <summary>
    /// The player of a coin level buys more moves at its offer, then leaves it through the pause, which books the level
    /// as lost and gives the energy back. The save had kept the level as won since the offer; a process killed before
    /// the save of the loss is written would find that win and book it in the loss's place.
    /// </summary>
    [Fact]
    public void ACoinLevelLeftThroughThePauseAfterBoughtMovesStaysLostAfterAKill()
    {
        using var folder = new TemporaryFolder();
        using var left = new TemporaryFolder();
        (int, int) booked;
        using (var game = EnterCoinLevel(folder.Path))
        {
            Conductor.Game.CoinGoal!.UpdateForItem(GoalCoin.RecipeItems[0], 15);
            Conductor.UseAllMoves();
            game.Click<LevelLoseUpsellView>("Buy");
            game.WaitUntil(Conductor.IsPlaying);
            game.RunFor(0.5f);
            GameState.Instance.WaitForPendingSave();
            game.World.Step(2);
            GameState.Instance.WaitForPendingSave();

            game.PressBack();
            var pause = game.WaitFor<PauseView>();
            using var held = new ManualResetEventSlim();
            GameState.Instance.BeforeWorkerWrites = held.Wait;
            try
            {
                pause.ExitLevelAction(replayLevel: false);
                game.World.Step();
                Assert.Equal(0, App.State.levelInProgress);
                booked = (App.User.Coins, App.User.Energy);
                CopyFiles(folder.Path, left.Path);
            }
            finally
            {
                GameState.Instance.BeforeWorkerWrites = null;
                held.Set();
                GameState.Instance.WaitForPendingSave();
            }
        }

        using (new GameDriver(new() { DataDirectory = left.Path }))
        {
            Assert.Equal(booked, (App.User.Coins, App.User.Energy));
            Assert.Equal((0, 0), (GameState.Instance.User.totalGamesWon, App.State.levelInProgress));
        }
    }

    /// <summary>
    /// Tickets are still collected after the goal is certain, by the matches that the moves left set off. A process
    /// killed then has them in its save, and the next start credits them with the win, as the celebration would have.
    /// </summary>
    [Fact]
    public void TicketsCollectedDuringTheCelebrationSurviveAKill()
    {
        using var folder = new TemporaryFolder();
        using var left = new TemporaryFolder();
        int tickets;
        using (var game = new GameDriver(GameSetup.AtLevel(EventLevel) with { DataDirectory = folder.Path }))
        {
            tickets = EnterEventLevel(game);
            Conductor.CompleteGoal(bypassEndGameBonus: true);
            game.World.Step();
            GameState.Instance.WaitForPendingSave();

            // Two land at once, three are still on their way when the process dies.
            Conductor.AddTicketsToCollect(Vector3.Zero, 30f, 3);
            Conductor.AddTicketsToCollect(Vector3.Zero, 0f, 2);
            game.WaitUntil(() => Conductor.BoardController.State.ticketsEarned == 2);
            LeaveAsKilled(game, folder.Path, left.Path);

            // Saved when the winnings change, not in every frame of the celebration.
            int saves = 0;
            GameState.Instance.BeforeWorkerWrites = () => Interlocked.Increment(ref saves);
            game.RunFor(1f);
            GameState.Instance.WaitForPendingSave();
            Assert.Equal(0, saves);
            Assert.False(Conductor.IsWonOrLost());
        }

        using (new GameDriver(new() { DataDirectory = left.Path }))
            Assert.Equal((EventLevel + 1, tickets + 5), (App.User.Level, App.User.Tickets));
    }

    /// <summary>
    /// Level 2 after a move, maybe on the player's last energy, paused; behind the pause the board reaches the goal.
    /// </summary>
    private static PauseView PausedAsTheBoardReachesTheGoal(GameDriver game, bool lastEnergy)
    {
        game.PassTitle();
        game.SkipTutorialOf(2);
        game.EnterLevel(2);
        if (lastEnergy)
            App.User.AddEnergy(-App.User.Energy);
        Conductor.Game.movesMade = 1;
        game.PressBack();
        var pause = game.WaitFor<PauseView>();
        Conductor.CompleteGoal(bypassEndGameBonus: true);
        return pause;
    }

    /// <summary>Enters the level of an episode's tickets; the tickets that the player had before it.</summary>
    private static int EnterEventLevel(GameDriver game)
    {
        game.PassTitle();
        game.SkipTutorialOf(EventLevel);
        game.EnterLevel(EventLevel);
        Conductor.CurrentLimitedTimeEpisode = new();
        return App.User.Tickets;
    }

    /// <summary>The level collects event tickets, which fly to the HUD and land.</summary>
    private static void CollectTickets(GameDriver game, int count)
    {
        if (count == 0)
            return;
        Conductor.CurrentLimitedTimeEpisode = new();
        Conductor.AddTicketsToCollect(Vector3.Zero, 0f, count);
        game.WaitUntil(() => Conductor.BoardController.State.ticketsEarned == count);
    }

    /// <summary>
    /// Level 8 played as a coin level whose offer of more moves sells them, by a player with gems to buy them; at rest.
    /// </summary>
    private static GameDriver EnterCoinLevel(string dataDirectory)
    {
        var setup = GameSetup.AtLevel(
            8,
            player =>
            {
                player.experiments[508] = new() { id = 508, variant = 5 };
                player.freeGems = 1000;
            }
        );
        var game = new GameDriver(setup with { DataDirectory = dataDirectory });
        game.PassTitle();
        game.SkipTutorialOf(8);
        var coinLevel = LevelLibrary.Read("coins/501").Load();
        coinLevel.level = 8;
        Scenes.TransitionToGame(coinLevel);
        game.WaitUntil(() => Conductor.IsPlaying() && Conductor.BoardIsIdle());
        return game;
    }

    /// <summary>
    /// What a process killed now would leave: its files, once the save under way is written, and one asked for while it
    /// was (the level's start has a save of its own, which the winning move's can come upon).
    /// </summary>
    private static void LeaveAsKilled(GameDriver game, string folder, string copy)
    {
        game.WaitForSaves();
        CopyFiles(folder, copy);
    }

    /// <summary>What a process killed now would leave, with a save under way cut short.</summary>
    private static void CopyFiles(string folder, string copy)
    {
        foreach (var file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(folder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    /// <summary>
    /// Plays level 2 on a board where one move wins, and stops while that move's pieces are on their way to the goal,
    /// which has not counted them yet.
    /// </summary>
    /// <param name="ticketsBefore">Event tickets that the level collects first.</param>
    /// <param name="picture">The board, whose marked move collects three red pieces.</param>
    private static void PlayTheWinningMove(
        GameDriver game,
        int level = 2,
        int ticketsBefore = 0,
        string picture = "r r y! r'"
    )
    {
        game.SkipTutorialOf(level);
        var puzzle = Boards.Level(102, picture, "pieces: [deadweight]", "goal: { red: 3 }").Load();
        puzzle.level = level;
        Scenes.TransitionToGame(puzzle, rules: LevelRules.ForVariant(102));
        game.WaitFor<GameStartSliderView>();
        game.WaitUntilGone<GameStartSliderView>();
        game.WaitUntil(() => Conductor.IsPlaying() && Conductor.BoardIsIdle());
        CollectTickets(game, ticketsBefore);

        using var play = new LevelSession(game.World);
        play.Move(picture);
        game.WaitUntil(Conductor.HasGoalItemsInFlight);
        Assert.False(Conductor.ReachedGoal());
    }
}
