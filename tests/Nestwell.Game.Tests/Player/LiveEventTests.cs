/*
 * Checks timed events against a player's saved state: which episode is active, what its cells cost
 * in tickets, how it is joined, expires and reopens for gems, and how chest events pay per win.
 * xUnit builds a new instance, and so a new PlayerWorld, for each test case. A test writes content
 * and save fields, moves the clock with _world.Pass, then reads the outcome through User and
 * Episodes. Reading ActiveLTE is itself a step, because it enters a newly active episode and
 * clears the tickets, so a test sets its balance after that read.
 */
using static Nestwell.Game.Tests.PlayerWorld;

namespace Nestwell.Game.Tests;

public sealed class LiveEventTests : IDisposable
{
    private readonly PlayerWorld _world = new();

    /// <summary>
    /// The field initializer has already built the world here, so both values land in this test's
    /// own state. The clock test counts its offsets from this server time.
    /// </summary>
    public LiveEventTests() => (Saved.level, App.State.lastKnownServerTime) = (20, Now);

    private static AppUser User => App.User;
    private static LTEManager Episodes => LTEManager.Instance;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The rows fit a clock held between the last server time and 255 seconds after it, with the
    /// start exclusive and the end inclusive. A clock at 5000 is held to 255, so a start of 255 has
    /// not passed, while a clock at 255 is past a start of 254. A clock set back by 200 is held to
    /// 0, which an end of 0 still covers and an end of -1 does not.
    /// </summary>
    [Theory]
    [InlineData(255, 9000, 5000, false)]
    [InlineData(254, 9000, 254, false)]
    [InlineData(254, 9000, 255, true)]
    [InlineData(-100, 0, -200, true)]
    [InlineData(-100, -1, -200, false)]
    [InlineData(-100, 50, 51, false)]
    public void AnEventTrustsTheDevicesClockOnlyALittle(int start, int end, int clock, bool isActive)
    {
        int answered = Now;
        _world.Pass(clock);
        Assert.Equal(isActive, User.IsEventActive(answered + start, answered + end));
    }

    [Fact]
    public void AnEpisodeIsChosenPricedPlayedAndExpires()
    {
        var room = AddRoom(1040, 1, 2, 3, 4, 5);
        App.Context.itemCostSchedule["lt2"] = [10, 20, 30];
        App.Context.limitedTimeEpisodes = [EpisodeInRoom1040(tickets: 300)];
        Saved.tickets = 77;

        var episode = Episodes.ActiveLTE!;
        Assert.Equal((3, 0), (Saved.limitedTimeEpisodeId, User.Tickets));
        // The five cells take 10, 10, 20, 30, 30 from the schedule by rank, 100 in all. The
        // episode's total of 300 tickets then triples each price.
        Assert.Equal([30, 30, 60, 90, 90], room.Cells.Values.Select(cell => cell.cost));

        User.AddTickets(125);
        // 30 + 30 + 60 uses 120 of the 125 tickets, and the 5 left cannot pay 90.
        Assert.Equal(3, Episodes.LTECellsCanBeCompleted());
        User.LTE = episode;
        User.Expand(1040);
        User.CompleteCell(1_040_001);
        // With the episode set as User.LTE, the cell is charged in tickets (125 - 30 = 95) and the
        // coins stay as they were.
        Assert.Equal((95, 1000), (User.Tickets, User.Coins));

        // The episode ends at 100 seconds, so 101 is just past it.
        _world.Pass(101);
        Assert.Equal((null, 3), (Episodes.ActiveLTE, Episodes.RecentlyExpiredLTE?.id));
        Assert.False(Episodes.UnlockLTE(episode));

        (Saved.unlockedLTEs, Saved.freeGems) = ([1], 400);
        // Unlocking costs 200 gems plus 50 for each of the four cells still open, exactly the 400
        // given. The other episode already unlocked does not stand in the way.
        Assert.True(Episodes.UnlockLTE(episode));
        User.CompleteCell(1_040_002);
        // Once the episode is unlocked, its cells take no more tickets: the 95 are still there.
        Assert.Equal((0, 95), (User.Gems, User.Tickets));
    }

    /// <summary>Past 2038 the server's clock outgrows 32 bits: an episode that ran before then is not one to come.</summary>
    [Fact]
    public void AnEpisodeThatRanBeforeTheClockOutgrewThirtyTwoBitsIsNotAnnouncedAsComing()
    {
        AddRoom(1040, 1);
        App.Context.limitedTimeEpisodes = [EpisodeInRoom1040()];
        User.CompleteTutorial(Tutorials.LTEEnterEpisode);
        // The L suffix makes the sum 64-bit, since int.MaxValue + 1000 does not fit in an int.
        _world.Engine.WallClock.Advance(TimeSpan.FromSeconds(int.MaxValue + 1000L - TimeUtils.Now));

        Assert.Null(Episodes.UpcomingLTE(TimeUtils.SecondsPerDay));
        Assert.Equal(0, Episodes.TimeUntilLTEStarts(TimeUtils.SecondsPerDay));
        Assert.Null(Episodes.ActiveLTE);
    }

    [Fact]
    public void TheOptionalSecondPartGoesOnlyToThoseWhoHaveNotMetIt()
    {
        App.Context.limitedTimeEpisodes =
        [
            .. Enumerable
                .Range(1, 3)
                .Select(id => new LimitedTimeEpisodeMessage
                {
                    id = id,
                    part2ExpansionId = 1041,
                    optionalPart2ExpansionId = 1050,
                }),
        ];
        Saved.ltes = new()
        {
            [1] = new() { lteId = 1, expansions = [1040, 1041] },
        };
        // Episode 1 keeps 1041 because its record already holds that room. The other two offer the
        // optional 1050, which no record holds yet.
        Assert.Equal([1041, 1050, 1050], Episodes.LimitedTimeEpisodes.Select(episode => episode.part2ExpansionId));

        Episodes.AddUserLTE(Episodes.LimitedTimeEpisodes[1]);
        // Joining episode 2 recorded 1050. That episode keeps it as its own second part, while
        // episode 3 falls back to 1041 because the player has now met 1050.
        Assert.Equal([1041, 1050, 1041], Episodes.LimitedTimeEpisodes.Select(episode => episode.part2ExpansionId));
        Assert.Equal([1040, 1041, 1050], Episodes.LTEExpansionIdsParticipated(excludeCurrent: false));

        // The list holds copies: changing one touches neither the content nor the next answer.
        Episodes.LimitedTimeEpisodes[2].part2ExpansionId = 7;
        Assert.Equal([1041, 1050, 1041], Episodes.LimitedTimeEpisodes.Select(episode => episode.part2ExpansionId));
    }

    /// <summary>
    /// Joining records the episode's rooms, of which a third part counts only after a second; joining again keeps the
    /// record made first.
    /// </summary>
    [Theory]
    [InlineData(0, 1005, new[] { 1040 })]
    [InlineData(1041, 0, new[] { 1040, 1041 })]
    [InlineData(1041, 1042, new[] { 1040, 1041, 1042 })]
    public void JoiningAnEpisodeRecordsItsRoomsOnce(int part2, int part3, int[] rooms)
    {
        var episode = EpisodeInRoom1040();
        (episode.part2ExpansionId, episode.part3ExpansionId) = (part2, part3);

        Episodes.AddUserLTE(episode);
        // Changing the second part before joining again shows whether the record is rewritten:
        // 1050 must not appear in it.
        episode.part2ExpansionId = 1050;
        Episodes.AddUserLTE(episode);

        var record = Assert.Single(Episodes.UserLTEs.Values);
        Assert.Equal(3, record.lteId);
        Assert.Equal(rooms, record.expansions);
    }

    /// <summary>
    /// An episode's own ticket total wins; without one, a two-part episode's first part takes fewer tickets than its
    /// second or than a whole one-part episode, and the collapse rules take fewer still.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, 0, 500)]
    [InlineData(300, 1, 1, 0, 350)]
    [InlineData(0, 1, 2, 0, 300)]
    [InlineData(300, 1, 2, 0, 210)]
    [InlineData(0, 2, 2, 0, 500)]
    [InlineData(300, 2, 2, 0, 350)]
    [InlineData(0, 1, 3, 0, 500)]
    [InlineData(0, 1, 2, 40, 40)]
    [InlineData(300, 2, 2, 40, 70)]
    [InlineData(0, 3, 3, 40, 40)]
    public void AnEpisodePartsTicketTotalComesFromTheEpisodeOrTheRules(
        int puzzleVariant,
        int part,
        int parts,
        int tickets,
        int total
    )
    {
        Saved.puzzleVariant = puzzleVariant;
        // The second part's own total of 70 is set only along with the first's, so a zero row
        // falls back to the rules for both.
        var episode = new LimitedTimeEpisodeMessage { tickets = tickets, part2Tickets = tickets == 0 ? 0 : 70 };

        Assert.Equal(total, Episodes.LTETuningCost(part, parts, episode));
    }

    /// <summary>
    /// An expired episode opens for 200 gems and 50 for each cell still for sale: all of a second part that was never
    /// started, or only its open cells once it was. A third part adds nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 850)]
    [InlineData(6, 550)]
    public void AnExpiredEpisodeCostsGemsForEachCellStillForSale(int secondPartBought, int gems)
    {
        AddRoom(1040, 1, 1, 1, 1, 1);
        AddRoom(1041, [.. Enumerable.Repeat(1, 10)]);
        AddRoom(1042, 1, 1);
        var episode = EpisodeInRoom1040();
        (episode.part2ExpansionId, episode.part3ExpansionId) = (1041, 1042);
        User.Expand(1040, ignoreRequirements: true);
        User.SetCellOption(1_040_001, 1);
        User.SetCellOption(1_040_002, 1);
        for (int slot = 1; slot <= secondPartBought; slot++)
            User.SetCellOption(1_041_000 + slot, 1);

        // Three cells are open in the first room. With the second untouched the price is 200 + 50
        // * (3 + 10) = 850, and with six of its cells bought it is 200 + 50 * (3 + 4) = 550.
        Assert.Equal(gems, Episodes.CostToUnlockLTE(episode));
    }

    /// <summary>
    /// The badge counts the open cells, in their order, that the tickets can pay for one after another; past the first
    /// three of a room a cell counts only once an earlier one has.
    /// </summary>
    [Theory]
    [InlineData(new[] { 60, 20, 20, 20, 5 }, 3)]
    [InlineData(new[] { 60, 60, 60, 5 }, 0)]
    [InlineData(new[] { 60, 60, 5, 60, 5 }, 2)]
    public void TheTicketsBuyTheNextCellsInTheirOrder(int[] costs, int cells)
    {
        AddRoom(1040, costs);
        App.Context.limitedTimeEpisodes = [EpisodeInRoom1040()];
        Assert.NotNull(Episodes.ActiveLTE);
        Saved.tickets = 50;

        // With 50 tickets the first row skips the 60, pays 20 and 20, cannot pay the fourth cell
        // with the 10 left, and pays the last 5, which makes three. In the second row none of the
        // first three can be paid, so the cheap fourth is never reached.
        Assert.Equal(cells, Episodes.LTECellsCanBeCompleted());
    }

    /// <summary>When the next episode takes over, the badge counts its rooms only, at its own prices.</summary>
    [Fact]
    public void TheTicketsBuyCellsOfTheEpisodeThatTookOver()
    {
        AddRoom(1040, 5, 5);
        AddRoom(1041, 5, 5);
        var next = AddRoom(1050, 5, 5);
        App.Context.itemCostSchedule["next"] = [40];
        var first = EpisodeInRoom1040();
        first.part2ExpansionId = 1041;
        App.Context.limitedTimeEpisodes =
        [
            first,
            new()
            {
                id = 4,
                expansionId = 1050,
                cost = "next",
                tickets = 80,
                startTime = Now + 100,
                endTime = Now + 999,
            },
        ];
        Assert.Equal(3, Episodes.ActiveLTE?.id);
        Saved.tickets = 100;
        Assert.Equal(4, Episodes.LTECellsCanBeCompleted());

        _world.Pass(150);
        Assert.Equal(4, Episodes.ActiveLTE?.id);
        Saved.tickets = 79;
        // The new episode's two cells cost 40 each, so 79 tickets pay for one and fall a single
        // ticket short of both.
        Assert.Equal(1, Episodes.LTECellsCanBeCompleted());
        Assert.Equal([40, 40], next.Cells.Values.Select(cell => cell.cost));
    }

    [Fact]
    public void AChestPaysAtEachThresholdOnceAndSkipsOneWithoutAReward()
    {
        (Saved.treasureChestEventLevelsWon, Saved.coins) = (9, 0);
        App.Context.treasureChestEvents =
        [
            new()
            {
                id = 5,
                startTime = Now,
                endTime = Now + 99,
                wins = [2, 3, 4],
                rewards = [new() { coins = 10 }, new() { coins = 100, puzzleItems = [-1] }],
            },
        ];

        var coins = new List<int>();
        for (int win = 1; win <= 5; win++)
        {
            User.CountTreasureChestWin();
            coins.Add(User.Coins);
        }

        // The 9 wins saved beforehand do not count towards event 5. Its second win pays 10 and its
        // third 100; the threshold at 4 has no matching reward, and the fifth win is past the last
        // threshold.
        Assert.Equal([0, 10, 110, 110, 110], coins);
    }

    [Fact]
    public void AChestEventPausesWhileAnEpisodeRunsAndGoesOnFromItsCount()
    {
        AddRoom(1040, 1);
        App.Context.limitedTimeEpisodes = [EpisodeInRoom1040()];
        App.Context.treasureChestEvents =
        [
            new()
            {
                id = 5,
                startTime = Now,
                endTime = Now + 1000,
                wins = [3],
                rewards = [new() { coins = 10 }],
            },
        ];
        (Saved.treasureChestEventId, Saved.treasureChestEventLevelsWon, Saved.coins) = (5, 2, 0);

        // The saved event id matches, so the count of 2 carries over, but a win during the episode
        // does not add to it.
        User.CountTreasureChestWin();
        Assert.Equal((null, 2, 0), (User.GetActiveTreasureChestEvent(), User.TreasureChestEventLevelsWon, User.Coins));

        _world.Pass(101);
        User.CountTreasureChestWin();
        Assert.Equal((3, 10), (User.TreasureChestEventLevelsWon, User.Coins));
    }

    /// <summary>Episode 3, in room 1040, running from now for 100 s.</summary>
    private LimitedTimeEpisodeMessage EpisodeInRoom1040(int tickets = 0) =>
        new()
        {
            id = 3,
            expansionId = 1040,
            startTime = Now,
            endTime = Now + 100,
            tickets = tickets,
        };
}
