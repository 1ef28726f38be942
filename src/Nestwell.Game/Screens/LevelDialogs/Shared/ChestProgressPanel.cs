/*
 * Shows an event's three milestones as bars, check marks and gifts, with a countdown to its end.
 * Open comes first and sets Event; ShowProgress and AnimateWin read it unchecked, so they may be
 * called only after Open returned true. The win dialog draws the state before the win and then
 * lets AnimateWin run the one bar that changed. StartCountdown checks Event for itself and runs at
 * most one timer.
 */
namespace Tamber.Game;

/// <summary>The three milestones of a treasure-chest event, in the start and the win dialog.</summary>
public sealed class ChestProgressPanel : Component
{
    public const int NoMilestone = -1;

    private const int MilestoneCount = 3;
    private const float GemGiftScale = 1.5f;

    /// <summary>By the number of milestones reached.</summary>
    private static readonly string[] ZudoImages =
    [
        "art/Zudo_Gift_1",
        "art/Zudo_Gift_2",
        "art/Zudo_Gift_3",
        "art/Zudo_main_happy",
    ];

    [Bound]
    private FontController _timerText = null!;

    [Bound]
    private Image _zudoImage = null!;
    private List<FontController> _levelTexts = [];
    private List<Slider> _sliders = [];
    private List<SceneObject> _checkMarks = [];
    private List<Image> _giftImages = [];
    private List<Animator> _gifts = [];
    /// <summary>
    /// Gem gifts are enlarged in place, so a second Open without this flag would take them from 1.5
    /// to 2.25 times their size.
    /// </summary>
    private bool _scaledGifts;
    private bool _timerRunning;

    /// <summary>The event on show, if any.</summary>
    public TreasureChestEventMessage? Event { get; private set; }

    /// <summary>Shows the panel, and tells so, when it is wanted and an event with three milestones is running.</summary>
    public bool Open(bool wanted)
    {
        var running = wanted && AppConfig.IsTreasureChestEvent ? App.User.GetActiveTreasureChestEvent() : null;
        // The lists and loops here count on exactly three thresholds, so an event with another
        // number is treated as none.
        Event = running?.wins.Count == MilestoneCount ? running : null;
        SceneObject.SetActive(Event is not null);
        if (Event is null)
            return false;

        for (int k = 0; k < MilestoneCount; k++)
        {
            _levelTexts[k].text = Event.wins[k].ToInvariant();
            // The reward list may be shorter than the thresholds; a missing reward counts as one
            // without gems.
            if (Event.rewards.ElementAtOrDefault(k)?.gems > 0)
                ShowGemGift(_giftImages[k]);
        }
        _scaledGifts = true;
        ShowTimeLeft();
        return true;
    }

    /// <summary>Shows where the player stands after so many wins.</summary>
    public void ShowProgress(int wins)
    {
        for (int k = 0; k < MilestoneCount; k++)
        {
            _sliders[k].Value = Share(k, wins);
            _checkMarks[k].SetActive(wins >= Event!.wins[k]);
        }
        // The count of thresholds reached runs from 0 to 3 and so fits the four images. With
        // thresholds 3, 6 and 10, six wins give 2, the third image.
        _zudoImage.AsyncLoadSprite(ZudoImages[Event!.wins.Count(threshold => wins >= threshold)]);
    }

    /// <summary>Runs the bar that the latest win has moved.</summary>
    public void AnimateWin(int wins)
    {
        // Finds the first threshold not yet passed. With 3, 6 and 10, a fourth win moves the
        // second bar from 0 to a third, a third win fills the first bar, and an eleventh finds
        // none and moves nothing.
        int k = Event!.wins.FindIndex(threshold => wins <= threshold);
        if (k >= 0 && Share(k, wins) > 0)
            StartRoutine(AnimateBar(k, Share(k, wins - 1), Share(k, wins)));
    }

    public void StartCountdown(bool hidesAtEnd)
    {
        if (Event is null || _timerRunning || !SceneObject.ActiveInHierarchy)
            return;
        _timerRunning = true;
        StartRoutine(CountDown(hidesAtEnd));
    }

    /// <summary>
    /// Measures progress from the threshold before, or from 0 for the first. With thresholds 3 and
    /// 6, five wins fill the second bar by two thirds.
    /// </summary>
    private float Share(int milestone, int wins) =>
        Maths.InverseLerp(milestone > 0 ? Event!.wins[milestone - 1] : 0, Event!.wins[milestone], wins);

    private void ShowGemGift(Image gift)
    {
        gift.AsyncLoadSprite("art/gem_icon");
        if (!_scaledGifts)
            gift.RectTransform.SizeDelta *= GemGiftScale;
    }

    private long ShowTimeLeft()
    {
        long remaining = Event!.endTime - TimeUtils.ServerTimeNow;
        // The clamp shows a finished event as zero and keeps the cast to int from overflowing; the
        // unclamped value is returned so that CountDown can see it go negative.
        _timerText.text = TimeUtils.FormatTwoDigitDHMSString((int)Math.Clamp(remaining, 0, int.MaxValue));
        return remaining;
    }

    private IEnumerator CountDown(bool hidesAtEnd)
    {
        // The time is redrawn on each pass, once a second. Without hidesAtEnd the loop has no end
        // of its own, and the panel stays up showing zero.
        while (ShowTimeLeft() >= 0 || !hidesAtEnd)
            yield return Wait.Seconds(1);
        _zudoImage.AsyncLoadSprite(ZudoImages[^1]);
        SceneObject.SetActive(false);
    }

    private IEnumerator AnimateBar(int milestone, float from, float to)
    {
        _gifts[milestone].SetTrigger("Hint");
        for (float time = 0; time < 1; )
        {
            time += Clock.DeltaTime;
            _sliders[milestone].Value = Maths.Lerp(from, to, time);
            yield return null;
        }

        // The bar is full only when the wins equal the threshold, and only then does the milestone
        // get its check mark.
        if (to < 1)
            yield break;
        _checkMarks[milestone].SetActive(true);
        _gifts[milestone].SetTrigger("Checkmark");
    }
}
