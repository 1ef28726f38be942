/*
 * Shows and retires the first-time hints of the HUD. UpdateTutorial runs on each refresh and sets
 * the play arrow, the episode hints, the chest reminder and the puzzle button, while the other
 * hints are switched by calls from elsewhere. TutorialActive tells the notices and reminders to
 * hold back while a hint is up, and FinishHint closes a hint and records it as completed.
 */
namespace Tamber.Game;

// First-time hints.
public sealed partial class HUDView
{
    private const int DaySeconds = 86400;

    [Bound]
    private SceneObject _playTutorialArrow = null!;

    [Bound]
    private SceneObject _playTutorialContainer = null!;

    [Bound]
    private SceneObject _decurseTutorialContainer = null!;

    [Bound]
    private SceneObject _dayTutorialContainer = null!;

    [Bound]
    private SceneObject _socialTutorialContainer = null!;

    [Bound]
    private FontController _socialTutorialText = null!;

    public bool IsShowingTutorialFTUE => _decurseTutorialContainer.ActiveInHierarchy;

    public void UpdateTutorialFTUE()
    {
        // The two hints exclude each other: at level 1 with no cells the player is shown how to
        // decurse, with at least one cell how to play, and from another level neither appears.
        bool firstLevel = App.User.Level == 1;
        _decurseTutorialContainer.SetActive(firstLevel && App.User.CellCount == 0);
        _playTutorialContainer.SetActive(firstLevel && App.User.CellCount > 0);
    }

    public void HideTutorialFTUE()
    {
        _decurseTutorialContainer.SetActive(false);
        _playTutorialContainer.SetActive(false);
    }

    public void ShowDayTutorial() => _dayTutorialContainer.SetActive(true);

    /// <summary>Points at the social button and lets nothing else be pressed; offline, the room selection opens.</summary>
    public void ShowSocialTutorial()
    {
        if (!IsOnline || SocialController.Instance.Profile is null)
        {
            Home.ShowEpisodeView(App.User.ExpansionID, false);
            return;
        }
        _socialTutorialContainer.SetActive(true);
        if (AppConfig.IsContest)
            _socialTutorialText.text = AppStrings.StringForKey("CONTEST:HINT_HUD");
        ShowHUD();
        // The order matters: ShowHUD hides the social button for fame players, and DisableHUD
        // turns off the whole set of buttons, so the social button is shown and enabled again only
        // after both. OnSocialButtonPressed enables the rest.
        DisableHUD();
        _socialButton.SceneObject.SetActive(true);
        _socialButton.Enabled = true;
        UpdateSocialButton();
    }

    public bool TutorialActive()
    {
        ReadOnlySpan<SceneObject?> hints =
        [
            _LTEHudButtonTutorial,
            _LTEPlayLevelTutorial,
            _fameCoinTutorial,
            _fameContestTutorial,
            _decurseTutorialContainer,
            _lteTutorialContainer1,
            _lteTutorialContainer2,
            _playTutorialContainer,
            _secondaryExpansionTutorialContainer,
            _socialTutorialContainer,
        ];
        foreach (var hint in hints)
        {
            // Some hints can be null, and those count as not showing. ActiveSelf looks at the
            // hint's own switch, so a hint still counts while its parent is hidden.
            if (hint?.ActiveSelf == true)
                return true;
        }
        return false;
    }

    public void UpdateTutorial()
    {
        var user = App.User;
        _playTutorialArrow.SetActive(
            AppConfig.IsHV && ((user.Level == 1 && user.CellCount > 0) || Home.ShouldShowTutorialArrow)
        );
        _fameContestPlayTutorialArrow?.SetActive(HomeMode.InFameMarket && Home.ShouldShowFameContestArrow);
        UpdateEpisodeHints();
        RemindOfChestEvent();
        // UpdateHomeExtras runs later in the same refresh and hides this button again if the coin
        // bonus button is up.
        _puzzleButton.SceneObject.SetActive(
            TutorialManager.IsPlayButtonShown && user.CellCount > 0 && !user.HasActiveCoinBonusLevel
        );
    }

    /// <summary>
    /// Completes the tutorial only if its hint is on screen, so pressing the button before the hint
    /// has appeared does not use it up.
    /// </summary>
    private static void FinishHint(SceneObject? hint, Tutorials tutorial)
    {
        if (hint?.ActiveSelf != true)
            return;
        hint.SetActive(false);
        App.User.CompleteTutorial(tutorial);
    }

    private void RemindOfChestEvent()
    {
        var user = App.User;
        if (
            !AppConfig.IsTreasureChestEvent
            || user.GetActiveTreasureChestEvent() is null
            || IsPresenting
            || user.TreasureChestEventLevelsWon != 0
            || user.LastUpcomingChestReminder >= TimeUtils.Now
            || TutorialActive()
        )
            return;
        // This stores when the next reminder may come, a day ahead, and not when this one was
        // shown; the check above therefore compares it directly with the present time.
        user.LastUpcomingChestReminder = (int)TimeUtils.Now + DaySeconds;
        ChestEventPopupViewController.Present(new ChestEventPopupViewController());
    }
}
