namespace Tamber.Puzzle;

/// <summary>
/// The board's host in the level scene: owns the board, the level's run state, the board's state machine and the
/// swap detector, and answers the questions of the board states and the specials.
/// </summary>
public sealed partial class BoardController : Component
{
    public const string ResetState = "Reset";

    public static readonly Vector2 BoardOffset = new(0f, -0.3f);

    private const float SwapDistanceThreshold = 15f;
    private const float SwapSideAngle = 15f;

    private static readonly Vector2 GridOrigin = new(-4f, -6f);

    private Animator _animator = null!;
    private GameController _gameController = null!;
    private PuzzleSettingsMessage _settings = null!;
    private TileFactory _tileFactory = null!;
    private SceneObject? _collectionLine;
    private SceneObject? _waterLevel;

    public AppBoardLevelState State { get; private set; } = new();
    public PuzzleBoard Board { get; private set; } = null!;
    public BorderController BorderController { get; private set; } = null!;
    public BoardItemsController BoardItemsController { get; private set; } = null!;
    public SwapDetector SwapDetector { get; private set; } = null!;
    public PuzzleSettingsMessage Settings => _settings;
    public SceneObject? CollectionLine => _collectionLine;

    public void SetupForLevel(PuzzleMessage puzzle)
    {
        // The water of the previous attempt may still be rising, or its board fading in.
        StopAllRoutines();
        State = new AppBoardLevelState();
        _obstacleForTarget.Clear();
        _scrollOffset = 0f;
        BoardItemsController.ScrollTo(0f);
        _settings = puzzle.settings;
        _tileFactory.SetupForLevel(puzzle);
        Board.SetupForLevel(puzzle);
        // A blast may take out every piece of the board in one frame, each waiting to go until its view has played.
        State.tilesMarkedForDestruction.EnsureCapacity(Board.Width * Board.Height);
        BorderController.SetupForLevel(puzzle, Board, visibleOnly: true);
        State.initialScrollCompleted = !Board.IsScrollable;
        Scroll(Board.IntroStartScrollLevel);
        SetupWater(puzzle);

        if (!Board.Rules.IsAutoPlay)
            _animator.TransitionToState(ResetState);
        if (AppConfig.DEBUG_EDITOR_MODE)
            OnBoardFadeInComplete();
        PlaceCollectionLine();
    }

    /// <summary>
    /// Takes the level's board away. The run and the board's states let go of it too: each slot that one of them kept
    /// would hold its pieces and views until the next level.
    /// </summary>
    public void Clear()
    {
        Board.Clear();
        State = new AppBoardLevelState();
        foreach (var state in _animator.GetBehaviours<BoardStateBehaviour>())
            state.ForgetLevel();
    }

    public void FadeOut() => Board.FadeOut();

    public void OnBoardFadeInComplete() => _animator.TransitionToState(BoardStateIdle.stateName);

    public bool IsIdle() => _animator.IsCurrentState(BoardStateIdle.stateName);

    /// <summary>Asks for a removal pass; the board states take it up as soon as it cannot cut a move short.</summary>
    public void TransitionToStateRemoving() => State.removalRequested = true;

    public void SetTilesEnabled(bool tilesEnabled)
    {
        if (!Board.SlotsInitialized)
            return;

        foreach (var slot in Board.SlotWithTileEnumerator())
        {
            // A resting piece keeps its view switched off; its next change of state wakes it.
            var tile = slot.Tile!;
            if (tile.tileBehaviour.IsAlive())
                tile.tileBehaviour.Enabled = tilesEnabled && tile.State != TileState.Idle;
        }
    }

    public void StartAutoPlay()
    {
        BindBoardStates();
        BoardStateProfiler.Instance.RegisterAnimator(_animator);
        BoardStateProfiler.Instance.StartProfiling();
        StateMachineUtilsAutoPlay.InitializeAutoPlayStates(_animator);
        _animator.TransitionToState(BoardStateIdle.stateName);
        StateMachineUtilsAutoPlay.RunOneLoop(_animator);
    }

    public List<PuzzlePointMessage>? GetEntrances() => _settings.entrances;

    public List<PuzzlePointMessage>? GetUnderwaterEntrances() => _settings.underwaterEntrances;

    public List<CustomEntranceMessage>? GetCustomEntrances() => _settings.customEntrances;

    protected override void OnCreate()
    {
        _animator = GetComponent<Animator>()!;
        _gameController = Scene.FindWithTag("GameController")?.GetComponent<GameController>()!;
        BorderController = GetComponent<BorderController>()!;
        BoardItemsController = GetComponent<BoardItemsController>()!;
        _collectionLine = Scene.Find("CollectionLine");
        _waterLevel = Scene.Find("WaterLevel");
        SwapDetector = new SwapDetector(this, SwapDistanceThreshold, SwapSideAngle);
        Board = GetComponent<PuzzleBoard>()!;
        _tileFactory = new TileFactory();
        Board.Initialize(_tileFactory, BoardOffset + GridOrigin);
    }

    protected override void OnEnable()
    {
        BindBoardStates();
        SwapDetector.Enabled = true;
    }

    protected override void OnDisable()
    {
        foreach (var tile in State.tilesMarkedForDestruction)
        {
            tile.Property?.DestroyGameObject(false, false);
            tile.tileBehaviour.OrNull()?.SceneObject.Destroy();
        }
        State.tilesMarkedForDestruction.Clear();
        SwapDetector.Enabled = false;
    }

    private void BindBoardStates()
    {
        foreach (var state in _animator.GetBehaviours<BoardStateBehaviour>())
            state.Controller = this;
    }
}
