namespace Tamber.Game;

/// <summary>Decides whether the home, the level map or a level is active. All three live in the game scene.</summary>
public sealed partial class ApplicationController : Singleton<ApplicationController>
{
    /// <summary>The name of the view manager that hosts the HUD.</summary>
    public const string HUD_ROOT_VIEW_NAME = "HUDRoot";
    public const int FullFrameRate = 60;

    private const int MapFrameRate = 30;
    private const float MAP_CAMERA_FOV_LANDSCAPE = 40;

    private Camera? _mainCamera;
    private Camera? _mapCamera;
    private AppWorldMapController? _mapController;
    private HomeController? _homeController;
    private HUDViewController? _hudViewController;
    private GameController? _gameController;
    private PuzzleMessage? _selectedPuzzle;
    private LevelRules? _selectedRules;
    private ApplicationControllerState state;
    private ICoroutineHelper? _pendingSwitch;

    /// <summary>The level whose start dialog opens once the map is up; 0 for none.</summary>
    private int _levelToOpen;
    private bool _shouldLoadHUDView = true;
    private bool _isGameLoading;
    private int _appUpgradeViewsSinceLaunch;

    public static event Action OnApplicationDidEnterMap = () => { };
    public static event Action OnApplicationDidEnterGame = () => { };
    public static event Action OnApplicationDidEnterHome = () => { };

    /// <summary>Setting it asks for a switch at the end of the frame; only the frame's last request is entered.</summary>
    public ApplicationControllerState State
    {
        get => state;
        set
        {
            _pendingSwitch?.Stop();
            _pendingSwitch = CoroutineHelper.StartCoroutine(SwitchTo(value));
        }
    }

    /// <summary>The server offers more rooms than this version knows, and the player has run out of them.</summary>
    private bool CanShowUpgradeDialog =>
        _appUpgradeViewsSinceLaunch < 1
        && App.State.userConfig is { availableExpansions: > 0 and var offered }
        && App.Context.availableExpansions.Count - 1 < offered
        && App.User.NotYetStartedExpansions == 0;

    public void TransitionToGame(int level, int regionId = 1)
    {
        Breadcrumbs.Log($"TransitionToGame - {level} ({PuzzleManager.Instance.GetPuzzleID(level)})");
        if (PlayableLevel(level) is not { } puzzle)
            return;
        _isGameLoading = true;
        TransitionToGame(puzzle, regionId);
    }

    /// <summary>
    /// Whether the level would start now; a refusal is logged. A dialog asks before it spends, stages or books anything
    /// for the start, so that a refused one leaves all as it was.
    /// </summary>
    public static bool CanStartLevel(int level) => PlayableLevel(level) is not null;

    /// <param name="rules">The rules to play by; by default the player's as they are now.</param>
    public void TransitionToGame(PuzzleMessage puzzle, int regionId = 1, LevelRules? rules = null)
    {
        rules ??= PuzzleConfig.PlayerRules();
        if (!IsPlayableUnder(rules, puzzle))
            return;
        _selectedRules = rules;
        if (_selectedRules.IsDerizOveze)
        {
            DerizOvezePatcher.Instance.Patch(ref puzzle, _selectedRules);
            puzzle.Setup();
        }
        _shouldLoadHUDView = true;
        Request(ApplicationControllerState.Game, puzzle, FullFrameRate);
    }

    /// <summary>
    /// A level may have been downloaded, and is shared by the players of all rules: one that theirs cannot play is
    /// refused.
    /// </summary>
    private static PuzzleMessage? PlayableLevel(int level)
    {
        if (PuzzleManager.Instance.GetPuzzle(level) is not { } puzzle)
        {
            Log.Refusal($"Tried to go to invalid level id: {level}");
            return null;
        }
        return IsPlayableUnder(PuzzleConfig.PlayerRules(), puzzle) ? puzzle : null;
    }

    private static bool IsPlayableUnder(LevelRules rules, PuzzleMessage puzzle)
    {
        if (PuzzleValidator.ProblemsUnder(rules, puzzle).FirstOrDefault() is not { } problem)
            return true;
        Log.Refusal($"Puzzle {puzzle.id} (level {puzzle.level}) cannot be played: {problem}");
        return false;
    }

    /// <summary>In house mode there is no map, and this goes home.</summary>
    /// <param name="level">The level whose start dialog opens on arrival; 0 for none.</param>
    public void TransitionToMap(int level = 0, bool openDialog = false)
    {
        if (AppConfig.IsHV)
        {
            TransitionToHome();
            return;
        }
        Breadcrumbs.Log("TransitionToMap");
        _levelToOpen = level;
        Request(ApplicationControllerState.Map, null, MapFrameRate);
    }

    public void TransitionToHome(int level = 0)
    {
        Breadcrumbs.Log("TransitionToHome");
        (_shouldLoadHUDView, _levelToOpen) = (true, level);
        Request(ApplicationControllerState.Home, null, FullFrameRate);
    }

    public bool IsGameActive() => _gameController.OrNull()?.IsActiveAndEnabled == true;

    /// <summary>A level is being loaded, or is active.</summary>
    public bool isGameLoading() => _isGameLoading;

    public bool IsGameWonOrLost() => _gameController.OrNull()?.IsWonOrLost() == true;

    public void SetFrameRate(int frameRate)
    {
        if (!PuzzleConfig.IsAutoPlay)
            World.TargetFrameRate = frameRate;
    }

    public void RefreshOnSyncError()
    {
        if (state == ApplicationControllerState.Map)
            _mapController?.RefreshOnSyncError();
    }

    public void ShowUpgradeDialogIfNeeded()
    {
        if (!CanShowUpgradeDialog)
            return;
        _appUpgradeViewsSinceLaunch++;
        AppUpdateDialogViewController.Present(new AppUpdateDialogViewController());
    }

    public void OnDeviceOrientationChanged()
    {
        _mapCamera.OrNull()?.FieldOfView = MAP_CAMERA_FOV_LANDSCAPE;
        _gameController.OrNull()?.OnDeviceOrientationChanged();
    }

    public void OnReceiveAdAttribution(string provider, string json) =>
        Tracker.Instance.ProcessAdAttribution(provider, json);

    protected override void OnCreate()
    {
        AppController.Init();

        // Others ask whether there is an instance without wanting to create one.
        _ = Instance;
        _mainCamera = FindByTag<Camera>(Camera.MainTag);
        _mapCamera = FindByTag<Camera>("WorldMapCamera");
        _homeController = FindByTag<HomeController>("Home");
        _gameController = FindByTag<GameController>("GameController");
        _mapController = FindByTag<AppWorldMapController>("WorldMap");
        _mapController?.SceneObject.SetActive(false);
        OnDeviceOrientationChanged();

        DeviceOrientationEventManager.Instance.DeviceOrientationChanged += OnDeviceOrientationChanged;
        DeviceUtils.DidReceiveMemoryWarning += OnReceiveMemoryWarning;
        DeviceUtils.DidReceiveAdAttribution += OnReceiveAdAttribution;
        _ = TouchInput.Instance;
    }

    protected override void OnStart()
    {
        ViewPresentationManager.Instance.Initialize();
        _shouldLoadHUDView = false;

        // Before the first screen, which follows the player's level.
        PuzzleManager.Instance.BookKeptWin();
        if (!AppConfig.IsHV && App.User.Level < 2)
            TransitionToGame(1);
        else
            TransitionToMap();
        AudioController.Instance.UpdateMusicVolumeWithUserSettings();
        AudioController.Instance.UpdateSFXVolumeWithUserSettings();
    }

    protected override void OnDestroy()
    {
        if (DeviceOrientationEventManager.IsInstantiated())
            DeviceOrientationEventManager.Instance.DeviceOrientationChanged -= OnDeviceOrientationChanged;
        DeviceUtils.DidReceiveMemoryWarning -= OnReceiveMemoryWarning;
        DeviceUtils.DidReceiveAdAttribution -= OnReceiveAdAttribution;
    }

    private static T? FindByTag<T>(string tag)
        where T : Component => Scene.FindWithTag(tag)?.GetComponent<T>();

    [OnReset]
    internal static void ResetStatics() =>
        OnApplicationDidEnterMap = OnApplicationDidEnterGame = OnApplicationDidEnterHome = () => { };

    private void Request(ApplicationControllerState next, PuzzleMessage? puzzle, int frameRate)
    {
        _selectedPuzzle = puzzle;
        SetFrameRate(frameRate);
        State = next;
    }
}
