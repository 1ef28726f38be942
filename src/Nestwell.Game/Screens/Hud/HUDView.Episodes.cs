/*
 * Runs the HUD's side of limited-time episodes, driven by the refresh loop. UpdateLTEpisode
 * follows the active episode and its countdown, and ShowTicketPanel swaps the panel whenever that
 * episode's id changes. UpdateEventControls picks one of three states: announce an expired
 * episode, show the event button, or hide it and perhaps remind of the next one. Reminders go out
 * as a sliding banner or a popup, and the time of the last one is kept in LTEManager. The cached
 * values spare the labels a rewrite when nothing has changed.
 */
namespace Tamber.Game;

// The controls of limited-time episodes: the ticket panel, the event button and the reminders.
public sealed partial class HUDView
{
    private const string BackPicture = "art/LTE_button_Back";
    /// <summary>
    /// Six hours, the least time between two banners; a start less than a day away is announced by
    /// a popup instead, at most once a day.
    /// </summary>
    private const int SlideInIntervalSeconds = 21600;
    private const float SlideInWidth = 340f;
    private const float SlideInSeconds = 2f;
    private const float SlideInHoldSeconds = 5f;

    /// <summary>Beneath the fame rosette, in canvas units from the top left corner.</summary>
    private static readonly Vector2 OfferBelowFame = new(72f, -150f);

    [Bound]
    private SceneObject _ltCurrencyContainer = null!;

    [Bound]
    private Image _ltCurrencyImage = null!;

    [Bound]
    private FontController _ltCurrencyTimerText = null!;

    [Bound]
    private SceneObject _ltCurrencyPlayButton = null!;

    [Bound]
    private Image _ltCurrencyPlayButtonImage = null!;

    [Bound]
    private Image _LTEButton = null!;

    [Bound]
    private SceneObject _LTEButtonBadge = null!;

    [Bound]
    private FontController _LTEButtonBadgeNumber = null!;

    [Bound]
    private SceneObject _LTESlideIn = null!;

    [Bound]
    private FontController _LTESlideInText = null!;

    private LimitedTimeEpisodeMessage? _activeLTE;
    /// <summary>
    /// The offer button's own placement, captured by the first PlaceOffer before anything moves it,
    /// so that it can be put back later.
    /// </summary>
    private (Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Position)? _offerHome;
    /// <summary>
    /// No clamped time can be -1, so this value forces the next write of the countdown.
    /// </summary>
    private int _cachedEpisodeSeconds = -1;
    private int _cachedEpisodeCells = -1;
    private bool lteSlideInProgress;

    private static LTEManager Episodes => LTEManager.Instance;

    public void UpdateLTEpisode()
    {
        var active = Episodes.ActiveLTE;
        // Ids are compared, so null against null is no change, while an episode that ends differs
        // from null and closes the panel.
        if (active?.id != _activeLTE?.id)
            ShowTicketPanel(active);
        if (active is null)
            return;
        // Within the last hour the text changes every second; before that, every minute or every hour.
        int seconds = TimeUtils.ShownByTwoDigitDHMS(
            (int)Math.Clamp(active.endTime - TimeUtils.ServerTimeNow, 0, int.MaxValue)
        );
        // The clamp turns an episode past its end into 0 instead of a negative time. The cache
        // holds the rounded value, so the text is written only when what the player reads would
        // differ.
        if (seconds != _cachedEpisodeSeconds)
            _ltCurrencyTimerText.text = TimeUtils.FormatTwoDigitDHMSString(_cachedEpisodeSeconds = seconds);
    }

    public void OnLTCurrencyButtonPressed() => MakeWayFor(_controller.ShowLTEpisode);

    /// <summary>Enters the running episode's room, or leads back out of it.</summary>
    public void OnLTEButtonPressed()
    {
        var user = App.User;
        Home.DeactivateDecurseView(false);
        // Above zero the player is inside an episode's room, so the same button leads back to the
        // ordinary room in ExpansionID.
        if (user.LTEExpansionID > 0)
        {
            Home.SwitchToExpansion(user.ExpansionID, false);
            return;
        }
        // The episode may have ended since the button was last refreshed; the press then does
        // nothing more.
        if (Episodes.ActiveLTE is not { } episode)
            return;
        FinishHint(_LTEHudButtonTutorial, Tutorials.LTEHud);
        _LTEHudButtonArrow.SetActive(false);
        Home.EnterEpisode(episode);
    }

    public IEnumerator showLTESlideIn()
    {
        long seconds = Episodes.TimeUntilLTEStarts(DaySeconds);
        // The banner is on screen for about nine seconds (2 in, 5 held, 2 out). The flag makes a
        // second call in that time end at once instead of moving the same banner from two
        // routines.
        if (lteSlideInProgress || seconds <= 0)
            yield break;
        lteSlideInProgress = true;
        _LTESlideIn.SetActive(true);
        _LTESlideInText.text = AppStrings.StringForKey(
            "LTE:NEXT_STARTS_IN",
            TimeUtils.FormatTwoDigitDHMSString((int)seconds)
        );
        // The banner starts 340 units left of its resting place at 0 and later returns there.
        yield return Slide(-SlideInWidth, 0f);
        yield return Wait.Seconds(SlideInHoldSeconds);
        yield return Slide(0f, -SlideInWidth);
        _LTESlideIn.SetActive(false);
        lteSlideInProgress = false;
    }

    /// <summary>
    /// Makes the given episode, or none, the one the HUD follows. The cached seconds are reset with
    /// it, so a new episode's countdown is written even if it happens to equal the old one.
    /// </summary>
    private void ShowTicketPanel(LimitedTimeEpisodeMessage? episode)
    {
        (_activeLTE, _cachedEpisodeSeconds) = (episode, -1);
        _ltCurrencyContainer.SetActive(episode != null);
        _ltCurrencyPlayButton.SetActive(episode != null);
        // Only a fame player with tickets on show has a strip long enough to reach the offer's
        // button.
        PlaceOffer(crowded: AppConfig.IsFame && episode != null);
        if (episode is null)
            return;
        _ltCurrencyImage.AsyncLoadSprite(episode.currencyImagePath);
        _ltCurrencyPlayButtonImage.AsyncLoadSprite(episode.currencyImagePath);
        // Configure sets the plain or fame width before it calls this method, so the wider episode
        // bar wins.
        SetBarWidth(EpisodeBarWidth);
    }

    private void UpdateEventControls()
    {
        // Checked before the active episode, so an announcement of an expired one takes this round
        // and the event button waits for a later one.
        if (AppConfig.isLTEUnlock && Episodes.RecentlyExpiredLTE is { } expired)
        {
            Episodes.LastExpiredLTEShown = expired.id;
            LTEExpiredViewController.Present(new LTEExpiredViewController(null) { lte = expired });
        }
        else if (AppConfig.IsLimitedTimeEpisode && Episodes.ActiveLTE is { } active)
        {
            bool inside = App.User.LTEExpansionID >= 1;
            // During an episode the blueprint button shows whatever the room; otherwise it needs a
            // room that names a blueprint.
            _bluePrintButton.SetActive(true);
            _LTEButton.SceneObject.SetActive(true);
            _LTEButton.AsyncLoadSprite(inside ? BackPicture : active.hudImagePath);
            // Inside the episode the count is passed as 0, which hides the badge.
            ShowBadge(
                _LTEButtonBadge,
                _LTEButtonBadgeNumber,
                ref _cachedEpisodeCells,
                inside ? 0 : Episodes.LTECellsCanBeCompleted()
            );
        }
        else
        {
            HideEventButton();
            if (AppConfig.IsLimitedTimeEpisode && !IsPresenting)
                RemindOfUpcomingEpisode();
            _bluePrintButton.SetActive(!string.IsNullOrEmpty(App.User.Expansion?.blueprint));
        }
    }

    private void HideEventButton()
    {
        _LTEButton.SceneObject.SetActive(false);
        _LTEButtonBadge.SetActive(false);
    }

    private void RemindOfUpcomingEpisode()
    {
        long now = TimeUtils.ServerTimeNow;
        // For example, 3600 seconds left counts as today, while 0 or a full 86400 does not.
        bool startsToday = Episodes.TimeUntilLTEStarts(DaySeconds) is >= 1 and < DaySeconds;
        // The elapsed time is tested first, so the upcoming episode and its assets are looked up
        // only once a reminder is due. When the assets are not ready nothing is recorded, and the
        // next refresh tries again.
        if (
            now - Episodes.LastUpcomingLTEReminder <= (startsToday ? DaySeconds : SlideInIntervalSeconds)
            || Episodes.UpcomingLTE(DaySeconds) is not { } upcoming
            || !Episodes.LTEAssetsReady(upcoming, true)
        )
            return;

        Episodes.LastUpcomingLTEReminder = (int)now;
        if (!startsToday)
        {
            StartRoutine(showLTESlideIn());
            return;
        }
        LTEComingSoonView.CreateAndShow();
    }

    private IEnumerator Slide(float from, float to)
    {
        var banner = _LTESlideIn.RectTransform;
        // Moves the banner in a straight line by elapsed time, one step a frame: one second into
        // the slide in, Lerp(-340, 0, 0.5) puts it at -170.
        for (float elapsed = 0f; elapsed < SlideInSeconds; elapsed += Clock.DeltaTime)
        {
            banner.AnchoredPosition = banner.AnchoredPosition.WithX(Maths.Lerp(from, to, elapsed / SlideInSeconds));
            yield return null;
        }
        // The loop leaves once the time is up without drawing that last step, so the end position
        // is set exactly here.
        banner.AnchoredPosition = banner.AnchoredPosition.WithX(to);
    }

    /// <summary>
    /// A fame player's strip, with the fame bar and the tickets beside the three balances, reaches the corner where the
    /// offer's button hangs beside the gear. The button then hangs at the other end, beneath the fame rosette: the
    /// place beneath the gear is where the event button's hint points, and a fame home never shows that button.
    /// </summary>
    private void PlaceOffer(bool crowded)
    {
        if (_bundlePackButton?.Transform is not RectTransform offer)
            return;
        // Assigned only while null, so later calls, when the button may already hang below the
        // rosette, do not overwrite the true home.
        var home = _offerHome ??= (offer.AnchorMin, offer.AnchorMax, offer.AnchoredPosition);
        // Both anchors go to the top left corner, which is what OfferBelowFame is measured from.
        var corner = new Vector2(0f, 1f);
        (offer.AnchorMin, offer.AnchorMax) = crowded ? (corner, corner) : (home.AnchorMin, home.AnchorMax);
        offer.AnchoredPosition = crowded ? OfferBelowFame : home.Position;
    }
}
