using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class RoomCompletionTests
{
    private const int RoomBonusCoins = 100;

    [Fact]
    public void TheCurtainOverAFinishedRoomStartsTheFlyThroughMusic()
    {
        using var game = FurnishedHome.Enter(null, cellsDone: 15);
        App.User.Coins += GameDriver.NextCell!.Cost;

        game.DesignCell(GameDriver.NextCell!, option: 1);

        var music = AudioController.Instance.MusicNode;
        game.WaitUntil(
            () => music.FileName == "sound/bg_music/bg_flythrough/bg_flythrough.wav" && music.IsPlaying,
            "the fly-through music",
            maxSeconds: 20
        );
    }

    /// <summary>
    /// The back key ends the closing conversation on a spoken line, and is held, as a tap is, while the finished room
    /// is flown through: the banner comes at the end of the flight, with no HUD over it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBackKeyOnTheClosingConversationLeavesTheBannerAlone(bool inFlight)
    {
        using var game = FurnishedHome.Enter(null, cellsDone: 15);
        BuyTheLastCell(game);
        game.RunFor(1f);
        if (inFlight)
        {
            game.Click(Screen.Size / 2f);
            game.WaitUntil(() => HomeController.Instance.IsCameraLent);
            game.RunFor(3f);
        }

        game.PressBack();
        game.RunFor(1f);
        Assert.Equal(inFlight, game.IsShowing<QuestConversationView>());
        Assert.Equal(!inFlight, game.IsShowing<RoomCompleteHudView>());

        game.ReadConversation();
        game.WaitFor<RoomCompleteHudView>();
        game.RunFor(10f);
        Assert.False(GameDriver.IsShowing("Play"), "the HUD stands over the banner");
    }

    /// <summary>The last cell is booked at once, and the room's bonus only at the banner, some forty seconds later.</summary>
    [Fact]
    public void ARoomFinishedJustBeforeTheGameClosesStillPaysItsBonusOnce()
    {
        using var folder = new TemporaryFolder();
        int coins;
        using (
            var game = FurnishedHome.Enter(
                null,
                cellsDone: 15,
                setup: GameSetup.AtLevel(3) with
                {
                    DataDirectory = folder.Path,
                }
            )
        )
        {
            BuyTheLastCell(game);
            coins = App.User.Coins;
        }

        using (var game = new GameDriver(new GameSetup { DataDirectory = folder.Path }))
        {
            game.PassTitle();
            game.WaitFor<RoomCompleteHudView>();
            game.RunFor(1.5f);
            Assert.Equal(coins + RoomBonusCoins, App.User.Coins);
            Assert.True(App.User.IsInfiniteEnergy);
        }

        using (var game = new GameDriver(new GameSetup { DataDirectory = folder.Path }))
        {
            game.PassTitle();
            game.RunFor(3);
            Assert.Equal(coins + RoomBonusCoins, App.User.Coins);
        }
    }

    /// <summary>
    /// The banner owed for the career's last room waits behind the hint at the event button, and the button leads to
    /// the event's room, which is not where it belongs: it shows, and pays, once the player is back in the finished
    /// room.
    /// </summary>
    [Fact]
    public void TheLastRoomsOwedBannerWaitsWhileThePlayerVisitsTheEventRoom()
    {
        using var folder = new TemporaryFolder();
        using var service = new StagedService();
        int coins;
        var setup = new GameSetup
        {
            DataDirectory = folder.Path,
            Service = service,
            Player = user =>
            {
                (user.level, user.tutorialCompleted) = (100, true);
                user.flags |= (int)UserFlags.Payer;
                var rooms = App.Context.expansionSchedule;
                foreach (int room in rooms)
                {
                    int cells = App.Context.GetExpansion(room)!.Cells.Count;
                    user.expansions[room] = new()
                    {
                        id = room,
                        options = [.. Enumerable.Repeat(1, cells)],
                        completedAllCells = true,
                    };
                }
                var last = user.expansions[rooms[^1]];
                (last.completedAllCells, last.options) = (false, [.. last.options.SkipLast(1)]);
                user.currentExpansionID = rooms[^1];
                user.tutorials[(int)Tutorials.FirstLTE] = true;
                user.tutorials[(int)Tutorials.LTEPlayLevel] = true;
            },
        };
        using (var game = new GameDriver(setup))
        {
            game.PassTitle();
            for (game.RunFor(4); ViewPresentationManager.Instance.IsPresenting(); game.RunFor(4))
                game.PressBack();
            BuyTheLastCell(game);
            coins = App.User.Coins;
        }

        using (var game = new GameDriver(setup with { Player = null }))
        {
            game.PassTitle();
            game.RunFor(4);
            Assert.True(GameDriver.IsShowing("EventButtonHint"));
            game.Click<HUDView>("Event");
            game.WaitUntil(() => HomeMode.InEventRoom && HomeController.Instance.Loaded);
            game.ReadConversation();
            game.RunFor(4);
            Assert.False(game.IsShowing<RoomCompleteHudView>());

            game.Click<HUDView>("Event");
            game.WaitUntil(() => !HomeMode.InEventRoom && HomeController.Instance.Loaded);
            game.WaitFor<RoomCompleteHudView>();
            game.RunFor(1.5f);
            Assert.Equal(coins + RoomBonusCoins, App.User.Coins);
        }
    }

    /// <summary>
    /// A banner owed for an event's room, whose event has ended by the next start, cannot wait for that room: it is
    /// shown, and pays, over the career's room.
    /// </summary>
    [Fact]
    public void ABannerOwedForAnEventsRoomIsShownOverTheCareersRoom()
    {
        var setup = GameSetup.AtLevel(
            20,
            user => user.roomBannersOwed = [App.Context.expansions.Keys.First(ExpansionMessage.IsLTE)]
        );
        using var game = new GameDriver(setup);
        game.PassTitle();
        int coins = App.User.Coins;

        Assert.False(HomeMode.InEventRoom);
        game.WaitFor<RoomCompleteHudView>();
        game.RunFor(1.5f);
        Assert.Equal(coins + RoomBonusCoins, App.User.Coins);
    }

    /// <summary>A room that goes on in a second part keeps the music on while its closing conversation starts.</summary>
    [Theory]
    [InlineData(0, "bg_flythrough_idle")]
    [InlineData(52, "")]
    public void OnlyARoomWithoutASecondPartBringsItsClosingTune(int secondPart, string heardFirst)
    {
        using var game = FurnishedHome.Enter(null, cellsDone: 15);
        App.Context.GetExpansion(51)!.secondaryExpansionId = secondPart;
        using var heard = new Heard();

        BuyTheLastCell(game);

        Assert.Equal(heardFirst, string.Join(' ', heard.Music));
    }

    /// <summary>A flight cut short moves the closing conversation on to its next line, as the flight's end does.</summary>
    [Fact]
    public void SkippingTheFlightMovesTheClosingConversationOn()
    {
        using var game = FurnishedHome.Enter(null, cellsDone: 15);
        BuyTheLastCell(game);
        game.RunFor(1f);
        game.Click(Screen.Size / 2f);
        game.WaitUntil(() => HomeController.Instance.IsCameraLent);
        game.RunFor(1f);

        HomeController.Instance.SkipFlythrough();
        game.RunFor(1.5f);

        Assert.StartsWith("I've read about rooms like this", game.TextOf("RightSpeaker/Card/Line"));
    }

    /// <summary>The first part of an episode that goes on ends with no banner: the HUD leads on to the next part.</summary>
    [Fact]
    public void TheFirstPartOfAnEpisodeEndsWithoutTheBannerAndPointsAtTheNext()
    {
        using var service = new StagedService();
        using var game = new GameDriver(EventPlayers.ForEpisode(service));
        var episode = EventPlayers.FinishTheFirstOfTwoParts(game);

        Assert.True(App.User.IsExpansionDone(episode.expansionId));
        Assert.False(game.IsShowing<RoomCompleteHudView>());
        Assert.True(GameDriver.IsShowing("NextPart"), GameDriver.ViewsOnScreen());
    }

    /// <summary>Returns as the room's closing conversation opens.</summary>
    private static void BuyTheLastCell(GameDriver game)
    {
        var cell = GameDriver.NextCell!;
        App.User.Coins += cell.Cost;
        game.DragTool(game.OpenCell(cell));
        game.PickOption(1);
        game.Click<CellOptionListView>("Confirm");
        game.WaitFor<QuestConversationView>();
    }
}
