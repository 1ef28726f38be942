/*
 * Keeps the HUD's numbers, badges and buttons in step with the player's state by polling.
 * UpdateHeader loops every 0.4 seconds through the indicators, the counters, the notices and, at
 * home, the extra buttons; OnStart and OnEnable start it and OnDisable stops it. The setters and
 * badge helpers compare with a cached value and touch a label only on a change. The order within a
 * round matters, because later steps override buttons that earlier ones have set.
 */
namespace Tamber.Game;

// The HUD polls the player's state; nothing pushes its counters.
public sealed partial class HUDView
{
    private const float RefreshSeconds = 0.4f;

    /// <summary>The cells that a contest player places before the social button, and its tutorial, appear.</summary>
    internal const int CellsBeforeContests = 20;

    /// <summary>
    /// Indexed by the number of chests already opened; the length doubles as the count at which
    /// nothing is left to show.
    /// </summary>
    private static readonly string[] ChestPictures =
    [
        "art/TreasureChest_Gift_01",
        "art/TreasureChest_Gift_02",
        "art/TreasureChest_Gift_03",
    ];

    [Bound]
    private FontController _energyAmountText = null!;

    [Bound]
    private SceneObject _infiniteEnergyImage = null!;

    [Bound]
    private FontController _timerText = null!;

    [Bound]
    private SceneObject _timerPanel = null!;

    [Bound]
    private FontController _gemsText = null!;

    [Bound]
    private FontController _coinsText = null!;

    [Bound]
    private FontController _ltCurrencyText = null!;

    [Bound]
    private FontController _levelText = null!;

    [Bound]
    private SceneObject _socialBadge = null!;

    [Bound]
    private FontController _socialBadgeNumber = null!;

    [Bound]
    private SceneObject _treasureChestPlayButton = null!;

    [Bound]
    private Image _treasureChestPlayButtonImage = null!;

    [Bound]
    private SceneObject _bluePrintButton = null!;

    [Bound]
    private SceneObject _coinBonusPlayButton = null!;

    private readonly object _waitForSeconds = Wait.Seconds(RefreshSeconds);
    /// <summary>
    /// Stays null until OnStart, which is how OnEnable tells a first enabling from a later one.
    /// </summary>
    private Routine? _refresh;
    /// <summary>
    /// The caches start at -1, a value the counters do not take, so the first refresh writes each
    /// label.
    /// </summary>
    private int _cachedLevel = -1;
    private int _cachedGems = -1;
    private int _cachedCoins = -1;
    private int _cachedEnergy = -1;
    private int _cachedTickets = -1;
    private int _cachedUnseen = -1;
    private (bool Infinite, int Seconds) _countdownShown = (false, -1);

    public int Gems
    {
        set => ShowAmount(_gemsText, ref _cachedGems, value);
    }

    public int Coins
    {
        set => ShowAmount(_coinsText, ref _cachedCoins, value);
    }

    public int Tickets
    {
        set => ShowAmount(_ltCurrencyText, ref _cachedTickets, value);
    }

    public int Energy
    {
        set
        {
            // Energy and level are written as plain digits that do not depend on the language, so
            // RewriteAmounts leaves their caches alone.
            if (value != _cachedEnergy)
                _energyAmountText.text = (_cachedEnergy = value).ToInvariant();
        }
    }

    public int Level
    {
        set
        {
            if (value == _cachedLevel)
                return;
            _levelText.text = (_cachedLevel = value).ToInvariant();
            // Not every HUD has this label; where it is missing the assignment is skipped.
            _fameContestLevelText?.text = _levelText.text;
        }
    }

    private static bool IsPresenting => ViewPresentationManager.Instance.IsPresenting();

    private static bool IsOnline => Tracker.Instance.LoggedIn || AppConfig.DEBUG_MODE;

    public IEnumerator UpdateHeader()
    {
        // Has no end of its own; it runs until OnDisable stops the routine.
        while (true)
        {
            UpdateIndicators();
            UpdateCounters();
            OfferNotices();
            // Comes last so that its choice for the puzzle button overrules the one UpdateTutorial
            // made in the same round.
            if (AppConfig.IsHV)
                UpdateHomeExtras();
            yield return _waitForSeconds;
        }
    }

    public void UpdateEnergyAmount()
    {
        // While energy is infinite the number is hidden and left as it was; it catches up in the
        // first round after.
        bool infinite = App.User.IsInfiniteEnergy;
        if (!infinite)
            Energy = App.User.Energy;
        _energyAmountText.SceneObject.SetActive(!infinite);
        _infiniteEnergyImage.SetActive(infinite);
    }

    public void UpdateEnergyButton() =>
        _energyButton.Interactable = !App.User.IsInfiniteEnergy && !_controller.IsEnergyFull();

    public void UpdateTimerText()
    {
        // The panel counts either the rest of the infinite energy or the time to the next life,
        // and is hidden when the energy is simply full.
        bool counting = App.User.IsInfiniteEnergy || !_controller.IsEnergyFull();
        _timerPanel.SetActive(counting);
        FitBand();
        // The countdown reads in whole seconds, and is written again only when it moves on one.
        var shown = (
            App.User.IsInfiniteEnergy,
            App.User.IsInfiniteEnergy ? App.User.TimeUntilInfiniteEnergyStop : App.User.TimeUntilNextEnergy
        );
        // The pair holds the kind of countdown as well as its seconds, so going from (true, 90) to
        // (false, 90) still rewrites the text. Once nothing counts, the pair is reset and the next
        // countdown is written whatever its value.
        if (counting && shown != _countdownShown)
        {
            _countdownShown = shown;
            _timerText.text = _controller.GetFormattedEnergyCountdownString();
        }
        else if (!counting)
            _countdownShown = (false, -1);
    }

    public void UpdateBundlePackIcon() => _bundlePackButton?.GetComponent<BundlePackButton>()?.Refresh();

    public void UpdateSocialButton() =>
        ShowBadge(
            _socialBadge,
            _socialBadgeNumber,
            ref _cachedUnseen,
            AppConfig.IsContest ? App.User.TotalUnseenContest : App.User.TotalUnseenSocial()
        );

    public void UpdateTreasureChestIcon()
    {
        // Counts the win thresholds already reached. With thresholds 3, 6 and 10 and 6 wins, two
        // are reached and the third picture shows; at 10 wins the count is 3 and the button hides.
        // Without an event or its thresholds the count falls back to 3, which hides it too.
        var chestEvent = AppConfig.IsTreasureChestEvent ? App.User.GetActiveTreasureChestEvent() : null;
        int opened =
            chestEvent?.wins?.Count(wins => App.User.TreasureChestEventLevelsWon >= wins) ?? ChestPictures.Length;
        _treasureChestPlayButton.SetActive(opened < ChestPictures.Length);
        if (opened < ChestPictures.Length)
            _treasureChestPlayButtonImage.AsyncLoadSprite(ChestPictures[opened]);
    }

    /// <summary>
    /// The cache is passed by reference and updated in the same step as the label, so the two
    /// cannot drift apart.
    /// </summary>
    private static void ShowAmount(FontController label, ref int cached, int amount)
    {
        if (amount != cached)
            label.text = AppStrings.StringForNumber(cached = amount);
    }

    /// <param name="cached">The count last written, so that the refresh writes the number only when it changes.</param>
    private static void ShowBadge(SceneObject badge, FontController number, ref int cached, int count)
    {
        // A count of 0 hides the badge but leaves the cache and the label alone, so going from 3
        // to 0 and back to 3 needs no rewrite: the label still says 3.
        badge.SetActive(count > 0);
        if (count > 0 && count != cached)
            number.text = (cached = count).ToInvariant();
    }

    private void UpdateIndicators()
    {
        UpdateEnergyAmount();
        UpdateEnergyButton();
        UpdateTimerText();
        UpdateTutorial();
        UpdateBundlePackIcon();
        if (AppConfig.IsSocialEnabled)
            UpdateSocialButton();
        if (HomeMode.InFameMarket)
            UpdateContestHUD();
        if (AppConfig.IsLimitedTimeEpisode)
            UpdateLTEpisode();
        if (AppConfig.IsTreasureChestEvent)
            UpdateTreasureChestIcon();
    }

    /// <summary>
    /// Writes the balances and the episode's time left again, in the number format and the words of the language that
    /// the player has just chosen.
    /// </summary>
    public void RewriteAmounts()
    {
        // Resetting the caches is what makes the setters write again, since the amounts themselves
        // have not changed. Energy and level are not reset.
        _cachedGems = _cachedCoins = _cachedTickets = _cachedEpisodeSeconds = -1;
        UpdateCounters();
        if (AppConfig.IsLimitedTimeEpisode)
            UpdateLTEpisode();
    }

    /// <summary>A counter rises when its pickup lands, not when the reward is booked.</summary>
    private void UpdateCounters()
    {
        // A reward can be spent while it is still in flight.
        Gems = Math.Max(0, App.User.Gems - Home.TotalQueuedGems);
        // With a balance of 30 and 50 coins still in flight the difference is -20, and the counter
        // shows 0.
        Coins = Math.Max(0, App.User.Coins - Home.TotalQueuedCoins);
        Tickets = Math.Max(0, App.User.Tickets - Home.TotalQueuedTickets);
        Level = App.User.Level;
    }

    private void UpdateHomeExtras()
    {
        var user = App.User;
        // The event controls need social features off, at least one cell and level 2. Otherwise
        // they are hidden on each round, including a banner that is halfway through its slide.
        if (AppConfig.IsSocialEnabled || user.CellCount < 1 || user.Level < 2)
        {
            _bluePrintButton.SetActive(false);
            HideEventButton();
            _LTESlideIn.SetActive(false);
        }
        else
        {
            UpdateEventControls();
        }

        if (user.debugOptionList is { Count: > 0 } rows && user.debugOptionListIndex <= rows.Count)
            _debugCellButton.SetActive(true);
        // Left alone while the social tutorial is up, because that hint shows the button itself,
        // whatever these conditions say. A contest player needs 20 cells, others a second room.
        if (AppConfig.IsSocialEnabled && !AppConfig.IsFame && !_socialTutorialContainer.ActiveSelf)
            _socialButton.SceneObject.SetActive(
                IsOnline && (AppConfig.IsContest ? user.CellCount >= CellsBeforeContests : user.Expansions.Count >= 2)
            );
        if (HomeMode.InContestRoom)
            _contestSubmitArrow?.SetActive(user.IsExpansionDone(user.ExpansionID));

        _coinBonusPlayButton.SetActive(user.HasActiveCoinBonusLevel);
        // The coin bonus button takes the place of the puzzle button, so the two are not shown
        // together.
        if (_coinBonusPlayButton.ActiveSelf)
            _puzzleButton.SceneObject.SetActive(false);
    }
}
