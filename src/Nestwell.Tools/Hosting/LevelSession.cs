namespace Nestwell.Tools;

/// <summary>
/// One level in the real game scene, under the rules that it is meant for, played through real input. Without a
/// studio it runs with no window.
/// </summary>
public sealed partial class LevelSession : IDisposable
{
    /// <summary>Frames for which the board must stay idle to count as being at rest.</summary>
    private const int RestFrames = 3;
    private const int TraceLength = 60;

    private readonly Queue<string> _trace = [];
    private readonly bool _ownsWorld = true;

    /// <param name="prepare">Runs once the player's state is loaded, before the level starts.</param>
    /// <param name="rules">The rules to play by, instead of those of the level's variant.</param>
    public LevelSession(LevelSource level, Studio? studio = null, Action? prepare = null, LevelRules? rules = null)
        : this(level.Rules, studio?.StartWorld() ?? new HeadlessWorld())
    {
        Rules = rules ?? Rules;
        prepare?.Invoke();
        Start(level);
    }

    /// <summary>The game scene with no level started yet.</summary>
    /// <param name="rules">The player's puzzle variant, whose rules the levels play by.</param>
    /// <param name="seed">Seeds everything that the level's own seed does not.</param>
    public LevelSession(int rules, int seed)
        : this(rules, new HeadlessWorld(options => options with { RandomSeed = seed })) { }

    /// <summary>Takes the mouse in a level that a whole game has entered. The world stays that game's to dispose.</summary>
    public LevelSession(HeadlessWorld running) => (World, _ownsWorld) = (running, false);

    /// <summary>The game scene with no level, in a world that the caller has just started.</summary>
    internal LevelSession(int rules, HeadlessWorld world)
    {
        World = world;
        Rules = LevelRules.ForVariant(rules);

        // The player is one of that variant too, whose level lists, moves and experiments follow from it.
        GameState.Instance.User.puzzleVariant = rules;
        Scene.Load("LevelOnlyScene");
        World.Step();
        Scene.FindWithTag("Home")?.Destroy();
        World.Step(2);
        BoardStateProfiler.Instance.StateRequested += Trace;
    }

    public HeadlessWorld World { get; }

    /// <summary>The rules that the levels started here play by; none for the player's own, in a whole game.</summary>
    public LevelRules? Rules { get; private set; }

    /// <summary>The length of the frames in which the session waits and makes its gestures.</summary>
    public float FrameSeconds { get; init; } = HeadlessWorld.FrameSeconds;

    public GameController Conductor => GameController.Instance;
    public PuzzleGame Game => Conductor.Game;
    public BoardController Host => Conductor.BoardController;
    public PuzzleBoard Board => Conductor.Board;
    public AppBoardLevelState Run => Host.State;

    /// <summary>The state of the machine that ends the level, such as "Playing" or "Won".</summary>
    public string Outcome => Conductor.GetComponent<Animator>()!.CurrentState.Name;

    public bool IsOver => Outcome is GameStateWon.stateName or GameStateLost.stateName or GameStateUpsell.stateName;

    /// <summary>The latest states that were asked for.</summary>
    public string StateTrace => string.Join(" > ", _trace);

    public Slot this[int x, int y] =>
        Board.SlotAt(x, y) ?? throw new ArgumentException($"There is no slot at {x},{y}.");

    /// <summary>The one active component of a type, or the first that fits.</summary>
    public static T Find<T>(Predicate<T>? fits = null)
        where T : Component =>
        Scene.FindComponents<T>().Find(fits ?? (_ => true))
        ?? throw new InvalidOperationException($"No {typeof(T).Name} is on screen");

    /// <summary>Starts a level, or the same one again, and waits until its board has come to rest.</summary>
    public void Start(LevelSource level) => Start(level.Load());

    /// <inheritdoc cref="Start(LevelSource)"/>
    public void Start(PuzzleMessage puzzle)
    {
        var previous = Run;
        Conductor.JumpToEntryState();
        ApplicationController.Instance.TransitionToGame(puzzle, rules: Rules);
        World.RunUntil(() => Run != previous);
        Settle();
    }

    public void Step(int frames = 1) => World.Step(frames, FrameSeconds);

    public void Wait(float seconds) => Step(Maths.CeilToInt(seconds / FrameSeconds));

    /// <summary>Runs until the board is idle and nothing is in flight, or the level has ended.</summary>
    /// <exception cref="TimeoutException">The board does not come to rest.</exception>
    public void Settle(float maxSeconds = 600f)
    {
        var restingFrames = 0;
        for (var elapsed = 0f; restingFrames < RestFrames; elapsed += FrameSeconds)
        {
            Step();
            var motion = IsOver ? null : Motion();
            restingFrames = motion == null ? restingFrames + 1 : 0;
            if (motion != null && elapsed > maxSeconds)
                throw new TimeoutException($"The board does not come to rest: {motion}.");
        }
    }

    public void Dispose()
    {
        if (_ownsWorld)
            World.Dispose();
    }

    /// <summary>What keeps the board from being at rest, if anything.</summary>
    private string? Motion()
    {
        if (!Host.IsIdle())
            return $"it is in {Host.GetComponent<Animator>()!.CurrentState.Name}";
        if (Run is not { initializeOnce: true, removalRequested: false, matches.Count: 0 })
            return "a removal is due";
        if (Conductor.HasBlockingAnimations() || Conductor.BoardAnimating())
            return "an animation runs";
        if (Run.tilesMarkedForDestruction.Count > 0)
            return "a removed piece is still shown";
        if (TileSwapBlockedBehaviour.IsPlaying)
            return "a refused swap is shown";
        if (Conductor.PuzzleViewController?.PuzzleView is { RaisesWaterSoon: true })
            return "the water meter is filling up to a rise";

        foreach (var slot in Board.SlotWithTileEnumerator())
        {
            if (slot.Tile!.State is not (TileState.Idle or TileState.Hint))
                return $"the piece at {slot.X},{slot.Y} is {slot.Tile.State}";
        }
        return null;
    }

    private void Trace(Animator? machine, string state)
    {
        _trace.Enqueue(state);
        if (_trace.Count > TraceLength)
            _trace.Dequeue();
    }
}
