/*
 * Holds the HUD's frame: set-up, showing and hiding, the button handlers and the start and stop of
 * the refresh routine. Most buttons that open a screen go through MakeWayFor, which sends the HUD
 * to the background and then calls the controller; the refresh shows the HUD again once nothing is
 * presented. Configure must run before buttons or the refresh use the controller. Current gives
 * other code the enabled HUD through a static that OnEnable sets and OnDisable clears.
 */
namespace Tamber.Game;

/// <summary>The heads-up display of the home and the map: its buttons, and showing and hiding it.</summary>
public sealed partial class HUDView : Component, IConfigurable<HUDViewController>
{
    private const float PlainBarWidth = 600f;
    private const float FameBarWidth = 700f;
    private const float EpisodeBarWidth = 800f;

    private static HUDView? Shown;

    [Bound]
    private SceneObject _container = null!;

    [Bound]
    private SceneObject _restOfHUDcontainer = null!;

    [Bound]
    private RectTransform _topCenterHUDcontainer = null!;

    [Bound]
    private Animator _hudButtonsAc = null!;

    [Bound]
    private SceneObject _coinContainer = null!;

    [Bound]
    private Button _puzzleButton = null!;

    [Bound]
    private Button _roomButton = null!;

    [Bound]
    private Button _settingsButton = null!;

    [Bound]
    private Button _coinsButton = null!;

    [Bound]
    private Button _gemsButton = null!;

    [Bound]
    private Button _energyButton = null!;

    [Bound]
    private Button _socialButton = null!;

    [Bound]
    private Button _ltCurrencyButton = null!;

    [Bound]
    private SceneObject _flythroughSkipButton = null!;

    [Bound]
    private SceneObject _debugCellButton = null!;

    [Bound]
    private SceneObject _debugTools = null!;
    /// <summary>
    /// Can be null, so code that touches the offer's button checks for it first.
    /// </summary>
    private Button? _bundlePackButton;

    private FameBehavior? _fameBar;

    private HUDViewController _controller = null!;

    /// <summary>The HUD made way for a screen, and comes back by itself once nothing is presented.</summary>
    private bool inBackground;

    /// <summary>The HUD that is in the scene and active, if any.</summary>
    public static HUDView? Current => Shown.OrNull();

    private static HomeController Home => HomeController.Instance;

    public void Configure(HUDViewController controller)
    {
        _controller = controller;
        bool house = AppConfig.IsHV;
        _puzzleButton.SceneObject.SetActive(house && App.User.CellCount > 0);
        _coinContainer.SetActive(house);
        _debugTools.SetActive(house && AppConfig.DEBUG_MODE);
        _socialButton.SceneObject.SetActive(house && !AppConfig.IsFame && AppConfig.IsSocialEnabled);
        _fameBar?.SceneObject.SetActive(house && AppConfig.IsFame);
        FitBand();
        if (!AppConfig.IsFame)
            _fameBar?.HideTip();
        if (house)
        {
            // The base width has to be set before ShowTicketPanel, which widens the bar further if
            // an episode is running.
            SetBarWidth(AppConfig.IsFame ? FameBarWidth : PlainBarWidth);
            // Passing null closes the panel and forgets any episode followed before, so a
            // reconfigured HUD starts clean.
            ShowTicketPanel(AppConfig.IsLimitedTimeEpisode ? LTEManager.Instance.ActiveLTE : null);
            UpdateTreasureChestIcon();
        }

        // These start hidden whatever state the scene left them in; the refresh or a later call
        // shows those that apply.
        SceneObject[] hidden =
        [
            _playTutorialArrow,
            _playTutorialContainer,
            _decurseTutorialContainer,
            _secondaryExpansionTutorialContainer,
            _socialTutorialContainer,
            _roomCompletionContainer,
            _debugCellButton,
            _flythroughSkipButton,
        ];
        Array.ForEach(hidden, item => item.SetActive(false));
        // Comes after the hiding above, because it may show the hint for a room's parts, which is
        // among the things just hidden.
        RefreshOnExpansionBuild();
    }

    /// <summary>
    /// Fame players get the room button only after finishing room 1 or room 51; other players at
    /// home have it from the start.
    /// </summary>
    private static bool HasRoomButton =>
        AppConfig.IsHV && (!AppConfig.IsFame || App.User.IsExpansionDone(1) || App.User.IsExpansionDone(51));

    public void ShowHUD()
    {
        _container.SetActive(true);
        // A Hide trigger that the animator has not yet used up would play after the Show and hide
        // the buttons again, so it is cleared first. HideHUD does the same the other way round.
        _hudButtonsAc.ResetTrigger("Hide");
        _hudButtonsAc.SetTrigger("Show");
        if (AppConfig.IsFame)
            _socialButton.SceneObject.SetActive(false);
        _roomButton.SceneObject.SetActive(HasRoomButton);
        if (HomeMode.InEventRoom && !App.User.IsTutorialCompleted(Tutorials.LTEToolTip))
            ShowLTEToolTip();
    }

    public void HideHUD()
    {
        _hudButtonsAc.ResetTrigger("Show");
        _hudButtonsAc.SetTrigger("Hide");
        _LTESlideIn.SetActive(false);
        _LTEHudButtonArrow.SetActive(false);
        // A plain hide is lasting: with the flag cleared, the refresh does not bring the HUD back
        // until someone calls ShowHUD.
        inBackground = false;
    }

    /// <summary>Called by the last frame of the hide clip.</summary>
    public void EndHideAnimation() => _container.SetActive(false);

    public void SendToBackground()
    {
        HideHUD();
        // Set after HideHUD, which clears it; in the other order the HUD would stay away when the
        // screen closes.
        inBackground = true;
    }

    public void HideRestOfHUD() => _restOfHUDcontainer.SetActive(false);

    public void ShowRestOfHUD() => _restOfHUDcontainer.SetActive(true);

    /// <summary>
    /// Hides the buttons, and a contest room's panel and buttons, while a view that they would peek out from under is
    /// up, and shows them once none is; apart from whether each is shown at all, which the rooms decide.
    /// </summary>
    public void MakeWayForPanels()
    {
        bool makeWay = HidesHudButtons.AnyUp;
        foreach (
            var part in (ReadOnlySpan<SceneObject?>)
                [_restOfHUDcontainer, _settingsButton.SceneObject, _contestContainer, _fameContestContainer]
        )
        {
            // The contest panels can be missing, and are then passed over.
            if (part is null)
                continue;
            var group = part.GetOrAddComponent<CanvasGroup>();
            // The groups are faded and not deactivated, so the active flags that other code sets
            // meanwhile stay as they are and hold again when the panel closes.
            group.Alpha = makeWay ? 0 : 1;
            // With raycasts off, the invisible buttons do not catch touches meant for the view
            // above them.
            group.Interactable = group.BlocksRaycasts = !makeWay;
        }
    }

    /// <summary>
    /// In world units, what is shown along the top of the screen: the balances with the tabs that hang below them (the
    /// lives' countdown, the tickets' time), and the offer's button with its tag and timer.
    /// </summary>
    public void TopParts(List<Rect> parts)
    {
        // The caller's list is emptied and filled again, so it can be reused from call to call.
        parts.Clear();
        foreach (var pill in _topCenterHUDcontainer.Transform.Children)
            if (pill.SceneObject.ActiveInHierarchy)
                AddPartsOf(pill, parts);
        if (_bundlePackButton?.Transform is { } offer && offer.SceneObject.ActiveInHierarchy)
            AddPartsOf(offer, parts);
    }

    /// <summary>
    /// Adds the part's own rectangle and those of its direct visible children, since a tab that
    /// hangs below its pill lies outside the pill's rectangle. Deeper levels are not searched.
    /// </summary>
    private static void AddPartsOf(Transform shown, List<Rect> parts)
    {
        if (shown is RectTransform whole)
            parts.Add(whole.GetWorldRect());
        foreach (var part in shown.Children)
            if (part.SceneObject.ActiveInHierarchy && part is RectTransform rect)
                parts.Add(rect.GetWorldRect());
    }

    public void DisableHUD() => SetButtonsEnabled(false);

    public void EnableHUD() => SetButtonsEnabled(true);

    public void ShowFlythroughSkipButton() => _flythroughSkipButton.SetActive(true);

    public void HideFlythroughSkipButton() => _flythroughSkipButton.SetActive(false);

    public void OnPlaythroughSkipPressed() => Home.SkipFlythrough();

    public void OnPlayButtonPressed()
    {
        // Pressing play is what the hint asks for, so it is completed here before the screen
        // opens.
        if (AppConfig.IsFame)
            FinishHint(_fameCoinTutorial, Tutorials.FameGetCoins);
        if (AppConfig.IsLimitedTimeEpisode)
            FinishHint(_LTEPlayLevelTutorial, Tutorials.LTEPlayLevel);
        MakeWayFor(_controller.PressedPlayButton);
    }

    public void OnGemsButtonPressed() => MakeWayFor(_controller.ShowCurrencyStore);

    public void OnEnergyButtonPressed() => MakeWayFor(_controller.ShowEnergyStore);

    public void OnSettingsButtonPressed() => MakeWayFor(_controller.PressedSettingsButton);

    public void OnBluePrintButtonPressed() => MakeWayFor(_controller.PressedBluePrintButton);

    public void OnRoomButtonPressed()
    {
        // Opening the rooms is the last step of this episode tutorial, so it is finished only if
        // its second hint is showing.
        if (AppConfig.IsLimitedTimeEpisode && _lteTutorialContainer2.ActiveSelf)
            FinishLTETutorial();
        MakeWayFor(HomeMode.InEventRoom ? _controller.PressedRoomButtonChallenges : _controller.PressedRoomButton);
    }

    public void OnSocialButtonPressed()
    {
        // Undoes ShowSocialTutorial, which had disabled the other buttons; without this they would
        // stay dead after the hint.
        if (_socialTutorialContainer.ActiveSelf)
        {
            _socialTutorialContainer.SetActive(false);
            EnableHUD();
        }
        _controller.PressedSocialButton();
    }

    public void OnSecondaryExpansionButtonPressed(int direction) =>
        _controller.PressedSecondaryExpansionButton(direction);

    public void OnRecapButtonPressed() => _controller.PressedRecapButton();

    public void OnPhotoshootPressed() => _controller.PressedPhotoshootButton();

    public void OnFacebookButtonPressed() => _controller.PressedFacebookButton();

    public void OnCoinsButtonPressed()
    {
        // The coins button acts only in debug mode, where each press raises the player by one
        // level and refreshes the home.
        if (!AppConfig.DEBUG_MODE)
            return;
        App.User.DebugSetLevel(App.User.Level + 1, false, true);
        Home.Refresh(true);
    }

    public void NextDebugRoomOption() => App.User.DebugRefreshOptions();

    public void DebugShowAllDecurseViews() => Home.DebugShowAllDecurseViews();

    protected override void OnEnable()
    {
        Shown = this;
        // Panels may have opened or closed while the HUD was disabled, so the fading is brought up
        // to date.
        MakeWayForPanels();
        // On the first enabling the field is still null and OnStart begins the loop; starting it
        // here as well would leave two loops running. Later enablings restart the one that
        // OnDisable stopped.
        if (_refresh != null)
            _refresh = StartRoutine(UpdateHeader());
    }

    protected override void OnStart()
    {
        if (HomeMode.InFameMarket)
        {
            // In the fame market the contest panel takes the place of the usual buttons.
            HideRestOfHUD();
            ShowContestHUD(App.User.Contest);
        }
        // Starting as if in the background lets the refresh show the HUD as soon as nothing is
        // presented.
        inBackground = true;
        _refresh = StartRoutine(UpdateHeader());
    }

    protected override void OnDisable()
    {
        _refresh?.Stop();
        // If another HUD has been enabled in the meantime, Shown already points to that one and
        // must be left alone.
        if (Shown == this)
            Shown = null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        // No refresh runs while the game is paused, so the offer's icon is updated on return
        // without waiting for the next round.
        if (!paused)
            UpdateBundlePackIcon();
    }

    private void MakeWayFor(Action openScreen)
    {
        // An unlock view that stayed open would float over the new screen, and keep the HUD from coming back.
        Home.DeactivateDecurseView(true);
        // The HUD goes to the background before the screen opens, so anything the screen does to
        // the HUD while opening comes after this and is not undone by it.
        SendToBackground();
        openScreen();
    }

    private void SetBarWidth(float width) => _topCenterHUDcontainer.SetSize(0, width);

    private void SetButtonsEnabled(bool enabled)
    {
        // Buttons that do not exist in this HUD are null and skipped. Enabled is separate from
        // Interactable, which UpdateEnergyButton keeps setting on the energy button, so the
        // refresh does not undo a lock.
        Button?[] buttons =
        [
            _roomButton,
            _coinsButton,
            _energyButton,
            _gemsButton,
            _puzzleButton,
            _settingsButton,
            _socialButton,
            _bundlePackButton,
            _ltCurrencyButton,
        ];
        Array.ForEach(buttons, button => button?.Enabled = enabled);
    }

    /// <summary>
    /// Clears the static reference on a reset, so that Current does not hand out a HUD from before
    /// it.
    /// </summary>
    [OnReset]
    internal static void ResetStatics() => Shown = null;
}
