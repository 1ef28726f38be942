/*
 * Wraps three kinds of request in coroutines: fetching pairs, posting votes and fetching the
 * leaderboard. Each kind has its own flag, raised before the request is sent and lowered when it
 * returns, so a repeated call meanwhile is dropped rather than queued, while the other kinds go
 * ahead. An answer counts only if it parses; otherwise the coroutine ends quietly and the held
 * state stays as it was.
 */
namespace Tamber.Core.Social;

// Pairs to vote on, the votes, and the leaderboard that they make.
public sealed partial class SocialController
{
    private const float LeaderboardTimeout = 1800f;
    private const int PairsPerRequest = 40;

    public TbEvent<SocialLeaderboard> LeaderboardRefreshed = new();

    private bool fetchVotePairsInProgress;
    private bool votingUploadInProgress;
    private bool refreshLeaderboardInProgress;
    private SocialLeaderboard? _leaderboard;

    /// <summary>Reading it asks for a fresh one if it is old; null until the first has come.</summary>
    public SocialLeaderboard? Leaderboard
    {
        get
        {
            RefreshLeaderboard(false);
            return _leaderboard;
        }
    }

    /// <param name="count">Has no effect: a full batch leaves pairs to spare for pictures that fail.</param>
    /// <param name="callback">Called on success only.</param>
    public void GetImageEntryPairs(int count, Action<List<ImageEntryPair>> callback) =>
        StartInSession(FetchPairs(callback));

    /// <param name="callback">Called on success only, with the lengths that the two lists had when they were sent.</param>
    public void ViewAndVoteImages(
        List<ImageEntry>? viewedOnly,
        List<ImageEntry>? viewedAndVoted,
        Action<int, int> callback
    )
    {
        // Both lists need at least one entry: with views but no votes, nothing is posted and the
        // callback is not called. ConvertAll copies the ids now, so later changes to the caller's
        // lists alter neither the request nor the counts reported.
        if (viewedOnly?.Count > 0 && viewedAndVoted?.Count > 0 && !votingUploadInProgress)
            StartRoutine(
                PostVotes(
                    viewedOnly.ConvertAll(entry => entry.Id),
                    viewedAndVoted.ConvertAll(entry => entry.Id),
                    callback
                )
            );
    }

    private void RefreshLeaderboard(bool forced)
    {
        // With no leaderboard yet the comparison is against null and gives false, so the first
        // read fetches. One refreshed at time 100 stays fresh up to and including 1900.
        bool isFresh = Clock.Time <= _leaderboard?.RefreshTime + LeaderboardTimeout;
        if ((forced || !isFresh) && SessionToken != "" && !refreshLeaderboardInProgress)
            StartRoutine(FetchLeaderboard());
    }

    private IEnumerator FetchPairs(Action<List<ImageEntryPair>> callback)
    {
        if (fetchVotePairsInProgress)
            yield break;

        fetchVotePairsInProgress = true;
        var request = Get(
            ViewPairEndpoint,
            ("variant", App.User.Variant.ToInvariant()),
            ("notK1", App.User.ExpansionID.ToInvariant()),
            ("count", PairsPerRequest.ToInvariant())
        );
        yield return request;
        // Lowered before the answer is parsed, so a failed request does not block the next one.
        fetchVotePairsInProgress = false;

        if (ParseResponse<GetViewPairResponseJson>(request) is not { pairs: { } received })
            yield break;

        List<ImageEntryPair> pairs = [];
        foreach (var pair in received)
        {
            // Needs two images at least: a pair with one, or with no list, is skipped, and images
            // after the second are ignored.
            if (pair.images is [var left, var right, ..])
                pairs.Add(new(pair.description, new(left), new(right)));
        }
        // The list can be empty, if no received pair was usable.
        callback(pairs);
    }

    private IEnumerator PostVotes(List<string?> viewed, List<string?> voted, Action<int, int> callback)
    {
        votingUploadInProgress = true;
        var request = Post(VoteEndpoint, ("viewed", Json.ToJson(viewed)), ("voted", Json.ToJson(voted)));
        yield return request;
        votingUploadInProgress = false;

        if (ParseResponse<NewsfeedServerResponseJson>(request) is null)
            yield break;

        // Counted only once the service has answered, so a failed post leaves the session's total
        // alone.
        App.Session.voteCount += voted.Count;
        callback(viewed.Count, voted.Count);
    }

    private IEnumerator FetchLeaderboard()
    {
        refreshLeaderboardInProgress = true;
        var request = Get(LeaderboardEndpoint);
        yield return request;
        refreshLeaderboardInProgress = false;

        // The field is assigned before the event is raised, so a listener that reads Leaderboard
        // gets the new one.
        if (ParseResponse<RefreshLeaderboardResponseJson>(request) is { } answer)
            LeaderboardRefreshed.Invoke(_leaderboard = new SocialLeaderboard(answer));
    }
}
