/*
 * Drives the contest and picture endpoints over HTTP against a service staged anew for each test,
 * whose time follows a clock the tests move by hand. The usual path logs players in, stores a
 * picture, registers it for the open contest, votes on it, and reads votes, views and state back
 * from the owner's profile. The picture must be stored before it is registered, and votes count
 * only until the clock passes the end of voting.
 */
using Nestwell.LocalService;
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>The contest service and the image store, spoken to as any client could.</summary>
public sealed class ContestServiceTests : IDisposable
{
    private static readonly byte[] Jpeg = [0xFF, 0xD8, 0xFF, 1, 2, 3, 0xFF, 0xD9];

    private readonly StagedService _service = new();
    private readonly ManualClock _clock = new();
    private readonly HttpClient _http;
    private readonly ServiceClient _client;

    public ContestServiceTests()
    {
        _service.Follow(_clock);
        _http = new() { BaseAddress = new(_service.Address) };
        _client = new(_service.Address, DeploymentSettings.Default);
    }

    private static CancellationToken Cancellation => TestContext.Current.CancellationToken;

    /// <summary>
    /// Worked out from the clock at each use, so it can name another contest after an Advance; keep
    /// the number in a local if it is needed later.
    /// </summary>
    private int OpenContest => ContestCalendar.OpenAt(_clock.GetUtcNow().ToUnixTimeSeconds());

    public void Dispose()
    {
        _http.Dispose();
        _client.Dispose();
        _service.Dispose();
    }

    /// <summary>
    /// The refusal is read from the JSON body. For the GET endpoints it must also come with a
    /// successful HTTP status, since GetStringAsync throws on any other.
    /// </summary>
    [Fact]
    public async Task EveryPathChecksTheToken()
    {
        foreach (
            string path in new[]
            {
                SocialController.GetProfileEndpoint,
                SocialController.ViewPairEndpoint,
                SocialController.LeaderboardEndpoint,
            }
        )
            Assert.False((await Get<NewsfeedServerResponseJson>(path, "wrong")).success);
        foreach (
            string path in new[]
            {
                SocialController.SetProfileEndpoint,
                SocialController.VoteEndpoint,
                SocialController.ImageEntryEndpoint,
                SocialController.DebugResetEndpoint,
            }
        )
            Assert.False(await Post(path, "", ("name", "Robin"), ("voted", "[]"), ("viewed", "[]")));
    }

    /// <summary>
    /// The same bytes may be put again under their name (200), but other bytes there are a conflict
    /// (409) and leave the first picture in place, as the final read shows.
    /// </summary>
    [Fact]
    public async Task TheStoreKeepsOnlySoundJpegsAndNeverChangesOne()
    {
        var owner = await Login();
        string name = $"a_{owner.Id}_1.jpg";
        Assert.Equal(200, await Put(owner, name, Jpeg));
        Assert.Equal(200, await Put(owner, name, Jpeg));
        Assert.Equal(409, await Put(owner, name, [.. Jpeg, .. Jpeg]));
        Assert.Equal(400, await Put(owner, $"b/a_{owner.Id}_1.jpg", Jpeg));
        Assert.Equal(400, await Put(owner, "..%2Fa.jpg", Jpeg));
        Assert.Equal(415, await Put(owner, $"c_{owner.Id}_1.jpg", [1, 2, 3]));
        // Starts and ends as a JPEG under an unused name, so only its 2,000,016 bytes can earn the
        // 413.
        Assert.Equal(413, await Put(owner, $"d_{owner.Id}_1.jpg", [.. Jpeg, .. new byte[2_000_000], .. Jpeg]));
        Assert.Equal(Jpeg, await _http.GetByteArrayAsync($"/nw/{name}", Cancellation));
    }

    [Fact]
    public async Task AnEntryIsItsOwnersAndGetsOneVoteFromEachOtherPlayerUntilTheEnd()
    {
        var (owner, voter, latecomer) = (await Login(), await Login(), await Login());
        string first = $"x_{owner.Id}_1.jpg";
        string second = $"x_{owner.Id}_2.jpg";
        // Refused because the picture is not stored yet; the next two fail for another player's
        // picture and for a contest that is not open.
        Assert.False(await Register(owner, first, OpenContest));
        await Put(owner, first, Jpeg);
        Assert.False(await Register(voter, first, OpenContest));
        Assert.False(await Register(owner, first, OpenContest + 1));
        Assert.True(await Register(owner, first, OpenContest));

        // All three votes are answered with success, but the repeated one and the owner's own add
        // nothing, and registering the same picture again keeps the count.
        await VoteFor(owner, voter, voter, owner);
        await Register(owner, first, OpenContest);
        Assert.Equal((1, 1, 1), await Standing(owner));
        Assert.DoesNotContain(
            (await Get<GetViewPairResponseJson>(SocialController.ViewPairEndpoint, voter.Token)).pairs!.SelectMany(
                pair => pair.images!
            ),
            image => image.k1 == OpenContest
        );

        // Another picture replaces the entry and starts from nothing, so the earlier vote is gone.
        // The latecomer's vote, sent after the end, is accepted but not counted.
        await Put(owner, second, Jpeg);
        await Register(owner, second, OpenContest);
        _clock.Advance(TimeSpan.FromSeconds(ContestCalendar.Duration + ContestCalendar.VotingDuration));
        await VoteFor(owner, latecomer);
        Assert.Equal((0, 0, 3), await Standing(owner));
    }

    [Fact]
    public async Task AVoterComparesDesignsOfOneRoom()
    {
        var (owner, voter) = (await Login(), await Login());
        string picture = $"x_{owner.Id}_1.jpg";
        await Put(owner, picture, Jpeg);
        await Register(owner, picture, OpenContest);

        var pairs = (await Get<GetViewPairResponseJson>(SocialController.ViewPairEndpoint, voter.Token)).pairs!;
        var beside = pairs
            .Single(pair => pair.images!.Any(image => image.k1 == OpenContest))
            .images!.Single(image => image.k1 != OpenContest);
        // For a rival's picture k1 holds the room, a number below FirstId, where a player's entry
        // has its contest.
        int room = ContestCalendar.RoomOf(OpenContest);
        Assert.Equal(room, beside.k1);
        Assert.StartsWith($"{SocialPictures.RivalFolder}{room}_", beside.uri);
        var ofRivals = pairs.Where(pair => pair.images!.All(image => image.k1 < ContestCalendar.FirstId)).ToList();
        Assert.NotEmpty(ofRivals);
        Assert.All(ofRivals, pair => Assert.Single(pair.images!.DistinctBy(image => image.k1)));
    }

    /// <summary>
    /// Votes equal the number of cells sharing the commonest option, but never exceed the views so
    /// far. 11141411 has six 1s: 4 votes from the first 4 views, 6 from all 8. 12341234 has no
    /// option more than twice and stays at 2.
    /// </summary>
    [Theory]
    [InlineData("22222222", 4, 8)]
    [InlineData("11141411", 4, 6)]
    [InlineData("12332313", 4, 4)]
    [InlineData("12341234", 2, 2)]
    public async Task TheRivalsTakeTurnsToVoteForARoomInOneStyle(string options, int byNoon, int inTheEnd)
    {
        var owner = await Login();
        string picture = $"x_{owner.Id}_1.jpg";
        int contest = OpenContest;
        await Put(owner, picture, Jpeg);
        await Register(
            owner,
            picture,
            contest,
            Json.ToJson(options.Index().ToDictionary(cell => cell.Index, cell => cell.Item - '0'))
        );
        Assert.Equal((0, 0, 1), await Standing(owner));

        long noon = ContestCalendar.VotingEnd(contest) - ContestCalendar.VotingDuration / 2;
        // One second before the middle of voting, 4 of the 8 views are in and the state has gone
        // from 1 to 2.
        _clock.Advance(TimeSpan.FromSeconds(noon - 1 - _clock.GetUtcNow().ToUnixTimeSeconds()));
        Assert.Equal((byNoon, 4, 2), await Standing(owner));

        _clock.Advance(TimeSpan.FromDays(30));
        Assert.Equal((inTheEnd, 8, 3), await Standing(owner));
    }

    private async Task<ImageEntryJson> EntryOf(Player player) =>
        (await Get<GetProfileResponseJson>(SocialController.GetProfileEndpoint, player.Token)).entries!.Single();

    private async Task<(int Votes, int Views, int State)> Standing(Player player)
    {
        var entry = await EntryOf(player);
        return (entry.votes, entry.views, entry.state);
    }

    /// <summary>
    /// Asserts only that each vote is accepted; whether it counted shows in Standing. The owner
    /// must have exactly one entry.
    /// </summary>
    private async Task VoteFor(Player owner, params Player[] voters)
    {
        string voted = Json.ToJson(new[] { (await EntryOf(owner)).id });
        foreach (var voter in voters)
            Assert.True(
                await Post(SocialController.VoteEndpoint, voter.Token, ("voted", voted), ("viewed", "[\"-1\"]"))
            );
    }

    private Task<bool> Register(Player player, string name, int contest, string options = "junk") =>
        Post(
            SocialController.ImageEntryEndpoint,
            player.Token,
            ("variant", "54"),
            ("k1", $"{contest}"),
            ("properties", options),
            ("uri", $"{_service.Address}/nw/{name}")
        );

    private async Task<Player> Login()
    {
        var answer = await _client.LogInAsync(Samples.Player(variant: 54));
        return new(answer.user!.id!, answer.sessionToken!);
    }

    private async Task<T> Get<T>(string path, string token) =>
        Json.FromJson<T>(await _http.GetStringAsync($"{path}?st={token}", Cancellation));

    /// <summary>
    /// Adds the token as st, so the fields must not use that name: ToDictionary throws on a
    /// duplicate.
    /// </summary>
    private async Task<bool> Post(string path, string token, params (string Name, string Value)[] fields)
    {
        using var form = new FormUrlEncodedContent(fields.Append(("st", token)).ToDictionary());
        using var answer = await _http.PostAsync(path, form, Cancellation);
        return Json.FromJson<NewsfeedServerResponseJson>(await answer.Content.ReadAsStringAsync(Cancellation)).success;
    }

    private Task<int> Put(Player owner, string name, byte[] bytes) => _client.PutPictureAsync(name, bytes, owner.Token);

    private sealed record Player(string Id, string Token);
}
