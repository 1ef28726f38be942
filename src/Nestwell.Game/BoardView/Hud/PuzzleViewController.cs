/*
 * Builds the level's HUD, connects it to the game's events and tears it down. Present pushes
 * ShowView, which creates the portrait or landscape template and hands it to SetupRootView; that
 * removes the earlier view, configures the new one and adds the boost bar or the rainbow meter.
 * Listeners are attached once the view has finished showing and detached on dismissal. An
 * orientation change takes the same path with _rotatingRefresh set, so that the bar, the meter's
 * armed state and the back key carry over.
 */
namespace Tamber.Puzzle;

/// <summary>
/// Controls the in-level HUD. It keeps no game state: it reads the running game whenever the conductor reports a
/// change, and publishes the goal counters as the targets of the collected items' flights.
/// </summary>
public sealed partial class PuzzleViewController : IViewShowEndSubscriber, IViewDismissSubscriber
{
    private const string ViewManagerName = "HUDRoot";
    private const string PortraitTemplate = "puzzle_ui/PuzzleRootView";
    private const string LandscapeTemplate = "puzzle_ui/PuzzleRootView-Landscape";
    private const string RainbowMeterTemplate = "puzzle/boosts/charger_rainbow";
    private const string RainbowMeterHeading = "PUZZLE:RAINBOW_METER";

    public PuzzleGame game = null!;

    private RootView? _rootView;
    private PuzzleView? _puzzleView;
    private BoostsViewController? _boostsViewController;
    private ChargingRainbowView? _chargingRainbowView;
    /// <summary>
    /// True from an orientation change until the new view has finished showing. While it is set, a
    /// dismissal hands state over instead of discarding it.
    /// </summary>
    private bool _rotatingRefresh;

    /// <summary>The meter that a rebuild for a new window shape replaces was armed.</summary>
    private bool _rainbowWasArmed;

    /// <summary>The bar that a rebuild for a new window shape replaces.</summary>
    private BoostsViewController? _replacedBar;
    private bool _holdsBackKey;

    /// <summary>The HUD has left with the board at the level's end; one rebuilt after that stays out of sight.</summary>
    private bool _exited;
    private PauseViewController? _pause;

    /// <summary>The entry was asked for before the view existed. It is what starts the board, so it is owed.</summary>
    private bool _enterPending;

    /// <summary>
    /// Starts with an empty handler, so it can be raised without a null check.
    /// </summary>
    public static event Action<RootView> OnPuzzleViewInitialized = _ => { };

    public PuzzleView? PuzzleView => _puzzleView.OrNull();

    /// <summary>A level whose goal is certain is not paused: the pause's ways out would book it as lost.</summary>
    public bool CanPause => game.PauseButtonEnabled() && !GameController.Instance.GoalIsCertain();
    public RectTransform? TicketFlyTarget => PuzzleView?.TicketFlyTarget;

    public static void Present(PuzzleViewController controller) =>
        ViewPresentationManager.Instance.Push(controller.ShowView, ViewPresentation.Immediate);

    /// <summary>The HUD in place stays until the new one is made, so that a rebuild leaves no frame without one.</summary>
    public void ShowView()
    {
        var template = DeviceUtils.IsGamePortraitOrientation ? PortraitTemplate : LandscapeTemplate;
        ViewManagerRegistry.NamedViewManager(ViewManagerName)!.Create<RootView>(template, SetupRootView);
    }

    public void SetupRootView(RootView rootView)
    {
        // The old view has to go before the new one is stored, since this destroys whatever
        // _rootView holds. Its dismissal also fills _replacedBar and _rainbowWasArmed, which
        // SetupBoosts reads further down.
        DestroyRootView();
        _rootView = rootView;
        rootView.SubscribeToViewEvents(this);
        // With the game controller inactive the new view is only hidden: no boosts are made, no
        // entry is played and the initialized event is not raised.
        if (!GameController.Instance.IsActiveAndEnabled)
        {
            rootView.Hide();
            return;
        }

        _puzzleView = rootView.GetComponent<PuzzleView>()!;
        _puzzleView.Configure(this);
        rootView.ReplaceRoot();
        SetupBoosts(_puzzleView.boostsHolder);
        OnPuzzleViewInitialized(rootView);
        // An owed entry comes before the shortcut for a rebuild, because skipping it would leave
        // the board unstarted. With none owed, a rebuild before the exit jumps to the shown state,
        // and one after it plays nothing.
        if (_enterPending)
            PlayEnterAnimation();
        else if (_rotatingRefresh && !_exited)
            _puzzleView.SkipEnterAnimation();
    }

    public void OnViewShowEnd(SceneObject view)
    {
        AddListeners();
        Scene.FindWithTag("LoginSplash")?.GetOrAddComponent<FadeOutAndSelfDestruct>();
        // Cleared only now, because the old view's dismissal and the setup of the new one both
        // read it.
        _rotatingRefresh = false;
    }

    public void OnViewDismiss(SceneObject view)
    {
        // Must run while _boostsViewController is still set, since the bar's callbacks are
        // detached through that field.
        RemoveListeners();
        // On a rebuild the old bar is kept so that SetupBoosts can pass it to the new one; on a
        // final dismissal it is cleaned up.
        if (_boostsViewController is { } bar && _rotatingRefresh)
        {
            bar.HandOver();
            _replacedBar = bar;
        }
        else
            _boostsViewController?.Cleanup();
        _boostsViewController = null;
        // Only an activated meter during a rebuild gives true, so a final dismissal also resets
        // the note.
        _rainbowWasArmed = _rotatingRefresh && _chargingRainbowView.OrNull()?.Activated == true;
        // A boost staged for selection survives a rebuild but not the end of the HUD.
        if (!_rotatingRefresh)
            BoostController.Instance.StageBoostPendingSelection(null);

        _rootView?.UnsubscribeToViewEvents(this);
        ForgetRecipeViews();
        ViewPresentationManager.Instance.Remove(ShowView);
    }

    /// <summary>The window lost the player's attention, or the back key was pressed.</summary>
    public void OnApplicationPause(bool pause)
    {
        if (pause && GameController.Instance.IsPlaying())
            PauseGameplay();
    }

    public void OnAndroidBackButtonPressed() => OnApplicationPause(true);

    /// <summary>A second press while the dialog is still being made would open a second one over it.</summary>
    public void PauseGameplay()
    {
        if (!CanPause || _pause?.IsOpen == true)
            return;
        // Confirmation is required from the first move made, but not on a coin level: 0 moves
        // gives false, and so does any number of moves with a coin goal.
        _pause = new() { requireConfirmation = game.movesMade >= 1 && game.CoinGoal == null, puzzle = game.puzzle };
        PauseViewController.Present(_pause);
    }

    public void OnDeviceOrientationChanged()
    {
        // Set before presenting, because replacing the view reads the flag to decide what is
        // handed over.
        _rotatingRefresh = true;
        Present(this);
    }

    /// <summary>The same level starts again under this HUD.</summary>
    public void OnGameInitialized()
    {
        // The view and its listeners stay in place for a replay, so the exit mark, the staged
        // boost, the meter and the view's own state are each reset here. The counters are not
        // rebuilt; the next game update refreshes them.
        _exited = false;
        BoostController.Instance.StageBoostPendingSelection(null);
        _boostsViewController?.OnBoostsUpdatedCallback();
        _chargingRainbowView.OrNull()?.Empty();
        PuzzleView?.Restart();
    }

    public void OnGameUpdated()
    {
        PuzzleView?.Configure(this);
        RefreshRecipeViews();
    }

    public void SetGrayScreenOverlayActive(bool active) => PuzzleView?.GrayScreenOverlay = active;

    public void PlayEnterAnimation()
    {
        _exited = false;
        // Without a view the request is only noted, and SetupRootView calls this method again once
        // there is one. That second call finds the view and clears the flag.
        _enterPending = PuzzleView == null;
        PuzzleView?.PlayEnterAnimation();
    }

    public void PlayExitAnimation()
    {
        // Set even when no view is there to play the exit, since a HUD rebuilt later depends on
        // it.
        _exited = true;
        if (PuzzleView is { IsActiveAndEnabled: true } view)
            view.PlayExitAnimation(game.GameWon);
    }

    public void FlyToChargeRainbow(Slot slot, int chargeAmount)
    {
        // Without a live meter no flight is registered, and the charge is not kept for later.
        if (_chargingRainbowView.OrNull() is { } meter)
            BoardAnimationChargingRainbowCharge.CreateAndRegister(slot, meter.FlyTarget, chargeAmount, meter.Charge);
    }

    /// <summary>
    /// The check that the meter is alive comes first, so a missing or destroyed one answers false
    /// without being called.
    /// </summary>
    public bool WaitingForTouchSelection(PuzzleBoard board) =>
        _chargingRainbowView.IsAlive()
        && PuzzleConfig.ChargingRainbow
        && _chargingRainbowView.WaitingForTouchSelection(board);

    public static void StopParticleSystems(IEnumerable<ParticleSystem> systems)
    {
        // Stop ends the emission, while Clear removes the particles already out, which would
        // otherwise live on for their remaining time.
        foreach (var system in systems)
        {
            system.Stop();
            system.Clear();
        }
    }

    public static void PlayParticleSystems(IEnumerable<ParticleSystem> systems) => Staging.SetEmission(systems, true);

    public static void StopEmittingParticleSystems(IEnumerable<ParticleSystem> systems) =>
        Staging.SetEmission(systems, false);

    private void DestroyRootView()
    {
        if (!_rootView.IsAlive())
            return;

        // The teardown runs while the view still exists. It also unsubscribes from the view's
        // events, so destroying the object afterwards does not bring a second dismissal here.
        OnViewDismiss(_rootView.SceneObject);
        _rootView.SceneObject.Destroy();
        _rootView = null;
    }

    private void SetupBoosts(SceneObject holder)
    {
        // The holder gets the boost bar when IsDerorure is off, and the rainbow meter when both it
        // and ChargingRainbow are on. With IsDerorure on alone, neither is made.
        if (!PuzzleConfig.IsDerorure)
        {
            var portrait = DeviceUtils.IsGamePortraitOrientation;
            _boostsViewController = new BoostsViewController
            {
                boostsHolder = holder,
                boostViewPrefabName = "puzzle_ui/PuzzleBoostView",
                boostPurchaseViewPrefabName = portrait
                    ? "puzzle_ui/BoostInGamePurchaseView"
                    : "puzzle_ui/BoostInGamePurchaseViewLandscape",
                itemIds = game.puzzle.inGameItemIds,
                IsInGame = true,
            };
            BoostsViewController.Present(_boostsViewController);
            // Taken over after the new bar has been presented; the reference is then dropped, so a
            // later setup cannot take over the same old bar again.
            if (_replacedBar != null)
                _boostsViewController.TakeOver(_replacedBar);
            _replacedBar = null;
        }
        else if (PuzzleConfig.ChargingRainbow)
        {
            // With both layout components disabled, the holder no longer arranges its children or
            // resizes to fit them, which leaves the meter's placing alone.
            holder.GetComponent<GridLayout>()?.Enabled = false;
            holder.GetComponent<ContentSizeFitter>()?.Enabled = false;
            _chargingRainbowView = Staging.Put(holder, RainbowMeterTemplate)?.GetComponent<ChargingRainbowView>();
            // Only a rebuild passes on the armed state noted at the dismissal; a meter made for a
            // fresh HUD keeps its own starting state.
            if (_rotatingRefresh)
                _chargingRainbowView?.TakeOver(_rainbowWasArmed);

            // The panel holds one meter that the specials charge, not a choice of boosts.
            if (
                holder.FindRecursively("BoostsHeading")?.FindRecursively("Text")?.GetComponent<LocalizableText>() is
                { } heading
            )
            {
                heading.LocalizationKey = RainbowMeterHeading;
                heading.Refresh();
            }
        }
        // The holder is shown only with something in it: a meter, or a bar that has a boost at
        // index 0.
        holder.SetActive(_chargingRainbowView != null || _boostsViewController?.GetBoost(0) != null);
    }

    private void AddListeners()
    {
        GameController.OnGameControllerInitialized += OnGameInitialized;
        GameController.OnGameControllerPuzzleGameUpdated += OnGameUpdated;
        GameController.OnSetGrayScreenOverlayActive += SetGrayScreenOverlayActive;
        DeviceOrientationEventManager.Instance.DeviceOrientationChanged += OnDeviceOrientationChanged;
        if (_boostsViewController is { } bar)
        {
            BoostController.Instance.OnBoostsUpdatedEvent += bar.OnBoostsUpdatedCallback;
            BoostController.Instance.OnBoostUsedEvent += bar.OnBoostUsedCallback;
        }
        if (!_holdsBackKey)
            AndroidBackButtonManager.Register(OnAndroidBackButtonPressed);
        _holdsBackKey = true;
    }

    private void RemoveListeners()
    {
        GameController.OnGameControllerInitialized -= OnGameInitialized;
        GameController.OnGameControllerPuzzleGameUpdated -= OnGameUpdated;
        GameController.OnSetGrayScreenOverlayActive -= SetGrayScreenOverlayActive;
        // Asking first means that a teardown does not reach for the manager's instance when there
        // is none.
        if (DeviceOrientationEventManager.IsInstantiated())
            DeviceOrientationEventManager.Instance.DeviceOrientationChanged -= OnDeviceOrientationChanged;
        if (_boostsViewController is { } bar)
        {
            BoostController.Instance.OnBoostsUpdatedEvent -= bar.OnBoostsUpdatedCallback;
            BoostController.Instance.OnBoostUsedEvent -= bar.OnBoostUsedCallback;
        }
        // During a rebuild the back key stays registered and _holdsBackKey stays true, so
        // AddListeners does not register it a second time for the new view.
        if (!_holdsBackKey || _rotatingRefresh)
            return;

        AndroidBackButtonManager.Unregister(OnAndroidBackButtonPressed);
        _holdsBackKey = false;
    }

    /// <summary>
    /// Assigning a new empty handler drops all subscribers at once and keeps the event non-null.
    /// </summary>
    [OnReset]
    internal static void ResetStatics() => OnPuzzleViewInitialized = _ => { };
}
