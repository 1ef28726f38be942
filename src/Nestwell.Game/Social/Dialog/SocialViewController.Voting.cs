namespace Tamber.Game;

// The pairs still to show and the choices still to post. They live here so that they outlast a change of tab.
public sealed partial class SocialViewController
{
    private readonly List<ImageEntry> _upvotedImageEntries = [];
    private readonly List<ImageEntry> _downvotedImageEntries = [];
    private List<ImageEntryPair> _imageEntryPairs = [];
    private SocialVoteState _voteState;

    public ImageEntryPair CurrentImageEntryPair { get; set; }

    public SocialVoteState VoteState
    {
        get => _voteState;
        set
        {
            if (value == _voteState)
                return;

            _voteState = value;
            if (ViewState == SocialViewState.Vote)
                RefreshView();
        }
    }

    public int RemainingVotes
    {
        get => App.User.RemainingVotes;
        set => App.User.RemainingVotes = value;
    }

    /// <summary>Choices that the service has not confirmed stay queued.</summary>
    public void ReceivedImageEntryPairsCallback(List<ImageEntryPair> pairs)
    {
        _imageEntryPairs = pairs;
        if (pairs.Count > 0)
            SetupNextPair();
        else
            VoteState = RemainingVotes == 0 ? SocialVoteState.Done : SocialVoteState.Empty;
    }

    public void SetupNextPair()
    {
        if (RemainingVotes == 0)
        {
            PostVotesIfNeeded();
            VoteState = SocialVoteState.Done;
        }
        else if (_imageEntryPairs.Count == 0)
        {
            PostVotesIfNeeded();
            Client.GetImageEntryPairs(RemainingVotes, ReceivedImageEntryPairsCallback);
            VoteState = SocialVoteState.Empty;
        }
        else
        {
            CurrentImageEntryPair = _imageEntryPairs[0];
            _imageEntryPairs.RemoveAt(0);
            VoteState = SocialVoteState.Ready;
        }
    }

    /// <param name="useVote">False records the choice without spending a vote or moving on.</param>
    public void UserVoted(bool left, bool useVote)
    {
        var (_, first, second) = CurrentImageEntryPair;
        _upvotedImageEntries.Add(left ? first : second);
        _downvotedImageEntries.Add(left ? second : first);
        if (!useVote)
            return;

        RemainingVotes--;
        VoteState = SocialVoteState.Loading;
        MoveOn();

        // The vote is saved as spent and paid for at once; held back for the tab's close, a kill would lose it.
        PostVotesIfNeeded();
    }

    /// <summary>The pair is posted with a side drawn by lot, so that the service does not offer it again.</summary>
    public void ImageLoadFailed()
    {
        UserVoted(Rng.Value > 0.5f, false);
        MoveOn();
    }

    public void PostVotesIfNeeded() =>
        Client.ViewAndVoteImages(_downvotedImageEntries, _upvotedImageEntries, VotesPosted);

    public void VotesPosted(int downVoted, int voted)
    {
        _downvotedImageEntries.RemoveRange(0, Math.Min(downVoted, _downvotedImageEntries.Count));
        _upvotedImageEntries.RemoveRange(0, Math.Min(voted, _upvotedImageEntries.Count));

        // Choices made during the post go at once too, and have no later occasion once the dialog has gone.
        PostVotesIfNeeded();
    }

    private void MoveOn()
    {
        SetupNextPair();
        if (InSocialTutorial)
            _view?.ContinueSocialTutorial();
    }
}
