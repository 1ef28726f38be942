namespace Tamber.Game;

// The dialogs that the home opens, the contest room and the fame lobby.
public sealed partial class HomeController
{
    /// <summary>A room selection is due, and opens once nothing else is on screen.</summary>
    public bool queueRoomSelection;

    /// <summary>A finished room's banner is owed from before the game last closed, and shows in place of the room selection.</summary>
    private bool _queueRoomBanner;

    internal bool _inFameLobby;

    private SocialViewController? _fameLobby;

    public void PresentLevelStartDialog(int level)
    {
        if (PuzzleManager.Instance.GetPuzzle(level) is not { } puzzle)
            return;
        var dialog = new LevelStartViewController
        {
            regionId = 1,
            puzzle = puzzle,
            levelNode = PuzzleManager.Instance.GetLevelNode(level),
        };
        if (HomeMode.InFameMarket)
            HideAllCTA();
        LevelStartViewController.Present(dialog, ViewPresentation.Immediate);
        _showTutorialPlayArrow = false;
    }

    public void ShowLTEExpiredDialog()
    {
        LTEExpiredViewController.Present(new LTEExpiredViewController(null) { lte = App.User.LTE });
    }

    public void ShowEpisodeView(int episodeId, bool showLTE)
    {
        HideAllCTA();
        HideHUD();
        if (AppConfig.IsFame)
        {
            ClearLoadedExpansion();
            ShowFameMainLobby(SocialViewState.Clients);
        }
        else
        {
            EpisodeViewController.Present(new EpisodeViewController(episodeId, showLTE));
        }
    }

    /// <summary>
    /// The owed banner that may show where the player is, if any. Over another event's room an owed banner would be
    /// taken for that room's, and an event that goes on there would cancel it; so it waits there. The career's room
    /// shows the oldest for any room, as an ended event's room can no longer.
    /// </summary>
    private static int? RoomBannerInPlace =>
        App.User.User.roomBannersOwed switch
        {
            [] => null,
            var owed when HomeMode.InEventRoom => owed.Contains(HomeMode.RoomIdOnView) ? HomeMode.RoomIdOnView : null,
            var owed => owed[0],
        };

    public void ShowRoomSelectionIfNeeded()
    {
        if (_queueRoomBanner && Loaded && !IsPresenting && RoomBannerInPlace is { } room)
        {
            // Its button leads on to the room selection. One banner at a time: any other still owed shows at the next
            // start.
            (_queueRoomBanner, queueRoomSelection) = (false, false);
            EndRoomCompletion(room);
            return;
        }
        if (!queueRoomSelection)
            return;
        if (AppConfig.IsFame)
            ShowFameMainLobby(App.User.TotalUnseenContest >= 1 ? SocialViewState.Contest : SocialViewState.Clients);
        else if (App.User.ShouldShowBundlePackDialog || IsPresenting || HomeMode.InEventRoom)
            return;
        else
            ShowRoomSelection();
        queueRoomSelection = false;
    }

    public void ShowContestRoom(Contest contest)
    {
        App.User.Expand(contest.expansionID, true, true);
        App.User.ContestID = contest.id;
        SwitchToExpansion(contest.expansionID, false);
        if (AppConfig.IsFame)
        {
            ShowHUD();
            HideRestOfHUD();
        }
        else
        {
            HideHUD();
        }
        ShowContestHUD();
    }

    public void HideContestRoom()
    {
        // The contest's buttons stay up beside an unlock view, which would outlive its cell.
        DeactivateDecurseView(true);
        HideContestHUD();
        App.User.ContestID = 0;
        if (AppConfig.IsFame)
            ClearLoadedExpansion();
        else
            SwitchToExpansion(App.User.ExpansionID, false);
        ShowHUD();
    }

    public void ShowSubmitContest()
    {
        DeactivateDecurseView(true);
        ContestSubmitViewController.Present(new ContestSubmitViewController());
    }

    public void ShowSocialDialog(SocialViewState defaultTab, bool fameMainLobby)
    {
        var controller = new SocialViewController { IsFameLobby = fameMainLobby, ViewState = defaultTab };

        // The lobby's own profile button opens a dialog on top, and the lobby must still be found after that.
        if (fameMainLobby || !_inFameLobby)
            _fameLobby = controller;
        SocialViewController.Present(controller);
    }

    public void ShowFameMainLobby(SocialViewState state)
    {
        // The lobby is the fame player's room selection, whichever button opened it: one still waiting is served, or
        // the room entered from the lobby would hide its HUD for it, and a hidden HUD never serves it.
        (_inFameLobby, queueRoomSelection) = (true, false);
        ShowSocialDialog(state, true);
    }

    public void RefreshFameMainLobby() => _fameLobby?.RefreshView();

    public void HideFameMainLobby()
    {
        if (_inFameLobby)
            _fameLobby?.TappedClose();
    }

    public bool InFameLobby() => _inFameLobby;
}
