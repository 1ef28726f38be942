using Nestwell.LocalService;
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class CalendarEventTests : IDisposable
{
    private readonly StagedService _service = new();

    private static LTEManager Episodes => LTEManager.Instance;

    public void Dispose() => _service.Dispose();

    [Fact]
    public void AnOfferThatComesBackKeepsItsTurnLikeTheFirst()
    {
        using var game = new GameDriver(GameSetup.AtLevel(19) with { Service = _service });
        game.PassTitle();
        game.Click<BundlePackView>("Close");
        game.WaitUntilGone<BundlePackView>();

        new BundlePackViewController(null, showErrorDialog: true).Present();
        game.WaitFor<BundlePackView>();

        Assert.True(ViewPresentationManager.Instance.IsPresenting());
    }

    [Fact]
    public void TheFirstEpisodesHintDoesNotLockAMapPlayerIn()
    {
        using var game = new GameDriver(EventPlayers.ForEpisode(_service, player => player.variant = 0));
        game.PassTitle();
        game.Click<LevelStartView>("Close");
        game.RunFor(5);
        Assert.NotNull(Episodes.ActiveLTE);

        game.Click<HUDView>("Settings");
        game.WaitFor<SettingsView>();
    }

    [Fact]
    public void AMapPlayerWhoRevisitsAFinishedRoomFromTheTicketsIsNotFlownThroughTheHiddenHome()
    {
        const int finished = 51;
        const int started = 52;
        using var game = new GameDriver(
            EventPlayers.ForEpisode(
                _service,
                player =>
                {
                    player.variant = 0;
                    player.expansions[finished] = new()
                    {
                        id = finished,
                        options = [.. Enumerable.Repeat(1, 16)],
                        completedAllCells = true,
                    };
                    player.expansions[started] = new() { id = started, options = [1] };
                    player.currentExpansionID = started;
                }
            )
        );
        game.PassTitle();
        game.Click<LevelStartView>("Close");
        game.WaitUntilGone<LevelStartView>();

        game.Click<HUDView>("Tickets");
        game.Click<EpisodeView>("CareerOff");
        var card = game.WaitFor<EpisodeView>()
            .GetComponentsInChildren<EpisodeCellView>()
            .Single(cell => cell.Expansion.id == finished);
        game.Click(card);
        game.Click(card.enterButton);
        game.WaitUntil(() => HomeController.Instance.Loaded && App.User.ExpansionID == finished);
        game.WaitUntilGone<EpisodeView>();

        // The HUD comes back, and both rooms keep their designs.
        game.Click<HUDView>("Settings");
        game.WaitFor<SettingsView>();
        Assert.True(App.User.IsExpansionDone(finished));
        Assert.Equal([1], App.User.Expansions[started].options);
    }

    [Fact]
    public void AnEpisodeIsAnnouncedPlayedWithTicketsAndExpires()
    {
        using var game = Start(EventPlayers.ForEpisode(_service));
        var episode = EnterEpisode(game);

        game.SkipTutorialOf(App.User.Level);
        WinALevel(game, () => game.Click<HUDView>("Play"));
        App.User.AddTickets(episode.tickets);
        int tickets = App.User.Tickets;
        game.RunFor(3);
        var cell = GameDriver.NextCell!;
        int price = cell.Cost;
        game.DesignCell(cell, option: 1);
        Assert.Equal(tickets - price, App.User.Tickets);

        SkipPast(game, episode.endTime);
        Assert.True(Episodes.IsLTEExpired(episode));

        // With the episode over, a chest event runs. The notice comes at the home's next refresh.
        game.Click<ChestEventPopupView>("Close");
        game.WaitFor<LTEExpiredView>();
        HomeController.Instance.ShowLTEExpiredDialog();

        // This player is not offered the unlock, so asking for it must not look like a success.
        App.User.EarnGems(5000, paid: false);
        bool unlocked = false;
        new LTEExpiredViewController(() => unlocked = true) { lte = episode }.UnlockButtonPressed();
        Assert.False(unlocked);

        game.Click<LTEExpiredView>("Okay");
        game.WaitUntilGone<LTEExpiredView>();
        game.WaitUntil(() => App.User.LTEExpansionID == 0);
    }

    [Fact]
    public void TicketsLastUntilTheirEpisodeEndsThoughTheNextHasBegun()
    {
        using var game = Start(EventPlayers.ForEpisode(_service));
        game.WaitFor<LTEPopupView>();
        game.PressBack();
        var episode = Episodes.ActiveLTE!;
        App.User.AddTickets(40);
        game.Sync();

        SkipPast(game, episode.startTime + EventCalendar.Week);
        Assert.Equal((episode.id, 40), (Episodes.ActiveLTE?.id, App.User.Tickets));

        SkipPast(game, episode.endTime);
        Assert.Equal((episode.id + 2, 0), (Episodes.ActiveLTE?.id, App.User.Tickets));
    }

    [Fact]
    public void AnExpiredEpisodeIsUnlockedAfterADetourThroughTheShop()
    {
        using var game = Start(
            EventPlayers.ForEpisode(_service, player => (player.freeGems, player.unlockedLTEs) = (0, [1]))
        );
        var episode = EnterEpisode(game);
        SkipPast(game, episode.endTime);
        int price = Episodes.CostToUnlockLTE(episode);

        game.Click<LTEExpiredView>("Unlock");
        game.WaitFor<CurrencyShopView>();
        game.RunFor(0.5f);
        game.PressBack();

        // A purchase that fails pays nothing and leaves the shop open, with the notice back behind it.
        game.Click<LTEExpiredView>("Unlock");
        game.ChooseGemPack(2);
        game.Click<PracticePurchaseView>("Close");
        game.ConfirmMessage();
        game.RunFor(1);
        Assert.True(game.IsShowing<CurrencyShopView>());
        Assert.True(Scene.FindComponent<LTEExpiredView>()!.SceneObject.ActiveInHierarchy);
        Assert.Equal((0, false), (App.User.Gems, Episodes.IsLTEUnlocked(episode)));
        game.PressBack();
        game.WaitUntilGone<CurrencyShopView>();

        game.Click<LTEExpiredView>("Unlock");
        game.ChooseGemPack(2);
        game.Pay();
        game.ConfirmMessage();
        game.RunFor(1);
        Assert.Equal(1, game.WaitFor<LTEExpiredView>().GetComponent<CanvasGroup>()!.Alpha);
        game.Click<LTEExpiredView>("Unlock");
        game.WaitUntilGone<LTEExpiredView>();

        Assert.True(Episodes.IsLTEUnlocked(episode));
        Assert.Equal((1100 - price, episode.expansionId), (App.User.Gems, App.User.LTEExpansionID));
    }

    /// <summary>
    /// A player back in their career room who opens an ended episode with gems from its notice is taken to the episode's
    /// first room.
    /// </summary>
    [Fact]
    public void AnEpisodeOpenedFromTheCareerRoomTakesThePlayerIntoIt()
    {
        using var game = Start(
            EventPlayers.ForEpisode(_service, player => (player.freeGems, player.unlockedLTEs) = (2000, [1]))
        );
        var episode = EnterEpisode(game);
        int career = App.User.ExpansionID;
        HomeController.Instance.SwitchToExpansion(career, true);
        game.WaitUntil(() => HomeController.Instance.Loaded && App.User.LTEExpansionID == 0);
        SkipPast(game, episode.endTime);

        game.Click<LTEExpiredView>("Unlock");
        game.WaitUntilGone<LTEExpiredView>();
        game.WaitUntil(() => HomeController.Instance.Loaded);

        Assert.Equal(episode.expansionId, App.User.ShownExpansion?.id);
        Assert.Equal((episode.expansionId, episode.id), (App.User.LTEExpansionID, App.User.LTE?.id));
    }

    /// <summary>
    /// From the finished first room of an ended episode, the way on to its unfinished second room asks for the unlock;
    /// once it is paid, the player goes on into the second room, and stays there.
    /// </summary>
    [Fact]
    public void TheNextRoomOfAnEndedEpisodeOpensOnceTheEpisodeIsUnlocked()
    {
        using var game = InAFinishedFirstRoomWithASecondToCome(out var episode, out int first);
        int second = first + 1;
        SkipPast(game, episode.endTime);
        GiveASecondRoom(episode.id, first);
        game.Click<ChestEventPopupView>("Close");
        game.WaitFor<LTEExpiredView>();
        game.PressBack();
        game.WaitUntilGone<LTEExpiredView>();
        Assert.Equal(first, App.User.LTEExpansionID);

        HUDView.Current!.OnSecondaryExpansionButtonPressed(2);
        game.Click<LTEExpiredView>("Unlock");
        game.WaitUntilGone<LTEExpiredView>();
        game.WaitUntil(() => HomeController.Instance.Loaded && App.User.ShownExpansion?.id == second);
        game.RunFor(2);

        Assert.True(Episodes.IsLTEUnlocked(episode));
        Assert.Equal((second, second), (App.User.LTEExpansionID, App.User.ShownExpansion?.id));
    }

    /// <summary>A player in the second room of an ended episode who opens it with gems stays in that room.</summary>
    [Fact]
    public void AnEpisodeOpenedFromItsSecondRoomKeepsThePlayerThere()
    {
        using var game = InAFinishedFirstRoomWithASecondToCome(out var episode, out int first);
        int second = first + 1;
        HUDView.Current!.OnSecondaryExpansionButtonPressed(2);
        game.WaitUntil(() => HomeController.Instance.Loaded && App.User.ShownExpansion?.id == second);
        game.RunFor(2);
        Assert.Equal(second, App.User.LTEExpansionID);

        SkipPast(game, episode.endTime);
        GiveASecondRoom(episode.id, first);
        game.Click<ChestEventPopupView>("Close");
        int gems = App.User.Gems;
        game.Click<LTEExpiredView>("Unlock");
        game.WaitUntilGone<LTEExpiredView>();
        game.WaitUntil(() => HomeController.Instance.Loaded);
        game.RunFor(2);

        Assert.True(Episodes.IsLTEUnlocked(episode));
        Assert.Equal(gems - Episodes.CostToUnlockLTE(episode), App.User.Gems);
        Assert.Equal((second, second), (App.User.LTEExpansionID, App.User.ShownExpansion?.id));
    }

    /// <summary>
    /// The notice of an ended episode is not stacked on one that is up; the back key closes it, and the next notice
    /// asked for then comes up.
    /// </summary>
    [Fact]
    public void AnEndedEpisodesNoticeComesOneAtATimeAndTheBackKeyClosesIt()
    {
        using var game = Start(EventPlayers.ForEpisode(_service, player => player.unlockedLTEs = [1]));
        var episode = EnterEpisode(game);
        SkipPast(game, episode.endTime);
        game.WaitFor<LTEExpiredView>();

        LTEExpiredViewController.Present(new(null) { lte = episode });
        game.RunFor(1);
        Assert.Single(Scene.FindComponents<LTEExpiredView>());

        game.PressBack();
        game.WaitUntilGone<LTEExpiredView>();
        LTEExpiredViewController.Present(new(null) { lte = episode });
        game.WaitFor<LTEExpiredView>();
    }

    /// <summary>
    /// An episode that runs from the first second to the last that the calendar can hold, timed by a service clock
    /// answered as some minutes before 1970: more time is left than a count of seconds holds, and the HUD, the episode's offer and its
    /// card in the room selection show the most that they can count, not a time less than none.
    /// </summary>
    [Fact]
    public void AnEpisodesTimeLeftBeyondACountIsShownAtTheMost()
    {
        using var game = Start(EventPlayers.ForEpisode(_service));
        CloseAndRunOverTheWholeCalendar<LTEPopupView>(
            game,
            () =>
                App.Context.limitedTimeEpisodes.ForEach(listed =>
                    (listed.startTime, listed.endTime) = (int.MinValue, int.MaxValue)
                )
        );
        string most = TimeUtils.FormatTwoDigitDHMSString(int.MaxValue);

        LTEPopupViewController.Present(new LTEPopupViewController());
        game.WaitFor<LTEPopupView>();
        game.RunFor(2);
        Assert.Equal((most, most), (game.TextOf("Tickets/Timer"), game.TextOf("Timer/Amount")));

        game.Click<LTEPopupView>("Close");
        game.WaitUntilGone<LTEPopupView>();
        game.Click<HUDView>("Tickets");
        game.WaitFor<EpisodeView>();
        game.RunFor(2);
        Assert.Equal(most, game.TextOf("TimeLeft/Amount"));
    }

    /// <summary>
    /// The running episode's card counts its last seconds down to none, at the end, and a second later shows the
    /// episode ended: it neither skips the last second nor shows a time less than none.
    /// </summary>
    [Fact]
    public void AnEpisodesCardCountsDownToItsEndAndThenShowsItEnded()
    {
        using var game = Start(EventPlayers.ForEpisode(_service));
        game.Click<LTEPopupView>("Close");
        game.WaitUntilGone<LTEPopupView>();
        var episode = Episodes.ActiveLTE!;
        long end = episode.endTime = (int)TimeUtils.ServerTimeNow + 3;
        game.Click<HUDView>("Tickets");
        var card = game.WaitFor<EpisodeView>()
            .GetComponentsInChildren<EpisodeCellView>()
            .Single(cell => cell.Episode?.id == episode.id);

        var seen = new List<(long Late, string Shown)>();
        while (TimeUtils.ServerTimeNow < end + 3)
        {
            string shown = Shown("TimeLeft") ? game.TextOf("TimeLeft/Amount") : "ended";
            seen.Add((TimeUtils.ServerTimeNow - end, shown));
            game.RunFor(0.1f);
        }

        // A tick a second: what one shows stands until the next, which need not fall on the clock's whole second.
        Assert.All(seen.Where(frame => frame.Late > 1), frame => Assert.Equal("ended", frame.Shown));
        Assert.DoesNotContain(seen, frame => frame.Late < 0 && frame.Shown == "ended");
        Assert.Equal(
            [.. new[] { 2, 1, 0 }.Select(TimeUtils.FormatTwoDigitDHMSString), "ended"],
            seen.Select(frame => frame.Shown).Distinct().TakeLast(4)
        );
        Assert.Contains((1L, "ended"), seen);
        Assert.True(Shown("Ended"));

        bool Shown(string part) =>
            card.GetComponentsInChildren<Transform>()
                .Any(node => node.Name == part && node.SceneObject.ActiveInHierarchy);
    }

    /// <summary>The same for a chest event, on the chest panel of the level's card.</summary>
    [Fact]
    public void AChestEventsTimeLeftBeyondACountIsShownAtTheMost()
    {
        using var game = Start(EventPlayers.ForChests(_service));
        CloseAndRunOverTheWholeCalendar<ChestEventPopupView>(
            game,
            () =>
                App.Context.treasureChestEvents.ForEach(listed =>
                    (listed.startTime, listed.endTime) = (int.MinValue, int.MaxValue)
                )
        );

        game.Click<HUDView>("Play");
        game.WaitFor<LevelStartView>();
        game.RunFor(2);
        Assert.Equal(TimeUtils.FormatTwoDigitDHMSString(int.MaxValue), game.TextOf("Chest/Timer"));
    }

    /// <summary>
    /// Closes the event's announcement, then lets the listed events run from the first second to the last that the
    /// calendar holds, on a service clock answered as some minutes before 1970.
    /// </summary>
    private static void CloseAndRunOverTheWholeCalendar<TAnnouncement>(GameDriver game, Action stretchTheEvents)
        where TAnnouncement : Component
    {
        game.Click<TAnnouncement>("Close");
        game.WaitUntilGone<TAnnouncement>();
        stretchTheEvents();
        TimeUtils.UpdateTimeSkew(-1000);
    }

    [Fact]
    public void AChestEventIsAnnouncedCountsWinsPaysAndMakesWayForTheNext()
    {
        using var game = Start(EventPlayers.ForChests(_service));
        game.WaitFor<ChestEventPopupView>();
        var chest = App.User.GetActiveTreasureChestEvent()!;
        int gems = App.User.Gems;

        // The last tier of every event holds gems.
        GameState.Instance.User.treasureChestEventLevelsWon = chest.wins[^1] - 1;
        game.SkipTutorialOf(App.User.Level);
        WinALevel(game, () => game.Click<ChestEventPopupView>("Enter"));
        Assert.Equal(
            (chest.wins[^1], gems + chest.rewards[^1].gems),
            (App.User.TreasureChestEventLevelsWon, App.User.Gems)
        );

        game.Click<HUDView>("Play");
        game.Click<LevelStartView>("Chest");
        game.WaitFor<ChestEventInfoView>();
        SkipPast(game, chest.endTime);
        game.WaitUntilGone<ChestEventInfoView>();
        Assert.Equal(chest.id + 1, App.User.GetActiveTreasureChestEvent()?.id);
        Assert.Equal(0, App.User.TreasureChestEventLevelsWon);
    }

    [Fact]
    public void EachChestsBarCountsFromTheChestBefore()
    {
        using var game = Start(EventPlayers.ForChests(_service));
        game.Click<ChestEventPopupView>("Close");
        App.User.GetActiveTreasureChestEvent()!.wins = [3, 7, 12];
        GameState.Instance.User.treasureChestEventLevelsWon = 5;

        ChestEventInfoViewController.Present(new());

        Assert.Equal(
            [1, 0.5f, 0],
            game.WaitFor<ChestEventInfoView>().GetComponentsInChildren<Slider>().Select(bar => bar.Value)
        );
        Assert.Equal(("Wins to go: 2", "Wins to go: 7"), (game.TextOf("Second/Goal"), game.TextOf("Third/Goal")));
    }

    [Fact]
    public void TheChestStripOfTheLevelCardShowsItsHostClearOfTheTimeLeft()
    {
        using var game = Start(EventPlayers.ForChests(_service));
        game.Click<ChestEventPopupView>("Close");
        game.Click<HUDView>("Play");
        var strip = game.WaitFor<LevelStartView>().SceneObject.FindRecursively("Chest")!;
        game.RunFor(1);

        Assert.True(strip.ActiveInHierarchy);
        Assert.False(Box("Host").Overlaps(Box("Timer")), "the host's picture lies over the time left");

        Rect Box(string part) => strip.FindRecursively(part)!.GetComponent<RectTransform>()!.GetWorldRect();
    }

    private static GameDriver Start(GameSetup setup)
    {
        var game = new GameDriver(setup);
        EventPlayers.SkipEpisodeHints();
        game.PassTitle();
        return game;
    }

    private static LimitedTimeEpisodeMessage EnterEpisode(GameDriver game)
    {
        game.Click<LTEPopupView>("Enter");
        var episode = Episodes.ActiveLTE!;
        game.WaitFor<QuestConversationView>();
        game.ReadConversation();
        Assert.Equal(episode.expansionId, App.User.LTEExpansionID);
        return episode;
    }

    private static void WinALevel(GameDriver game, Action openStartDialog)
    {
        openStartDialog();
        game.Click<LevelStartView>("Play");
        game.WaitFor<GameStartSliderView>();
        game.WaitUntilGone<GameStartSliderView>();
        GameController.Instance.CompleteGoal(bypassEndGameBonus: true);
        while (game.State != ApplicationControllerState.Home)
        {
            game.Click<LevelWinView>("Next");
            game.RunFor(4);
            if (game.IsShowing<RateThisAppView>())
                game.Click<RateThisAppView>("Later");
        }
        game.WaitUntilGone<LoadingFullScreenView>();
    }

    /// <summary>
    /// A player with gems to spare in the finished first room of an episode, which has a second room to come.
    /// </summary>
    private GameDriver InAFinishedFirstRoomWithASecondToCome(out LimitedTimeEpisodeMessage episode, out int first)
    {
        var game = Start(
            EventPlayers.ForEpisode(_service, player => (player.freeGems, player.unlockedLTEs) = (2000, [1]))
        );
        first = Episodes.ActiveLTE!.expansionId;
        GiveASecondRoom(Episodes.ActiveLTE.id, first);
        episode = EnterEpisode(game);
        App.User.Expansions[first].completedAllCells = true;
        return game;
    }

    /// <summary>
    /// Gives the episode a second room, a copy of its first, numbered after it. The calendar is read again as time goes
    /// on, so a test gives it again after skipping ahead.
    /// </summary>
    private static void GiveASecondRoom(int id, int first)
    {
        int second = first + 1;
        var copy = ProtobufMessage.Deserialize<ExpansionMessage>(App.Context.expansions[first].Serialize());
        copy.id = second;
        App.Context.expansions[second] = copy;
        App.Context.roomBytes[second] = App.Context.roomBytes[first];
        foreach (var listed in App.Context.limitedTimeEpisodes.Where(listed => listed.id == id))
            listed.part2ExpansionId = second;
    }

    private static void SkipPast(GameDriver game, int time)
    {
        game.Skip(TimeSpan.FromSeconds(time - TimeUtils.ServerTimeNow + 60));
        game.Sync();
    }
}
