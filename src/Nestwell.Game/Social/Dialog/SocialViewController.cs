namespace Tamber.Game;

/// <summary>The social screen: a dialog over the home or, in the fame variant, the lobby between rooms.</summary>
public sealed partial class SocialViewController : SocialDialogViewController
{
    private const int MostRoomsWithContestHint = 2;

    private SocialView? _view;
    private SocialViewState _viewState;

    /// <summary>
    /// The contests of the table held when the contest tab last could draw it. Every profile brings the table anew; the
    /// tab draws it when its contests are others: the first table of all, or one that follows a table gone stale, all
    /// of whose contests the clock has closed since (the calendar moved on by days while the profile was still fresh).
    /// Null while there is no table.
    /// </summary>
    private int[]? _contestIds;

    /// <summary>Set before presenting. It counts only in the fame variant.</summary>
    public bool IsFameLobby { get; set; }

    public bool ShowsLobby => AppConfig.IsFame && IsFameLobby;

    public SocialViewState ViewState
    {
        get => _viewState;
        set
        {
            if (value == _viewState)
                return;

            var session = App.Session;
            _ = value switch
            {
                SocialViewState.Profile => session.profileViewCount++,
                SocialViewState.Vote => session.voteViewCount++,
                SocialViewState.Contest => session.contestViewCount++,
                SocialViewState.Leaderboard => session.leaderboardViewCount++,
                SocialViewState.Clients => session.clientViewCount++,
                _ => throw new ArgumentOutOfRangeException(nameof(value)),
            };
            _viewState = value;
            RefreshView();
        }
    }

    public SocialProfile? Profile => Client.Profile;
    public SocialLeaderboard? Leaderboard => Client.Leaderboard;
    public bool InSocialTutorial => _view?.InSocialTutorial == true;

    protected override string TemplatePath =>
        ShowsLobby ? "app/Dialogs/Fame_MainLobbyDialog" : "app/Dialogs/SocialDialog";

    /// <summary>
    /// No room is loaded behind the lobby, however it was opened: hidden, it would bare an empty screen under the HUD, or
    /// under nothing at all once the HUD has made way for room selection. So there the key stays with the HUD, which
    /// offers to quit.
    /// </summary>
    protected override bool BackKeyHides => !ShowsLobby;

    private static SocialController Client => SocialController.Instance;

    private static int[]? ContestIds => Client.Config is { } table ? [.. table.contests.Keys.Order()] : null;

    public static void Present(SocialViewController controller) => controller.Push();

    public void RefreshView() => _view.OrNull()?.Refresh();

    public void TappedClose() => HideDialog();

    public void ShowSocialTutorial() => _view?.ShowSocialTutorial();

    public void ShowContestTutorial() => _view?.ShowContestTutorial();

    public void ShowSelectAvatarDialog() => SocialSelectAvatarViewController.Present(new());

    public void ShowEnergyStore() => EnergyIndicator.ShowStore();

    public void ShowCurrencyStore() => CurrencyShopViewController.Present(new());

    public void PressedSettingsButton() => SettingsViewController.Present(new SettingsViewController());

    public void ProfileRefreshed(SocialProfile profile)
    {
        PostVotesIfNeeded();
        bool otherContests = !(ContestIds is { } ids && _contestIds is { } drawn && ids.SequenceEqual(drawn));
        _contestIds = ContestIds;
        if (ViewState == SocialViewState.Profile || (ViewState == SocialViewState.Contest && otherContests))
            RefreshView();
    }

    public void LeaderboardRefreshed(SocialLeaderboard leaderboard)
    {
        if (ViewState == SocialViewState.Leaderboard)
            RefreshView();
    }

    public override void OnViewDismiss(SceneObject view)
    {
        _view = null;
        base.OnViewDismiss(view);
        Client.ProfileRefreshed -= ProfileRefreshed;
        Client.LeaderboardRefreshed -= LeaderboardRefreshed;
        PostVotesIfNeeded();
    }

    protected override void Configure(Dialog dialog)
    {
        dialog.SceneObject.SetActive(true);
        _view = dialog.GetRequiredComponent<SocialView>();
        _view.Configure(this);
        if (ViewState != SocialViewState.None)
            RefreshView();
        else
            ViewState = AppConfig.IsFame ? SocialViewState.Profile : SocialViewState.Vote;
        GreetNewcomer();

        _contestIds = ContestIds;
        Client.ProfileRefreshed += ProfileRefreshed;
        Client.LeaderboardRefreshed += LeaderboardRefreshed;
        if (RemainingVotes < 1)
            ReceivedImageEntryPairsCallback([]);
        else
            Client.GetImageEntryPairs(RemainingVotes, ReceivedImageEntryPairsCallback);
    }

    private void GreetNewcomer()
    {
        int rooms = App.User.Expansions.Count;
        if (AppConfig.IsContest && !AppConfig.IsFame && rooms <= MostRoomsWithContestHint)
        {
            ViewState = SocialViewState.Contest;
            ShowContestTutorial();
        }
        else if (!AppConfig.IsContest && rooms == 1)
        {
            ViewState = SocialViewState.Profile;
            ShowSocialTutorial();
        }
    }
}
