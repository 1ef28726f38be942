/*
 * Shows the tabs of the social dialog, or of the fame lobby, and turns taps into state changes on
 * the controller. Configure must run first: it stores the controller and builds the tab views that
 * this form has, leaving the others null. A tap sets the controller's ViewState, whose setter
 * calls back into Refresh when the value changes; Refresh then moves the markers, shows the open
 * tab's view and redraws it. During the tutorial some taps are held back.
 */
namespace Tamber.Game;

/// <summary>The view of the social dialog and of the fame lobby: the tabs and what they show.</summary>
public sealed partial class SocialView : Component
{
    // A tab's marker lies two levels below its button. Each form has only some of the tabs.
    private SceneObject? _profileSelectedObject;

    [Bound]
    private SceneObject _voteSelectedObject = null!;

    [Bound]
    private SceneObject _contestSelectedObject = null!;
    private SceneObject? _leaderboardSelectedObject;
    private SceneObject? _clientsSelectedObject;

    /// <summary>The profile tab wears the player's avatar.</summary>
    private Image? _profileTabIcon;

    [Bound]
    private RectTransform _contentTransform = null!;

    private SocialProfileView? _profileView;
    private SocialVoteView? _voteView;
    private SocialContestListView? _contestView;
    private SocialLeaderboardView? _leaderboardView;
    private SocialClientListView? _clientsView;
    private SocialViewController _controller = null!;
    private bool _isFameLobby;

    private static HomeController Home => HomeController.Instance;

    public void Configure(SocialViewController controller)
    {
        (_controller, _isFameLobby) = (controller, controller.ShowsLobby);
        // The lobby gets the clients tab in place of profile and leaderboard; the vote and contest
        // views are built in both forms, even where their buttons are hidden below.
        if (_isFameLobby)
        {
            _clientsView = SocialClientListView.Create(controller, _contentTransform);
        }
        else
        {
            _profileView = SocialProfileView.Create(controller, _contentTransform);
            _leaderboardView = SocialLeaderboardView.Create(controller, _contentTransform);
        }
        _voteView = SocialVoteView.Create(controller, _contentTransform);
        _contestView = SocialContestListView.Create(controller, _contentTransform);

        // With fame, these two tabs belong to the lobby.
        bool isBesideLobby = AppConfig.IsFame && !_isFameLobby;
        // In the fame variant's plain dialog isBesideLobby is true and both buttons go; in the
        // lobby, or without fame, vote stays and contest follows IsContest.
        ButtonOf(_contestSelectedObject).SetActive(AppConfig.IsContest && !isBesideLobby);
        ButtonOf(_voteSelectedObject).SetActive(!isBesideLobby);
        if (_isFameLobby)
            StartHeader();
        MakeRoomForHints();
    }

    /// <summary>Redraws the open tab, if this form has it.</summary>
    public void Refresh()
    {
        // None has no tab and throws, so the controller must have picked a state before the first
        // redraw.
        ISocialTab? tab = _controller.ViewState switch
        {
            SocialViewState.Profile => _profileView,
            SocialViewState.Vote => _voteView,
            SocialViewState.Contest => _contestView,
            SocialViewState.Leaderboard => _leaderboardView,
            SocialViewState.Clients => _clientsView,
            var other => throw new ArgumentOutOfRangeException(nameof(_controller.ViewState), other, null),
        };
        // Profile in the lobby, for example, has no view: leaving here keeps the markers and the
        // shown tab as they were.
        if (tab is null)
            return;

        if (_profileTabIcon is not null && _controller.Profile is { } profile)
            _profileTabIcon.ShowAvatar(profile.ProfilePath);
        UpdateSelectedView();
        tab.Refresh();
    }

    public void UpdateSelectedView()
    {
        Select(SocialViewState.Profile, _profileSelectedObject, _profileView);
        Select(SocialViewState.Vote, _voteSelectedObject, _voteView);
        Select(SocialViewState.Contest, _contestSelectedObject, _contestView);
        Select(SocialViewState.Leaderboard, _leaderboardSelectedObject, _leaderboardView);
        Select(SocialViewState.Clients, _clientsSelectedObject, _clientsView);
        // This runs on each redraw outside the contest tab, not just on leaving it, so
        // HideContestHints has to bear repeated calls.
        if (_controller.ViewState != SocialViewState.Contest)
            HideContestHints();
    }

    public void OnProfileButtonTapped()
    {
        if (!InSocialTutorial)
            _controller.ViewState = SocialViewState.Profile;
    }

    public void OnVoteButtonTapped()
    {
        if (PassesTutorialAt(VoteTabStep))
            _controller.ViewState = SocialViewState.Vote;
    }

    /// <summary>
    /// Tapping the tab that is already open does nothing, since the setter returns early on an
    /// equal value.
    /// </summary>
    public void OnContestButtonTapped() => _controller.ViewState = SocialViewState.Contest;

    public void OnLeaderboardButtonTapped()
    {
        if (PassesTutorialAt(LeaderboardTabStep))
            _controller.ViewState = SocialViewState.Leaderboard;
    }

    public void OnClientsButtonTapped() => _controller.ViewState = SocialViewState.Clients;

    public void OnCloseButtonTapped()
    {
        if (PassesTutorialAt(CloseStep))
            _controller.HideDialog();
    }

    private static SceneObject ButtonOf(SceneObject marker) => marker.Transform.Parent!.Parent!.SceneObject;

    /// <summary>
    /// A null marker or view belongs to a tab that this form lacks, and is skipped.
    /// </summary>
    private void Select(SocialViewState tab, SceneObject? marker, Component? view)
    {
        marker?.SetActive(_controller.ViewState == tab);
        view?.SceneObject.SetActive(_controller.ViewState == tab);
    }
}
