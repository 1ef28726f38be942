namespace Tamber.Puzzle;

/// <summary>
/// Conducts the running level: sets it up, owns its animation lists and its level-end state machine, and is the
/// bridge through which the board's rules reach moves, goals and the HUD.
/// </summary>
public sealed partial class GameController : Singleton<GameController>, ILevelConductor
{
    private const string ThemeMusic = "sound/bg_music/bg_mode_recipe/bg_mode_recipe.ogg";
    private const string SfxLevelStart = "sound/sfx/sfx_level_start/sfx_level_start.wav";
    private const float BannerDelay = 0.25f;
    private const float AutoPlayStartDelay = 0.01f;

    private readonly HashSet<string> _endGameTextShown = [];
    private Animator _animator = null!;
    private BoardController _boardController = null!;
    private BackgroundController? _backgroundController;
    private PuzzleViewController? _puzzleViewController;
    private int _currentLevel;
    private Camera? _mainCamera;
    private SceneObject? _boardRootObject;
    private bool _bypassEndGameBonusForTesting;
    private bool _doomExploded;

    // From a level's set-up until the level scene is hidden or its board taken away.
    private bool _levelUnderWay;
    private PuzzleGame _game = null!;

    public delegate void GameControllerPuzzleGameUpdated();

    /// <summary>Moves, score, goal progress or tickets have changed.</summary>
    public static event GameControllerPuzzleGameUpdated OnGameControllerPuzzleGameUpdated = () => { };

    /// <summary>The same level was set up again, and its HUD stays.</summary>
    public static event Action OnGameControllerInitialized = () => { };

    public static event Action<bool> OnSetGrayScreenOverlayActive = _ => { };

    /// <summary>Whether the HUD is dimmed; a HUD that is built later starts from this.</summary>
    public static bool GrayScreenOverlayActive
    {
        get;
        set => OnSetGrayScreenOverlayActive(field = value);
    }

    public PuzzleGame Game => _game;
    public BoardController BoardController => _boardController;
    public PuzzleBoard Board => _boardController.Board;
    public PuzzleMessage Puzzle => Board.Puzzle;
    public PuzzleViewController? PuzzleViewController => _puzzleViewController;

    /// <summary>The rules of the level under way, if there is one.</summary>
    public LevelRules? RulesInForce => _levelUnderWay ? Board.Rules : null;

    public Camera? MainCamera => _mainCamera = _mainCamera.OrNull() ?? Camera.Main;
    public bool IsBossMode => _game.IsBossMode();

    /// <summary>The episode that was running when the level was set up; its tickets are collected here.</summary>
    public LimitedTimeEpisodeMessage? CurrentLimitedTimeEpisode { get; set; }

    private AppBoardLevelState State => _boardController.State;

    public static void TriggerPuzzleGameUpdated() => OnGameControllerPuzzleGameUpdated();

    public static void TrigglePuzzleGameInitialized() => OnGameControllerInitialized();

    /// <summary>Shows or hides the whole level scene.</summary>
    public void SetActive(bool value)
    {
        // Before the flights of the collected items go with the scene.
        if (!value)
            BookWinInPlay();
        SceneObject.SetActive(value);
        _backgroundController.OrNull()?.SceneObject.SetActive(value);
        _boardController.SceneObject.SetActive(value);
        _boardRootObject.OrNull()?.SetActive(value);
        Board.SlotFactory.SetActive(value);
        _boardController.SetTilesEnabled(value);
        if (_mainCamera.IsAlive())
            _mainCamera.Enabled = value;

        if (!value)
        {
            _levelUnderWay = false;
            _currentLevel = 0;
            _puzzleViewController?.PlayExitAnimation();
        }
        _animator.Enabled = value;
    }

    public void FlyToChargeRainbow(Slot slot, int amount) => _puzzleViewController?.FlyToChargeRainbow(slot, amount);

    public void SetupBackgroundForLevel(int level)
    {
        _backgroundController.OrNull()?.SetupForLevel(level);
        _backgroundController.OrNull()?.FitBackground();
    }

    public void OnDeviceOrientationChanged() => _backgroundController.OrNull()?.FitBackground();

    public void SetupForLevel(PuzzleMessage puzzle, LevelRules rules)
    {
        BookWinInPlay();

        // Everything that is set up from here on, and the whole level, asks these rules.
        Board.Rules = rules;
        _levelUnderWay = true;
        _booked = null;
        _attemptBooked = false;
        _winCertain = _coinOfferCame = false;
        PrepareWinDialog();
        GrayScreenOverlayActive = false;
        CurrentLimitedTimeEpisode = LTEManager.Instance.ActiveLTE;
        MainCamera?.GetComponent<BoardCameraFitter>()?.FrameLevel(puzzle);
        _boardController.SetupForLevel(puzzle);
        _endGameTextShown.Clear();
        _game.SetupForLevel(puzzle, Board);
        ClearAnimations();
        if (Board.Rules.IsDerorure)
            _boardController.RecomputeSymbols();

        UpdateUserAtGameStart();
        SetupHud(puzzle);
        if (!Board.Rules.IsAutoPlay)
            BoardWarmUp.Run(TileColorExtensions.PuzzleColors, Board);
        PlayLevelStartSound();
        SetPaused(false);
        _bypassEndGameBonusForTesting = false;
        _doomExploded = false;
        if (Board.Rules.IsAutoPlay)
            StartRoutine(DelayStartAutoPlay());
    }

    public void LoadingCompleted()
    {
        if (!Board.Rules.IsAutoPlay)
            StartRoutine(ShowGameStartBanner());
    }

    public void UnloadAssets()
    {
        BoardWarmUp.ReleaseCollector();
        _winDialogAhead.Drop();
        _levelUnderWay = false;
        _boardController.Clear();
    }

    /// <summary>
    /// Records the level as in progress and takes one energy unit, which a win gives back. Both are saved at once: a
    /// kill before the timed save would give the unit back, and the next start would not find the level to close.
    /// </summary>
    public void UpdateUserAtGameStart()
    {
        if (AppConfig.IsEditorMode)
            return;

        PuzzleManager.Instance.StartGame(_game.puzzle);
        App.User.AddEnergy(-1);
        if (App.User.LatestExpansion is { } room)
            room.gamesPlayed++;
        AppUser.SaveSoon();
    }

    public IEnumerator DelayStartAutoPlay()
    {
        yield return Wait.Seconds(AutoPlayStartDelay);
        _boardController.StartAutoPlay();
    }

    public bool BoardIsIdle() => _boardController.IsIdle();

    public void SetBoardEnabled(bool enabled) => _boardController.SetTilesEnabled(enabled);

    protected override void OnCreate()
    {
        base.OnCreate();
        _mainCamera = Scene.FindWithTag(Camera.MainTag)?.GetComponent<Camera>();
        _boardController = Scene.FindWithTag("BoardController")?.GetComponent<BoardController>()!;
        _backgroundController = Scene.FindWithTag("BoardBackground")?.GetComponent<BackgroundController>();
        _game = GetComponent<PuzzleGame>()!;
        _boardRootObject = Scene.FindWithTag("Board");
        _animator = GetComponent<Animator>()!;
    }

    protected override void OnEnable()
    {
        foreach (var state in _animator.GetBehaviours<GameStateBehaviour>())
            state.Controller = this;
    }

    protected override void OnDisable()
    {
        ClearAnimations();
        StopMusicRoutine();
    }

    private void SetupHud(PuzzleMessage puzzle)
    {
        if (puzzle.level == _currentLevel && _puzzleViewController != null && !AppConfig.IsEditorMode)
        {
            TrigglePuzzleGameInitialized();
            TriggerPuzzleGameUpdated();
            return;
        }

        _currentLevel = puzzle.level;
        _puzzleViewController = new PuzzleViewController { game = _game };
        PuzzleViewController.Present(_puzzleViewController);
    }

    private void PlayLevelStartSound()
    {
        if (_game.IsTutorialLevel())
        {
            PlayThemedMusic();
            return;
        }

        AudioController.Instance.StopBGMusic();
        if (!AppConfig.DEBUG_EDITOR_MODE)
            BoardAudio.Play(SfxLevelStart);
    }

    private IEnumerator ShowGameStartBanner()
    {
        yield return Wait.Seconds(BannerDelay);
        if (_game.IsTutorialLevel())
            yield break;

        GameStartSliderViewController.Present(new() { puzzle = Puzzle, levelType = LevelGoals.DisplayType(Puzzle) });
    }

    [OnReset]
    internal static void ResetStatics()
    {
        OnGameControllerPuzzleGameUpdated = () => { };
        OnGameControllerInitialized = () => { };
        OnSetGrayScreenOverlayActive = _ => { };
        GrayScreenOverlayActive = false;
    }
}
