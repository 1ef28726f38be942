namespace Tamber.Game;

// What introduces a player to limited-time episodes.
public sealed partial class HUDView
{
    private const float ToolTipSeconds = 5f;

    [Bound]
    private SceneObject _lteToolTip = null!;

    [Bound]
    private Image _lteToolTipCoupon = null!;

    [Bound]
    private SceneObject _lteTutorialContainer1 = null!;

    [Bound]
    private SceneObject _lteTutorialContainer2 = null!;

    [Bound]
    private SceneObject _LTEHudButtonTutorial = null!;

    [Bound]
    private SceneObject _LTEPlayLevelTutorial = null!;

    [Bound]
    private SceneObject _LTEHudButtonArrow = null!;

    [Bound]
    private SceneObject _newLTENotif = null!;

    private bool _inFirstLTETutorial;

    public void ShowLTEToolTip()
    {
        if (_lteToolTip.ActiveSelf)
            return;
        _lteToolTip.SetActive(true);
        if (Episodes.ActiveLTE is { } active)
            _lteToolTipCoupon.AsyncLoadSprite(active.currencyImagePath);
        StartRoutine(GiveToolTipWayToDialogs());
        InvokeAfter(
            ToolTipSeconds,
            () =>
            {
                DismissLTEToolTip();
                App.User.CompleteTutorial(Tutorials.LTEToolTip);
            }
        );
    }

    public void DismissLTEToolTip() => _lteToolTip.SetActive(false);

    /// <summary>
    /// The tooltip lies over the cards that open in the room, and so over the dialogs too: it goes as soon as one of
    /// those comes up, rather than float over a notice that holds the player.
    /// </summary>
    private IEnumerator GiveToolTipWayToDialogs()
    {
        while (_lteToolTip.ActiveSelf)
        {
            if (
                ViewManager
                    .Main?.GetViewComponentsList<Dialog>()
                    .Exists(dialog => dialog.DialogViewState() < ViewShowHideHelper.ViewState.ViewStateHiding) == true
            )
                DismissLTEToolTip();
            yield return null;
        }
    }

    public void ShowFirstLTETutorial()
    {
        if (_inFirstLTETutorial)
            return;
        _inFirstLTETutorial = true;
        _lteTutorialContainer1.SetActive(true);
        DisableHUD();
        Home.HideAllCTA();
    }

    public void FirstLTETutorialStep2()
    {
        _lteTutorialContainer1.SetActive(false);
        _lteTutorialContainer2.SetActive(true);
        _roomButton.Enabled = true;
    }

    public void FinishLTETutorial()
    {
        _lteTutorialContainer2.SetActive(false);
        App.User.CompleteTutorial(Tutorials.FirstLTE);
        EnableHUD();
    }

    public void FinishLTEHudTutorial()
    {
        _LTEHudButtonTutorial.SetActive(false);
        App.User.CompleteTutorial(Tutorials.LTEHud);
    }

    private void UpdateEpisodeHints()
    {
        var user = App.User;

        // They speak of the episode's room, and stay there when the player goes back to the career.
        if (user.LTEExpansionID == 0)
        {
            _LTEPlayLevelTutorial.SetActive(false);
            DismissLTEToolTip();
        }
        if (
            !AppConfig.IsLimitedTimeEpisode
            || Episodes.ActiveLTE is not { } active
            || IsPresenting
            || (user.IsExpansionDone(user.ExpansionID) && user.HasMoreExpansion())
        )
            return;

        if (!user.IsTutorialCompleted(Tutorials.FirstLTE))
        {
            // The hint locks every button but that of the rooms, which the map and a first fame room do not have.
            if (HasRoomButton)
                ShowFirstLTETutorial();
        }
        else if (user.CanExpand(active.expansionId, true, true) && Episodes.LastUpcomingLTEReminder < TimeUtils.Now)
        {
            Episodes.LastUpcomingLTEReminder = (int)TimeUtils.Now + DaySeconds;
            LTEPopupViewController.Present(new LTEPopupViewController());
        }
        else
        {
            PointAtEpisode();
        }
    }

    private void PointAtEpisode()
    {
        var user = App.User;
        bool inside = user.LTEExpansionID != 0;
        _newLTENotif.SetActive(false);

        // The social variants keep the event button off the HUD. There the hint and the arrow would point at nothing,
        // and the hint, until it is tapped away, would hold back every notice.
        bool button = _LTEButton.SceneObject.ActiveSelf;
        if (!inside && !user.IsTutorialCompleted(Tutorials.LTEHud))
            _LTEHudButtonTutorial.SetActive(button);
        else if (inside && user.Tickets == 0 && !user.IsTutorialCompleted(Tutorials.LTEPlayLevel))
            _LTEPlayLevelTutorial.SetActive(true);
        else
            _LTEHudButtonArrow.SetActive(
                button && !inside && user.Tickets == user.TicketsEarned && Episodes.LTECellsCanBeCompleted() >= 1
            );
    }
}
