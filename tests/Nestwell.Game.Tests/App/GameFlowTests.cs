/*
 * Plays levels through the running game and checks what gets booked for them: coins, energy,
 * attempts, the player's level and the queued reports. The usual path is to start a GameDriver
 * from a GameSetup, pass the title, enter a level, end it, and read App.User, App.State and the
 * managers' instances. Tests of quitting dispose the driver inside its using block and start a
 * second one on the same TemporaryFolder, so what the second reads has come through the files. The
 * player starts with 1000 coins, and a win of level 2 pays 610 before any bonus.
 */
using Nestwell.Game.Tests.Level;
using Nestwell.Game.Tests.Turn;
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class GameFlowTests
{
    private static ApplicationController Scenes => ApplicationController.Instance;

    [Fact]
    public void AWonLevelIsBookedAndIsStillThereAtTheNextStart()
    {
        using var folder = new TemporaryFolder();
        int coins;
        using (var game = new GameDriver(GameSetup.AtLevel(2) with { DataDirectory = folder.Path }))
        {
            game.PassTitle();
            game.EnterLevel(2);
            // Entering has taken one of the five energies and marked level 2 as under way. The
            // mark returns to 0 once the win is booked, which the wait below relies on.
            Assert.Equal((4, 2), (App.User.Energy, App.State.levelInProgress));

            GameController.Instance.CompleteGoal(bypassEndGameBonus: true);
            game.WaitFor<LevelWinView>();
            game.WaitUntil(() => App.State.levelInProgress == 0);
            coins = App.User.Coins;

            // Level 2 pays 610, and the moves left three tenths of that.
            Assert.Equal((1000 + 610 + 183, 793), (coins, HomeController.Instance.TotalQueuedCoins));
        }

        // The first game is closed by now, so these values come from its folder. Energy is back at
        // 5: the win returned the one that entering took.
        using (new GameDriver(new() { DataDirectory = folder.Path }))
            Assert.Equal(
                (3, coins, 5, 1),
                (App.User.Level, App.User.Coins, App.User.Energy, PuzzleManager.Instance.GetAttempts(2))
            );
    }

    /// <summary>
    /// The app quits, or is sent to the background, while a won level still celebrates (its last pieces falling, or
    /// the moves left turning into specials): the win is kept, and booked once however the celebration ends.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void AWinStillCelebratingIsBookedOnceWhenTheAppQuitsOrPauses(bool bonus, bool quits)
    {
        using var folder = new TemporaryFolder();
        using (var game = new GameDriver(GameSetup.AtLevel(2) with { DataDirectory = folder.Path }))
        {
            game.PassTitle();
            game.SkipTutorialOf(2);
            // The rows with a bonus are caught one second into the celebration, those without
            // after a single step. The payment expected below is 793 in both, so the switch
            // changes only what is played, not what is paid.
            var rules = PuzzleConfig.PlayerRules() with { DisableEndGameBonus = !bonus };
            Scenes.TransitionToGame(PuzzleManager.Instance.GetPuzzle(2)!, rules: rules);
            game.WaitUntil(() => GameController.Instance.IsPlaying() && GameController.Instance.BoardIsIdle());

            GameController.Instance.CompleteGoal(bypassEndGameBonus: false);
            game.RunFor(bonus ? 1 : 0);
            game.World.Step();
            // Makes sure that the quit or pause falls inside the celebration. Were the level
            // already won here, the rest would pass without testing the early booking.
            Assert.False(GameController.Instance.IsWonOrLost());
            if (!quits)
            {
                World.SetPaused(true);
                World.SetPaused(false);
                // After a pause the celebration runs to its end in the same game. The extra second
                // leaves time for a second booking, which would show as more than 793 queued coins
                // or more than one game won.
                game.WaitFor<LevelWinView>(maxSeconds: 60);
                game.RunFor(1);
                Assert.Equal(793, HomeController.Instance.TotalQueuedCoins);
                Assert.Equal((1000 + 793, 1), (App.User.Coins, GameState.Instance.User.totalGamesWon));
            }
        }

        // In the rows that quit, closing the driver is the only thing that happened after the
        // celebration began, so the win must have been booked and saved on the way out.
        using (new GameDriver(new() { DataDirectory = folder.Path }))
            Assert.Equal(
                (3, 1000 + 793, 5, 4, 1, 0),
                (
                    App.User.Level,
                    App.User.Coins,
                    App.User.Energy,
                    PuzzleManager.Instance.GetAttempts(2),
                    GameState.Instance.User.totalGamesWon,
                    App.State.levelInProgress
                )
            );
    }

    /// <summary>The last move's pieces still fly to the goal, which they will complete, when the app quits.</summary>
    [Fact]
    public void AWinThatTheCollectedPiecesInFlightMakeCertainIsBookedWhenTheAppQuits()
    {
        const string Picture = "r r y! r'";
        using var folder = new TemporaryFolder();
        using (var game = new GameDriver(GameSetup.AtLevel(2) with { DataDirectory = folder.Path }))
        {
            game.PassTitle();
            game.SkipTutorialOf(2);
            var puzzle = Boards.Level(102, Picture, "pieces: [deadweight]", "goal: { red: 3 }").Load();
            // The board is built as level 102 but has to be booked as level 2, the player's
            // current one; only then does the level rise to 3 below.
            puzzle.level = 2;
            Scenes.TransitionToGame(puzzle, rules: LevelRules.ForVariant(102));
            game.WaitUntil(() => GameController.Instance.IsPlaying() && GameController.Instance.BoardIsIdle());

            using var play = new LevelSession(game.World);
            play.Move(Picture);
            // Stops at the moment between the move and its effect: the pieces have left the board,
            // but the goal does not count them yet. The block then ends, which disposes the
            // session first and the game after it.
            game.WaitUntil(GameController.Instance.HasGoalItemsInFlight);
            Assert.False(GameController.Instance.ReachedGoal());
        }

        using (new GameDriver(new() { DataDirectory = folder.Path }))
            Assert.Equal(
                (3, 1000 + 793, 4, 0),
                (App.User.Level, App.User.Coins, PuzzleManager.Instance.GetAttempts(2), App.State.levelInProgress)
            );
    }

    /// <summary>
    /// A pause books nothing early: what the celebration collects after the game comes back, such as an event's
    /// tickets, is credited with the win.
    /// </summary>
    [Fact]
    public void TicketsCollectedInACelebrationThatAPauseInterruptedAreCredited()
    {
        using var play = new LevelSession(TestLevels.Plain(), prepare: () => PlayerWorld.Saved.level = 40);
        int before = App.User.Tickets;
        GameController.Instance.CompleteGoal(bypassEndGameBonus: false);
        play.World.Step();

        World.SetPaused(true);
        World.SetPaused(false);
        // The tickets arrive only after the pause. Had the pause booked the win, they would come
        // too late to be credited with it, and the count would stay at its old value.
        GameController.Instance.AddTicketsToCollect(Vector3.Zero, 0f, 3);
        play.World.RunUntil(() => Scene.FindComponent<LevelWinView>() is not null);

        Assert.Equal(before + 3, App.User.Tickets);
    }

    [Fact]
    public void ALevelThatWasCutShortIsBookedAsAbandonedWhenTheNextOneStarts()
    {
        using var folder = new TemporaryFolder();
        using (var game = new GameDriver(GameSetup.AtLevel(3) with { DataDirectory = folder.Path }))
        {
            game.PassTitle();
            game.EnterLevel(3);
            PuzzleManager.Instance.UseBoost(1010);
            PuzzleManager.Instance.AddExtraMoves(lost: false);
        }

        // The first game closed in the middle of level 3 without a result. Starting and passing
        // the title is not what the test relies on; entering level 2 is the step that closes the
        // old level.
        using var again = new GameDriver(new() { DataDirectory = folder.Path });
        again.PassTitle();
        again.EnterLevel(2);

        // Level 2 has only just begun, so the one "game" report must be that of level 3, as its
        // "d2" says.
        var report = Assert.Single(PlayerWorld.Events("game")).data;
        Assert.Equal(
            ("102", "3", "-2", "1", "-1", "0"),
            (report["d1"], report["d2"], report["d3"], report["d5"], report["d21"], report["d25"])
        );
        // What was used in the abandoned level is reported too, in the order of use, though it
        // happened before the restart.
        Assert.Equal(
            [("1010", "1"), ("11", "3")],
            PlayerWorld.Events("boost").Select(boost => (boost.data["d5"], boost.data["d9"]))
        );
        // Abandoning level 3 does not advance the player, who stays at 3 while the replayed level
        // 2 is under way.
        Assert.Equal((3, 2), (App.User.Level, App.State.levelInProgress));
    }

    [Fact]
    public void AResultDependsOnTheAttemptsAndAHardLevelPaysDoubleButShowsSingle()
    {
        using var game = new GameDriver(GameSetup.AtLevel(2));
        game.PassTitle();
        game.EnterLevel(2);
        var levels = PuzzleManager.Instance;
        var puzzle = levels.GetPuzzle(2)!;
        puzzle.hardLevel = true;

        int[] endings = [0, -3, 0, 0, 0];
        // ToList makes the five calls run here, before the win. Select alone is lazy and would run
        // them only at the assertion, after the win, and change every name. The same 0 stars gives
        // a Loss at first and ConsecutiveLosses at the fifth call, so the earlier results decide
        // the name.
        var losses = endings.Select(stars => levels.FinishGame(puzzle, 0, stars, [], 0)!.resultType).ToList();
        var win = levels.FinishGame(puzzle, 0, stars: 1, [], movesRemaining: 0)!;

        Assert.Equal(
            [
                LevelResultType.Loss,
                LevelResultType.Interrupted,
                LevelResultType.Loss,
                LevelResultType.Loss,
                LevelResultType.ConsecutiveLosses,
            ],
            losses
        );
        // With no moves left there is no bonus, so the hard level pays 2 × 610 = 1220, while
        // basicReward still reads 610.
        Assert.Equal(
            (LevelResultType.WinAfterSeveralLosses, 610, 1000 + 1220),
            (win.resultType, win.basicReward, App.User.Coins)
        );
    }

    /// <summary>
    /// A first try is a run of wins; later tries are easy with ten moves to spare; many tries make a win after losses.
    /// Moves left pay up to a fifth of the level's twenty moves, and the result shows what was paid.
    /// </summary>
    [Theory]
    [InlineData(1, 5, LevelResultType.ConsecutiveWins, 183)]
    [InlineData(3, 12, LevelResultType.EasyWin, 183)]
    [InlineData(3, 9, LevelResultType.Win, 183)]
    [InlineData(4, 2, LevelResultType.Win, 91)]
    [InlineData(7, 0, LevelResultType.WinAfterSeveralLosses, 0)]
    [InlineData(12, 1, LevelResultType.WinAfterManyLosses, 45)]
    public void AWinIsNamedByItsTriesAndPaysForTheMovesLeft(int attempt, int movesLeft, LevelResultType type, int bonus)
    {
        using var game = new GameDriver(GameSetup.AtLevel(2));
        game.PassTitle();
        game.EnterLevel(2);
        var levels = PuzzleManager.Instance;
        // Adds attempt − 1 tries, six in the row of 7, since the level was already entered once.
        // The last assertion expects the total to equal attempt.
        for (int earlier = 1; earlier < attempt; earlier++)
            levels.IncrementAttempts(2);
        int coins = App.User.Coins;

        var win = levels.FinishGame(levels.GetPuzzle(2)!, 0, stars: 1, [], movesLeft)!;

        // Four moves, a fifth of twenty, earn the full three tenths of 610, which is 183; 5, 9 and
        // 12 moves earn no more. Fewer moves earn a share, with the fraction dropped: two give
        // 91.5, paid as 91, and one gives 45.75, paid as 45.
        Assert.Equal((type, 610, bonus), (win.resultType, win.basicReward, win.moveBonus));
        Assert.Equal((coins + 610 + bonus, 3, attempt), (App.User.Coins, App.User.Level, levels.GetAttempts(2)));
    }

    /// <summary>
    /// On the map a beaten level played again is counted as a game and a win, and reported as a repeat, but pays nothing
    /// and counts no attempt; in the house every win is booked in full.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(17, false)]
    public void ABeatenLevelPlayedAgainOnTheMapPaysNothing(int variant, bool isRepeat)
    {
        using var game = new GameDriver(GameSetup.AtLevel(5, player => player.variant = variant));
        game.PassTitle();
        game.EnterLevel(3);
        var (levels, user) = (PuzzleManager.Instance, GameState.Instance.User);
        (int coins, int won, int played) = (user.coins, user.totalGamesWon, user.totalGamesPlayed);
        // The counts are taken and the reports cleared after the level is entered, so that only
        // what FinishGame does is measured.
        App.State.events.Clear();

        var result = levels.FinishGame(levels.GetPuzzle(3)!, 0, stars: 1, [], movesRemaining: 5)!;

        // The level stays 5 for both variants, because the level won, 3, lies behind the player.
        Assert.Equal((5, won + 1, played + 1), (user.level, user.totalGamesWon, user.totalGamesPlayed));
        Assert.Equal(
            (isRepeat ? 1 : 0, isRepeat ? 0 : 1, isRepeat ? 0 : 1),
            (Count("repeat"), Count("game"), levels.GetAttempts(3))
        );
        Assert.Equal(
            (isRepeat, isRepeat ? LevelResultType.Win : LevelResultType.ConsecutiveWins),
            (user.coins == coins, result.resultType)
        );

        static int Count(string category) => App.State.events.Count(e => e.category == category);
    }

    [Fact]
    public void APuzzleThatTwoLevelsShareIsBookedForTheLevelPlayed()
    {
        using var world = new HeadlessWorld();
        var list = App.Context.variants[PuzzleManager.VoderIrevList].puzzleIDs;
        // Levels 1 and 2 now name the same puzzle. Each level number is read right after its
        // GetPuzzle call, so the test holds even if the calls share one object; asking for 1 again
        // shows that the number follows the latest request.
        list[1] = list[0];

        Assert.Equal([1, 2, 1], new[] { 1, 2, 1 }.Select(level => PuzzleManager.Instance.GetPuzzle(level)!.level));
    }

    [Fact]
    public void OnlyTheLastSwitchOfAFrameIsEnteredAndNoConflictIsAppliedInALevel()
    {
        using var game = new GameDriver(GameSetup.AtLevel(2));
        game.PassTitle();
        var entered = new List<string>();
        ApplicationController.OnApplicationDidEnterGame += () => entered.Add("game");
        ApplicationController.OnApplicationDidEnterHome += () => entered.Add("home");

        // No frame runs between the two calls, so both fall into the same one and the later, to
        // the map, must win.
        Scenes.TransitionToGame(2);
        Scenes.TransitionToMap(5);
        // The loading view has to be seen first; waiting only for its absence could succeed before
        // the switch has begun.
        game.WaitFor<LoadingFullScreenView>();
        game.WaitUntilGone<LoadingFullScreenView>();
        Assert.Equal(["home"], entered);
        Assert.True(Tracker.Instance.CanHaveSyncError());

        game.EnterLevel(2);
        Assert.False(Tracker.Instance.CanHaveSyncError());
    }

    [Fact]
    public void AConflictOutsideALevelShowsTheRoomOfThePlayerThatReplacedOurs()
    {
        using var server = new ScriptedServer();
        server.AnswerLogins();
        using var game = new GameDriver(server.Serving(GameSetup.AtLevel(15)));
        game.PassTitle();
        // Serializing and reading back gives a separate copy, so changing the options below leaves
        // the running player as it was.
        var theirs = ProtobufMessage.Deserialize<UserStateMessage>(GameState.Instance.User.Serialize());
        theirs.expansions[51].options = [.. Enumerable.Repeat(2, HomeController.Instance.cells.Count)];
        // Set only after the title has been passed with the ordinary login answer, so the conflict
        // reaches a game already at home.
        server.Answer(
            Tracker.DataEndpoint,
            new LoginResponseJson
            {
                success = true,
                updateConflict = true,
                user = new() { userData = Convert.ToBase64String(theirs.Serialize()) },
            }
        );

        game.Sync();
        game.RunFor(2);

        // A cell with fewer options cannot show option 2 and is left out. The check for an empty
        // list matters, because Assert.All passes when there is nothing to check.
        var designed = HomeController.Instance.cells.Where(cell => cell.MaxOptionID >= 2).ToList();
        Assert.NotEmpty(designed);
        Assert.All(designed, cell => Assert.Equal(2, cell.ActiveOption));
    }

    [Fact]
    public void TheRewardDialogShowsWhatFitsAndIsUsedAgain()
    {
        using var game = new GameDriver(GameSetup.AtLevel(2));
        game.PassTitle();
        int confirmed = 0;

        var first = Show(
            new() { coins = 100, puzzleItems = [7777, 1010, 1210, 1001] },
            ["x100", "x1", TimeUtils.FormatLongTimeString(3600)]
        );
        var second = Show(new() { gems = 5 }, ["x5"]);

        // The view is the same object both times, and the second list is exactly "x5", so counts
        // of the first reward must not linger in it.
        Assert.Same(first, second);
        Assert.Equal(2, confirmed);

        RewardView Show(RewardMessage reward, string[] expected)
        {
            RewardViewController.Present(new(() => confirmed++) { reward = reward });
            var view = game.WaitFor<RewardView>();
            // The labels are read before the click, while the dialog is still up. Waiting until it
            // is gone keeps the next call from finding the old dialog.
            Assert.Equal(
                expected,
                view.GetComponentsInChildren<Label>().Where(label => label.Name == "Count").Select(label => label.Text)
            );
            game.Click<RewardView>("Confirm");
            game.WaitUntilGone<RewardView>();
            return view;
        }
    }

    /// <summary>The update leads to the store's page of the game; with no store, the button closes and leads nowhere.</summary>
    [Theory]
    [InlineData("https://store.nestwell.game", "Update", "https://store.nestwell.game/details?id=")]
    [InlineData("", "OK", null)]
    public void APlayerWithNoRoomLeftIsOfferedTheUpdateOnce(string store, string button, string? page)
    {
        var settings = DeploymentSettings.Default with { StoreAddress = store };
        using var game = new GameDriver(GameSetup.AtLevel(2) with { Settings = settings });
        game.PassTitle();
        // Leaves no room beyond 51 and 99, which together with the count in the user's
        // configuration brings up the dialog.
        App.Context.availableExpansions.RemoveAll(room => room.id is not (51 or 99));
        App.State.userConfig = new() { availableExpansions = 2 };

        var dialog = game.WaitFor<AppUpdateDialogView>();
        game.RunFor(0.5f);
        Assert.Equal(button, dialog.SceneObject.FindRecursively("Update")!.GetComponentInChildren<Label>()!.Text);
        // Finds the button by its object name, which stays "Update" even where its label reads
        // "OK".
        game.Click<AppUpdateDialogView>("Update");
        game.WaitUntilGone<AppUpdateDialogView>();
        // Gives a second offer time to appear, so the last check means that the dialog does not
        // come back.
        game.RunFor(2);

        Assert.Equal(page is null ? [] : [page + AppConfig.PackageIdentifier], game.OpenedLinks);
        Assert.False(game.IsShowing<AppUpdateDialogView>());
    }
}
