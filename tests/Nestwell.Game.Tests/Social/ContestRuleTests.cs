/*
 * Checks contest phases, ratings, rewards, rankings, name screening and fame income by calling the
 * game's types directly. The test runner builds a new instance for each case, so each one starts
 * with its own PlayerWorld, which Dispose takes down. Tests put their state into the shared
 * PlayerWorld.Saved, App.Context and App.User, then build an entry or leaderboard from
 * service-shaped JSON objects and compare what it derives. That state has to be set before the
 * result is read, since the constructors are not handed the variant, the room or the saved
 * makeovers.
 */
namespace Nestwell.Game.Tests;

/// <summary>The rules of the contest records, with no service.</summary>
public sealed class ContestRuleTests : IDisposable
{
    private readonly PlayerWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Each limit belongs to the later phase: with 100 seconds open and 50 of voting, a start 100
    /// seconds ago is already voting and one 150 seconds ago is over. Waits round down to whole
    /// units, so 172799 seconds is one day, and anything under a minute, negatives included, reads
    /// "&lt; 1 Min".
    /// </summary>
    [Theory]
    [InlineData(86400, "", "1 Day")]
    [InlineData(86399, "soon", "23 Hrs")]
    [InlineData(172800, "", "2 Days")]
    [InlineData(172799, "", "1 Day")]
    [InlineData(3600, "soon", "1 Hrs")]
    [InlineData(3599, "soon", "59 Mins")]
    [InlineData(120, "soon", "2 Mins")]
    [InlineData(119, "soon", "1 Min")]
    [InlineData(60, "soon", "1 Min")]
    [InlineData(59, "soon", "< 1 Min")]
    [InlineData(0, "open", "< 1 Min")]
    [InlineData(-100, "voting", "< 1 Min")]
    [InlineData(-150, "over", "< 1 Min")]
    public void AContestsPhaseFollowsTheClock(int startsIn, string phase, string wait)
    {
        var contest = new Contest
        {
            startTime = PlayerWorld.Now + startsIn,
            duration = 100,
            votingDuration = 50,
        };

        // An empty phase matches none of the four names, so a contest a full day or more ahead
        // must have every flag false.
        Assert.Equal(
            (phase == "soon", phase == "open", phase == "voting", phase == "over", wait),
            (contest.ComingSoon, contest.Submitting, contest.Voting, contest.Completed, contest.FormattedTimeUntilStart)
        );
    }

    /// <summary>
    /// With views, the rating is 3.5 plus 1.5 times votes over views, the share capped at 1: 2 of 3
    /// gives 4.5, and 12 of 10 gives 5. Coins depend on the variant and the rating, fame on the
    /// rating alone. The last case has counts so large that even doubling the votes would overflow
    /// an int.
    /// </summary>
    [Theory]
    [InlineData(54, 12, 10, 5f, 300, 500)]
    [InlineData(55, 2, 3, 4.5f, 2000, 500)]
    [InlineData(55, 1, 2, 4.25f, 1000, 300)]
    [InlineData(54, 0, 0, 4.2f, 200, 300)]
    [InlineData(54, 1, 4, 3.875f, 100, 100)]
    [InlineData(54, 19, 30, 4.45f, 300, 500)]
    [InlineData(55, 3, 12, 3.875f, 500, 100)]
    [InlineData(54, 1_100_000_000, 2_000_000_000, 4.325f, 200, 300)]
    public void VotesMakeTheRatingAndTheRewards(int variant, int votes, int views, float stars, int coins, int fame)
    {
        PlayerWorld.Saved.variant = variant;
        var room = PlayerWorld.AddRoom(81, 1);
        (room.rewardItemType, room.rewardItemOption) = ("sofa", 2);
        // Two options are offered so that the expected 2 can only come from the room's own choice,
        // not from taking the first in the list.
        App.Context.items["sofa"] = [new() { option = 1 }, new() { option = 2 }];
        // The entry below carries only the contest number; this saved makeover ties 917 to room
        // 81, whose reward item is expected.
        App.User.CompleteContestMakeover(917, 81);

        var entry = new ImageEntry(
            new ImageEntryJson
            {
                k1 = 917,
                votes = votes,
                views = views,
                state = 3,
            }
        );

        Assert.Equal(stars, entry.StarRating, 0.001f);
        Assert.Equal(
            (coins, fame, stars >= 4.45f ? 2 : null),
            (entry.CoinReward, entry.FameReward, entry.ItemReward?.option)
        );
    }

    /// <summary>
    /// A design that nobody was shown rates by its makeover only once its voting is done, and not at all before; the
    /// leaderboard's rating of no views is the lowest.
    /// </summary>
    [Theory]
    [InlineData(17, ImageEntryState.VotingDone, 4.2f)]
    [InlineData(15, ImageEntryState.VotingDone, 4f)]
    [InlineData(17, ImageEntryState.VotingStarted, 0f)]
    [InlineData(17, ImageEntryState.NotStarted, 0f)]
    public void ADesignNobodySawRatesOnlyOnceItsVotingIsDone(int contest, ImageEntryState state, float stars)
    {
        Assert.Equal(stars, new ImageEntry(new ImageEntryJson { k1 = contest, state = (int)state }).StarRating, 0.001f);
        // Five votes with no views still give the base of 3.5, so the missing views neither divide
        // by zero nor count as a full share.
        Assert.Equal(3.5f, ImageEntry.Rating(5, 0));
    }

    /// <summary>A rating is shown to one decimal, rounded to the nearer.</summary>
    [Theory]
    [InlineData(4.46f, "4.5")]
    [InlineData(4.44f, "4.4")]
    [InlineData(3.875f, "3.9")]
    [InlineData(5f, "5.0")]
    public void ARatingShowsToOneDecimal(float rating, string shown) => Assert.Equal(shown, SocialTexts.Stars(rating));

    [Fact]
    public void OfTwoContestsWithOneIdTheLaterIsKept()
    {
        // The table is keyed by contest id, so a repeated id must replace the earlier contest
        // rather than throw or add a second one.
        var table = new SocialConfig(
            new()
            {
                contests =
                [
                    new()
                    {
                        id = 4,
                        expansion = 81,
                        duration = 10,
                    },
                    new()
                    {
                        id = 4,
                        expansion = 81,
                        duration = 20,
                    },
                ],
            },
            PlayerWorld.Now
        );

        Assert.Equal(20, Assert.Single(table.contests).Value.duration);
    }

    /// <summary>The fame variant ranks players by fame and by their inventory; the others by votes alone.</summary>
    [Theory]
    [InlineData(54, "A3 B2", "", "")]
    [InlineData(55, "", "A1 B5", "A7 B9")]
    public void EachVariantReadsOnlyItsOwnRankings(int variant, string byVotes, string byFame, string byInventory)
    {
        PlayerWorld.Saved.variant = variant;
        SocialLeaderboardUserJson[] rows =
        [
            new()
            {
                name = "A",
                votes = 3,
                fame = 1,
                inventoryValue = 7,
            },
            new()
            {
                name = "B",
                votes = 2,
                fame = 5,
                inventoryValue = 9,
            },
        ];

        // The same rows feed all three lists, so only the variant decides which are filled. B
        // leads in fame and inventory yet stays second, which shows that the service's order is
        // kept.
        var board = new SocialLeaderboard(
            new()
            {
                users = rows,
                usersByFame = rows,
                usersByInventory = rows,
            }
        );

        Assert.Equal(
            (byVotes, byFame, byInventory),
            (Rows(board.TopUsers), Rows(board.TopFameUsers), Rows(board.TopInventoryUsers))
        );
        // Votes holds the score of whichever ranking the row belongs to, such as fame 5 for B, and
        // an unused ranking must be an empty list, not null.
        static string Rows(List<SocialLeaderboardUserEntry> rows) =>
            string.Join(' ', rows.Select(row => row.Name + row.Votes));
    }

    /// <summary>
    /// The player's own total replaces the service's row of the same name. A tie goes to the
    /// player, so 50 ranks above A; a total of 5, below the last row's 20, leaves the player out;
    /// with no profile the service's rows stand as sent.
    /// </summary>
    [Theory]
    [InlineData(45, "1A 2Me 3B 4C")]
    [InlineData(50, "1Me 2A 3B 4C")]
    [InlineData(5, "1A 2B 3C")]
    [InlineData(null, "1A 2B 3Me 4C")]
    public void TheOwnRowTakesThePlaceOfTheServicesCopy(int? votes, string rows)
    {
        (string Name, int Votes)[] users = [("A", 50), ("B", 40), ("Me", 30), ("C", 20)];
        var board = new SocialLeaderboard(
            new()
            {
                users =
                [
                    .. users.Select(user => new SocialLeaderboardUserJson { name = user.Name, votes = user.Votes }),
                ],
            }
        );
        var profile = votes is { } count
            ? new SocialProfile(new() { name = "Me", entries = [new() { votes = count }] })
            : null;

        Assert.Equal(rows, string.Join(' ', Rankings.OfPlayers(board, profile).Select(row => $"{row.Rank}{row.Name}")));
    }

    [Theory]
    [InlineData(1, "1A 2Me 3B 4C")]
    [InlineData(2, "1A 2B 3Me 4C")]
    public void OnlyADesignOfTheFirstMakeoverCountsItsVotesAmongTheTopDesigns(int makeoverId, string rows)
    {
        (string Name, int Votes)[] designs = [("A", 50), ("B", 10), ("C", 0)];
        var board = new SocialLeaderboard(
            new()
            {
                designs =
                [
                    .. designs.Select(design => new SocialLeaderboardDesignJson
                    {
                        name = design.Name,
                        votes = design.Votes,
                    }),
                ],
            }
        );
        var profile = new SocialProfile(new() { name = "Me", entries = [new() { k1 = makeoverId, votes = 20 }] });
        // For makeover 2 the player must land between B's 10 and C's 0, which the 5 automatic
        // votes of makeover 1 do; counting the entry's 20 or the 30 set below would put them above
        // B.
        App.User.Makeovers.GetValueOrCreateNew(1).autoVotes = 5;
        App.User.Makeovers.GetValueOrCreateNew(2).autoVotes = 30;

        Assert.Equal(rows, string.Join(' ', Rankings.OfDesigns(board, profile).Select(row => $"{row.Rank}{row.Name}")));
    }

    /// <summary>
    /// Harmless names may contain a rude word inside a longer one, so a plain substring search
    /// would fail here. Letter case, spaces between letters and a digit in place of a letter must
    /// not hide a rude one.
    /// </summary>
    [Theory]
    [InlineData("Cassie", false)]
    [InlineData("Dickens 7", false)]
    [InlineData("S h 1 t", true)]
    [InlineData("big ASS", true)]
    public void RudeNamesAreToldFromHarmlessOnes(string name, bool rude) =>
        Assert.Equal(rude, PlayerName.IsProfane(name));

    [Fact]
    public void FameBelowTheFirstLevelEarnsNothing()
    {
        // The first level needs 10 points, which a new player lacks. Its income of 5 sits at index
        // 0, so level 0 must not be used as an index into the list.
        App.Context.famePoints[1] = new() { famePoints = [10], income = [5] };

        Assert.Equal((0, 0), (App.User.FameLevel(), App.User.FameIncome()));
    }
}
