/*
 * Fills the chest dialog from the event that was active when Configure ran. Configure keeps the
 * controller and the event, then calls Refresh, which draws the tiers through ShowTier and starts
 * the controller's countdown. The bound lists are read by tier index, so they need entries for
 * tiers 0 to 2.
 */
namespace Tamber.Game;

/// <summary>The three tiers of a chest event. Each bar counts from the tier before it.</summary>
public sealed class ChestEventInfoView : Component
{
    private const int TierCount = 3;
    private const float GemGiftScale = 1.5f;

    [Bound]
    private FontController _timerText = null!;
    private List<Slider> _sliders = [];
    private List<SceneObject> _checkMarks = [];
    private List<FontController> _goalTexts = [];
    private List<SceneObject> _goalObjects = [];
    private List<Image> _giftImages = [];
    private ChestEventInfoViewController _controller = null!;
    private TreasureChestEventMessage? _tce;
    private bool _scaledGifts;
    private bool _timerRunning;

    public void Configure(ChestEventInfoViewController controller)
    {
        (_controller, _tce) = (controller, App.User.GetActiveTreasureChestEvent());
        Refresh();
    }

    public void Refresh()
    {
        if (_tce is null)
            return;
        if (_tce.wins.Count == TierCount)
        {
            for (int tier = 0; tier < TierCount; tier++)
                ShowTier(_tce, tier);
            // ShowTier multiplies the gift's current size, so without this flag a second Refresh
            // would enlarge it by 1.5 again.
            _scaledGifts = true;
        }
        // A second countdown would write to the same label and call TappedExit once more at the
        // end.
        if (!_timerRunning)
            StartRoutine(_controller.CountDown(_tce.endTime, _timerText));
        _timerRunning = true;
    }

    public void Dismiss() => _controller.TappedExit();

    private void ShowTier(TreasureChestEventMessage chest, int tier)
    {
        if (chest.rewards.ElementAtOrDefault(tier)?.gems > 0)
        {
            var gift = _giftImages[tier];
            gift.AsyncLoadSprite("art/gem_icon");
            gift.RectTransform.SizeDelta *= _scaledGifts ? 1 : GemGiftScale;
            gift.GetComponent<Animator>()?.Enabled = true;
        }

        var (won, threshold) = (App.User.TreasureChestEventLevelsWon, chest.wins[tier]);
        bool isReached = won >= threshold;
        _checkMarks[tier].SetActive(isReached);
        _goalObjects[tier].SetActive(!isReached);
        _goalTexts[tier].text = AppStrings.StringForKey("TCE:BEAT_LEVELS", threshold - won);
        // Tier 0 counts from 0, since ElementAtOrDefault(-1) gives the default. With wins of 5, 15
        // and 30 and 9 levels won, tier 1 shows (9 - 5) / (15 - 5) = 0.4.
        _sliders[tier].Value = isReached
            ? 1
            : Maths.InverseLerp(chest.wins.ElementAtOrDefault(tier - 1), threshold, won);
    }
}
