namespace Tamber.Game;

/// <summary>The fame bar of the HUD and the lobby: the level, the progress in it, a tip, and the income's button.</summary>
public sealed class FameBehavior : Component
{
    private const string RibbonTemplate = "home/simple_drag/RibbonDoober";
    private const float TipSeconds = 4f;

    /// <summary>A level that is at least this long is the last.</summary>
    private const int LastLevelSpan = 1023000;

    /// <summary>The fame that was last shown, so that only one bar plays a gain; 0 until it is taken.</summary>
    private static int _cachedFame;

    [Bound]
    public Image fameBar = null!;

    [Bound]
    public FontController levelNumber = null!;

    [Bound]
    public SceneObject tip = null!;

    [Bound]
    public FontController tipText = null!;

    [Bound]
    public FontController tipText2 = null!;

    // The HUD's bar has no income button.
    public Button? collectButton;
    public FontController? timer;
    public SceneObject? collectText;
    public SceneObject? timerObject;

    /// <summary>The ribbons on their way to this bar, until they land.</summary>
    public SceneObject? ribbonDoober;

    private bool _started;
    private bool _updatingFill;
    private bool _showingTip;
    private bool _playingRibbons;
    private bool _delayedFill;

    /// <summary>A fill has begun that is to end in a new level, and has not got there yet.</summary>
    private bool _owesLevelUp;

    public bool PauseActivity { get; set; }

    public void Start()
    {
        if (_cachedFame == 0)
            _cachedFame = App.User.Fame();
        fameBar.FillAmount = TargetFillAmount(useCache: true);
        levelNumber.text = App.User.FameLevel().ToInvariant();
        _started = true;
        Refresh();
    }

    public void Refresh()
    {
        if (!_started)
            return;
        if (!_showingTip)
            HideTip();
        if (PauseActivity)
            return;

        if (App.User.Fame() != _cachedFame || _delayedFill)
            ShowGain();
        if (collectButton is not null)
            UpdateCollectButton(collectButton);
    }

    /// <param name="useCache">Go by the fame that was last shown.</param>
    public float TargetFillAmount(bool useCache)
    {
        var (progress, target) = GetFameProgressTarget(useCache);
        return Maths.Clamp01((float)progress / target);
    }

    public void EndRibbon(RibbonDooberBehaviour ribbon)
    {
        (_playingRibbons, ribbonDoober) = (false, null);
        if (SceneObject.ActiveInHierarchy)
            StartRoutine(Fill());
        else
            _delayedFill = true;
    }

    public void ShowTip()
    {
        var (progress, target) = GetFameProgressTarget(useCache: false);
        (tipText.text, tipText2.text) =
            target >= LastLevelSpan
                ? (AppStrings.StringForKey("FAME:TIP_MAX"), AppStrings.StringForKey("FAME:TIP_GREAT"))
                : (
                    AppStrings.StringForKey("FAME:TIP_NEEDED", target - progress),
                    AppStrings.StringForKey("FAME:TIP_NEXT_LEVEL")
                );
        tip.SetActive(_showingTip = true);
        StartRoutine(HideTipLater());
    }

    public void HideTip() => tip.SetActive(false);

    public void ShowLevelDialog()
    {
        ViewManager.Main.Create<Dialog>(
            "app/Dialogs/FameLevelDialog",
            dialog =>
            {
                dialog.GetRequiredComponent<FameLevelView>().Configure(dialog);
                dialog.GetOrAddComponent<AndroidBackDefaultHideBehavior>();
                dialog.Show();
            }
        );
        FameLevelView.Present();
    }

    protected override void OnStart() => Start();

    /// <summary>The routines end with the object's activity, so a fill that is cut short waits for the bar's return.</summary>
    protected override void OnDisable()
    {
        _delayedFill |= _updatingFill;
        _updatingFill = _showingTip = false;
    }

    private static (int Progress, int Target) GetFameProgressTarget(bool useCache)
    {
        int fame = useCache ? _cachedFame : App.User.Fame();
        var thresholds = AppUser.FameTable.famePoints;
        int level = AppUser.FameLevelAt(fame);
        return level >= 1 && level < thresholds.Count
            ? (fame - thresholds[level - 1], thresholds[level] - thresholds[level - 1])
            : (100, 100);
    }

    private static void LevelUp() =>
        ViewManager.Main.Create<Dialog>(
            "app/Dialogs/Fame_LevelUpDialog",
            dialog =>
            {
                HomeController.Instance.HideAllCTA();
                var view = dialog.GetRequiredComponent<LevelUpView>();
                view.Configure(dialog);
                dialog.OnBackKey(view.OnConfirmButtonPressed);
                dialog.Show();
            }
        );

    private void ShowGain()
    {
        levelNumber.text = App.User.FameLevel().ToInvariant();
        if (!SceneObject.ActiveInHierarchy || _playingRibbons || _updatingFill)
            return;

        if (_delayedFill)
        {
            _delayedFill = false;
            StartRoutine(Fill());
        }
        else if (TargetFillAmount(useCache: false) != fameBar.FillAmount)
        {
            _playingRibbons = true;
            ribbonDoober = Resources.Load<Template>(RibbonTemplate)?.Instantiate();
            ribbonDoober?.GetRequiredComponent<RibbonDooberBehaviour>().Setup(this);
        }
    }

    /// <summary>A gain over several levels runs through the end of the bar once.</summary>
    private IEnumerator Fill()
    {
        int fame = App.User.Fame();
        _owesLevelUp |= AppUser.FameLevelAt(fame) > AppUser.FameLevelAt(_cachedFame);
        (_cachedFame, _updatingFill) = (fame, true);
        float start = fameBar.FillAmount;
        float end = TargetFillAmount(useCache: false);
        float wrap = _owesLevelUp ? 1f : 0f;
        for (float elapsed = 0f; _updatingFill; elapsed += Clock.DeltaTime)
        {
            float fill = elapsed < 1f ? Maths.Lerp(start, end + wrap, elapsed) : end + wrap;
            bool levelsUp = _owesLevelUp && fill >= 1f;
            if (levelsUp)
            {
                _owesLevelUp = false;
                LevelUp();
            }

            // The frame of the level-up shows the bar full; the new level's fill follows from the next.
            fameBar.FillAmount =
                levelsUp ? 1f
                : elapsed >= 1f ? end
                : _owesLevelUp ? fill
                : fill - wrap;
            _updatingFill = elapsed < 1f;
            if (_updatingFill)
                yield return null;
        }
    }

    private void UpdateCollectButton(Button button)
    {
        int seconds = App.User.IncomeTimeLeft;
        bool isReady = seconds < 1;
        if (!isReady)
            timer?.text = TimeUtils.FormatInHMS(seconds);
        if (collectText is null || collectText.ActiveSelf == isReady)
            return;

        collectText.SetActive(isReady);
        timerObject?.SetActive(!isReady);
        button.Enabled = true;
        button.GetComponent<Animator>()?.Enabled = isReady;
    }

    private IEnumerator HideTipLater()
    {
        yield return Wait.Seconds(TipSeconds);
        _showingTip = false;
        HideTip();
    }

    [OnReset]
    internal static void ResetStatics() => _cachedFame = 0;
}
