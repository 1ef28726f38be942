using static Nestwell.Game.Tests.PlayerWorld;

namespace Nestwell.Game.Tests;

public sealed class EconomyTests : IDisposable
{
    private readonly PlayerWorld _world = new();

    private static AppUser User => App.User;

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(3, 4000, 5, 0)]
    [InlineData(2, 4000, 4, 1400)]
    [InlineData(-2, 1799, 0, 1)]
    [InlineData(1, -5000, 1, 1800)]
    public void EnergyComesBackByWholePeriods(int energy, int secondsAgo, int expected, int untilNext)
    {
        (Saved.energy, Saved.energyCheckpoint) = (energy, Now - secondsAgo);
        Assert.Equal((expected, untilNext), (User.Energy, User.TimeUntilNextEnergy));
    }

    /// <summary>Spending from a full bar starts the wait at once; an empty bar cannot go below nothing.</summary>
    [Theory]
    [InlineData(5, 4, 1800, 1800)]
    [InlineData(1, 0, 1800, 9000)]
    [InlineData(0, 0, 1800, 9000)]
    public void SpendingAUnitStartsItsWaitAndNeverGoesBelowNothing(int energy, int left, int untilNext, int untilFull)
    {
        (Saved.energy, Saved.energyCheckpoint) = (energy, Now);
        User.AddEnergy(-1);
        Assert.Equal((left, untilNext, untilFull), (User.Energy, User.TimeUntilNextEnergy, User.TimeUntilFullEnergy));

        _world.Pass(untilNext);
        Assert.Equal(left + 1, User.Energy);
    }

    [Fact]
    public void InfiniteEnergyIsExtendedAndMakesSpendingFreeUntilItEnds()
    {
        User.StartInfiniteEnergy(1000);
        User.StartInfiniteEnergy(3600);
        User.AddEnergy(-1);
        Assert.Equal((5, 4600), (User.Energy, User.TimeUntilInfiniteEnergyStop));

        _world.Pass(4600);
        User.AddEnergy(-2);
        Assert.Equal((3, 3600), (User.Energy, User.TimeUntilFullEnergy));
    }

    [Fact]
    public void FreeGemsAreSpentFirstAndAPayersWalletIsReportedInOrder()
    {
        Saved.SetFlag(UserFlags.Payer);
        (Saved.freeGems, Saved.paidGems) = (10, 100);

        User.EarnGemsForUserAction("levelWin", 15);
        User.EarnGemsForUserAction("levelWin", 5);
        Assert.Empty(App.State.events);
        User.SpendGems(50, "spend", "boost");

        Assert.Equal(
            (0, 80, 30, 20),
            (Saved.freeGems, Saved.paidGems, App.Session.freeGemsUsed, App.Session.paidGemsUsed)
        );
        Assert.Equal(
            [("10", "0", "20", "action"), ("30", "-20", "-30", "boost")],
            Events("payerWallet").Select(e => (e.data["d2"], e.data["d3"], e.data["d4"], e.data["d8"]))
        );
    }

    /// <summary>A payer's gems from one game action are reported as one change once a hundred have gathered.</summary>
    [Fact]
    public void APayersActionGemsAreReportedTogetherOnceAHundredHaveGathered()
    {
        Saved.SetFlag(UserFlags.Payer);
        Saved.freeGems = 10;

        User.EarnGemsForUserAction("levelWin", 60);
        Assert.Empty(Events("payerWallet"));
        User.EarnGemsForUserAction("levelWin", 60);

        var report = Assert.Single(Events("payerWallet"));
        Assert.Equal(("0", "120", "levelWin"), (report.data["d3"], report.data["d4"], report.data["d9"]));
        Assert.Equal((130, 120), (Saved.freeGems, App.Session.freeGemsEarned));
        Assert.Null(Saved.gemActions);
    }

    [Fact]
    public void ASessionEndsAfterMoreThanTenMinutesAndPausesDoNotCount()
    {
        var first = App.Session;
        _world.Pass(100);
        SessionManager.Instance.Pause();
        _world.Pass(600);
        SessionManager.Instance.Resume();
        Assert.Equal((1, 100), (App.Session.id, first.SessionTime));

        _world.Pass(601);
        Assert.Equal((2, 1, 2, 100), (App.Session.id, App.Session.day, App.Session.sessionOfDay, Saved.totalSeconds));
        _world.Pass(7 * TimeUtils.SecondsPerDay);
        Assert.Equal((3, 2, 1), (App.Session.id, App.Session.day, App.Session.sessionOfDay));
    }

    /// <summary>
    /// A session that begins after a local midnight begins the next day of play and counts its sessions from one; one
    /// after a break of more than ten minutes on the same day is that day's next; a break of ten minutes is no break.
    /// </summary>
    [Theory]
    [InlineData(23 * 3600 + 50 * 60, 30 * 60, 1, true)]
    [InlineData(23 * 3600 + 45 * 60, 601, 1, false)]
    [InlineData(10 * 3600, 600, 0, false)]
    public void ASessionAfterMidnightBeginsTheNextDayOfPlay(int timeOfDay, int pause, int sessions, bool startsDay)
    {
        long midnight = TimeUtils.LocalPreviousMidnightTime;
        _world.Pass((int)((midnight + timeOfDay - TimeUtils.Now + TimeUtils.SecondsPerDay) % TimeUtils.SecondsPerDay));
        var (id, day, ofDay) = (App.Session.id, App.Session.day, App.Session.sessionOfDay);

        _world.Pass(pause);
        var after = App.Session;

        Assert.Equal(
            (id + sessions, day + (startsDay ? 1 : 0), startsDay ? 1 : ofDay + sessions),
            (after.id, after.day, after.sessionOfDay)
        );
    }

    /// <summary>A pause too long for the session ends it where it began; a resume with no pause only counts as play.</summary>
    [Fact]
    public void ALongPauseEndsTheSessionAtThePause()
    {
        var first = App.Session;
        _world.Pass(100);
        SessionManager.Instance.Resume();
        Assert.Equal((0, 100), (first.gapSeconds, first.SessionTime));

        SessionManager.Instance.Pause();
        _world.Pass(900);
        SessionManager.Instance.Resume();

        Assert.Equal((2, 0, 0), (App.Session.id, App.Session.gapSeconds, first.gapSeconds));
        Assert.Equal((100, 100), (first.SessionTime, Saved.totalSeconds));
    }

    [Fact]
    public void TheStarterPackRunsThreeDaysRestsOneAndEndsWithAPurchase()
    {
        Saved.level = 18;
        Assert.Null(User.BundlePack);
        Saved.level = 19;
        Assert.Equal(259_200, User.BundlePackTimeLeft);

        _world.Pass(259_200);
        Assert.Null(User.BundlePack);
        _world.Pass(86_400);
        Assert.Equal(259_200, User.BundlePackTimeLeft);

        Saved.SetFlag(UserFlags.Payer);
        _world.Pass(345_600);
        Assert.Null(User.BundlePack);
    }

    /// <summary>An offer runs for three days to the second and rests for one; the next read after that starts anew.</summary>
    [Theory]
    [InlineData(259_199, 1)]
    [InlineData(259_200, 0)]
    [InlineData(345_599, 0)]
    [InlineData(345_600, 259_200)]
    public void TheStarterPackWindowEndsAndStartsAgainOnTheSecond(int elapsed, int timeLeft)
    {
        Saved.level = 19;
        _ = User.BundlePack;

        _world.Pass(elapsed);

        Assert.Equal(timeLeft, User.BundlePackTimeLeft);
        Assert.Equal(timeLeft > 0, User.BundlePack is not null);
    }

    /// <summary>A player who pays keeps the offer that runs until it ends, and gets no other.</summary>
    [Fact]
    public void APayerKeepsTheRunningStarterPackUntilItEnds()
    {
        Saved.level = 19;
        _ = User.BundlePack;
        Saved.SetFlag(UserFlags.Payer);

        _world.Pass(259_199);
        Assert.Equal(1, User.BundlePackTimeLeft);
        _world.Pass(86_401);
        Assert.Null(User.BundlePack);
    }

    /// <summary>A clock set back before the offer began keeps it running, with more time left than it ever had.</summary>
    [Fact]
    public void AClockSetBackKeepsTheStarterPackRunningWithMoreTimeLeft()
    {
        Saved.level = 19;
        Assert.Equal(259_200, User.BundlePackTimeLeft);

        Saved.bundlePackStartTime += 600;
        Assert.NotNull(User.BundlePack);
        Assert.Equal(259_800, User.BundlePackTimeLeft);
    }

    /// <summary>
    /// A start saved as the last second that a save holds, read on a clock at the first day of 1970 as one without its
    /// battery may be: more time is left than a count of seconds holds, and the offer shows the most it can count, for
    /// a time left of none or less would make its button redraw itself without end.
    /// </summary>
    [Fact]
    public void AStarterPacksTimeLeftBeyondACountIsTheMost()
    {
        Saved.level = 19;
        _ = User.BundlePack;
        Saved.bundlePackStartTime = int.MaxValue;
        _world.Pass(-PlayerWorld.Now);

        Assert.NotNull(User.BundlePack);
        Assert.Equal(int.MaxValue, User.BundlePackTimeLeft);
    }

    [Fact]
    public void ABundleNamesEachItemByItsKind()
    {
        var items = App.Context.puzzleItems;
        items[1] = new() { id = 1, bonusType = BonusType.InfiniteEnergy };
        items[2] = new()
        {
            id = 2,
            bonusType = BonusType.InfiniteEnergy,
            bonusAmount = 3600,
            labelReplacement = "ITEM:UNLIMITED_LIVES",
        };
        items[3] = new() { id = 3, bonusType = BonusType.Gems };
        items[4] = new() { id = 4, bonusType = BonusType.CrossBlaster };
        var pack = new BundlePackMessage
        {
            content =
            [
                .. new[] { (1, 3), (2, 2), (3, 210), (4, 2) }.Select(e => new BundlePackContentMessage
                {
                    itemId = e.Item1,
                    quantity = e.Item2,
                }),
            ],
        };

        // Infinite energy without a label of its own counts hours; with one, that label gets the whole time.
        Assert.Equal(
            ["3 hours", TimeUtils.FormatLongTimeString(7200), "x210", "x2"],
            BundleContents.Of(pack).Select(entry => entry.Text)
        );
    }

    /// <summary>
    /// Infinite energy is a span of time, granted once however many are given, and never held in stock; a boost is
    /// counted, and using one that is not there leaves none rather than a debt.
    /// </summary>
    [Fact]
    public void InfiniteEnergyIsGrantedAsTimeAndABoostCountNeverFallsBelowNothing()
    {
        var endless = new PuzzleItemMessage
        {
            id = 1,
            bonusType = BonusType.InfiniteEnergy,
            bonusAmount = 3600,
        };
        var boost = new PuzzleItemMessage { id = 2, bonusType = BonusType.CrossBlaster };
        var items = PuzzleManager.Instance;

        items.AddItem(endless, 3);
        items.RemoveItem(boost);
        items.AddItem(boost, 2);
        items.RemoveItem(boost);

        Assert.Equal((3600, false), (User.TimeUntilInfiniteEnergyStop, Saved.puzzleItems.ContainsKey(1)));
        Assert.Equal(1, items.GetItemQuantity(boost));
        items.RemoveItem(boost);
        items.RemoveItem(boost);
        Assert.Equal(0, items.GetItemQuantity(boost));
    }

    [Fact]
    public void AnItemRewardIsGrantedOnce()
    {
        App.Context.puzzleItems[1] = new()
        {
            id = 1,
            bonusType = BonusType.InfiniteEnergy,
            bonusAmount = 3600,
        };
        var reward = new AppItemReward(1).Add(new AppItemReward(1))!;

        reward.Apply("earn", "iap");
        reward.Apply("earn", "iap");

        Assert.Equal((7200, 7200), (reward.Count(), User.TimeUntilInfiniteEnergyStop));
    }

    [Fact]
    public void ARewardCountsItsCoinsAndGemsWithoutSeparators()
    {
        var dialog = Resources.Load<Template>("app/Dialogs/RewardDialog")!.Instantiate();
        dialog.GetRequiredComponent<RewardView>().Configure(new RewardMessage { coins = 1500, gems = 20 });

        Assert.Equal(
            ["x1500", "x20"],
            new[] { "Prize1", "Prize2" }.Select(prize =>
                dialog.FindRecursively(prize)!.FindRecursively("Count")!.GetComponent<FontController>()!.text
            )
        );
        Assert.False(dialog.FindRecursively("Prize3")!.ActiveSelf);
    }

    /// <summary>Coins and gems come first, then the items the game knows, as far as three slots go.</summary>
    [Theory]
    [InlineData(100, new[] { 99, 4, 4, 4 }, new[] { "x100", "x1", "x1" })]
    [InlineData(0, new[] { 4 }, new[] { "x1" })]
    [InlineData(0, new[] { 8, 99 }, new[] { "2 hours" })]
    public void ARewardFillsItsSlotsWithWhatTheGameKnows(int coins, int[] items, string[] shown)
    {
        App.Context.puzzleItems[4] = new() { id = 4, bonusType = BonusType.CrossBlaster };
        App.Context.puzzleItems[8] = new()
        {
            id = 8,
            bonusType = BonusType.InfiniteEnergy,
            bonusAmount = 7200,
        };
        var dialog = Resources.Load<Template>("app/Dialogs/RewardDialog")!.Instantiate();
        dialog
            .GetRequiredComponent<RewardView>()
            .Configure(new RewardMessage { coins = coins, puzzleItems = [.. items] });

        var slots = new[] { "Prize1", "Prize2", "Prize3" }.Select(name => dialog.FindRecursively(name)!).ToList();
        Assert.Equal(
            shown,
            slots
                .Where(slot => slot.ActiveSelf)
                .Select(slot => slot.FindRecursively("Count")!.GetComponent<FontController>()!.text)
        );
        Assert.Equal(shown.Length, slots.Count(slot => slot.ActiveSelf));
    }

    [Fact]
    public void FameAddsUpItsSourcesAndTheLevelFollows()
    {
        Saved.variant = 55;
        AddRoom(81, 100, 125, 75);
        App.Context.famePoints[1] = new() { famePoints = [0, 100, 500, 900], income = [10, 20, 30, 40] };
        App.Context.items["sofa"] =
        [
            new()
            {
                category = "sofa",
                option = 2,
                cost = 1234,
            },
        ];
        foreach (int cell in new[] { 81_001, 81_002, 81_003 })
            User.SetCellOption(cell, 1);

        User.CompleteContestMakeover(7, 81);
        User.AwardInventoryItem(App.Context.items["sofa"][0]);
        User.AwardInventoryItem(App.Context.items["sofa"][0]);
        User.CollectFameReward(400);

        Assert.Equal((6 + 100 + 24 + 400, 3, 30), (User.Fame(), User.FameLevel(), User.FameIncome()));
        Assert.Equal([2], User.Inventory["sofa"]);
    }

    /// <summary>
    /// A prize already owned is not given again and adds no fame; the market's buy charges and lists what it is asked
    /// to, as its caller offers only what is not owned; votes given add their fame.
    /// </summary>
    [Fact]
    public void APrizeOwnedIsNotGivenAgainAndVotesGivenAddFame()
    {
        (Saved.variant, Saved.coins) = (55, 5000);
        var sofa = new ItemMessage
        {
            category = "sofa",
            option = 2,
            cost = 1234,
        };
        App.Context.items["sofa"] = [sofa];
        User.AwardInventoryItem(sofa);
        int fame = User.Fame();

        User.AwardInventoryItem(sofa);
        Assert.Equal([2], User.Inventory["sofa"]);
        Assert.Equal(fame, User.Fame());
        User.PurchaseInventoryItem(sofa);
        Assert.Equal([2, 2], User.Inventory["sofa"]);
        Assert.Equal((5000 - 1234, fame), (User.Coins, User.Fame()));

        User.CollectVotingFame(25);
        Assert.Equal(fame + 25, User.Fame());
    }

    /// <summary>An income that lifts fame over a threshold pays the next one at the new level, however it is read.</summary>
    [Fact]
    public void TheFameLevelFollowsACollectionAtOnce()
    {
        Saved.variant = 55;
        Saved.fame = 90;
        App.Context.famePoints[1] = new() { famePoints = [0, 100, 500], income = [10, 20, 30] };
        Assert.Equal((1, 10), (User.FameLevel(), User.FameIncome()));

        User.CollectFameIncome();

        Assert.Equal((2, 20), (User.FameLevel(), User.FameIncome()));
        Assert.Equal(100, User.Fame());
    }

    [Fact]
    public void VotesRefillOnceADayAndDoNotAddUp()
    {
        User.RemainingVotes -= 3;
        User.RemainingVotes = -1;
        Assert.Equal(17, User.RemainingVotes);
        _world.Pass(User.SecondsUntilVoteRefresh);
        Assert.Equal(20, User.RemainingVotes);
    }

    /// <summary>
    /// Outside the contests a design gains up to one vote for each eight hours since it was last given some, ten at
    /// most, and the time left over is dropped; the first room's design always shows a vote.
    /// </summary>
    [Theory]
    [InlineData(2, 28_799, 0, false)]
    [InlineData(2, 100_000, 3, true)]
    [InlineData(2, 200 * 3600, 10, true)]
    [InlineData(54, 200 * 3600, 0, false)]
    public void ADesignGainsAFewVotesAsTimePasses(int variant, int secondsAgo, int most, bool isRenewed)
    {
        Saved.variant = variant;
        Rng.Seed(secondsAgo);
        long then = TimeUtils.Now - secondsAgo;
        for (int id = 1001; id <= 1100; id++)
            User.Makeovers[id] = new() { id = id, updatedTime = then };
        User.Makeovers[1] = new() { id = 1, updatedTime = TimeUtils.Now };

        User.UpdateAutoVotes();

        var designs = User.Makeovers.Values.Where(makeover => makeover.id > 1).ToList();
        Assert.Equal(most, designs.Max(makeover => makeover.autoVotes));
        Assert.All(designs, makeover => Assert.InRange(makeover.autoVotes, 0, most));
        Assert.All(designs, makeover => Assert.Equal(isRenewed ? TimeUtils.Now : then, makeover.updatedTime));
        Assert.Equal(AppConfig.IsContest ? 0 : 1, User.MakeoverAutoVotes(1));
    }
}
