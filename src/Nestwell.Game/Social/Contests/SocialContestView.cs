/*
 * Draws one contest card with the status that fits the contest: a result to collect, open to
 * enter, in voting, coming soon or submitted. Create makes the card from its template and calls
 * Setup, which stores the contest, fills in the texts and hands Show the matching status object
 * and timer line. A contest without a room turns the card into the placeholder instead. OnTap asks
 * the contest for its state again and does not rely on what was drawn.
 */
namespace Tamber.Game;

/// <summary>The card of one contest, or the placeholder that says that none is open.</summary>
public sealed class SocialContestView : Component
{
    [Bound]
    private Image _roomImage = null!;

    [Bound]
    private FontController _nameText = null!;

    [Bound]
    private FontController _descriptionText = null!;

    [Bound]
    private FontController _timerText = null!;

    [Bound]
    private SceneObject _container = null!;

    [Bound]
    private SceneObject _noActiveContestsView = null!;

    [Bound]
    private SceneObject _buttonObject = null!;

    [Bound]
    private SceneObject _resultsButtonObject = null!;

    [Bound]
    private SceneObject _votingTextObject = null!;

    [Bound]
    private SceneObject _submittedTextObject = null!;

    [Bound]
    private FontController _playButtonText = null!;

    /// <summary>Veils the picture of a contest that has not begun, so that it reads as one to come.</summary>
    [Bound]
    private SceneObject _upcomingObject = null!;

    private Contest _contest = null!;
    private SocialViewController _controller = null!;

    public static SocialContestView Create(SocialViewController controller, Contest contest, Transform parent)
    {
        var view = SocialTemplates.Create<SocialContestView>("app/Dialogs/SocialContestView", parent);
        view.Setup(controller, contest);
        return view;
    }

    public void Setup(SocialViewController controller, Contest contest)
    {
        (_controller, _contest) = (controller, contest);
        var room = contest.Expansion;
        _container.SetActive(room is not null);
        _noActiveContestsView.SetActive(room is null);
        if (room is null)
        {
            // The contest list adds a contest without a room when none can be entered. The button
            // then names the player's level, which is the one that Play starts.
            _playButtonText.text = App.User.Level.ToInvariant();
            return;
        }

        (_nameText.text, _descriptionText.text) = (room.Name, room.Description);
        _roomImage.ShowRoom(room);
        _upcomingObject.SetActive(contest.TimeUntilStart > 0);
        // The first match wins, so the order matters: a result to collect is shown even if a later
        // test would hold as well. If no test holds, Show is not called and the status objects
        // stay as they were.
        if (contest.HasResultToCollect)
            Show(_resultsButtonObject, AppStrings.StringForKey("CONTEST:VOTING_COMPLETED"));
        else if (contest.CanBeEntered)
            Show(_buttonObject, AppStrings.StringForKey("CONTEST:ENDS_IN", contest.FormattedRemainingTime));
        else if (contest.Voting && contest.UserParticipated)
            Show(
                _votingTextObject,
                AppStrings.StringForKey("CONTEST:RESULTS_IN", contest.FormattedTimeUntilVotingEnds)
            );
        else if (contest.ComingSoon)
            Show(null, AppStrings.StringForKey("CONTEST:STARTS_IN", contest.FormattedTimeUntilStart));
        else if (contest.Submitting)
            Show(
                _submittedTextObject,
                AppStrings.StringForKey("CONTEST:VOTING_BEGINS_IN", contest.FormattedRemainingTime)
            );
    }

    /// <summary>Null unless the card offers to enter its contest.</summary>
    public RectTransform? EnterButton => _buttonObject.ActiveInHierarchy ? _buttonObject.RectTransform : null;

    /// <summary>Has no effect: the list makes its cards anew.</summary>
    public void Refresh() { }

    public void OnTap()
    {
        // Without fame the list holds only contests that can be entered, so a tap goes straight to
        // the room. With fame, a card that is only waiting, such as one in voting with no result
        // yet, ignores the tap.
        if (!AppConfig.IsFame || _contest.CanBeEntered)
        {
            _controller.HideDialog();
            HomeController.Instance.ShowContestRoom(_contest);
        }
        else if (_contest.HasResultToCollect)
        {
            ShowContestResult();
        }
    }

    /// <summary>
    /// Passing the contest, not just its entry, lets the result dialog fall back to the contest's
    /// room when no photo is stored.
    /// </summary>
    public void ShowContestResult() => ContestResultViewController.Present(new(_contest, null));

    public void Play() => HomeController.Instance.PresentLevelStartDialog(App.User.Level);

    /// <summary>
    /// Turns on the part that equals the status and turns the others off. Null, as passed for a
    /// contest still to start, matches none of them and leaves just the timer line.
    /// </summary>
    private void Show(SceneObject? status, string timer)
    {
        _timerText.text = timer;
        foreach (
            var part in (SceneObject[])[_buttonObject, _resultsButtonObject, _votingTextObject, _submittedTextObject]
        )
            part.SetActive(part == status);
    }
}
