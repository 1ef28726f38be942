/*
 * Runs one coroutine at a time that swaps the voting tab between a message panel, a pair of
 * designs and a countdown. Refresh reads the controller's state, stops the coroutine in progress
 * and starts another, which waits for the animator to reach its hidden state before it changes
 * panels. A pair accepts a choice only once both pictures have arrived; VotedOnRoom then closes
 * the choice, pays the reward and hands the vote to the controller. The like counts and remaining
 * votes kept here only feed the labels, and the controller decides what comes next. Create must
 * run first, since it supplies that controller.
 */
using System.Globalization;

namespace Tamber.Game;

/// <summary>The voting tab: two designs side by side, of which the player picks one.</summary>
public sealed class SocialVoteView : Component, ISocialTab
{
    /// <summary>
    /// Shorter than a second, so the timer's text is renewed at least about once for each second
    /// that passes.
    /// </summary>
    private const float CountdownSeconds = 0.4f;

    [Bound]
    private Animator _animator = null!;

    [Bound]
    private Image _leftImage = null!;

    [Bound]
    private Image _rightImage = null!;

    [Bound]
    private FontController _descriptionText = null!;

    [Bound]
    private FontController _leftLikeText = null!;

    [Bound]
    private FontController _rightLikeText = null!;

    [Bound]
    private FontController _votesText = null!;

    [Bound]
    private SceneObject _activeContainer = null!;

    [Bound]
    private SceneObject _disabledContainer = null!;

    [Bound]
    private FontController _disabledText = null!;

    [Bound]
    private SceneObject _doneContainer = null!;

    [Bound]
    private FontController _doneTimerText = null!;

    private SocialViewController _controller = null!;
    /// <summary>
    /// The coroutine that currently owns the panels; Refresh stops it so that two never switch them
    /// at once.
    /// </summary>
    private Routine? _showing;

    public int Votes
    {
        get;
        set => _votesText.text = $"{(field = value).ToInvariant()}/{SocialController.VotesPerDay.ToInvariant()}";
    }

    public int LeftLikes
    {
        get;
        set => _leftLikeText.text = (field = value).ToInvariant();
    }

    public int RightLikes
    {
        get;
        set => _rightLikeText.text = (field = value).ToInvariant();
    }

    /// <summary>Both pictures of a pair are up, and no choice has been made yet.</summary>
    public bool AwaitsChoice
    {
        // Setting it also drives the animator's "Idle" flag, so the input guard and the animation
        // cannot disagree.
        get;
        private set => _animator.SetBool("Idle", field = value);
    }

    public static SocialVoteView Create(SocialViewController controller, Transform parent)
    {
        var view = SocialTemplates.Create<SocialVoteView>("app/Dialogs/SocialVoteView", parent);
        view._controller = controller;
        view._leftImage.Enabled = view._rightImage.Enabled = false;
        view.ShowOnly(view._disabledContainer);
        return view;
    }

    public void Refresh()
    {
        string? goal = _controller.CurrentImageEntryPair.Description;
        _descriptionText.text = string.IsNullOrEmpty(goal)
            ? ""
            : AppStrings.StringForKey("VOTE:GOAL", SocialTexts.Translated(goal));
        // Hidden until ShowPair has both pictures, so the goal is not read beside a pair that is
        // still loading.
        _descriptionText.SceneObject.SetActive(false);
        Votes = _controller.RemainingVotes;
        AwaitsChoice = false;

        StopRoutine(_showing);
        _showing = StartRoutine(ShowOnceHidden(_controller.VoteState));
    }

    public void VotedOnRoom(bool left)
    {
        // A second press on the same pair stops here, because the first has already cleared
        // AwaitsChoice.
        if (!AwaitsChoice || _controller.RemainingVotes < 1)
            return;

        AwaitsChoice = false;
        if (left)
        {
            // Raises only the number on screen; the pair's own VoteCount is untouched.
            LeftLikes++;
            _animator.SetTrigger("VoteLeft");
        }
        else
        {
            RightLikes++;
            _animator.SetTrigger("VoteRight");
        }

        ShowFloatingCoins(SocialController.CoinsPerVote);
        App.User.Coins += SocialController.CoinsPerVote;
        if (AppConfig.IsFame)
            App.User.CollectVotingFame(SocialController.FamePerVote);
        _controller.UserVoted(left, true);

        // The vote may reach the service with the next post; a kill that gave it back with its coins would let it be
        // cast again.
        GameState.Instance.SaveAsync();
    }

    public void ShowFloatingCoins(int amount) =>
        FloatingTextViewController.Present(
            new UISpaceFloatingTextViewController(
                "app/FloatingTextCoin",
                Vector3.Zero,
                "+" + AppStrings.StringForNumber(amount)
            )
        );

    public void OnCloseButtonPressed() => _controller.HideDialog();

    /// <summary>The last pair plays out before anything replaces it.</summary>
    private IEnumerator ShowOnceHidden(SocialVoteState state)
    {
        // The wait also keeps a pair that fails at once from redrawing the tab inside the redraw.
        do yield return null;
        while (!_animator.CurrentState.IsName("Hidden"));

        // The state is the one Refresh saw, but the pair is read from the controller only now,
        // after the wait.
        switch (state)
        {
            case SocialVoteState.Loading or SocialVoteState.Empty:
                ShowOnly(_disabledContainer);
                _disabledText.text = AppStrings.StringForKey(
                    state == SocialVoteState.Loading ? "VOTE:LOADING" : "VOTE:EMPTY"
                );
                break;
            case SocialVoteState.Ready:
                yield return ShowPair(_controller.CurrentImageEntryPair);
                break;
            case SocialVoteState.Done:
                yield return CountDown();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(state));
        }
    }

    private IEnumerator ShowPair(ImageEntryPair pair)
    {
        ShowOnly(_activeContainer);
        // The wait below takes an enabled image as a finished one, so pictures left from the
        // previous pair must be switched off first.
        _leftImage.Enabled = _rightImage.Enabled = false;
        _leftImage.ShowDesign(pair.Item1.DownloadUrl, cacheDays: 0);
        _rightImage.ShowDesign(pair.Item2.DownloadUrl, cacheDays: 0);
        (LeftLikes, RightLikes) = (pair.Item1.VoteCount, pair.Item2.VoteCount);
        yield return Wait.Until(() => _leftImage.Enabled && _rightImage.Enabled);

        // A failed download also enables its image, but without a sprite, so failure shows only
        // here.
        if (_leftImage.Sprite is null || _rightImage.Sprite is null)
        {
            Log.Warning("Image load failed, skipping pair");
            // Refresh stops whatever this field holds; clearing it keeps this coroutine from
            // stopping itself while it is still running.
            _showing = null;
            _controller.ImageLoadFailed();
            Refresh();
            yield break;
        }

        AwaitsChoice = true;
        _descriptionText.SceneObject.SetActive(true);
    }

    private IEnumerator CountDown()
    {
        ShowOnly(_doneContainer);
        // Once the state changes the loop merely ends, and this panel stays up until the next
        // Refresh.
        while (_controller.VoteState == SocialVoteState.Done)
        {
            int seconds = App.User.SecondsUntilVoteRefresh;
            // 3725 seconds gives 01:02:05: 3725 / 3600 is 1, 62 % 60 is 2 and 3725 % 60 is 5.
            _doneTimerText.text = string.Create(
                CultureInfo.InvariantCulture,
                $"{seconds / 3600:00}:{seconds / 60 % 60:00}:{seconds % 60:00}"
            );
            yield return Wait.Seconds(CountdownSeconds);
        }
    }

    /// <summary>
    /// Expects one of the three containers; any other object would leave them all inactive.
    /// </summary>
    private void ShowOnly(SceneObject panel)
    {
        _activeContainer.SetActive(panel == _activeContainer);
        _disabledContainer.SetActive(panel == _disabledContainer);
        _doneContainer.SetActive(panel == _doneContainer);
    }
}
