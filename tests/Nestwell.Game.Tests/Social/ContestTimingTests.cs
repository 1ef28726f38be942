using System.Globalization;
using System.Text;
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>
/// What the player's entries on the contest service say of results to come and of votes not yet seen, read from a
/// profile that the service sends.
/// </summary>
public sealed class ContestTimingTests : IDisposable
{
    private const int ServerTime = 1_000_000;
    private const int Voting = (int)ImageEntryState.VotingStarted;
    private const int Done = (int)ImageEntryState.VotingDone;

    private readonly ScriptedServer _server = new();
    private readonly PlayerWorld _world;

    public ContestTimingTests()
    {
        _world = new PlayerWorld(services: _server);
        DeploymentSettings.Current = ScriptedServer.Settings with { ContestServiceAddress = ScriptedServer.Address };
        (App.State.sessionToken, PlayerWorld.Saved.variant) = ("secret", 54);
    }

    public void Dispose()
    {
        _world.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// Of two entries in their contests, the sooner end of voting is when the results come; a finished entry whose
    /// reward waits makes them due now, whichever comes first; an entry that the player has no record of counts for
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("1:5000 2:3000", 3000)]
    [InlineData("2:3000 1:5000", 3000)]
    [InlineData("1:5000 3:done", 0)]
    [InlineData("3:done 1:5000", 0)]
    [InlineData("1:5000 9:1000", 5000)]
    [InlineData("9:1000", -1)]
    [InlineData("", -1)]
    public void TheResultsComeWithTheSoonerEndOfVoting(string entries, int seconds)
    {
        foreach (int makeover in new[] { 1, 2, 3 })
            App.User.CompleteContestMakeover(100 + makeover, 81);

        Receive([
            .. entries
                .Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(entry => entry.Split(':'))
                .Select(entry =>
                    entry[1] == "done"
                        ? new Entry(100 + Number(entry[0]), Done)
                        : new Entry(100 + Number(entry[0]), Voting, VotingEndsIn: Number(entry[1]))
                ),
        ]);

        Assert.Equal(seconds, App.User.TimeUntilContestResults);
    }

    /// <summary>
    /// Each finished entry whose reward waits is a result to see; one collected is not, and once both are collected no
    /// result is on its way.
    /// </summary>
    [Theory]
    [InlineData("", 2, 0)]
    [InlineData("101", 1, 0)]
    [InlineData("101 102", 0, -1)]
    public void EveryFinishedEntryWithItsRewardWaitingIsAResultToSee(string collected, int unseen, int seconds)
    {
        foreach (int makeover in new[] { 101, 102 })
            App.User.CompleteContestMakeover(makeover, 81);
        foreach (string makeover in collected.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            App.User.Makeovers[Number(makeover)].rewardCollected = true;

        Receive([new(101, Done), new(102, Done)]);

        Assert.Equal((unseen, seconds), (App.User.TotalUnseenContest, App.User.TimeUntilContestResults));
    }

    /// <summary>Of two entries the player has a record of, only the first tells how many votes are new.</summary>
    [Fact]
    public void OnlyTheFirstKnownEntryCountsItsUnseenVotes()
    {
        PlayerWorld.Saved.variant = 17;
        foreach (int room in new[] { 52, 54 })
            App.User.CompleteExpansionMakeover(room);
        App.User.Makeovers[52].votesSeen = 2;

        Receive([new(51, Voting, Votes: 7), new(52, Voting, Votes: 5), new(54, Voting, Votes: 9)]);

        Assert.Equal(3, App.User.TotalUnseenSocial());
        App.User.UpdateVotesSeen();
        Assert.Equal((0, 9), (App.User.TotalUnseenSocial(), App.User.Makeovers[54].votesSeen));
    }

    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>Sends a profile with these entries, and a contest for each that gives the end of its voting.</summary>
    private void Receive(Entry[] entries)
    {
        var answer = new GetProfileResponseJson
        {
            success = true,
            serverTime = ServerTime,
            entries =
            [
                .. entries.Select(entry => new ImageEntryJson
                {
                    id = $"e{entry.Makeover}",
                    k1 = entry.Makeover,
                    votes = entry.Votes,
                    state = entry.State,
                }),
            ],
            config = new()
            {
                contests =
                [
                    .. entries
                        .Where(entry => entry.VotingEndsIn is not null)
                        .Select(entry => new ContestJson
                        {
                            id = entry.Makeover,
                            expansion = 81,
                            startTime = ServerTime - 100,
                            duration = 100,
                            votingDuration = entry.VotingEndsIn!.Value,
                        }),
                ],
            },
        };
        _server.Serve(SocialController.GetProfileEndpoint, Encoding.UTF8.GetBytes(Json.ToJson(answer)));
        SocialController.Instance.RefreshProfile(true);
        _world.Engine.RunUntil(() => SocialController.Instance.Profile is not null);
    }

    /// <param name="State">As the service writes an <see cref="ImageEntryState"/>.</param>
    private sealed record Entry(int Makeover, int State, int Votes = 0, int? VotingEndsIn = null);
}
