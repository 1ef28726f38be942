namespace Tamber.Game;

/// <summary>Conducts the home scene: builds the current room and keeps its cells, the HUD and the story in step.</summary>
public sealed partial class HomeController : Component
{
    /// <summary>Off in the scene in which tools play levels by the thousand, since a room is costly to build.</summary>
    private bool _hasRoom = true;

    public const float DEFAULT_LANDSCAPE_CAMERA_SIZE = 5f;
    public const float DEFAULT_PORTRAIT_CAMERA_SIZE = 5f;
    public const float kCellTransitionTime = 0.8f;
    public const int kMinCompletedCellsForRecap = 3;

    [Bound]
    public SceneObject container = null!;

    public ExpansionBehaviour? activeExpansion;

    /// <summary>The bound cells of the room on view, in ascending id.</summary>
    public readonly List<CellBehaviour> cells = [];

    private readonly object _waitForEndOfFrameEnumerator = Wait.EndOfFrame;

    /// <summary>Set from the moment that the home scene is created.</summary>
    public static HomeController Instance { get; private set; } = null!;

    public static bool SupportDepthBuffer { get; internal set; }

    /// <summary>The room's template is in the scene and its cells are bound.</summary>
    public bool Loaded { get; private set; }

    public void Setup(bool dontQueueRoomSelection)
    {
        if (_hasRoom)
            Build();
        if (App.User.IsEpisodeDone(App.User.ExpansionID) && App.User.HasMoreExpansion())
            queueRoomSelection = true;
        if (AppConfig.IsFame && dontQueueRoomSelection)
            queueRoomSelection = false;

        // The game was closed between a room's last cell and its banner.
        _queueRoomBanner = App.User.User.roomBannersOwed.Count > 0;
        Refresh(true);
    }

    public void SetActive(bool value)
    {
        SceneObject.SetActive(value);

        // With no room there is no camera, and the rewards wait for one. Those of the fame lobby fly on the canvas.
        if (homeCamera.IsAlive() || AppConfig.IsFame)
        {
            homeCamera.OrNull()?.Enabled = value;
            if (value)
            {
                AddQueuedCoins();
                AddQueuedGems();
                AddQueuedTickets();
                decursedCellsInPlay = 0;
            }
            else
            {
                ConsumeAllDoobers();
            }
        }
        if (AppConfig.IsFame && _inFameLobby)
            queueRoomSelection = true;
        if (!value)
            return;

        homeCameraOptimizer.OrNull()?.ResumeCamera();
        SetupCamera();
        Refresh(true);
        PauseCameraAfterDelay(0f);
    }

    public IEnumerator LoadingCompleted()
    {
        yield return _waitForEndOfFrameEnumerator;
    }

    public void Refresh(bool showHUD)
    {
        if (IsInExpiredEventRoom())
            ShowLTEExpiredDialog();

        if (HomeMode.InContestRoom)
            ShowContestHUD();
        else if ((AppConfig.IsFame && queueRoomSelection) || queueCellPreConversation)
            HideHUD();
        else if (showHUD)
            ShowHUD();

        HideAllCTA();
        RefreshCells();
        if (queueCellPreConversation)
            ShowCellPreConversation();
        App.User.RefreshPhase();

        if (AppConfig.IsFame && (_inFameLobby || (!IsPresenting && !App.User.IsExpansionDone(App.User.ExpansionID))))
            ResumeFameActivity();
        if (!queueExpansionPostConversation && !IsPresenting)
            RefreshHudOnExpansionBuild();
        App.User.PreloadNextBundleIfNeeded();
    }

    public void RefreshCells() => cells.ForEach(cell => cell.Refresh());

    public void HideAllCTA()
    {
        foreach (var cell in cells)
        {
            cell.HideCTA();
            cell.HideTapArea();
        }
    }

    public CellBehaviour? GetCellForId(int cellId) => cells.Find(cell => cell.Cell.id == cellId);

    protected override void OnCreate()
    {
        Instance = this;

        // Every OpenGL version that the game runs on has depth textures.
        SupportDepthBuffer = true;
        Setup(false);
    }

    protected override void OnEnable()
    {
        DeviceOrientationEventManager.Instance.DeviceOrientationChanged += OnDeviceOrientationChanged;
        DeviceOrientationEventManager.Instance.EditorResolutionChanged += OnDeviceOrientationChanged;
    }

    protected override void OnDisable()
    {
        DeviceOrientationEventManager.Instance.DeviceOrientationChanged -= OnDeviceOrientationChanged;
        DeviceOrientationEventManager.Instance.EditorResolutionChanged -= OnDeviceOrientationChanged;
    }

    private static bool IsPresenting => ViewPresentationManager.Instance.IsPresenting();

    private bool IsInExpiredEventRoom() =>
        App.User.LTEExpansionID > 0
        && LTEManager.Instance.ActiveLTE is null
        && activeExpansion.IsAlive()
        && !App.User.IsExpansionDone(activeExpansion.expansionID)
        && !HomeMode.IsEpisodeUnlocked;

    [OnReset]
    internal static void ResetStatics() => (Instance, SupportDepthBuffer) = (null!, false);
}
