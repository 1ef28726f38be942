/*
 * Works out which state a limited-time episode's card is in and shows it. Setup calls ChoosePart
 * to settle the part the player is on; ConfigureItem then calls ConfigureEpisode, which resets the
 * looks, picks one state from the episode's times and the player's progress, and hands over to
 * that state's Show method. The upcoming and running states start CountDown, which calls
 * ConfigureItem again when the time runs out, so the card moves on by itself. _upsell, set here,
 * tells RefreshEnterButton which button to show.
 */
using System.Diagnostics.CodeAnalysis;

namespace Tamber.Game;

// The states of a limited-time episode's card. Only that card's template has these objects.
public sealed partial class EpisodeCellView
{
    private Image? _ltCurrencyImage;
    private FontController? _ltCurrencyTimerText;
    private FontController? _ltComingSoonTimerText;
    private SceneObject? _info;
    private SceneObject? _countdown;
    private SceneObject? _expired;
    private SceneObject? _expiryTimer;
    private SceneObject? _newTag;
    private SceneObject? unlockedContainer;
    private SceneObject? upsellExpiredContainer;
    private SceneObject? upsellButtons;
    private Button? upsellEnterButton;
    private FontController? upsellCostText;

    // The marks of episodes in one, two and three parts.
    private SceneObject[] partContainers = [];
    /// <summary>
    /// Entry i here, as in partContainers, belongs to episodes in i + 1 parts; in the arrays below,
    /// entry i is the mark of part i + 1.
    /// </summary>
    private SceneObject[] overlays = [];
    private SceneObject[] subOverlays2Parts = [];
    private SceneObject[] subOverlays3Parts = [];
    private SceneObject[] checkmark1Part = [];
    private SceneObject[] checkmarks2Parts = [];
    private SceneObject[] checkmarks3Parts = [];
    private SceneObject[] expired1Part = [];
    private SceneObject[] expired2Parts = [];
    private SceneObject[] expired3Parts = [];

    private LimitedTimeEpisodeMessage? _lte;

    // The part of the episode that the player is on; exactly one is set on an episode's card.
    private bool _part1 = true;
    private bool _part2;
    private bool _part3;
    private bool _upsell;
    private Routine? _timer;

    internal LimitedTimeEpisodeMessage? Episode => _lte;

    /// <summary>
    /// With the episodes switched off in AppConfig, a card that has an episode is configured as a
    /// career room. The attribute lets callers pass _lte on without a null check.
    /// </summary>
    [MemberNotNullWhen(true, nameof(_lte))]
    private bool IsEpisodeRow => _lte != null && AppConfig.IsLimitedTimeEpisode;

    /// <summary>From 1.</summary>
    private int Part => Array.IndexOf([_part1, _part2, _part3], true) + 1;

    /// <summary>
    /// An id below 1 means that the part does not exist. The third is asked first: an episode with
    /// ids 7, 8 and 9 has three parts, one with 7, 8 and 0 has two.
    /// </summary>
    private int PartCount =>
        _lte is { part3ExpansionId: >= 1 } ? 3
        : _lte is { part2ExpansionId: >= 1 } ? 2
        : 1;

    public void PressedUnlockButton()
    {
        if (_lte != null)
            controller.UnlockPressed(_lte);
    }

    /// <summary>Only the running episode shows the part that is next; any other shows its first room.</summary>
    private ExpansionMessage ChoosePart(LimitedTimeEpisodeMessage episode, ExpansionMessage first)
    {
        int[] rooms = [episode.expansionId, episode.part2ExpansionId, episode.part3ExpansionId];
        // Counts the finished parts from the first on and stops at an unfinished one. The last
        // part is left out of the count, so the result stays within PartCount: with three parts,
        // one done gives 2, and all done gives 3.
        int part = 1 + rooms.Take(PartCount - 1).TakeWhile(App.User.IsExpansionDone).Count();
        (_part1, _part2, _part3) = (part == 1, part == 2, part == 3);
        return (episode.Equals(LTEManager.Instance.ActiveLTE) ? App.Context.GetExpansion(rooms[part - 1]) : null)
            ?? first;
    }

    private void ConfigureEpisode(LimitedTimeEpisodeMessage episode)
    {
        // The order of the tests below matters: completion wins over the clock, and an unlock
        // counts once the time is up. With endTime 1000 the card still runs at 999 and has ended
        // at 1000.
        ResetEpisodeLooks();
        var episodes = LTEManager.Instance;
        long now = TimeUtils.ServerTimeNow;
        if (episodes.IsLimitedTimeEpisodeComplete(episode))
            ShowComplete();
        else if (now < episode.startTime)
            ShowNotStarted(episode);
        else if (episode.endTime - now >= 1)
            ShowRunning(episode);
        else if (episodes.IsLTEUnlocked(episode))
            ShowBoughtOpen();
        else
            ShowEnded(episode);
        _ltCurrencyImage?.AsyncLoadSprite(episode.currencyImagePath);
    }

    private void ResetEpisodeLooks()
    {
        // Configuring again must not leave an older countdown behind, which would go on writing to
        // the label and reconfigure the card a second time.
        _timer?.Stop();
        _upsell = false;
        _info?.SetActive(true);
        ShowDetails(true);
        enterButton.Interactable = false;
        upsellEnterButton?.Interactable = false;
        SceneObject?[] hidden =
        [
            completed,
            _expired,
            locked,
            upsellEnterButton?.SceneObject,
            _expiryTimer,
            _countdown,
            _newTag,
            upsellExpiredContainer,
            upsellButtons,
            unlockedContainer,
        ];
        Array.ForEach(hidden, item => item?.SetActive(false));
        for (int i = 0; i < partContainers.Length; i++)
            partContainers[i].SetActive(i == PartCount - 1);
        ShowMarks(done: 0, ended: false);
    }

    private void ShowComplete()
    {
        completed.SetActive(true);
        enterButton.Interactable = true;
        ShowDetails(false);
        ShowMarks(done: PartCount, ended: false);
    }

    private void ShowNotStarted(LimitedTimeEpisodeMessage episode)
    {
        // An episode other than the upcoming one gets the lock and no timer, so it takes a later
        // ConfigureItem call to change it.
        if (!episode.Equals(LTEManager.Instance.UpcomingLTE(EpisodeView.UpcomingSeconds)))
        {
            locked.SetActive(true);
            return;
        }
        _info?.SetActive(false);
        _countdown?.SetActive(true);
        // The start itself turns the row into a running one.
        _timer = StartRoutine(
            CountDown(episode.startTime, 1, _ltComingSoonTimerText, AppStrings.StringForKey("LTE:STARTS_IN") + " ")
        );
    }

    private void ShowRunning(LimitedTimeEpisodeMessage episode)
    {
        _expiryTimer?.SetActive(true);
        _newTag?.SetActive(true);
        enterButton.Interactable = true;
        ShowProgress(ended: false);
        // The end itself shows no time left; the row shows the episode ended a second later.
        _timer = StartRoutine(CountDown(episode.endTime, 0, _ltCurrencyTimerText, ""));
    }

    private void ShowBoughtOpen()
    {
        enterButton.Interactable = true;
        unlockedContainer?.SetActive(true);
        ShowDetails(false);
        ShowProgress(ended: false);
    }

    private void ShowEnded(LimitedTimeEpisodeMessage episode)
    {
        _upsell = AppConfig.isLTEUnlock;
        _expired?.SetActive(!_upsell);
        upsellExpiredContainer?.SetActive(_upsell);
        if (_upsell)
            upsellCostText?.text = LTEManager.Instance.CostToUnlockLTE(episode).ToInvariant();
        ShowDetails(false);

        bool canVisit = App.User.IsExpansionDone(episode.expansionId);
        enterButton.Interactable = canVisit;
        upsellEnterButton?.Interactable = canVisit && _upsell;
        upsellEnterButton?.SceneObject.SetActive(canVisit && _upsell);
        ShowProgress(ended: true);
    }

    private void ShowProgress(bool ended)
    {
        // The parts before the current one count as done: on part 2 of 3 there is one tick. The
        // title written here replaces the plain one that ConfigureItem has set beforehand.
        ShowMarks(done: Part - 1, ended);
        if (PartCount >= 2)
            ShowTitleWithParts(Part, PartCount);
    }

    /// <summary>Ticks the parts that are done, crosses out the rest of an ended episode, and shades both.</summary>
    private void ShowMarks(int done, bool ended)
    {
        var (ticks, crosses, shades) = PartCount switch
        {
            1 => (checkmark1Part, expired1Part, []),
            2 => (checkmarks2Parts, expired2Parts, subOverlays2Parts),
            _ => (checkmarks3Parts, expired3Parts, subOverlays3Parts),
        };
        for (int i = 0; i < overlays.Length; i++)
            overlays[i].SetActive(i == PartCount - 1 && (done > 0 || ended));
        for (int i = 0; i < PartCount; i++)
        {
            // With three parts, one done and the episode ended, part 1 gets a tick, parts 2 and 3
            // a cross, and all three a shade; while the episode still runs, just part 1 is marked.
            // ElementAtOrDefault lets a template have fewer marks than parts.
            ticks.ElementAtOrDefault(i)?.SetActive(i < done);
            crosses.ElementAtOrDefault(i)?.SetActive(i >= done && ended);
            shades.ElementAtOrDefault(i)?.SetActive(i < done || ended);
        }
    }

    private void ShowDetails(bool shown)
    {
        descriptionText.SceneObject.SetActive(shown);
        _ltCurrencyImage?.SceneObject.SetActive(shown);
        _ltCurrencyTimerText?.SceneObject.SetActive(shown);
    }

    /// <summary>
    /// Shows the seconds left once a second, and the row's next state once fewer than <paramref name="fewest"/> are
    /// left: checked before each showing, so that no time past the end is ever shown.
    /// </summary>
    private IEnumerator CountDown(long until, int fewest, FontController? label, string prefix)
    {
        long left;
        while ((left = until - TimeUtils.ServerTimeNow) >= fewest)
        {
            // The seconds left are a long, so they are capped before the cast to int, which could
            // otherwise wrap round to a negative time.
            label?.text = prefix + TimeUtils.FormatTwoDigitDHMSString((int)Math.Min(left, int.MaxValue));
            yield return Wait.Seconds(1f);
        }
        ConfigureItem();
    }
}
