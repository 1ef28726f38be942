/*
 * Runs the game headless against a staged local service, with a network between them whose answers
 * a test can replace, hold back or drop. A test sets Answers or Holds under an endpoint, acts
 * through the game driver or the client, waits, and then checks App.User, App.Session, the client
 * and the requests that the network recorded. A null answer makes the request fail, and clearing
 * Answers lets requests reach the staged service again. The constructor has already passed the
 * title and refreshed the profile, so a test can read the client's profile and contests at once.
 */
using System.Globalization;
using Nestwell.LocalService;
using Nestwell.Tools;
using Tamber.Engine.Desktop;

namespace Nestwell.Game.Tests;

/// <summary>The contest client and its screens when requests fail, overlap or are answered badly.</summary>
public sealed class SocialFaultTests : IDisposable
{
    private readonly StagedService _service = new();
    private readonly MeddlingNetwork _network = new();
    private readonly GameDriver _game;

    public SocialFaultTests()
    {
        // The with expression sets the whole Services list, so nothing that Of may have put there
        // is kept, and the image codec has to be listed beside the network.
        _game = new(
            SocialPlayers.Of(SocialPlayers.Contests, _service) with
            {
                Services = [_network, new SkiaImageCodec()],
            }
        );
        _game.PassTitle();
        _game.RefreshProfile();
    }

    /// <summary>
    /// Looked up afresh at each use, because FetchInNewRun destroys the client's scene object and a
    /// kept reference would point at the dead one.
    /// </summary>
    private static SocialController Client => SocialController.Instance;

    /// <summary>
    /// The game goes first, since it talks to the service and the network for as long as it runs.
    /// </summary>
    public void Dispose()
    {
        _game.Dispose();
        _service.Dispose();
        _network.Dispose();
    }

    /// <summary>
    /// A change of name or picture has to outlive answers that were asked for before it was stored,
    /// and a store request that fails.
    /// </summary>
    [Fact]
    public void ProfileChangesSurviveOtherRequestsAndAnOutage()
    {
        _game.OpenTab(SocialViewState.Profile);
        _game.Click<SocialProfileView>("Avatar");
        _game.Click("Owl");
        var dialog = _game.WaitFor<SocialSelectAvatarView>();
        _game.RefreshProfile();
        dialog.GetComponentInChildren<TextField>()!.Text = "Robin";
        // This request is not waited for, so the dialog closes and hands over its changes while
        // the answer is still on its way. An answer with the old name must not overwrite them.
        Client.RefreshProfile(true);
        dialog.OnCloseButtonPressed();
        _game.RefreshProfile();
        Assert.Equal(("Robin", "art/avatars/owl"), (Client.Profile!.Name, Client.Profile.ProfilePath));

        // The new name cannot be stored while this answer is null. It has to be kept, and to hold
        // through two refreshes once the service can be reached again.
        _network.Answers[SocialController.SetProfileEndpoint] = null;
        Client.Profile.SetName("Wren");
        _game.WaitForAnswers();
        _network.Answers.Clear();
        _game.RefreshProfile();
        _game.RefreshProfile();
        Assert.Equal("Wren", Client.Profile.Name);
    }

    /// <summary>
    /// A vote pays 10 coins and uses up one of the day's votes, but only for a pair on show and
    /// only while votes remain. Payment does not wait for the post: the first vote is paid although
    /// its post fails.
    /// </summary>
    [Fact]
    public void OnlyAShownPairIsPaidAndFailedVotesGoWithALaterPost()
    {
        _network.Answers[SocialController.VoteEndpoint] = null;
        _network.Answers[SocialController.ViewPairEndpoint] = PairsOf("art/rivals/81_1");
        _game.OpenTab(SocialViewState.Vote);
        var view = _game.WaitForPair();
        view.VotedOnRoom(true);
        // The second call comes before another pair is shown, so it must change nothing: from 500
        // coins and 20 votes the two calls lead to 510 and 19, not 520 and 18.
        view.VotedOnRoom(true);
        Assert.Equal((510, 19), (App.User.Coins, App.User.RemainingVotes));

        _game.WaitForPair();
        _network.Answers.Clear();
        // Makes the next vote the last one, so that the call after it finds none left.
        App.User.RemainingVotes = 1;
        view.VotedOnRoom(false);
        // The session counts votes once they are confirmed, so 2 means that the failed vote went
        // along with this one.
        _game.WaitUntil(() => App.Session.voteCount == 2);
        _game.RunFor(2f);
        view.VotedOnRoom(true);
        // 510 and 10 for the last allowed vote; the call made with no votes left adds nothing.
        Assert.Equal(520, App.User.Coins);
    }

    /// <summary>
    /// A vote cast while the one before is on its way goes as soon as that one is confirmed, not when the tab closes, and
    /// neither goes twice.
    /// </summary>
    [Fact]
    public void AVoteCastDuringAPostGoesOnceThePostIsConfirmed()
    {
        // Three pairs for two votes leave one over, so the second vote does not use up the batch
        // and no request for more pairs gets mixed in.
        const string ThreePairs = """
            {"success":true,"pairs":[
             {"images":[{"id":"-1","uri":"art/rivals/81_1"},{"id":"-2","uri":"art/rivals/81_2"}]},
             {"images":[{"id":"-3","uri":"art/rivals/81_2"},{"id":"-4","uri":"art/rivals/81_1"}]},
             {"images":[{"id":"-5","uri":"art/rivals/81_1"},{"id":"-6","uri":"art/rivals/81_2"}]}]}
            """;
        var held = new TaskCompletionSource();
        _network.Answers[SocialController.VoteEndpoint] = """{"success":true}""";
        _network.Answers[SocialController.ViewPairEndpoint] = ThreePairs;
        // The post of the first vote stays unanswered until SetResult, which gives the second vote
        // time to be cast during it.
        _network.Holds[SocialController.VoteEndpoint] = held.Task;
        _game.OpenTab(SocialViewState.Vote);
        _game.Vote(left: true);
        _game.Vote(left: false);
        // One post is out and none is confirmed: the second vote is waiting, neither sent beside
        // the first nor counted.
        Assert.Equal((1, 0), (_network.CountOf(SocialController.VoteEndpoint), App.Session.voteCount));

        held.SetResult();
        _game.WaitUntil(() => App.Session.voteCount == 2);
        _game.WaitForAnswers();
        // With the screen still open, the second post cannot have been set off by closing it.
        Assert.True(_game.IsShowing<SocialView>());
        Assert.Equal((2, 2), (_network.CountOf(SocialController.VoteEndpoint), App.Session.voteCount));
    }

    /// <summary>
    /// Each vote posts its choice as it is cast; the batch's last pair asks for more, and the player is told to come
    /// back while none come; closing with nothing left to post posts nothing; the day's last vote counts down to
    /// midnight; an opening without votes asks for no pairs.
    /// </summary>
    [Fact]
    public void EachVotePostsItsChoiceAndTheLastPairOfABatchAsksForMore()
    {
        // Two pairs, so that the second vote of an opening uses up the batch, while an opening
        // with a single vote does not.
        const string TwoPairs = """
            {"success":true,"pairs":[
             {"images":[{"id":"-1","uri":"art/rivals/81_1"},{"id":"-2","uri":"art/rivals/81_2"}]},
             {"images":[{"id":"-3","uri":"art/rivals/81_2"},{"id":"-4","uri":"art/rivals/81_1"}]}]}
            """;
        _network.Answers[SocialController.VoteEndpoint] = """{"success":true}""";
        _network.Answers[SocialController.ViewPairEndpoint] = TwoPairs;
        int coins = App.User.Coins;
        _game.OpenTab(SocialViewState.Vote);
        _game.Vote(left: true);
        // Changed only after the first vote, when the opening has its batch, so the request that
        // fails is the one for more pairs.
        _network.Answers[SocialController.ViewPairEndpoint] = null;
        _game.Vote(left: false);
        _game.WaitForAnswers();
        _game.RunFor(2f);

        // Two votes at 10 coins each, a post for each, and two requests for pairs: one by the
        // opening and one at the end of the batch.
        Assert.Equal((coins + 20, 18, 2, 2), Tallies());
        Assert.Equal(("Come back later to vote on more designs!", "18/20"), Shown("Notice/Text"));

        _game.PressBack();
        _game.WaitUntilGone<SocialView>();
        _network.Answers[SocialController.ViewPairEndpoint] = TwoPairs;
        // Two votes left and one cast, so this closing happens with both a vote and a pair to
        // spare. One more post and one more request for pairs are expected, and none from the
        // closing itself.
        App.User.RemainingVotes = 2;
        _game.OpenTab(SocialViewState.Vote);
        _game.Vote(left: true);
        _game.PressBack();
        _game.WaitUntilGone<SocialView>();
        _game.WaitForAnswers();
        Assert.Equal((coins + 30, 1, 3, 3), Tallies());

        _game.OpenTab(SocialViewState.Vote);
        _game.Vote(left: true);
        _game.WaitForAnswers();
        _game.RunFor(2f);

        Assert.Equal((coins + 40, 0, 4, 4), Tallies());
        AssertCountsDownToMidnight();

        _game.PressBack();
        _game.WaitUntilGone<SocialView>();
        _game.OpenTab(SocialViewState.Vote);
        _game.RunFor(2f);
        // The same tallies as before the reopening: with no votes left, the opening neither asked
        // for pairs nor posted.
        Assert.Equal((coins + 40, 0, 4, 4), Tallies());
        AssertCountsDownToMidnight();

        (int, int, int, int) Tallies() =>
            (
                App.User.Coins,
                App.User.RemainingVotes,
                _network.CountOf(SocialController.VoteEndpoint),
                _network.CountOf(SocialController.ViewPairEndpoint)
            );
        (string, string) Shown(string panel) => (_game.TextOf(panel), _game.TextOf("Allowance/Votes"));

        // The countdown is written every 0.4 s, so it may lag the clock by a second.
        void AssertCountsDownToMidnight()
        {
            var (shown, votes) = Shown("Done/Time");
            int seconds = (int)TimeSpan.ParseExact(shown, @"hh\:mm\:ss", CultureInfo.InvariantCulture).TotalSeconds;
            Assert.Equal("0/20", votes);
            // With 3,599 seconds left on the clock, both 00:59:59 and 01:00:00 pass; a text that
            // runs ahead of the clock does not.
            Assert.InRange(seconds, App.User.SecondsUntilVoteRefresh, App.User.SecondsUntilVoteRefresh + 1);
        }
    }

    /// <summary>
    /// The first answer of an opening that brings no pairs says so on the tab it reaches, which would otherwise go on
    /// saying that pairs are loading although none are asked for until the next opening.
    /// </summary>
    [Fact]
    public void AnOpeningWhosePairsAnswerIsEmptySaysSoAtOnce()
    {
        // Holding the answer back lets the loading text be seen first, so the later text is known
        // to come from the empty answer.
        var held = new TaskCompletionSource();
        _network.Answers[SocialController.ViewPairEndpoint] = """{"success":true,"pairs":[]}""";
        _network.Holds[SocialController.ViewPairEndpoint] = held.Task;
        _game.Click<HUDView>("Social");
        _game.Click<SocialView>("VoteTab");
        _game.RunFor(1f);
        Assert.Equal("Loading ...", _game.TextOf("Notice/Text"));

        held.SetResult();
        _game.WaitForAnswers();
        _game.RunFor(1f);
        // The count of 1 shows that the empty answer did not set off another request.
        Assert.Equal(
            ("Come back later to vote on more designs!", 1),
            (_game.TextOf("Notice/Text"), _network.CountOf(SocialController.ViewPairEndpoint))
        );
    }

    /// <summary>
    /// The cases are an address on another host, a path that climbs out of the rivals folder, and a
    /// name without the second number that 81_1 and 81_2 carry.
    /// </summary>
    [Theory]
    [InlineData("https://elsewhere.test/nw/a.jpg")]
    [InlineData("art/rivals/../coin_icon")]
    [InlineData("art/rivals/99")]
    public void APictureFromAnywhereElseIsSkippedUnasked(string address)
    {
        _network.Answers[SocialController.ViewPairEndpoint] = PairsOf(address);
        _game.Click<HUDView>("Social");
        // No vote is cast here, yet the session's count rises: the pair is passed over and still
        // reported. Coins and votes must stay at their starting 500 and 20.
        _game.WaitUntil(() => App.Session.voteCount > 0);

        Assert.Equal((500, 20), (App.User.Coins, App.User.RemainingVotes));
        // A request to the other host would show up here as an address that is not loopback.
        Assert.All(_network.Requests, request => Assert.True(request.Address.IsLoopback));
    }

    /// <summary>
    /// In order: no answer, a JSON null, text that is not JSON, a profile without its config, and a
    /// config whose contest is null.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("null")]
    [InlineData("<html>")]
    [InlineData("""{"success":true,"entries":[]}""")]
    [InlineData("""{"success":true,"entries":[],"config":{"contests":[null]}}""")]
    public void ABadAnswerCountsAsAFailureAndLeavesNothingStuck(string? answer)
    {
        // Kept to compare by reference: a bad answer must leave the very same profile object in
        // place, not an equal or half-filled one.
        var held = Client.Profile;
        int before = _network.CountOf(SocialController.GetProfileEndpoint);
        _network.Answers[SocialController.Path] = answer;
        for (int i = 0; i < 5; i++)
            _game.RefreshProfile();
        _game.OpenTab(SocialViewState.Leaderboard);
        Assert.Same(held, Client.Profile);
        // Five refreshes and an opened tab lead to just three more requests, so the client holds
        // back after repeated failures instead of asking whenever it is told to.
        Assert.Equal(before + 3, _network.CountOf(SocialController.GetProfileEndpoint));
        // The trail goes with crash reports, so the failures noted in it must not carry the
        // player's session token.
        Assert.DoesNotContain(CrashReporter.Trail, crumb => crumb.Contains(Tracker.Instance.SessionToken!));

        _network.Answers.Clear();
        // Nothing here asks for a refresh, so the client has to try again by itself. The longer
        // limit leaves room for the wait it keeps after failures.
        _game.WaitUntil(() => Client.Profile != held && Client.Leaderboard is not null, maxSeconds: 40);
    }

    [Fact]
    public void AContestWithoutItsRoomAndMarkupInANameAreHarmless()
    {
        // Contest 900 names room 150, which the game lacks, and 901 names room 81, so a single
        // contest view is expected. The picture path points out of its folder and the name carries
        // markup.
        _network.Answers[SocialController.GetProfileEndpoint] = """
            {"success":true,"name":"<b>Big</b>","profileImage":"../secret","entries":[],"serverTime":10,
             "config":{"contests":[{"id":900,"expansion":150,"duration":99},{"id":901,"expansion":81,"duration":99}]}}
            """;
        _game.RefreshProfile();
        _game.OpenTab(SocialViewState.Contest);
        Assert.Single(Scene.FindComponents<SocialContestView>());

        _game.OpenTab(SocialViewState.Profile);
        // The angle brackets are swapped for similar characters, so the label shows the tags as
        // text instead of applying them.
        Assert.Equal("‹b›Big‹/b›", _game.TextOf("Card/Name"));
    }

    /// <summary>
    /// Times at the ends of the service's range. A phase that ends past the last second it can write is still under way,
    /// a voting phase shorter than none cannot end before submissions do, a start far ahead of its clock is still to
    /// come, and its clock running past that last second still finds the contest over; the player's entry is offered a
    /// result only then.
    /// </summary>
    [Theory]
    [InlineData(1_000_000, 999_990, int.MaxValue, 100, "submitting")]
    [InlineData(1_000_000, 999_990, 100, -1000, "submitting")]
    [InlineData(1_000_000, 999_800, 100, int.MaxValue, "voting")]
    [InlineData(1_000_000, int.MaxValue, int.MaxValue, int.MaxValue, "to come")]
    [InlineData(-2_000_000_000, 2_000_000_000, 100, 100, "to come")]
    [InlineData(int.MaxValue, 1_000_000, 100, 100, "over")]
    public void ContestTimesAtTheEndsOfTheRangeKeepTheirPhase(
        int serverTime,
        int startTime,
        int duration,
        int votingDuration,
        string phase
    )
    {
        // Gives the player an entry in contest 900; without one there would be no result to
        // collect in the case that is over.
        App.User.CompleteContestMakeover(900, 81);
        // Three dollar signs make three braces the mark of a hole, so the JSON can end in double
        // braces. In the first case the phase ends at 999,990 + 2,147,483,647, which is past the
        // largest int and would turn negative if it wrapped.
        _network.Answers[SocialController.GetProfileEndpoint] = string.Create(
            CultureInfo.InvariantCulture,
            $$$"""
            {"success":true,"name":"Guest1","entries":[],"serverTime":{{{serverTime}}},
             "config":{"contests":[{"id":900,"expansion":81,"startTime":{{{startTime}}},"duration":{{{duration}}},
             "votingDuration":{{{votingDuration}}}}]}}
            """
        );
        _game.RefreshProfile();
        // Moves the clock on after the answer has come: a service time of int.MaxValue is then ten
        // seconds past what an int holds.
        _game.Skip(TimeSpan.FromSeconds(10));

        var contest = Client.Config!.contests[900];
        string seen =
            contest.TimeUntilStart > 0 ? "to come"
            : contest.Submitting ? "submitting"
            : contest.Voting ? "voting"
            : contest.Completed ? "over"
            : "none";
        Assert.Equal((phase, phase == "over"), (seen, contest.HasResultToCollect));
    }

    /// <summary>Vote counts that add up to more than a number holds, or come to less than none, are held to the range.</summary>
    [Theory]
    [InlineData(2_000_000_000, 2_000_000_000, "1,000,000,000")]
    [InlineData(-5, 3, "3")]
    public void AProfilesVotesAddUpWithoutWrappingRound(int first, int second, string shown)
    {
        // Two counts of 2,000,000,000 make 4,000,000,000, too much for an int, and are shown as
        // the cap of 1,000,000,000. The -5 counts as none, so 3 is shown and not a total of -2.
        _network.Answers[SocialController.GetProfileEndpoint] = string.Create(
            CultureInfo.InvariantCulture,
            $$"""
            {"success":true,"name":"Guest1","serverTime":10,"config":{"contests":[]},
             "entries":[{"id":"a","k1":700,"votes":{{first}}},{"id":"b","k1":701,"votes":{{second}}}]}
            """
        );
        _game.RefreshProfile();
        _game.OpenTab(SocialViewState.Profile);

        Assert.Equal(shown, _game.TextOf("ByVotes/Votes/Amount"));
    }

    [Fact]
    public void APhotoIsRetriedUntilStoredAndRestoredUnchanged()
    {
        // Single throws unless exactly one contest is taking entries, so the test depends on the
        // staged service offering just one.
        int contest = Client.Config!.contests.Values.Single(contest => contest.Submitting).id;
        byte[] photo = new Texture(8, 8).EncodeJpeg(40);
        App.User.CompleteContestMakeover(contest, 81);

        // An entry without any photo bytes has to end its coroutine; if it kept trying, this wait
        // would run out.
        var empty = CoroutineHelper.StartCoroutine(Client.UploadImageEntry(new([], contest, [])));
        _game.WaitUntil(() => !empty.IsRunning());

        _network.Answers[ImageEntryLoader.StoreFolder] = null;
        _network.Answers[SocialController.ImageEntryEndpoint] = null;
        App.User.UploadImageEntry(contest, 81, photo);
        // Handing in the same photo twice must not start a second row of uploads, which the count
        // of PUT requests below would show.
        App.User.UploadImageEntry(contest, 81, photo);
        _game.WaitUntil(() => _network.Requests.Count(request => request.Method == HttpMethod.Put) == 3);
        // Only the store recovers, while the entry endpoint goes on failing. The fourth PUT
        // succeeds after three failures, and the entry is posted only then.
        _network.Answers.TryRemove(ImageEntryLoader.StoreFolder, out _);
        _game.WaitUntil(() => _network.CountOf(SocialController.ImageEntryEndpoint) == 1);
        Assert.Equal(4, _network.Requests.Count(request => request.Method == HttpMethod.Put));

        // A later run finds the photo on disk and no entry, and a still later one the entry and no photo.
        _network.Answers.Clear();
        File.WriteAllBytes(RoomPhoto.PathOf(contest), photo);
        FetchInNewRun();
        File.Delete(RoomPhoto.PathOf(contest));
        FetchInNewRun();
        // The local file was deleted, so these bytes came back from the service, and they must be
        // the same ones and not a re-encoded picture.
        Assert.Equal(photo, File.ReadAllBytes(RoomPhoto.PathOf(contest)));
    }

    [Fact]
    public void AStoredPhotoLargerThanAnyRoomPhotoIsNotRestored()
    {
        int contest = Client.Config!.contests.Values.Single(contest => contest.Submitting).id;
        App.User.CompleteContestMakeover(contest, 81);
        App.User.UploadImageEntry(contest, 81, new Texture(8, 8).EncodeJpeg(40));
        // The photo has to be in the service's database before its row can be overwritten below.
        _game.WaitUntil(() => _network.CountOf(SocialController.ImageEntryEndpoint) == 1);

        // One pixel wider than a room photo, the smallest step over the limit.
        byte[] larger = new Texture(RoomPhoto.Width + 1, RoomPhoto.Height).EncodeJpeg(40);
        using (var store = Database.Open(Path.GetDirectoryName(_service.DatabasePath)!, _ => { }))
            Assert.Equal(1, store.Execute("UPDATE images SET bytes = $1", larger));
        // Without the local file, the new run has to turn to the service, where it meets the
        // oversized picture.
        File.Delete(RoomPhoto.PathOf(contest));
        FetchInNewRun();

        Assert.False(RoomPhoto.IsStored(contest));
    }

    /// <summary>
    /// The wait between tries doubles from a second, but a photo sent while the store was out of reach for some minutes
    /// is tried again within the interval of a sync once it is back, and not hours later.
    /// </summary>
    [Fact]
    public void APhotoThatKeepsFailingIsTriedAtLeastAsOftenAsASync()
    {
        int contest = Client.Config!.contests.Values.Single(contest => contest.Submitting).id;
        App.User.CompleteContestMakeover(contest, 81);
        _network.Answers[ImageEntryLoader.StoreFolder] = null;
        List<float> tries = [];
        int Puts() => _network.Requests.Count(request => request.Method == HttpMethod.Put);

        // A second of play in each frame.
        Clock.TimeScale = 1 / EngineWorld.FrameSeconds;
        App.User.UploadImageEntry(contest, 81, new Texture(8, 8).EncodeJpeg(40));
        _game.WaitUntil(
            () =>
            {
                // Notes the game's clock when a new PUT is seen. A frame lasts a second here, so
                // the times are coarse, which is why the checks below allow 3 seconds more.
                if (Puts() > tries.Count)
                    tries.Add(Clock.Time);
                return tries.Count == 14;
            },
            maxSeconds: 2 * 3600 * EngineWorld.FrameSeconds
        );

        // Fourteen tries give thirteen waits. If they doubled without end they would add up to 1 +
        // 2 + ... + 4,096 = 8,191 seconds, more than the 7,200 allowed above.
        float[] waits = [.. tries.Zip(tries.Skip(1), (earlier, later) => later - earlier)];
        Assert.All(
            waits.Take(4).Zip([1f, 2f, 4f, 8f]),
            wait => Assert.InRange(wait.First, wait.Second, wait.Second + 3)
        );
        // Checked from both sides: the longest wait must grow to the sync interval and must not go
        // beyond it.
        Assert.InRange(waits.Max(), AppConfig.SaveIntervalRemote, AppConfig.SaveIntervalRemote + 3);
    }

    [Fact]
    public void TheContestRoomIsLeftEvenIfThePhotoCannotBeStored()
    {
        _game.OpenTab(SocialViewState.Contest);
        _game.EnterContest();
        // A folder at the photo's path makes writing a file there fail, while the rest of the
        // submission can go on.
        Directory.CreateDirectory(RoomPhoto.PathOf(App.User.ContestID));
        _game.DesignContestRoom(1);
        _game.Click("SubmitDesign");
        _game.SubmitEntry();

        Assert.Equal(0, App.User.ContestID);
        Assert.Single(Client.Profile!.ImageEntries);
    }

    [Fact]
    public void TheContestRoomIsLeftEvenWithoutACameraForThePhoto()
    {
        _game.OpenTab(SocialViewState.Contest);
        _game.EnterContest();
        _game.DesignContestRoom(1);
        // Taken away only after the room is designed, just before the step that needs it for the
        // photo.
        HomeController.Instance.homeSnapshotCamera = null;
        _game.Click("SubmitDesign");
        _game.Click<ContestSubmitView>("Submit");

        _game.WaitUntil(() => App.User.ContestID == 0);
    }

    [Fact]
    public void OnlyATimeOutMakesTheNextUploadMorePatient()
    {
        // One loader serves all four attempts, because the time it allows is carried from one to
        // the next.
        var photo = new ImageEntryLoader([1], 900, []);
        App.State.events.Clear();
        foreach (string? answer in new[] { MeddlingNetwork.TimesOut, null, MeddlingNetwork.TimesOut, null })
        {
            _network.Answers[ImageEntryLoader.StoreFolder] = answer;
            var attempt = CoroutineHelper.StartCoroutine(photo.Upload());
            _game.WaitUntil(() => !attempt.IsRunning());
        }

        // Starts at 30; the time-out makes it 45, the plain failure leaves it at 45, and the next
        // time-out makes it 67.5, written as 68. What the last failure does would show only in a
        // fifth attempt.
        Assert.Equal(
            ["30", "45", "45", "68"],
            App.State.events.Where(step => step.data.GetValueOrDefault("d4") == "Start").Select(step => step.data["d9"])
        );
    }

    /// <summary>A pair that lacks its second design, and then a whole one.</summary>
    private static string PairsOf(string address) =>
        $$"""
            {"success":true,"pairs":[{"images":[{"id":"-3"}]},
             {"images":[{"id":"-1","uri":"{{address}}"},{"id":"-2","uri":"art/rivals/81_2"}]}]}
            """;

    /// <summary>
    /// Acts as a restart for the client: what it held in memory goes with its scene object, and the
    /// refresh makes Instance supply another, while files on disk and the service's data remain.
    /// Waiting first keeps an answer from arriving for a destroyed client.
    /// </summary>
    private void FetchInNewRun()
    {
        _game.WaitForAnswers();
        Client.SceneObject.DestroyImmediate();
        _game.RefreshProfile();
    }
}
