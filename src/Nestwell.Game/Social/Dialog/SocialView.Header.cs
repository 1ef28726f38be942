/*
 * Keeps the lobby's header in step with the player's state by polling. StartHeader fills it at
 * first, then OnUpdate redraws it at intervals and gives the contest tutorial a chance to start.
 * Energy, gems and coins go through ShowAmount, which compares each with a cached number and
 * writes the label only on a change. Widgets that the template lacks stay null and are skipped.
 */
namespace Tamber.Game;

// The fame lobby's header, which polls the player's state as the HUD does. The social dialog has none.
public sealed partial class SocialView
{
    private const float HeaderRefreshSeconds = 0.4f;

    private FameBehavior? _fameBar;
    private SceneObject? _socialBadge;
    private FontController? _socialBadgeNumber;
    private Button? _energyButton;
    private FontController? _timerText;
    private SceneObject? _timerPanel;
    private FontController? _energyAmountText;
    private SceneObject? _infiniteEnergyImage;
    private FontController? _coinsText;
    private FontController? _gemsText;

    private float _lastFameRefreshTime;
    /// <summary>
    /// The caches start at -1 so that a balance of 0 still counts as a change and is written the
    /// first time.
    /// </summary>
    private int _cachedEnergy = -1;
    private int _cachedGems = -1;
    private int _cachedCoins = -1;

    public void UpdateFame() => _fameBar?.Refresh();

    public void UpdateEnergyAmount()
    {
        bool infinite = App.User.IsInfiniteEnergy;
        _infiniteEnergyImage?.SetActive(infinite);
        _energyAmountText?.SceneObject.SetActive(!infinite);
        // The label is kept up to date even while hidden, so the number is right when infinite
        // energy ends.
        ShowAmount(_energyAmountText, ref _cachedEnergy, App.User.Energy);
    }

    public void UpdateEnergyButton() =>
        _energyButton?.Interactable = !App.User.IsInfiniteEnergy && !EnergyIndicator.IsFull;

    public void UpdateTimerText()
    {
        // Hidden only when energy is full and not infinite.
        _timerPanel?.SetActive(App.User.IsInfiniteEnergy || !EnergyIndicator.IsFull);
        _timerText?.text = GetFormattedEnergyCountdownString();
    }

    /// <summary>
    /// Writes the balances again once the player has chosen another language; the header shows them as plain digits in
    /// every language.
    /// </summary>
    public void RewriteAmounts()
    {
        // With the caches back at -1, the calls below write their labels even though the amounts
        // have not changed.
        _cachedEnergy = _cachedGems = _cachedCoins = -1;
        UpdateEnergyAmount();
        UpdateGemsAmount();
        UpdateCoinsAmount();
    }

    public void UpdateGemsAmount() => ShowAmount(_gemsText, ref _cachedGems, App.User.Gems);

    public void UpdateCoinsAmount() => ShowAmount(_coinsText, ref _cachedCoins, App.User.Coins);

    public string GetFormattedEnergyCountdownString() => EnergyIndicator.Countdown;

    public void OnSocialButtonTapped() => Home.ShowSocialDialog(SocialViewState.None, false);

    public void OnFameButtonPressed() => _fameBar?.ShowTip();

    public void OnIncomeButtonPressed() => _fameBar?.ShowLevelDialog();

    public void OnEnergyButtonPressed() => _controller.ShowEnergyStore();

    public void OnGemsButtonPressed() => _controller.ShowCurrencyStore();

    public void OnSettingsButtonPressed() => _controller.PressedSettingsButton();

    public void OnCoinsButtonPressed()
    {
        if (!AppConfig.DEBUG_MODE)
            return;

        App.User.DebugSetLevel(App.User.Level + 1, false, false);
        Home.Refresh(true);
    }

    protected override void OnUpdate()
    {
        // The lobby test comes first, so the social dialog does not even add up time. With frames
        // of 0.15 seconds the sum goes 0.15, 0.30, 0.45, and the third frame passes the limit. The
        // reset to zero drops the extra 0.05, so the interval is a little longer than the
        // constant.
        if (!_isFameLobby || (_lastFameRefreshTime += Clock.DeltaTime) <= HeaderRefreshSeconds)
            return;

        _lastFameRefreshTime = 0f;
        UpdateFame();
        UpdateCounters();
        StartFameContestTutorialIfDue();
    }

    private static void ShowAmount(FontController? label, ref int cached, int amount)
    {
        // With 120 cached, an amount of 120 writes nothing, while 115 is written and cached. If
        // the label is null the right-hand side is not evaluated, so the cache keeps its old value
        // too.
        if (amount != cached)
            label?.text = (cached = amount).ToInvariant();
    }

    private void StartHeader()
    {
        _fameBar?.SceneObject.SetActive(true);
        _fameBar?.Start();
        _contestTutorialArrow?.SetActive(!App.User.IsTutorialCompleted(Tutorials.FameContest));
        UpdateCounters();
    }

    private void UpdateCounters()
    {
        int results = App.User.TotalUnseenContest;
        _socialBadge?.SetActive(results > 0);
        _socialBadgeNumber?.text = results.ToInvariant();
        UpdateEnergyAmount();
        UpdateEnergyButton();
        UpdateTimerText();
        UpdateGemsAmount();
        UpdateCoinsAmount();
    }
}
