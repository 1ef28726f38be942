/*
 * Shows one room as a card and lets the player enter it. EpisodeView creates the card and calls
 * Setup, which supplies the controller, view and layout that the other methods rely on, and later
 * ConfigureItem to redraw it. ConfigureItem settles the room's state through ConfigureEpisode or
 * ConfigureCareerRoom and ends in RefreshItemOnScroll, which shows or hides the buttons according
 * to whether the card is the controller's SelectedCell. Taps are passed on to the controller. Size
 * changes and download progress run as routines.
 */
using System.Globalization;

namespace Tamber.Game;

/// <summary>The card of one career room or one limited-time episode in the room selection.</summary>
public sealed partial class EpisodeCellView : Component
{
    private const int TweenSteps = 10;
    private const float DownloadRetrySeconds = 10f;

    [Bound]
    public FontController nameText = null!;

    [Bound]
    public FontController descriptionText = null!;

    [Bound]
    public Button enterButton = null!;

    [Bound]
    public Button lockedButton = null!;

    [Bound]
    public Image characterImage = null!;

    [Bound]
    public Image[] roomImages = null!;

    [Bound]
    public SceneObject locked = null!;

    [Bound]
    public SceneObject completed = null!;

    [Bound]
    public SceneObject fameLockedObject = null!;

    [Bound]
    public FontController fameLockedLevel = null!;

    [Bound]
    public Slider loadingSlider = null!;

    [Bound]
    public SceneObject loadingShadowOverlay = null!;
    public FontController? enterButtonText;

    /// <summary>
    /// While true, RefreshSize leaves the size alone and the strip's glide does not land, since a
    /// card still changing its width moves the goal.
    /// </summary>
    internal bool performingTween;

    private EpisodeViewController controller = null!;
    private EpisodeView view = null!;
    private LayoutElement layout = null!;
    private Routine? _tween;

    /// <summary>The room that the card shows and enters.</summary>
    public ExpansionMessage Expansion { get; set; } = null!;

    public string ExpansionName => IsEpisodeRow ? Expansion.NameLTE : Expansion.Name;

    public string ExpansionDescription => Expansion.Description;

    /// <summary>The card's heading: the room's name in capitals of the player's language.</summary>
    private string Title =>
        ExpansionName.ToUpper(LocalizationManager.Instance.GetCultureInfo() ?? CultureInfo.CurrentCulture);

    public Size PreferredSize
    {
        get => new(layout.PreferredWidth, layout.PreferredHeight);
        set => (layout.PreferredWidth, layout.PreferredHeight) = (value.width, value.height);
    }

    private bool IsSelected => controller.SelectedCell == this;

    public void Setup(
        EpisodeViewController controller,
        EpisodeView view,
        ExpansionMessage expansion,
        LimitedTimeEpisodeMessage? lte
    )
    {
        (_lte, this.controller, this.view) = (lte, controller, view);
        // ChoosePart reads _lte through PartCount, so the fields are assigned first.
        Expansion = lte is null ? expansion : ChoosePart(lte, expansion);
        layout = SceneObject.GetRequiredComponent<LayoutElement>();
        ConfigureItem();
        // When the strip was opened for a room that is done, the badge that ConfigureItem has just
        // shown is hidden again and the Completed animation is triggered instead.
        if (controller.DefaultEpisodeID == Expansion.id && App.User.IsEpisodeDone(Expansion.id))
        {
            completed.SetActive(false);
            controller.StopMovement();
            GetComponent<Animator>()?.SetTrigger("Completed");
        }
        RefreshItemOnScroll();
    }

    public void ConfigureItem()
    {
        // The plain title comes first, because the state methods below may add the part to it.
        nameText.text = Title;
        descriptionText.text = ExpansionDescription;
        if (IsEpisodeRow)
            ConfigureEpisode(_lte);
        else
            ConfigureCareerRoom();
        loadingSlider.SceneObject.SetActive(false);
        loadingShadowOverlay.SetActive(!_picturesAsked);
        RefreshItemOnScroll();
    }

    public void RefreshItemOnScroll()
    {
        loadingSlider.SceneObject.SetActive(false);

        // It lies over the enter button, and explains why that cannot be pressed.
        lockedButton.SceneObject.SetActive(IsSelected && !enterButton.Interactable && !_upsell);
        if (IsSelected)
        {
            RefreshEnterButton();
            return;
        }
        enterButton.SceneObject.SetActive(false);
        upsellButtons?.SetActive(false);
    }

    public void RefreshEnterButton()
    {
        upsellButtons?.SetActive(_upsell);
        enterButton.SceneObject.SetActive(!_upsell);
    }

    public void RefreshSize()
    {
        if (performingTween)
            return;
        Transform.LocalScale = new Vector3(IsSelected ? 1f : view.UnselectedCellScale);
        PreferredSize = IsSelected ? view.SelectedSize : view.DefaultSize;
    }

    public void TweenToSize(Size newSize, float scale)
    {
        // A call for the size already reached is dropped, but not while a tween runs, as that may
        // be heading for another size. The new tween starts from the size at that moment, so the
        // card does not jump.
        if ((PreferredSize == newSize && !performingTween) || !IsActiveAndEnabled)
            return;
        performingTween = true;
        _tween?.Stop();
        _tween = StartRoutine(Tween(newSize, scale));
    }

    public void OnTap() => controller.CellTapped(this);

    public void PressedEnterButton() => controller.EnterPressed(this);

    public void PressedLockedButton() => controller.LockedPressed(_lte != null);

    public void ScrollToNextItem() =>
        controller.ScrollToExpansion(
            App.User.GetNextExpansionId(
                Expansion.secondaryExpansionId >= 1 ? Expansion.secondaryExpansionId : Expansion.id
            )
        );

    public void PlayCompleteSound() => HomeAudio.Play(HomeAudio.EpisodeComplete);

    public void UpdateDownloadSlider()
    {
        loadingSlider.SceneObject.SetActive(true);
        // The routine belongs to the slider, so stopping the slider's routines ends an earlier
        // FollowDownload before the new one starts.
        loadingSlider.StopAllRoutines();
        loadingSlider.StartRoutine(FollowDownload(Expansion.bundleName ?? ""));
    }

    /// <summary>
    /// Without a label of its own the button stays as it is, and loading is announced by a toast;
    /// the end of loading then shows nothing.
    /// </summary>
    internal void ShowLoading(bool loading)
    {
        string text = AppStrings.StringForKey(loading ? "GENERIC_WORD:LOADING_DOTS" : "EPISODE:ENTER");
        if (enterButtonText != null)
            (enterButtonText.text, enterButton.Enabled) = (text, !loading);
        else if (loading)
            AppController.Instance.Toast(text, Vector3.Zero, true);
    }

    private void ConfigureCareerRoom()
    {
        var (user, room) = (App.User, Expansion);
        bool open = user.Expansions.ContainsKey(room.id) || user.CanExpand(room.id, true, false);
        // The coming-soon entry is exempt from the tests for done and for fame. In fame mode, a
        // player at level 3 sees an unfinished room that needs level 5 with the lock and the level
        // required.
        bool comingSoon = room.id == ExpansionMessage.ComingSoonId;
        bool done = !comingSoon && user.IsEpisodeDone(room.id);
        bool lacksFame = !comingSoon && !done && AppConfig.IsFame && user.FameLevel() < room.minFameLevel;
        bool inProgress = open && !comingSoon && !done && !lacksFame;

        completed.SetActive(done);
        locked.SetActive(!done && !inProgress);
        fameLockedObject.SetActive(lacksFame);
        fameLockedLevel.text = room.minFameLevel.ToInvariant();
        enterButton.Interactable = open;
        if (!inProgress || room.secondaryExpansionId <= 0)
            return;

        // Reached for a room in progress that has a second part. With three parts, the first done
        // and the second not, the title says part 2 of 3; once the second is done, 3 of 3.
        int parts = room.thirdExpansionId >= 1 ? 3 : 2;
        int part =
            parts == 3 && user.IsExpansionDone(room.secondaryExpansionId) ? 3
            : user.IsExpansionDone(room.primaryExpansionId) ? 2
            : 1;
        ShowTitleWithParts(part, parts);
    }

    private void ShowTitleWithParts(int part, int parts) =>
        nameText.text = $"{Title}: {AppStrings.StringForKey("LTE:PARTS", part, parts)}";

    private IEnumerator Tween(Size size, float scale)
    {
        var (fromSize, fromScale) = (PreferredSize, Transform.LocalScale.X);
        for (int step = 1; step <= TweenSteps; step++)
        {
            float share = (float)step / TweenSteps;
            // From width 300 to 400, step 5 of 10 gives 350. One step is taken per frame, so the
            // duration depends on the frame rate.
            PreferredSize = new Size(
                Maths.Lerp(fromSize.width, size.width, share),
                Maths.Lerp(fromSize.height, size.height, share)
            );
            Transform.LocalScale = new Vector3(Maths.Lerp(fromScale, scale, share));
            yield return null;
        }
        PreferredSize = size;
        performingTween = false;
    }

    private IEnumerator FollowDownload(string bundleName)
    {
        float lastRetry = 0f;
        for (float progress; (progress = AssetBundleManager.Instance.DownloadProgress(bundleName)) < 1f; )
        {
            loadingSlider.Value = progress;
            // lastRetry starts at 0, so a download without progress is asked for again at once if
            // the clock is past 10 seconds, and then about every 10 seconds while progress stays
            // at 0.
            if (progress <= 0f && Clock.Time - lastRetry > DownloadRetrySeconds)
            {
                lastRetry = Clock.Time;
                AssetBundleManager.Instance.Load(bundleName, null, null, false);
            }
            yield return null;
        }
        enterButton.SceneObject.SetActive(true);
        loadingSlider.SceneObject.SetActive(false);
    }
}
