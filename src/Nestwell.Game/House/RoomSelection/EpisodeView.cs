/*
 * Fills the strip with room cards for the chosen tab, runs the tab tutorials and keeps the cards
 * up to date. Configure stores the controller and the tab and must come first; ReloadData then
 * throws the cards away and builds new ones, marking the default card through
 * controller.SelectedCell and scrolling to it. Refresh redraws the existing cards without adding,
 * dropping or reordering them. Switching tabs goes through Configure again. OnUpdate watches for
 * the end of the running episode.
 */
namespace Tamber.Game;

/// <summary>The strip of room cards, with a tab for the career and one for limited-time episodes.</summary>
public sealed partial class EpisodeView : Component
{
    /// <summary>
    /// One day. The strip lists the upcoming episode and the card decides on its countdown with the
    /// same value, so that the two agree.
    /// </summary>
    internal const int UpcomingSeconds = 86400;

    private const string CareerRow = "app/Dialogs/EpisodeCellView";
    private const string EpisodeRow = "app/Dialogs/LTEpisodeCellView";
    private const int ExpiredEpisodesListed = 2;
    private const float CheckSeconds = 0.4f;

    public float DefaultCellWidth;
    public float DefaultCellHeight;
    public float UnselectedCellScale = 0.75f;

    [Bound]
    private SceneObject _closeButton = null!;

    [Bound]
    private SceneObject _careerOn = null!;

    [Bound]
    private SceneObject _careerOff = null!;

    [Bound]
    private SceneObject _challengeOn = null!;

    [Bound]
    private SceneObject _challengeOff = null!;

    [Bound]
    private SceneObject _bottomMenu = null!;

    [Bound]
    private SceneObject _tutorialContainer = null!;

    [Bound]
    private SceneObject _enterLTETutorialContainer = null!;

    [Bound]
    private SceneObject _backToCareerArrow = null!;

    private readonly List<EpisodeCellView> _cellList = [];
    private EpisodeViewController controller = null!;
    private EpisodeViewState _state;
    /// <summary>
    /// Set by ShowTabs and cleared by OnUpdate, so the end of an episode redraws the cards once.
    /// </summary>
    private bool _lteActive;
    private float _updateTime;

    public Size SelectedSize => new(DefaultCellWidth, DefaultCellHeight);

    public Size DefaultSize => new(DefaultCellWidth * UnselectedCellScale, DefaultCellHeight * UnselectedCellScale);

    private static LTEManager Episodes => LTEManager.Instance;

    public void Configure(EpisodeViewController controller, EpisodeViewState state)
    {
        this.controller = controller;
        bool episodesOn = AppConfig.IsLimitedTimeEpisode;
        if (episodesOn)
            _state = state;
        _bottomMenu.SetActive(episodesOn);
        // Must be set before the arrow below, since ShouldPointAtCareer checks whether this hint
        // is showing.
        _tutorialContainer.SetActive(episodesOn && ShouldPointAtChallenges());
        _backToCareerArrow.SetActive(episodesOn && ShouldPointAtCareer());
        ReloadData();
        _closeButton.SetActive(true);
        UpdateScrollSize();
    }

    public void ReloadData()
    {
        Breadcrumbs.Log("Reload Episode View");
        // Dropped first because its card is about to be destroyed; adding the rows selects a new
        // one.
        controller.SelectedCell = null;
        _layout.SceneObject.DestroyAllChildren(immediate: true);
        _cellList.Clear();
        // Comes before the rows are chosen, as ShowTabs may put _state back to Career.
        if (AppConfig.IsLimitedTimeEpisode)
            ShowTabs();

        if (_state == EpisodeViewState.Career)
            AddCareerRows();
        else if (_state == EpisodeViewState.Challenges)
            AddEpisodeRows();

        // The scroll measures card positions, which need the rebuilt layout. Interrupting also
        // clears the scrolling flag, which would make ScrollToCell return at once if still set.
        Layout.Rebuild(_layout.RectTransform);
        InterruptScrolling();
        ScrollToCell(controller.SelectedCell, immediate: true, allowTouchInterrupt: false);
    }

    public void Refresh() => _cellList.ForEach(row => row.ConfigureItem());

    public bool CanShowChallenges() =>
        AppConfig.IsLimitedTimeEpisode
        && (
            (Episodes.ActiveLTE ?? Episodes.UpcomingLTE(UpcomingSeconds)) != null
            || Episodes.LimitedTimeEpisodes.Any(Episodes.ParticipatedInLTE)
        );

    public void SelectCareer()
    {
        if (_state == EpisodeViewState.Career)
            return;
        Breadcrumbs.Log("Select Career");
        controller.isLTE = false;
        // The arrow tells whether this tutorial step is pending, and must be read before Configure
        // hides it.
        if (_backToCareerArrow.ActiveSelf)
            App.User.CompleteTutorial(Tutorials.LTEBackToChallenge);
        _enterLTETutorialContainer.SetActive(false);
        Configure(controller, EpisodeViewState.Career);
    }

    public void SelectChallenges()
    {
        if (_state == EpisodeViewState.Challenges)
            return;
        Breadcrumbs.Log("Select Challenges");
        if (!CanShowChallenges())
            return;
        controller.isLTE = true;
        Configure(controller, EpisodeViewState.Challenges);
        // Configure has just decided whether the hint is due. If so, opening the tab completes it,
        // and the next hint, for entering an episode, takes over unless already completed.
        if (!_tutorialContainer.ActiveSelf)
            return;
        App.User.CompleteTutorial(Tutorials.LTEEpisode);
        _tutorialContainer.SetActive(false);
        _enterLTETutorialContainer.SetActive(!App.User.IsTutorialCompleted(Tutorials.LTEEnterEpisode));
    }

    public void FinishEnterLTETutorial()
    {
        _enterLTETutorialContainer.SetActive(false);
        App.User.CompleteTutorial(Tutorials.LTEEnterEpisode);
    }

    public void OnCloseButtonPressed()
    {
        if (!_enterLTETutorialContainer.ActiveSelf)
            controller.TappedExit();
    }

    protected override void OnUpdate()
    {
        // Makes ScrollToCell refuse requests while the strip still has sideways speed;
        // InterruptScrolling clears the flag sooner.
        _scrollingToCell = _scrollRect.Velocity.X != 0f;
        if ((_updateTime += Clock.DeltaTime) < CheckSeconds)
            return;
        _updateTime = 0f;
        if (AppConfig.IsLimitedTimeEpisode && _lteActive && Episodes.ActiveLTE is null)
        {
            _lteActive = false;
            Refresh();
        }
    }

    private static bool ShouldPointAtChallenges() =>
        !App.User.IsTutorialCompleted(Tutorials.LTEEpisode)
        && Episodes.ActiveLTE != null
        && !(App.User.IsExpansionDone(App.User.ExpansionID) && App.User.HasMoreExpansion());

    private bool ShouldPointAtCareer() =>
        _state == EpisodeViewState.Challenges
        && !_tutorialContainer.ActiveSelf
        && !App.User.IsTutorialCompleted(Tutorials.LTEBackToChallenge)
        && App.User is { LTEExpansionID: > 0, LTE: { } episode }
        && Episodes.IsLimitedTimeEpisodeComplete(episode)
        && !Episodes.IsLTEUnlocked(episode);

    private void ShowTabs()
    {
        _lteActive = Episodes.ActiveLTE != null;
        bool offered = CanShowChallenges();
        // Applies to Profile as well, so the early return below is reached only while challenges
        // are on offer.
        if (!offered)
            _state = EpisodeViewState.Career;
        if (_state == EpisodeViewState.Profile)
            return;
        bool career = _state == EpisodeViewState.Career;
        _careerOn.SetActive(career);
        _careerOff.SetActive(!career);
        _challengeOn.SetActive(!career);
        _challengeOff.SetActive(career && offered);
    }

    private void AddCareerRows()
    {
        int wanted = controller.DefaultEpisodeID;
        // Secondary rooms get no card of their own; the title of the first room's card tells the
        // part. Without a wanted id, the current career room is selected.
        foreach (var room in App.User.GetExpansionList().Where(room => !room.IsSecondary))
            AddRow(
                CareerRow,
                room,
                null,
                wanted < 1 ? EpisodeViewController.IsCurrentCareerRoom(room) : room.id == wanted
            );
    }

    /// <summary>From left to right: the player's past episodes, the upcoming one, the running one.</summary>
    private void AddEpisodeRows()
    {
        var (active, upcoming) = (Episodes.ActiveLTE, Episodes.UpcomingLTE(UpcomingSeconds));
        var played = Episodes.LimitedTimeEpisodes.Where(Episodes.ParticipatedInLTE).ToList();
        var selected = App.User.LTE ?? active ?? upcoming ?? played.LastOrDefault();
        // Where ended episodes cannot be unlocked, older ones are left out: of expired episodes A,
        // B, C and D in list order, A and B go, and C and D stay.
        var forgotten = AppConfig.isLTEUnlock
            ? []
            : played.Where(Episodes.IsLTEExpired).SkipLast(ExpiredEpisodesListed).ToList();

        // The upcoming and running episodes are added after these, so they are taken out here to
        // avoid a second card.
        var past = played.Where(episode =>
            !episode.Equals(active) && !episode.Equals(upcoming) && !forgotten.Contains(episode)
        );
        foreach (var episode in past.Append(upcoming).Append(active))
        {
            if (episode != null && App.Context.GetExpansion(episode.expansionId) is { } room)
                AddRow(EpisodeRow, room, episode, episode.Equals(selected));
        }
    }

    private void AddRow(string template, ExpansionMessage room, LimitedTimeEpisodeMessage? episode, bool isDefault)
    {
        if (
            Resources.Load<Template>(template)?.Instantiate(_layout.Transform).GetComponent<EpisodeCellView>()
            is not { } row
        )
            return;
        // Setup supplies the controller, view and layout that RefreshSize uses, and the selection
        // must be made before RefreshSize too, as the selected card gets the full size.
        row.Setup(controller, this, room, episode);
        if (isDefault)
            controller.SelectedCell = row;
        row.RefreshSize();
        row.Name = room.name ?? "";
        _cellList.Add(row);
        row.LoadAssetBundle();
    }
}
