using Nestwell.Tools;
using Tamber.Engine.Desktop;

namespace Nestwell.Game.Tests;

/// <summary>What the player chose, bought or collected is on the disk at once, so that a kill right after keeps it.</summary>
public sealed class KilledAfterChoiceTests : IDisposable
{
    private const int Mallet = 1010;

    /// <summary>The data folder of the game that is killed, and the copy of what it left, on which the next starts.</summary>
    private readonly TemporaryFolder _folder = new();
    private readonly TemporaryFolder _left = new();

    public void Dispose()
    {
        _folder.Dispose();
        _left.Dispose();
    }

    /// <summary>
    /// A cell is bought at its option picker's Confirm or, where the player has no choice to make, as the unlock icon
    /// reaches it; either way it is there, charged once, after a kill.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACellBoughtJustBeforeAKillIsThereChargedOnceAtTheNextStart(bool withChoice)
    {
        const int variantWithoutChoice = 3;
        var setup = GameSetup.AtLevel(
            3,
            user => (user.coins, user.variant) = (5000, withChoice ? user.variant : variantWithoutChoice)
        ) with
        {
            DataDirectory = _folder.Path,
        };
        int cellId,
            coins,
            option;
        using (var game = FurnishedHome.Enter(null, cellsDone: 3, setup: setup))
        {
            var cell = GameDriver.NextCell!;
            cellId = cell.Cell.id;
            game.DragTool(game.OpenCell(cell));
            if (withChoice)
            {
                game.PickOption(2);
                game.Click<CellOptionListView>("Confirm");
                game.WaitUntilGone<CellOptionListView>();
            }
            game.WaitUntil(() => cell.Cell.Completed);
            (coins, option) = (App.User.Coins, App.User.GetCellOption(cellId));
            Assert.Equal((5000 - cell.Cost, true), (coins, option > 0));
            KillNow(game);
        }

        using var next = new GameDriver(new GameSetup { DataDirectory = _left.Path });
        next.PassTitle();
        Assert.Equal((option, coins), (App.User.GetCellOption(cellId), App.User.Coins));
    }

    /// <summary>The bonus of a finished room is paid as its banner comes up, and a kill then neither loses nor repeats it.</summary>
    [Fact]
    public void ARoomBonusCollectedJustBeforeAKillIsPaidOnce()
    {
        var setup = GameSetup.AtLevel(3) with { DataDirectory = _folder.Path };
        int coins;
        using (var game = FurnishedHome.Enter(null, cellsDone: 15, setup: setup))
        {
            var cell = GameDriver.NextCell!;
            App.User.Coins += cell.Cost;
            game.DragTool(game.OpenCell(cell));
            game.PickOption(1);
            game.Click<CellOptionListView>("Confirm");
            game.WaitFor<QuestConversationView>();
            game.ReadConversation();
            game.WaitFor<RoomCompleteHudView>();
            coins = App.User.Coins;
            KillNow(game);
        }

        using var next = new GameDriver(new GameSetup { DataDirectory = _left.Path });
        next.PassTitle();
        next.RunFor(5);
        Assert.False(next.IsShowing<RoomCompleteHudView>());
        Assert.Equal((true, coins), (App.User.IsExpansionDone(App.User.FirstExpansionID), App.User.Coins));
    }

    /// <summary>
    /// A room whose closing lines are missing or open with the fly-through rather than as a room's ending, or the first
    /// part of an episode that goes on, ends with no banner and owes no bonus: a kill after it must not bring the banner
    /// back at the next start to pay one.
    /// </summary>
    [Theory]
    [InlineData("no closing lines")]
    [InlineData("closing lines that open with the fly-through")]
    [InlineData("an episode's first part")]
    public void ARoomEndedWithoutItsBannerShowsNoneAfterAKill(string ending)
    {
        using var service = new StagedService();
        int coins;
        using (var game = EndRoomWithoutBanner(ending, service, _folder.Path))
        {
            Assert.Empty(App.User.User.roomBannersOwed);
            Assert.False(game.IsShowing<RoomCompleteHudView>());
            coins = App.User.Coins;
            KillNow(game);
        }

        using var next = new GameDriver(new GameSetup { DataDirectory = _left.Path });
        next.PassTitle();
        next.RunFor(5);
        Assert.False(next.IsShowing<RoomCompleteHudView>());
        Assert.Equal((0, coins), (App.User.User.roomBannersOwed.Count, App.User.Coins));
    }

    /// <summary>
    /// The banner of the career's last room, owed from before a restart, waits behind the episode's offer and while the
    /// player visits the event's room that it leads to: that room ending there, as an episode's first part with no
    /// banner or as the whole episode with its own, leaves the first banner owed, and the next start after a kill shows
    /// it and pays its bonus.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABannerOwedForAnotherRoomOutlastsAnEventRoomEndingAndAKill(bool ofTwoParts)
    {
        using var service = new StagedService();
        int last = 0,
            coins;
        var setup = new GameSetup
        {
            DataDirectory = _folder.Path,
            Service = service,
            Player = user =>
            {
                (user.level, user.tutorialCompleted) = (100, true);
                user.flags |= (int)UserFlags.Payer;
                foreach (int room in App.Context.expansionSchedule)
                {
                    int cells = App.Context.GetExpansion(room)!.Cells.Count;
                    user.expansions[room] = new()
                    {
                        id = room,
                        options = [.. Enumerable.Repeat(1, cells)],
                        completedAllCells = true,
                    };
                }
                last = user.currentExpansionID = App.Context.expansionSchedule[^1];
                user.roomBannersOwed = [last];
                user.tutorials[(int)Tutorials.FirstLTE] = true;
                user.tutorials[(int)Tutorials.LTEPlayLevel] = true;
            },
        };
        using (var game = new GameDriver(setup))
        {
            game.PassTitle();
            var episode = ofTwoParts ? EventPlayers.MakeOfTwoParts() : LTEManager.Instance.ActiveLTE!;
            game.Click<LTEPopupView>("Enter");
            game.WaitUntil(() => HomeMode.InEventRoom && HomeController.Instance.Loaded);
            game.ReadConversation();
            EventPlayers.BuyTheRoomOnView(game);
            game.ReadConversation();
            game.RunFor(3);
            Assert.True(App.User.IsExpansionDone(episode.expansionId));
            Assert.Equal(ofTwoParts, GameDriver.IsShowing("NextPart"));
            Assert.Equal([last], App.User.User.roomBannersOwed);
            coins = App.User.Coins;
            KillNow(game);
        }

        using var next = new GameDriver(setup with { Player = null, DataDirectory = _left.Path });
        next.PassTitle();
        next.WaitFor<RoomCompleteHudView>();
        next.RunFor(1.5f);
        Assert.Equal((0, coins + 100), (App.User.User.roomBannersOwed.Count, App.User.Coins));
    }

    private static GameDriver EndRoomWithoutBanner(string ending, StagedService service, string folder)
    {
        if (ending != "an episode's first part")
        {
            var setup = GameSetup.AtLevel(3) with { DataDirectory = folder };
            var game = FurnishedHome.Enter(null, cellsDone: 15, setup: setup);
            var lines = App.Context.GetCellConversations(51_999)!;
            lines.RemoveRange(
                0,
                ending == "no closing lines" ? lines.Count : lines.FindIndex(line => line.mode == "camera")
            );
            App.User.Coins += GameDriver.NextCell!.Cost;
            game.DesignCell(GameDriver.NextCell!, option: 1);
            game.RunFor(3);
            game.ReadConversation();
            return game;
        }

        var driver = new GameDriver(EventPlayers.ForEpisode(service) with { DataDirectory = folder });
        EventPlayers.FinishTheFirstOfTwoParts(driver);
        Assert.True(GameDriver.IsShowing("NextPart"), GameDriver.ViewsOnScreen());
        return driver;
    }

    /// <summary>
    /// A player without an account signs the photos of contest entries with an identity of their own: made anew after a
    /// kill, it would leave the entries already sent under one that nobody has any more.
    /// </summary>
    [Fact]
    public void AnOfflinePlayersContestIdentityOutlastsAKill()
    {
        string identity;
        using (var game = new GameDriver(GameSetup.AtLevel(3) with { DataDirectory = _folder.Path }))
        {
            game.PassTitle();
            Assert.True(string.IsNullOrEmpty(App.State.userID));
            identity = SocialController.Instance.SocialUserId;
            KillNow(game);
        }

        using var next = new GameDriver(new GameSetup { DataDirectory = _left.Path });
        next.PassTitle();
        Assert.Equal(identity, SocialController.Instance.SocialUserId);
    }

    /// <summary>
    /// A vote may have reached the service already: given back with its coins, it could be cast a second time. Nor does
    /// it wait in memory for the tab to close, where a kill would lose it for the entry that it was cast for.
    /// </summary>
    [Fact]
    public void VotesCastJustBeforeAKillAreNeitherGivenBackNorLost()
    {
        using var service = new StagedService();
        var setup = SocialPlayers.Of(SocialPlayers.Votes, service) with
        {
            DataDirectory = _folder.Path,
            Services = [new SkiaImageCodec()],
        };
        int coins,
            votes;
        using (var game = new GameDriver(setup))
        {
            game.PassTitle();
            game.OpenTab(SocialViewState.Vote);
            game.Vote(left: true);
            game.Vote(left: false);
            (coins, votes) = (App.User.Coins, App.User.RemainingVotes);
            Assert.Equal(18, votes);
            game.WaitUntil(() => App.Session.voteCount == 2);
            KillNow(game);
        }

        using var next = new GameDriver(setup with { Player = null, DataDirectory = _left.Path });
        next.PassTitle();
        Assert.Equal((coins, votes), (App.User.Coins, App.User.RemainingVotes));
    }

    /// <summary>
    /// The hint of a fame contest room pays its starting coins once, as it is closed: a kill right after neither shows it
    /// again nor keeps it closed without its coins.
    /// </summary>
    [Fact]
    public void TheContestRoomsHintClosedJustBeforeAKillKeepsItsCoins()
    {
        using var service = new StagedService();
        var setup = SocialPlayers.Of(SocialPlayers.Fame, service) with { DataDirectory = _folder.Path };
        int coins;
        using (var game = new GameDriver(setup))
        {
            game.PassTitle();
            game.RefreshProfile();
            App.User.CompleteTutorial(Tutorials.FameContest);
            game.OpenTab(SocialViewState.Contest);
            game.EnterContest();
            coins = App.User.Coins;
            game.Click("Step3StartDesigning/Invisible Button");
            Assert.Equal(coins + 8000, App.User.Coins);
            coins = App.User.Coins;
            KillNow(game);
        }

        using var next = new GameDriver(setup with { Player = null, DataDirectory = _left.Path });
        Assert.Equal((true, coins), (App.User.IsTutorialCompleted(Tutorials.FameContest2), App.User.Coins));
    }

    /// <summary>
    /// The service has the entry as soon as it is submitted; a kill that lost the player's record of it would leave its
    /// result with nobody to collect it. The result's prize, once collected, is kept with the collection: a kill then
    /// neither takes the coins back nor offers the result again.
    /// </summary>
    [Fact]
    public void AnEntrySubmittedJustBeforeAKillStillHasItsResultToCollectOnce()
    {
        using var service = new StagedService();
        string home = service.FolderOf("designer");
        string left = service.FolderOf("left");
        var setup = SocialPlayers.Of(SocialPlayers.Contests, service) with { DataDirectory = home };
        using (var studio = new Studio(400, 240))
        using (var designer = new GameDriver(setup with { Studio = studio }))
        {
            designer.PassTitle();
            designer.RefreshProfile();
            designer.OpenTab(SocialViewState.Contest);
            designer.EnterContest();
            designer.DesignContestRoom(3);
            designer.Click("SubmitDesign");
            designer.SubmitEntry();
            KillNow(designer, home, left);
        }

        service.Restart();
        string collected = service.FolderOf("collected");
        var later = setup with { Player = null, Later = TimeSpan.FromDays(3), Services = [new SkiaImageCodec()] };
        int coins;
        using (var game = new GameDriver(later with { DataDirectory = left }))
        {
            game.PassTitle();
            game.RefreshProfile();
            Assert.Equal((0, 1), (App.User.ContestID, App.User.TotalUnseenContest));
            coins = App.User.Coins;
            game.OpenTab(SocialViewState.Profile);
            game.Click("Results");
            game.Click("Collect");
            game.WaitUntil(() => App.User.TotalUnseenContest == 0);
            Assert.True(App.User.Coins > coins, "the result paid nothing");
            coins = App.User.Coins;
            KillNow(game, left, collected);
        }

        using var again = new GameDriver(later with { DataDirectory = collected });
        again.PassTitle();
        again.RefreshProfile();
        Assert.Equal((coins, 0), (App.User.Coins, App.User.TotalUnseenContest));
    }

    /// <summary>
    /// What gems bought has been handed over, and may have been used already: given back with its price by a kill, it
    /// would have been had for nothing.
    /// </summary>
    [Theory]
    [InlineData("lives")]
    [InlineData("boosts")]
    [InlineData("moves")]
    public void WhatGemsBoughtJustBeforeAKillIsKeptAndPaidForOnce(string bought)
    {
        const int gems = 1000;
        // Out of lives for the refill, which the level's start would otherwise take one of.
        var setup = GameSetup.AtLevel(20, user => (user.freeGems, user.energy) = (gems, bought == "lives" ? 0 : 5)) with
        {
            DataDirectory = _folder.Path,
        };
        (int Gems, int Energy, int Mallets, int BoostsLogged) kept;
        using (var game = new GameDriver(setup))
        {
            if (bought == "lives")
            {
                game.PassTitle();
                game.Click<HUDView>("Energy");
                game.Click<EnergyStoreView>("Refill");
                game.WaitUntilGone<EnergyStoreView>();
            }
            else
            {
                game.PlayLevelFromTheTitle(20);
                BuyInTheLevel(game, bought);
            }
            kept = Owned();
            Assert.True(kept.Gems < gems, $"the {bought} cost nothing");
            KillNow(game);
        }

        using var next = new GameDriver(new GameSetup { DataDirectory = _left.Path });
        Assert.Equal(kept, Owned());

        static (int, int, int, int) Owned() =>
            (
                App.User.Gems,
                App.User.Energy,
                PuzzleManager.Instance.GetItemQuantity(App.Context.puzzleItems[Mallet]),
                App.State.boosts.Count
            );
    }

    /// <summary>
    /// A boost chosen before a level is spent as the board first comes to rest, and acts on it there: handed back by a
    /// kill, it would act again in another level.
    /// </summary>
    [Fact]
    public void ABoostChosenBeforeALevelAndSpentJustBeforeAKillStaysSpent()
    {
        const int level = 20;
        var setup = GameSetup.AtLevel(level) with { DataDirectory = _folder.Path };
        PuzzleItemMessage chosen;
        (int Units, int BoostsLogged) kept;
        using (var game = new GameDriver(setup))
        {
            game.SkipTutorialOf(level);
            game.PassTitle();
            foreach (int id in PuzzleManager.Instance.GetPuzzle(level)!.preGameItemIds)
                PuzzleManager.Instance.AddItem(App.Context.puzzleItems[id], 1);
            game.WaitUntil(() => !ViewPresentationManager.Instance.IsPresenting());
            game.Click<HUDView>("Play");
            game.WaitFor<LevelStartView>();
            game.RunFor(0.5f);
            var button = Scene.FindComponents<PuzzleBoostView>().First(view => view.GetBoost() is not null);
            chosen = button.GetBoost()!.Item;
            game.Click(button);
            game.Click<LevelStartView>("Play");
            game.WaitUntil(() => PuzzleManager.Instance.GetItemQuantity(chosen) == 0, "the boost's use", 30);
            kept = Spent();
            Assert.Equal(1, kept.BoostsLogged);
            KillNow(game);
        }

        using var next = new GameDriver(new GameSetup { DataDirectory = _left.Path });
        Assert.Equal(kept, Spent());

        (int, int) Spent() => (PuzzleManager.Instance.GetItemQuantity(chosen), App.State.boosts.Count);
    }

    /// <summary>
    /// The next income is owed an interval after the last collection: a collection undone by a kill would push every
    /// later one back, while the service has already been told of the fame.
    /// </summary>
    [Fact]
    public void IncomeCollectedJustBeforeAKillIsKept()
    {
        using var service = new StagedService();
        var setup = SocialPlayers.Of(SocialPlayers.Fame, service) with { DataDirectory = _folder.Path };
        (int Fame, int CollectedAt) kept;
        using (var game = new GameDriver(setup))
        {
            game.PassTitle();
            game.WaitFor<SocialClientListView>();
            GameState.Instance.User.lastIncomeCollectionTime = (int)TimeUtils.ServerTimeNow - AppConfig.IncomeInterval;
            game.Click<SocialView>("Income");
            game.WaitFor<FameLevelView>();
            game.RunFor(0.5f);
            game.Click(GameDriver.PointOf(Scene.FindComponent<FameLevelView>()!.collectTextTable.Transform));
            game.WaitUntilGone<FameLevelView>();
            kept = Collected();
            Assert.True(kept.Fame > 0, "no income was collected");
            KillNow(game);
        }

        using var next = new GameDriver(new GameSetup { DataDirectory = _left.Path });
        Assert.Equal(kept, Collected());

        static (int, int) Collected() =>
            (GameState.Instance.User.fame, GameState.Instance.User.lastIncomeCollectionTime);
    }

    /// <summary>An episode opened for gems is the player's to finish: a kill must not close it and hand its price back.</summary>
    [Fact]
    public void AnEpisodeUnlockedWithGemsJustBeforeAKillStaysOpenAndPaidForOnce()
    {
        using var service = new StagedService();
        var setup = EventPlayers.ForEpisode(
            service,
            player => (player.freeGems, player.unlockedLTEs) = (1000, [1])
        ) with
        {
            DataDirectory = _folder.Path,
        };
        (int Gems, bool Unlocked) kept;
        int episode;
        using (var game = new GameDriver(setup))
        {
            EventPlayers.SkipEpisodeHints();
            game.PassTitle();
            game.Click<LTEPopupView>("Enter");
            var active = LTEManager.Instance.ActiveLTE!;
            episode = active.id;
            game.WaitFor<QuestConversationView>();
            game.ReadConversation();
            game.Skip(TimeSpan.FromSeconds(active.endTime - TimeUtils.ServerTimeNow + 60));
            game.Sync();
            game.Click<LTEExpiredView>("Unlock");
            game.WaitUntilGone<LTEExpiredView>();
            kept = Unlocked();
            Assert.Equal((true, true), (kept.Unlocked, kept.Gems < 1000));
            KillNow(game);
        }

        using var next = new GameDriver(new GameSetup { DataDirectory = _left.Path });
        Assert.Equal(kept, Unlocked());

        (int, bool) Unlocked() => (App.User.Gems, GameState.Instance.User.unlockedLTEs.Contains(episode));
    }

    /// <summary>
    /// A switch, a language, a hint that has had its turn, a room started with its first conversation and the life
    /// that a level's start takes are the player's as soon as they change: a kill before the next timed save would
    /// switch the music back on, show the hint or the room's first conversation again or hand the life back for a level
    /// that it has paid for.
    /// </summary>
    [Theory]
    [InlineData("switches")]
    [InlineData("language")]
    [InlineData("hint")]
    [InlineData("room")]
    [InlineData("level")]
    public void WhatThePlayerSwitchedSawOrSpentJustBeforeAKillIsKept(string change)
    {
        using var service = new StagedService();
        var setup = change is "hint" or "room"
            ? EventPlayers.ForEpisode(service) with
            {
                DataDirectory = _folder.Path,
            }
            : GameSetup.AtLevel(20) with
            {
                DataDirectory = _folder.Path,
            };
        (int Flags, string? Language, bool HintSeen, int Rooms, int Energy, int LevelInProgress) kept;
        using (var game = new GameDriver(setup))
        {
            if (change is "hint" or "room")
                EventPlayers.SkipEpisodeHints();
            if (change == "hint")
                App.User.User.tutorials.Remove((int)Tutorials.LTEToolTip);
            var before = Kept();
            Change(game, change);
            kept = Kept();
            Assert.NotEqual(before, kept);
            KillNow(game);
        }

        using var next = new GameDriver(new GameSetup { DataDirectory = _left.Path });
        Assert.Equal(kept, Kept());

        static (int, string?, bool, int, int, int) Kept() =>
            (
                GameState.Instance.User.flags,
                App.User.LanguageCode,
                App.User.IsTutorialCompleted(Tutorials.LTEToolTip),
                App.User.Expansions.Count,
                App.User.Energy,
                App.State.levelInProgress
            );
    }

    /// <summary>
    /// An episode that the player joined, and that ended while the game was closed, is announced once at the next start:
    /// a kill right after the notice must not bring it up again.
    /// </summary>
    [Fact]
    public void TheNoticeOfAnEpisodeThatHasEndedIsNotShownAgainAfterAKill()
    {
        using var service = new StagedService();
        var setup = EpisodeJoiner(service);
        TimeSpan later;
        using (var game = new GameDriver(setup))
        {
            EnterTheEpisode(game);
            game.Click<HUDView>("Event");
            game.WaitUntil(() => !HomeMode.InEventRoom && HomeController.Instance.Loaded);
            later = TimeSpan.FromSeconds(LTEManager.Instance.ActiveLTE!.endTime - TimeUtils.ServerTimeNow + 3600);
            GameState.Instance.SaveSync();
        }

        var reopened = setup with { Player = null, Later = later };
        // The notice comes up over the title.
        using (var game = new GameDriver(reopened))
        {
            game.WaitFor<LTEExpiredView>();
            Assert.NotEqual(0, GameState.Instance.User.lastExpiredLTEShown);
            KillNow(game);
        }

        using var next = new GameDriver(reopened with { DataDirectory = _left.Path });
        next.RunFor(10);
        Assert.False(next.IsShowing<LTEExpiredView>(), GameDriver.ViewsOnScreen());
    }

    /// <summary>
    /// An episode that ends while the player stands in its room is announced there, and closing the notice takes the
    /// player back to their career room: a kill right after neither brings the notice up again nor leaves the player in
    /// the closed room, which the next start does not enter for an episode that no longer runs.
    /// </summary>
    [Fact]
    public void ThePlayerTakenOutOfAnEndedEpisodesRoomByItsNoticeStaysOutAfterAKill()
    {
        using var service = new StagedService();
        var setup = EpisodeJoiner(service);
        TimeSpan later;
        int career;
        using (var game = new GameDriver(setup))
        {
            EnterTheEpisode(game);
            career = App.User.ExpansionID;
            later = TimeSpan.FromSeconds(LTEManager.Instance.ActiveLTE!.endTime - TimeUtils.ServerTimeNow + 60);
            game.Skip(later);
            game.Sync();
            game.WaitFor<LTEExpiredView>();
            Assert.True(HomeMode.InEventRoom);
            // The player may open the ended episode for gems, or close its notice.
            game.Click<LTEExpiredView>("Close");
            game.WaitUntilGone<LTEExpiredView>();
            game.WaitUntil(() => !HomeMode.InEventRoom && HomeController.Instance.Loaded);
            KillNow(game);
        }

        using var next = new GameDriver(setup with { Player = null, DataDirectory = _left.Path, Later = later });
        next.RunFor(10);
        Assert.False(next.IsShowing<LTEExpiredView>(), GameDriver.ViewsOnScreen());
        next.PassTitle();
        next.WaitUntil(() => HomeController.Instance.Loaded);
        Assert.Equal((0, career), (App.User.LTEExpansionID, App.User.ShownExpansion?.id));
    }

    /// <summary>Only a player who has opened an ended episode for gems before is told of one that ends.</summary>
    private GameSetup EpisodeJoiner(StagedService service) =>
        EventPlayers.ForEpisode(service, player => player.unlockedLTEs = [1]) with
        {
            DataDirectory = _folder.Path,
        };

    private static void EnterTheEpisode(GameDriver game)
    {
        EventPlayers.SkipEpisodeHints();
        game.PassTitle();
        game.Click<LTEPopupView>("Enter");
        game.WaitUntil(() => HomeMode.InEventRoom && HomeController.Instance.Loaded);
        game.ReadConversation();
    }

    private static void Change(GameDriver game, string change)
    {
        if (change == "level")
        {
            game.PlayLevelFromTheTitle(20);
            return;
        }
        game.PassTitle();
        if (change is "hint" or "room")
        {
            // The episode's room is started as it is entered, and opens with its first conversation; it shows its
            // tooltip for a few seconds, once.
            game.Click<LTEPopupView>("Enter");
            game.WaitUntil(() => HomeMode.InEventRoom && HomeController.Instance.Loaded);
            game.ReadConversation();
            if (change == "hint")
                game.WaitUntil(() => App.User.IsTutorialCompleted(Tutorials.LTEToolTip));
            return;
        }
        game.WaitUntil(() => !ViewPresentationManager.Instance.IsPresenting());
        game.Click<HUDView>("Settings");
        game.WaitFor<SettingsView>();
        if (change == "language")
        {
            game.Click<SettingsView>("Language");
            game.WaitFor<ChooseLanguageView>();
            game.RunFor(0.5f);
            game.Click<ChooseLanguageView>("de");
            game.WaitUntilGone<ChooseLanguageView>();
            return;
        }
        foreach (string row in (string[])["Sounds", "Music", "Hints"])
            game.Click<SettingsView>($"{row}/Switch");
    }

    /// <summary>Buys a pack of mallets at the boost panel, or more moves at the offer once the moves have run out.</summary>
    private static void BuyInTheLevel(GameDriver game, string bought)
    {
        if (bought == "boosts")
        {
            // Soon after it first comes to rest the board runs a turn of its own, during which a boost is not taken.
            game.RunFor(1);
            game.WaitUntil(GameController.Instance.BoardIsIdle);
            game.Click(Scene.FindComponents<PuzzleBoostView>().Single(button => button.GetBoost()?.Item.id == Mallet));
            game.WaitFor<BoostInGamePurchaseView>();
            game.Click<BoostInGamePurchaseView>("Card/Buy");
            game.WaitUntil(() => PuzzleManager.Instance.GetItemQuantity(App.Context.puzzleItems[Mallet]) > 0);
            return;
        }
        GameController.Instance.UseAllMoves();
        game.Click<LevelLoseUpsellView>("Buy");
        game.WaitUntil(GameController.Instance.IsPlaying);
    }

    /// <summary>Copies what a process killed now would leave, once the saves that it has asked for are written.</summary>
    private void KillNow(GameDriver game) => KillNow(game, _folder.Path, _left.Path);

    private static void KillNow(GameDriver game, string folder, string copy)
    {
        game.WaitForSaves();
        foreach (string file in Directory.GetFiles(folder))
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
    }
}
