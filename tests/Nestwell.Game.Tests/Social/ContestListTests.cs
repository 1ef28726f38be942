using System.Text;
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>The cards of the contest tab, drawn from a contest table and a profile that the service sends.</summary>
public sealed class ContestListTests : IDisposable
{
    private const int ServerTime = 1_000_000;
    private const int Room = 81;

    private readonly ScriptedServer _server = new();
    private readonly PlayerWorld _world;

    public ContestListTests()
    {
        _world = new PlayerWorld(services: _server);
        DeploymentSettings.Current = ScriptedServer.Settings with { ContestServiceAddress = ScriptedServer.Address };
        App.State.sessionToken = "secret";
        PlayerWorld.AddRoom(Room, 100).name = "Sunroom";
        PlayerWorld.Saved.level = 37;
    }

    public void Dispose()
    {
        _world.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// The table holds, in this order, a contest finished with its prize waiting, one finished and paid, one open, one
    /// entered and in its voting, one starting in exactly a day, one starting a second sooner, one entered and still
    /// open, and one in its voting that the player missed. With fame the player's actions come first, then the
    /// placeholder when nothing is open, then what the player waits for; without fame only what can be entered.
    /// </summary>
    [Theory]
    [InlineData(
        SocialPlayers.Fame,
        true,
        new[]
        {
            "Results: Voting Completed",
            "Enter: Ends in 1 Hrs",
            "Voting: Results in 1 Hrs",
            "Starts in 23 Hrs",
            "Submitted: Voting begins in 1 Hrs",
        }
    )]
    [InlineData(
        SocialPlayers.Fame,
        false,
        new[]
        {
            "Results: Voting Completed",
            "Level 37",
            "Submitted: Voting begins in 1 Hrs",
            "Voting: Results in 1 Hrs",
            "Starts in 23 Hrs",
            "Submitted: Voting begins in 1 Hrs",
        }
    )]
    [InlineData(SocialPlayers.Contests, true, new[] { "Enter: Ends in 1 Hrs" })]
    [InlineData(SocialPlayers.Contests, false, new string[0])]
    public void TheCardsPutWhatThePlayerCanDoBeforeWhatTheyWaitFor(int variant, bool oneOpen, string[] cards)
    {
        PlayerWorld.Saved.variant = variant;
        foreach (int entered in new[] { 1, 2, 4, 7 })
            App.User.CompleteContestMakeover(entered, Room);
        App.User.Makeovers[2].rewardCollected = true;
        if (!oneOpen)
            App.User.CompleteContestMakeover(3, Room);

        Receive(
            [
                new(1, -7200, 3600, 3600),
                new(2, -7200, 3600, 3600),
                new(3, -3600, 7200, 3600),
                new(4, -7200, 3600, 7200),
                new(5, 86_400, 3600, 3600),
                new(6, 86_399, 3600, 3600),
                new(7, -3600, 7200, 3600),
                new(8, -7200, 3600, 7200),
            ],
            done: [1, 2]
        );
        var tab = SocialContestListView.Create(
            new SocialViewController { IsFameLobby = true },
            new SceneObject("Lobby").Transform
        );
        tab.Refresh();

        Assert.Equal(cards, Scene.FindComponents<SocialContestView>().Select(Describe));
    }

    /// <summary>The placeholder tells the level to play; a room's card its state and, on its button, what it offers.</summary>
    private static string Describe(SocialContestView card)
    {
        var root = card.SceneObject;
        if (root.FindRecursively("NoContest")!.ActiveSelf)
            return $"Level {root.FindRecursively("Play")!.FindRecursively("Price")!.GetComponent<FontController>()!.text}";

        string timer = root.FindRecursively("Timer")!.GetComponent<FontController>()!.text;
        string? action = new[] { "Enter", "Results", "Voting", "Submitted" }.SingleOrDefault(name =>
            root.FindRecursively(name)!.ActiveSelf
        );
        return action is null ? timer : $"{action}: {timer}";
    }

    /// <param name="done">The contests whose entry the service has counted.</param>
    private void Receive(Listed[] contests, int[] done)
    {
        var answer = new GetProfileResponseJson
        {
            success = true,
            serverTime = ServerTime,
            entries =
            [
                .. done.Select(makeover => new ImageEntryJson
                {
                    id = $"e{makeover}",
                    k1 = makeover,
                    state = (int)ImageEntryState.VotingDone,
                }),
            ],
            config = new()
            {
                contests =
                [
                    .. contests.Select(contest => new ContestJson
                    {
                        id = contest.Id,
                        expansion = Room,
                        startTime = ServerTime + contest.StartsIn,
                        duration = contest.Duration,
                        votingDuration = contest.Voting,
                    }),
                ],
            },
        };
        _server.Serve(SocialController.GetProfileEndpoint, Encoding.UTF8.GetBytes(Json.ToJson(answer)));
        SocialController.Instance.RefreshProfile(true);
        _world.Engine.RunUntil(() => SocialController.Instance.Profile is not null);
    }

    /// <param name="StartsIn">Seconds from the service's time now; negative for a contest under way.</param>
    private sealed record Listed(int Id, int StartsIn, int Duration, int Voting);
}
