/*
 * Plays the social variants through a driven game against a staged service, from designing and
 * voting to rewards and reminders. A test usually gets its game from Start, which passes the title
 * and fetches a profile, then works the screens by clicks and reads the outcome from App.User and
 * Client. Games run in turn within a test share the service, and a player is carried from one run
 * to the next by giving the same data directory and no Player. Time moves by Skip within a run or
 * by Later between runs. The clock alone does not bring a result: a newer profile has to be
 * fetched after the voting ends.
 */
using Nestwell.Tools;
using Tamber.Engine.Desktop;

namespace Nestwell.Game.Tests;

/// <summary>The three social variants, played by real input against the real service.</summary>
public sealed class ContestTests : IDisposable
{
    /// <summary>
    /// Long enough for a contest that is open for entries to end its voting as well: after skipping
    /// this, the tests below find the contest Completed.
    /// </summary>
    private static readonly TimeSpan AfterVoting = TimeSpan.FromDays(3);

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so entries and votes never leak
    /// between tests, while the games within one test meet on the same service.
    /// </summary>
    private readonly StagedService _service = new();

    /// <summary>
    /// Looked up on each use, not kept in a field, so a test that starts a second game reads
    /// whichever controller is current then.
    /// </summary>
    private static SocialController Client => SocialController.Instance;

    /// <summary>
    /// Runs after the test method, whose using scopes have closed its games by then, so no game
    /// outlives the service it talks to.
    /// </summary>
    public void Dispose() => _service.Dispose();

    /// <summary>
    /// Takes three runs in order: the designer submits, another player votes, and the designer
    /// comes back after the voting to collect. The statics such as App.User belong to the run in
    /// progress, so what a later run needs is copied into locals first.
    /// </summary>
    [Fact]
    public void OnePlayersPhotoIsVotedOnByAnotherAndPaysOnce()
    {
        // Shared by the first and third runs, which makes the winner the same player as the
        // designer.
        string home = _service.FolderOf("designer");
        string name;
        byte[] photo;
        // The studio is declared outside the designer's game and so is disposed after it.
        using (var studio = new Studio(400, 240))
        using (
            var designer = Start(
                SocialPlayers.Of(SocialPlayers.Contests, _service) with
                {
                    Studio = studio,
                    DataDirectory = home,
                }
            )
        )
        {
            designer.OpenTab(SocialViewState.Contest);
            designer.EnterContest();
            // Read while the player is still in the contest, because submitting sets ContestID
            // back to 0 and the photo's path is built from this id.
            int contest = App.User.ContestID;

            // The dialog opens for an unfinished room too, but without its submit. It is closed
            // and opened again once the room is designed.
            designer.Click("SubmitDesign");
            Assert.False(designer.WaitFor<ContestSubmitView>().readyToSubmit.ActiveSelf);
            designer.PressBack();
            designer.DesignContestRoom(3);
            designer.Click("SubmitDesign");
            designer.SubmitEntry();

            // Submitting puts the player outside every contest and back in room 54. The name and
            // photo are taken here, before this run ends, to recognise the entry in the voter's
            // run.
            Assert.Equal((0, 54), (App.User.ContestID, App.User.ExpansionID));
            (name, photo) = (Client.Profile!.Name, File.ReadAllBytes(RoomPhoto.PathOf(contest)));
            // Each group of four bytes is one pixel, read as a single int so that equal colours
            // compare equal. A blank or nearly flat picture has few distinct values and fails the
            // lower bound of 5000.
            Assert.InRange(
                Texture.Decode(photo)!.Pixels.Chunk(4).DistinctBy(pixel => BitConverter.ToInt32(pixel)).Count(),
                5000,
                int.MaxValue
            );
        }

        // Makes the pair offered to the voter come from what the service keeps across a restart,
        // not from what it held in memory.
        _service.Restart();
        using (var voter = Start(Headless(SocialPlayers.Contests)))
        {
            voter.OpenTab(SocialViewState.Vote);
            var pair = voter.WaitForPair().SceneObject;
            var shown = ((string[])["Left", "Right"]).Select(side =>
                pair.FindRecursively(side)!.FindRecursively("Picture")!.GetComponent<Image>()!.Sprite!.Texture.Pixels
            );
            // The entry may stand on either side, so it is found by comparing pixels with the
            // stored photo: 0 is left, 1 is right and -1 means that neither picture is the
            // designer's. Voting left only when the index is 0 therefore always favours this
            // entry.
            int mine = shown.ToList().FindIndex(pixels => pixels.SequenceEqual(Texture.Decode(photo)!.Pixels));
            Assert.NotEqual(-1, mine);

            voter.Vote(left: mine == 0);
            voter.RefreshProfile();
            voter.OpenTab(SocialViewState.Leaderboard);
            Assert.Equal((510, 19), (App.User.Coins, App.User.RemainingVotes));
            // The table must hold the vote just cast, and the label check after it shows that the
            // row's name is also drawn on the screen.
            Assert.Contains(Client.Leaderboard!.TopDesigns, row => row.Name == name && row is { Votes: 1, Rating: 1f });
            Assert.Contains(Scene.FindComponents<Label>(), label => label.Text == name);
        }

        // Player is null so that the game goes on from the designer's folder instead of a newly
        // made player, and Later starts it after the voting.
        using var winner = Start(
            Headless(SocialPlayers.Contests) with
            {
                Player = null,
                DataDirectory = home,
                Later = AfterVoting,
            }
        );
        int coins = App.User.Coins;
        winner.OpenTab(SocialViewState.Profile);
        // A time of 0 means that a result is due now; with no result to come it would be -1.
        Assert.Equal((1, 0), (App.User.TotalUnseenContest, App.User.TimeUntilContestResults));

        // Leaving the result by the back button must neither collect it nor leave the HUD hidden:
        // the container is active again, and Results can be clicked a second time.
        winner.Click("Results");
        winner.WaitFor<ContestResultView>();
        winner.PressBack();
        winner.WaitUntilGone<ContestResultView>();
        Assert.True(HUDView.Current!.Transform.Find("Container")!.SceneObject.ActiveSelf);

        winner.Click("Results");
        winner.Click("Collect");
        // Collects the same entry again through a second controller. The prize is 300, so a reward
        // paid twice would leave coins + 600 instead of the coins + 300 expected below.
        new ContestResultViewController(Client.Profile!.ImageEntries.Single(), null).CollectReward();
        // Without fame the prize is credited with no coins poured out to fly to the counter.
        Assert.Equal(
            (coins + 300, 0, 0),
            (App.User.Coins, App.User.TotalUnseenContest, HomeController.Instance.TotalQueuedCoins)
        );
    }

    /// <summary>The notice that the entry went in stays in sight over the profile that opens after it.</summary>
    [Fact]
    public void TheSubmittedNoticeStandsAboveTheProfileThatFollows()
    {
        using var game = Start(Headless(SocialPlayers.Contests));
        game.OpenTab(SocialViewState.Contest);
        game.EnterContest();
        game.DesignContestRoom(1);
        game.Click("SubmitDesign");
        game.Click<ContestSubmitView>("Submit");
        game.WaitFor<SocialProfileView>();
        // Gives the profile time to settle over whatever was there. Single then fails if the
        // notice has already gone, or if there are two of them.
        game.RunFor(0.5f);

        var notice = Scene
            .FindComponents<FloatingTextView>()
            .Single(view => view.GetComponentInChildren<Label>()!.Text == "Submitted!");
        Assert.True(ViewManager.Main!.IsTopView(notice.SceneObject), GameDriver.ViewsOnScreen());
    }

    /// <summary>
    /// After days away the table held has every contest closed, and the profile that brought it is still fresh: the tab
    /// draws the fresh one that follows, with the contest that is open now.
    /// </summary>
    [Fact]
    public void TheContestTabDrawsTheTableThatFollowsOneGoneStale()
    {
        using var game = Start(Headless(SocialPlayers.Fame));
        App.User.CompleteTutorial(Tutorials.FameContest);
        game.OpenTab(SocialViewState.Contest);
        Assert.True(GameDriver.IsShowing("Enter"));

        // Ten days outlast the contests in the table held since the start, so the tab has none to
        // offer until another table arrives.
        game.Skip(TimeSpan.FromDays(10));
        // Going to another tab first makes the contest tab open anew and draw itself from the
        // stale table.
        game.OpenTab(SocialViewState.Vote);
        game.OpenTab(SocialViewState.Contest);
        Assert.True(GameDriver.IsShowing("NoContest"));
        // No tab is reopened and no profile is asked for here, so Enter can return only if the
        // game fetches the new table and redraws the tab by itself.
        game.RunFor(31);
        game.WaitForAnswers();

        Assert.True(GameDriver.IsShowing("Enter"));
        Assert.False(GameDriver.IsShowing("NoContest"));
    }

    /// <summary>
    /// Begins one cell short of a finished room, so that a single design completes it and sets off
    /// the upload.
    /// </summary>
    [Fact]
    public void TheFirstRoomIsUploadedAndLeadsThroughTheTabs()
    {
        using var game = Start(
            Headless(
                SocialPlayers.Votes,
                player =>
                {
                    // Removes the rooms that the variant's player starts with, leaving room 51 as
                    // the only one that can give an entry.
                    player.expansions.Clear();
                    SocialPlayers.Furnish(player, 51, cellsLeft: 1);
                    (player.currentExpansionID, player.coins) = (51, 5000);
                }
            )
        );
        game.DesignCell(GameDriver.NextCell!, 2);
        game.Click<RoomCompleteHudView>("Continue");
        game.RefreshProfile();
        // In this variant the entry is filed under its room, 51, and not under a contest;
        // accordingly the service sends no contest config.
        Assert.Equal((51, 1), (Client.Profile!.ImageEntries.Single().MakeoverId, App.User.TotalUnseenSocial()));
        Assert.Null(Client.Config);

        game.Click<HUDView>("Social");
        game.Click("ProfileHint");
        game.Click<SocialView>("Close");
        game.OpenTab(SocialViewState.Leaderboard);
        // The leaderboard was asked for, yet the profile is what shows, and the one unseen item
        // counted above is gone by then.
        Assert.True(game.IsShowing<SocialProfileView>());
        Assert.Equal(0, App.User.TotalUnseenSocial());

        game.OpenTab(SocialViewState.Vote);
        game.Vote(left: true);
        game.OpenTab(SocialViewState.Leaderboard);
        game.Click<SocialView>("Close");
        game.WaitFor<EpisodeView>();
        game.WaitUntil(() => App.Session.voteCount == 1);
    }

    /// <summary>A fame market writes its prices as the player's language writes numbers, as every other price is.</summary>
    [Fact]
    public void AFameMarketsPricesAreWrittenInThePlayersLanguage()
    {
        using var game = Start(Headless(SocialPlayers.Fame, player => player.languageCode = "de"));
        game.OpenTab(SocialViewState.Contest);
        game.Click("ContestsHint");
        game.EnterContest();
        game.Click("Invisible Button");
        game.DragTool(game.OpenCell(GameDriver.NextCell!));
        var market = game.WaitFor<CellOptionListView>();
        game.RunFor(1f);

        // Only labels under Cost/Amount are prices; other numbers in the market would blur the
        // check.
        var prices = market
            .SceneObject.GetComponentsInChildren<Label>()
            .Where(label => label.SceneObject.Transform.Path.EndsWith("Cost/Amount", StringComparison.Ordinal))
            .Select(label => label.Text)
            .ToList();
        // German groups thousands with a point, so a price of 1100 reads 1.100. The second check
        // catches a market that writes some of its prices in plain digits.
        Assert.Contains("1.100", prices);
        Assert.DoesNotContain("1100", prices);
    }

    /// <summary>
    /// One long run in which each stage feeds the next: the level gives coins, the coins buy the
    /// design, the design is submitted, and its result pays coins, fame and an item. Amounts are
    /// read just before the step that changes them, so moving a step also means moving its
    /// baseline.
    /// </summary>
    [Fact]
    public void AFamePlayerBuysFromTheMarketPlaysAndIsPaidInFame()
    {
        using var game = Start(Headless(SocialPlayers.Fame));
        game.OpenTab(SocialViewState.Contest);
        game.Click("ContestsHint");
        game.EnterContest();
        game.Click("Invisible Button");

        // The level is first declined and then taken, which shows that backing out of its start
        // view does not use up the offer.
        game.Click("PuzzleButton");
        game.WaitFor<LevelStartView>();
        game.PressBack();
        game.WaitUntilGone<LevelStartView>();
        game.Click("PuzzleButton");
        game.PlayOfferedLevel();

        // The item and the cell are paid for together, or not at all.
        game.PassLevelUp();
        int coins = App.User.Coins;
        game.DragTool(game.OpenCell(HomeController.Instance.GetCellForId(81002)!));
        // Exactly the price of the item, which leaves nothing for the cell. Confirm must then
        // refuse the whole purchase and not hand over the item alone.
        App.User.Coins = App.Context.items["floor"][0].cost;
        game.Click<CellOptionListView>("Confirm");
        Assert.Empty(App.User.Inventory);
        // Puts the real balance back, as the sum checked after the room is designed starts from
        // it.
        App.User.Coins = coins;
        game.Click<CellOptionListView>("Confirm");
        game.DesignContestRoom(1);
        int cells = App.User.Expansion!.Cells.Values.Sum(cell => cell.cost);
        // Items keep their value in the inventory while the cells' cost is gone. For example, from
        // 10,000 coins with cells costing 1,000 and items worth 3,000, 6,000 coins are left, and
        // 6,000 + 3,000 equals 10,000 - 1,000.
        Assert.Equal((8, coins - cells), (App.User.Inventory.Count, App.User.Coins + App.User.InventoryValue()));

        game.PassLevelUp();
        game.Click<SocialContestPanelView>("Submit");
        game.SubmitEntry();
        game.PassLevelUp();

        // The lobby has to make way for a level even after a dialog has been opened from it.
        game.Click<SocialView>("Profile");
        game.Click<SocialView>("Close");
        game.Click<SocialContestView>("Play");
        game.PlayOfferedLevel();
        game.WaitFor<SocialView>();
        // Coming back from the level must not leave a second lobby or the closed profile dialog
        // behind.
        Assert.Single(Scene.FindComponents<SocialView>());
        // Coins still flying from the level would be counted with the prize, which is later
        // compared with TotalQueuedCoins on its own.
        game.WaitUntil(() => HomeController.Instance.TotalQueuedCoins == 0);

        // The lobby's bar writes its amounts in plain digits, unlike the home's counters.
        int earned = App.User.Coins;
        // A five-digit amount is needed to tell plain digits from grouped ones. The real balance
        // is put back afterwards.
        App.User.Coins = 12_450;
        Scene.FindComponents<SocialView>().Single().UpdateCoinsAmount();
        Assert.Equal("12450", game.TextOf("Bar/Coins/Amount"));
        App.User.Coins = earned;

        game.Skip(AfterVoting);
        game.RefreshProfile();
        // The inventory counts towards fame at one point per 50 coins of value, rounded down, so
        // 1,020 coins' worth gives 20. That share is taken out here because the prize adds an
        // item, and the new share is added back in the final sum.
        int fame = App.User.Fame() - App.User.InventoryValue() / 50;
        game.OpenTab(SocialViewState.Contest);
        game.Click("Results");
        (int coinsBefore, int prize) = (App.User.Coins, Client.Profile!.ImageEntries.Single().CoinReward);
        game.Click("Prize/Collect");
        // With fame the prize is credited at once and also queued in full as coins that fly to the
        // counter, unlike the variant without fame, where nothing is queued.
        Assert.Equal((coinsBefore + prize, prize), (App.User.Coins, HomeController.Instance.TotalQueuedCoins));
        game.WaitFor<LevelUpView>();
        game.PressBack();
        game.WaitUntilGone<LevelUpView>();
        // Read before Collect, since the expected total needs the amount that was paid.
        int income = App.User.FameIncome();
        game.Click<SocialView>("Income");
        game.Click<FameLevelView>("Collect");
        Assert.Equal(fame + 500 + income + App.User.InventoryValue() / 50, App.User.Fame());
        Assert.True(App.User.InventoryContains(Client.Profile!.ImageEntries.Single().ItemReward!));

        game.WaitForAnswers();
        // Read only to make the client ask for the table; the answer is awaited before the
        // property is read again. For fame users the row's Votes holds their fame.
        _ = Client.Leaderboard;
        game.WaitForAnswers();
        Assert.Contains(
            Client.Leaderboard!.TopFameUsers,
            row => row.Name == Client.Profile!.Name && row.Votes == App.User.Fame()
        );

        game.PassLevelUp();
        game.EnterContest();
        // The next contest must bring another room than 81, and one not yet designed.
        Assert.NotEqual(81, App.User.ExpansionID);
        Assert.False(App.User.IsExpansionDone(App.User.ExpansionID));

        game.OpenCell(GameDriver.NextCell!);
        game.Click("ExitButton");
        game.WaitUntilGone<SingleDragActionView>();
    }

    /// <summary>
    /// Records how full each bar is, frame by frame, across a gain that crosses a level, then
    /// checks the recorded sequence.
    /// </summary>
    [Fact]
    public void AFameGainIntoTheNextLevelShowsTheBarFullInTheFrameThatBringsTheLevelUp()
    {
        using var game = Start(Headless(SocialPlayers.Fame));
        game.RunFor(1);
        var bars = Scene.FindComponents<FameBehavior>().Where(bar => bar.SceneObject.ActiveInHierarchy).ToList();
        var thresholds = AppUser.FameTable.famePoints;
        int level = App.User.FameLevel();
        // The entry at the current level is where the next level begins. With 100 there and 300
        // after it, the target is 100 + 200 / 10 = 120, a tenth of the way into the new level.
        int tenthIntoNext = thresholds[level] + (thresholds[level + 1] - thresholds[level]) / 10;
        App.User.CollectFameReward(tenthIntoNext - App.User.Fame());

        // The first bar to fill plays the gain for all of them.
        var fills = bars.ToDictionary(bar => bar, _ => new List<float>());
        // The fill is recorded inside the condition, so the frame in which the level-up appears is
        // part of the sequence too.
        game.WaitUntil(() =>
        {
            bars.ForEach(bar => fills[bar].Add(bar.fameBar.FillAmount));
            return game.IsShowing<LevelUpView>();
        });
        // Goes on recording after the level-up, so that the bar's reset and its climb to the final
        // value are seen.
        for (var frame = 0; frame < 90; frame++)
        {
            game.RunFor(HeadlessWorld.FrameSeconds);
            bars.ForEach(bar => fills[bar].Add(bar.fameBar.FillAmount));
        }

        // Single demands that exactly one bar moved through several values; the others must have
        // held one value throughout.
        var shown = fills.Values.Single(seen => seen.Distinct().Count() > 1);
        int full = shown.IndexOf(1f);
        // The sequence should run like 0.9, 1, 0.02 and on to 0.1. IndexOf gives -1 if the bar was
        // never quite full, and the first condition then fails before any indexing. The values are
        // printed on failure.
        Assert.True(full > 0 && shown[full - 1] < 1f && shown[full + 1] < 0.1f, string.Join(' ', shown));
        Assert.Equal(0.1f, shown[^1], 2);
    }

    [Fact]
    public void AFameBarHoldsItsRibbonsWhileTheyFlyAndLetsGoOfThemWhenTheyLand()
    {
        using var game = Start(Headless(SocialPlayers.Fame));
        game.RunFor(1);
        App.User.CollectFameReward(50);

        game.WaitUntil(() => Scene.FindComponents<RibbonDooberBehaviour>().Any());
        var bar = Assert.Single(Scene.FindComponents<FameBehavior>(), bar => bar.ribbonDoober.IsAlive());
        var ribbons = Assert.Single(Scene.FindComponents<RibbonDooberBehaviour>());
        Assert.Same(ribbons.SceneObject, bar.ribbonDoober);

        // The local variable still refers to the ribbons after they are destroyed, so IsAlive is
        // what tells that they landed. The bar's own field must be a true null by then, not a
        // reference to a dead object.
        game.WaitUntil(() => !ribbons.IsAlive());
        Assert.Null(bar.ribbonDoober);
    }

    /// <summary>
    /// Starts with no prepared player, so the variant has to come from the service, and follows the
    /// player from the first design to the next client's room.
    /// </summary>
    [Fact]
    public void ANewPlayerWhoIsAssignedFameReachesTheLobbyAndTheNextClient()
    {
        using var service = new StagedService(
            DeploymentSettings.Default with
            {
                AssignedMetaVariant = SocialPlayers.Fame,
            }
        );
        using var game = new GameDriver(new GameSetup { Service = service });
        new Career(game).Begin();
        game.DesignCell(GameDriver.NextCell!, 1);
        // The method is taken from the controller that is current at this moment, so the wait
        // watches that one instance.
        game.WaitUntil(Client.ContestsLoaded);

        Assert.NotEmpty(App.Context.items);
        Assert.True(game.IsShowing<FameBehavior>());
        Assert.False(Client.SocialProfileResetNeeded);

        (App.User.Coins, App.User.User.level) = (20_000, 5);
        // Coins and level were set directly on the user, so the home is told to refresh before
        // designing goes on.
        HomeController.Instance.Refresh(true);
        // NextCell becomes null when the room is finished, which ends the loop. A level-up may
        // cover the room after any design, so it is passed before each one.
        while (GameDriver.NextCell is { } cell)
        {
            game.PassLevelUp();
            game.DesignCell(cell, 1);
        }
        game.Click<RoomCompleteHudView>("Continue");
        var list = game.WaitFor<SocialClientListView>();
        game.PassLevelUp();

        // The room is finished, so the list opens at its end; the player scrolls back to the next client.
        var cards = Scene.FindComponents<SocialEpisodeCellView>();
        var next = cards.Single(card => card.Expansion.id == 52);
        Assert.True(next.enterButton.IsInteractable);
        // The button is enabled but out of reach where it stands, so the click below works only
        // because of the scroll.
        Assert.Null(GameDriver.TakesClickAt(next.enterButton));
        list.ScrollToCell(next, false);
        game.Click(next.enterButton);
        game.WaitFor<QuestConversationView>();
        game.ReadConversation();
        game.OpenCell(GameDriver.NextCell!);
        Assert.Equal(52, App.User.ExpansionID);
    }

    [Fact]
    public void TheTwentiethCellLeadsToTheContests()
    {
        using var game = Start(
            Headless(
                SocialPlayers.Contests,
                player =>
                {
                    player.expansions.Remove(54);
                    // Fills room 52 with just enough options to make 19 cells in all: if room 51
                    // had 11, this one would get 8. The single design below is then the twentieth.
                    player.expansions[52] = new()
                    {
                        id = 52,
                        options = [.. Enumerable.Repeat(1, 19 - player.expansions[51].options.Count)],
                    };
                    (player.currentExpansionID, player.coins) = (52, 50_000);
                }
            )
        );
        game.ReadConversation();
        var hud = HUDView.Current!;
        // At 19 cells the way to the social screens is still hidden; the next design has to bring
        // it up together with its tutorial.
        Assert.False(hud.SceneObject.FindRecursively("Social")!.ActiveSelf);

        game.DesignCell(GameDriver.NextCell!, 1);
        game.RunFor(2f);
        Assert.Equal((20, true), (App.User.CellCount, hud.TutorialActive()));

        game.Click<HUDView>("Social");
        game.WaitFor<SocialContestView>();
        game.EnterContest();
        game.ReadConversation();
        Assert.False(hud.TutorialActive());

        // Leaves the contest and the lobby again to show that the finished tutorial does not keep
        // the player from the normal Play button.
        game.Click("ExitButton");
        game.Click<SocialView>("Close");
        game.Click<HUDView>("Play");
        game.WaitFor<LevelStartView>();
    }

    [Fact]
    public void AFamePlayerIsRemindedOfTheNextContestAndOfTheirResult()
    {
        const int results = 3;
        const int nextContest = 4;
        using var game = Start(Headless(SocialPlayers.Fame));
        var open = Client.Config!.contests.Values.Single(contest => contest.Submitting);
        // With no entry there is no result to announce, while the reminder of the next contest is
        // timed by the end of the open one.
        Assert.Equal((null, open.RemainingTime), (DelayOf(results), DelayOf(nextContest)));

        App.User.CompleteContestMakeover(open.id, open.expansionID);
        App.User.UploadImageEntry(open.id, open.expansionID, new Texture(8, 8).EncodeJpeg(40));
        game.WaitUntil(() => App.User.HasContestImageUploaded(open.id));
        game.RefreshProfile();
        Assert.Equal(open.TimeUntilVotingEnds, DelayOf(results));

        // Energy and income that are ready would take the place of a result that is.
        game.Skip(AfterVoting);
        game.RefreshProfile();
        App.User.AddEnergy(-1);
        App.User.CollectFameIncome();
        Assert.Equal(9000, DelayOf(results));

        // Once the reward is collected the reminder must disappear, even though the entry itself
        // is still in the profile.
        App.User.Makeovers[open.id].rewardCollected = true;
        Assert.Null(DelayOf(results));

        App.User.User.variant = SocialPlayers.Contests;
        Assert.Null(DelayOf(nextContest));

        // A notification that is not generated gives null, which lets the checks tell a missing
        // reminder from one with a delay of 0.
        static int? DelayOf(int id) => Notifier.Instance.Generate(remote: false).Find(n => n.id == id)?.delay;
    }

    /// <summary>Makes over the room of the contest open for entries and uploads its photo.</summary>
    /// <summary>
    /// A contest that the service places in one of the player's own rooms is none: entering it would clear that room
    /// for the contest's design.
    /// </summary>
    [Fact]
    public void AContestInOneOfThePlayersOwnRoomsIsNotOffered()
    {
        using var network = new MeddlingNetwork();
        using var game = Start(Headless(SocialPlayers.Fame) with { Services = [network, new SkiaImageCodec()] });
        // Copied into a list of its own; comparing with the live list would hide a change made in
        // place.
        List<int> furnished = [.. App.User.Expansions[51].options];
        // The contest sent below began a minute ago and takes entries for three days (259200
        // seconds), so its timing is no reason to turn it down. Only its room, 51, is.
        long now = TimeUtils.Now;
        network.Answers[SocialController.GetProfileEndpoint] = FormattableString.Invariant(
            $$"""
            {"success":true,"name":"Guest1","entries":[],"serverTime":{{now}},"config":{"contests":[
             {"id":900,"expansion":51,"startTime":{{now - 60}},"duration":259200,"votingDuration":86400}]} }
            """
        );
        game.RefreshProfile();
        game.OpenTab(SocialViewState.Contest);
        // Enters the contest if the tab offers it at all, so that a wrongly offered one gets the
        // chance to do its damage before the room is compared.
        if (Scene.FindComponents<SocialContestView>().Find(card => card.EnterButton is not null) is { } card)
        {
            card.OnTap();
            game.RunFor(1);
            game.WaitUntil(() => HomeController.Instance.Loaded);
        }

        Assert.Equal(furnished, App.User.Expansions[51].options);
        Assert.False(Client.ContestsLoaded());
    }

    /// <summary>
    /// Enters without the screens: marks the room as made over, uploads a tiny picture and waits
    /// for the upload to be confirmed. It does not refresh the profile, so the one held still lacks
    /// the entry; callers rely on choosing when, or whether, to fetch it.
    /// </summary>
    private static Contest EnterTheOpenContest(GameDriver game)
    {
        var open = Client.Config!.contests.Values.Single(contest => contest.Submitting);
        App.User.CompleteContestMakeover(open.id, open.expansionID);
        App.User.UploadImageEntry(open.id, open.expansionID, new Texture(8, 8).EncodeJpeg(40));
        game.WaitUntil(() => App.User.HasContestImageUploaded(open.id));
        return open;
    }

    /// <summary>
    /// The game knows a contest's end by the clock, and the result from the service: a profile fetched before the end
    /// rates the entry by part of its votes, and a reward is paid once, so the result waits for a profile that has them all.
    /// </summary>
    [Fact]
    public void AResultIsOfferedOnlyOnceTheServiceHasCountedTheVotes()
    {
        using var game = Start(Headless(SocialPlayers.Contests));
        var open = EnterTheOpenContest(game);
        // Fetched while the voting still runs, so the profile held after the skip has the entry in
        // an unfinished state.
        game.RefreshProfile();

        game.Skip(AfterVoting);
        Assert.Equal((true, ImageEntryState.Started), (open.Completed, Client.Profile!.EntryOf(open.id)!.State));
        Assert.False(open.HasResultToCollect);

        game.RefreshProfile();
        Assert.True(open.HasResultToCollect);
    }

    /// <summary>
    /// A profile fetched before the entry reached the service does not hold it at all; the placeholder that the result
    /// would then show pays the lowest reward, once, in place of the one that the votes give.
    /// </summary>
    [Fact]
    public void AProfileThatPredatesTheEntryOffersNoResult()
    {
        using var game = Start(Headless(SocialPlayers.Contests));
        var open = EnterTheOpenContest(game);

        // No profile was fetched since the upload, so the one held does not know the entry,
        // although the contest counts as completed by the clock.
        game.Skip(AfterVoting);
        Assert.Equal((true, null), (open.Completed, Client.Profile!.EntryOf(open.id)));
        Assert.False(open.HasResultToCollect);

        game.RefreshProfile();
        Assert.Equal(ImageEntryState.VotingDone, Client.Profile!.EntryOf(open.id)!.State);
        Assert.True(open.HasResultToCollect);
    }

    /// <summary>
    /// A game closed after the photo was stored and before it went out sends it at its next start, after the contest,
    /// and the service takes it late. Until the service lists it, the result is not offered as that of a missing entry,
    /// which would pay less than the votes that the entry then gets. An entry with no photo to send is offered at once,
    /// and so is one whose photo is still on its way six hours after the end.
    /// </summary>
    [Theory]
    [InlineData(true, 1, false, 2000)]
    [InlineData(false, 1, true, 1000)]
    [InlineData(true, 7, true, 2000)]
    public void AnEntrySentAfterTheContestIsPaidByItsVotes(bool photoStored, int hoursLate, bool offered, int coins)
    {
        // Furnishes the rooms in advance because the room is never designed through the screens
        // here.
        var setup = Headless(
            SocialPlayers.Fame,
            player => Array.ForEach([81, 82, 83], room => SocialPlayers.Furnish(player, room))
        ) with
        {
            DataDirectory = _service.FolderOf("designer"),
        };
        int contest;
        TimeSpan later;
        using (Start(setup))
        {
            // Counts from the end of voting, not from now: 1 hour late adds 3600 seconds, and 7
            // hours add 25200, which is past the six hours for which the result waits.
            var open = Client.Config!.contests.Values.Single(contest => contest.Submitting);
            (contest, later) = (open.id, TimeSpan.FromSeconds(open.TimeUntilVotingEnds + (hoursLate * 3600)));
            // Writes the photo straight to its path without uploading it, which leaves the state
            // of a game closed before the photo was sent.
            App.User.CompleteContestMakeover(open.id, open.expansionID);
            if (photoStored)
                File.WriteAllBytes(RoomPhoto.PathOf(open.id), new Texture(8, 8).EncodeJpeg(40));
        }

        // Does not use Start, because that refreshes the profile, and the checks below need the
        // first one, fetched before the service lists the late entry.
        using var game = new GameDriver(setup with { Player = null, Later = later });
        game.PassTitle();
        game.WaitForAnswers();
        var result = Client.Config!.contests[contest];
        Assert.True(result.Completed);
        Assert.Null(Client.Profile!.EntryOf(contest));
        Assert.Equal(offered, result.HasResultToCollect);

        game.RefreshProfile();
        Assert.True(result.HasResultToCollect);
        Assert.Equal(coins, new ContestResultViewController(result, null).Entry.CoinReward);
    }

    /// <summary>An entry submitted while the service is away reaches it once it is back, in the same run.</summary>
    [Fact]
    public void AnEntrySubmittedWhileTheServiceIsAwayReachesItWhenItComesBack()
    {
        using var game = Start(Headless(SocialPlayers.Contests));
        game.OpenTab(SocialViewState.Contest);
        game.EnterContest();
        int contest = App.User.ContestID;
        game.DesignContestRoom(2);
        game.Click("SubmitDesign");
        // The service goes away while the dialog is already open, so only the upload itself meets
        // the failure.
        _service.Stop();
        game.Click<ContestSubmitView>("Submit");
        game.RunFor(5f);
        game.WaitForAnswers();
        Assert.False(App.User.HasContestImageUploaded(contest));
        _service.Restart();

        // Each poll fetches a new profile, because only the service's own list proves that the
        // entry arrived. The long limit leaves the game time to try again by itself; nothing here
        // asks it to resend.
        game.WaitUntil(
            () =>
            {
                game.RefreshProfile();
                return Client.Profile?.EntryOf(contest) is not null;
            },
            maxSeconds: 400
        );
        Assert.True(App.User.HasContestImageUploaded(contest));
    }

    /// <summary>
    /// The database is deleted between two runs of one player, so the service no longer knows the
    /// entry and can get it back only from what the player's game has kept.
    /// </summary>
    [Fact]
    public void AnEntryOutlivesTheServicesDatabase()
    {
        var setup = Headless(SocialPlayers.Contests) with { DataDirectory = _service.FolderOf("designer") };
        int contest;
        using (var game = Start(setup))
        {
            game.OpenTab(SocialViewState.Contest);
            game.EnterContest();
            contest = App.User.ContestID;
            game.DesignContestRoom(2);
            game.Click("SubmitDesign");
            game.SubmitEntry();
        }
        // Stopped first so that the file is not in use when it is deleted, then started again with
        // no record of the entry.
        _service.Stop();
        File.Delete(_service.DatabasePath);
        _service.Restart();

        using var later = Start(setup with { Player = null, Later = AfterVoting });
        later.OpenTab(SocialViewState.Profile);
        later.WaitUntil(() => App.User.TotalUnseenContest == 1, maxSeconds: 100);
        Assert.Equal(5f, Client.Profile!.EntryOf(contest)!.StarRating);
    }

    /// <summary>
    /// A contest id of none or less is not a contest: entered, it left the player outside every contest while in its
    /// room, so that room became the player's own, and stayed so after leaving.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void AContestWithoutAnIdIsNotOffered(int id)
    {
        using var network = new MeddlingNetwork();
        using var game = Start(Headless(SocialPlayers.Contests) with { Services = [network, new SkiaImageCodec()] });
        // The room to which the player must return if the contest is entered and left again.
        int own = App.User.ExpansionID;
        long now = TimeUtils.Now;
        network.Answers[SocialController.GetProfileEndpoint] = FormattableString.Invariant(
            $$"""
            {"success":true,"name":"Guest1","entries":[],"serverTime":{{now}},"config":{"contests":[
             {"id":{{id}},"expansion":81,"startTime":{{now - 60}},"duration":259200,"votingDuration":86400}]} }
            """
        );
        game.RefreshProfile();
        game.OpenTab(SocialViewState.Contest);
        if (Scene.FindComponents<SocialContestView>().Find(card => card.EnterButton is not null) is { } card)
        {
            // Entering and leaving each load a room, so each is followed by its own wait; leaving
            // halfway through a load would not show where the player ends up.
            card.OnTap();
            game.RunFor(1);
            game.WaitUntil(() => HomeController.Instance.Loaded);
            HomeController.Instance.HideContestRoom();
            game.WaitUntil(() => HomeController.Instance.Loaded);
        }

        Assert.Equal(own, App.User.ExpansionID);
        Assert.False(Client.ContestsLoaded());
    }

    /// <summary>
    /// Opens a game ready for contest tests. The profile comes last, after the title, and callers
    /// read Client.Profile and Client.Config straight away on the strength of it.
    /// </summary>
    private static GameDriver Start(GameSetup setup)
    {
        var game = new GameDriver(setup);
        game.PassTitle();
        game.RefreshProfile();
        return game;
    }

    /// <summary>
    /// Sets Services to the image codec alone. A caller that replaces Services, to add a network
    /// for instance, has to list the codec again. The optional action changes the player's saved
    /// state before the game starts.
    /// </summary>
    private GameSetup Headless(int variant, Action<UserStateMessage>? more = null) =>
        SocialPlayers.Of(variant, _service, more) with
        {
            Services = [new SkiaImageCodec()],
        };
}
