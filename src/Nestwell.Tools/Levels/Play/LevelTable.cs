namespace Nestwell.Tools;

/// <summary>
/// The level scene and its HUD in a world of their own, without the home around them. Levels are played through the
/// mouse, frame by frame, as a player would.
/// </summary>
public sealed partial class LevelTable : IDisposable
{
    /// <summary>The board ignores a gesture that follows the last one within half a second.</summary>
    private const float SecondsBetweenGestures = 0.55f;
    private const float MaxSecondsToSettle = 120;
    private const int TraceLength = 60;

    private const string SceneYaml = """
        children:
          HUDRoot: { rect: { size: [1280, 720] }, Canvas: {}, CanvasScaler: {}, ViewManager: {} }
          MainCanvas: { tag: MainCanvas, rect: { size: [1280, 720] }, Canvas: { sortingOrder: 10 }, CanvasScaler: {}, ViewManager: {} }
        """;

    private readonly Queue<string> _trace = [];

    /// <param name="rules">The player's puzzle variant.</param>
    /// <param name="seed">Seeds everything that the level's own seed does not.</param>
    public LevelTable(int rules, int seed = 1, Func<WorldOptions, WorldOptions>? configure = null)
    {
        World = new HeadlessWorld(options => (configure?.Invoke(options) ?? options) with { RandomSeed = seed });
        GameState.Instance.Load();
        GameState.Instance.User.puzzleVariant = rules;
        AppConfig.DEBUG_SYNC_USER_STATE = false;
        HeadlessWorld.TemplateOf(SceneYaml).Instantiate();
        Resources.Load<Template>("puzzle/LevelScene")!.Instantiate();
        ViewPresentationManager.Instance.Initialize();
        _ = TouchInput.Instance;
        BoardStateProfiler.Instance.StateRequested += Trace;
        World.Step();
    }

    public HeadlessWorld World { get; }

    public float FrameSeconds { get; set; } = HeadlessWorld.FrameSeconds;

    public GameController Conductor => GameController.Instance;

    public PuzzleGame Game => Conductor.Game;

    public PuzzleBoard Board => Conductor.Board;

    public AppBoardLevelState Run => Conductor.BoardController.State;

    /// <summary>The state of the machine that ends the level, such as "Playing" or "Won".</summary>
    public string Outcome => Conductor.GetComponent<Animator>()!.CurrentState.Name;

    public bool IsOver => Outcome is GameStateWon.stateName or GameStateLost.stateName or GameStateUpsell.stateName;

    /// <summary>The latest states that were asked for.</summary>
    public string StateTrace => string.Join(" > ", _trace);

    public Slot this[int x, int y] => Board.SlotAt(x, y) ?? throw new ArgumentException($"There is no slot at {x},{y}.");

    /// <summary>Opens a table under the level's own rules and plays it up to the first move.</summary>
    public static LevelTable Open(LevelSource level, int seed = 1, Func<WorldOptions, WorldOptions>? configure = null)
    {
        var table = new LevelTable(level.Rules, seed, configure);
        table.Start(level.Load());
        table.Settle();
        return table;
    }

    /// <inheritdoc cref="Open(LevelSource, int, Func{WorldOptions, WorldOptions})"/>
    public static LevelTable Open(string levelText, int seed = 1) => Open(LevelLibrary.Parse(levelText), seed);

    /// <summary>Sets the level up as the level dialogs do, and lets its HUD enter without the banner.</summary>
    public void Start(PuzzleMessage puzzle, int? levelSeed = null)
    {
        if (IsOver)
        {
            DismissDialogs();
            Conductor.JumpToEntryState();
            Step();
        }
        if (levelSeed is { } seed)
            Game.LevelSeed = seed;
        SetUp(puzzle);
        Step();
        if (!Game.IsTutorialLevel())
            Conductor.PuzzleViewController!.PlayEnterAnimation();
    }

    public void SetUp(PuzzleMessage puzzle)
    {
        if (PuzzleConfig.IsDerizOveze)
            DerizOvezePatcher.Instance.Patch(ref puzzle);
        Conductor.SetActive(true);
        Conductor.SetupBackgroundForLevel(puzzle.level);
        Conductor.SetupForLevel(puzzle);
    }

    public void Step(int frames = 1) => World.Step(frames, FrameSeconds);

    public void Wait(float seconds) => Step(Maths.CeilToInt(seconds / FrameSeconds));

    /// <summary>Runs until nothing has moved for long enough to take the next gesture, or the level has ended.</summary>
    /// <exception cref="TimeoutException">The board does not come to rest.</exception>
    public void Settle()
    {
        var still = 0f;
        for (var elapsed = 0f; still < SecondsBetweenGestures && !IsOver; elapsed += FrameSeconds)
        {
            Step();
            var motion = Motion();
            still = motion == null ? still + FrameSeconds : 0;
            if (motion != null && elapsed > MaxSecondsToSettle)
                throw new TimeoutException($"The board does not come to rest: {motion}. States: {StateTrace}");
        }
    }

    public void Dispose() => World.Dispose();

    /// <summary>What keeps the board from being at rest, if anything.</summary>
    private string? Motion()
    {
        if (!Conductor.BoardIsIdle() || !Run.initializeOnce || Run.removalRequested)
            return "it is not idle";
        if (Conductor.HasBlockingAnimations() || Conductor.BoardAnimating())
            return "an animation runs";
        if (Run.tilesMarkedForDestruction.Count > 0)
            return "a removed piece is still shown";

        foreach (var slot in Board.SlotWithTileEnumerator())
        {
            if (slot.Tile!.State is not (TileState.Idle or TileState.Hint))
                return $"the piece at {slot.X},{slot.Y} is {slot.Tile.State}";
        }
        return null;
    }

    private static void DismissDialogs()
    {
        foreach (var dialog in Scene.FindComponents<Dialog>())
            dialog.Hide();
    }

    private void Trace(Animator? machine, string state)
    {
        _trace.Enqueue(state);
        if (_trace.Count > TraceLength)
            _trace.Dequeue();
    }
}
