namespace Nestwell.Tools;

/// <summary>
/// One level in the real game scene, under the rules that it is meant for, played through real input. Without a
/// studio it runs with no window.
/// </summary>
public sealed class LevelSession : IDisposable
{
    /// <summary>A little longer than the pause that the board and the buttons demand between gestures.</summary>
    private const float GesturePause = 0.55f;

    /// <summary>Frames for which the board must stay idle to count as being at rest.</summary>
    private const int RestFrames = 3;

    /// <param name="prepare">Runs once the player's state is loaded, before the level starts.</param>
    public LevelSession(LevelSource level, Studio? studio = null, Action? prepare = null)
    {
        World = studio?.StartWorld() ?? new HeadlessWorld();
        GameState.Instance.User.puzzleVariant = level.Rules;
        Scene.Load(AppInit.GameScene);
        World.Step();

        // Neither the home nor the title has a part in a level, and both are costly to build.
        Scene.FindWithTag("Home")?.Destroy();
        Scene.FindWithTag("LoginSplash")?.Destroy();
        World.Step(2);
        prepare?.Invoke();
        Start(level);
    }

    public HeadlessWorld World { get; }
    public GameController Conductor => GameController.Instance;
    public PuzzleGame Game => Conductor.Game;
    public BoardController Host => Conductor.BoardController;
    public PuzzleBoard Board => Conductor.Board;

    /// <summary>The one active component of a type, or the first that fits.</summary>
    public static T Find<T>(Predicate<T>? fits = null)
        where T : Component =>
        Scene.FindComponents<T>().Find(fits ?? (_ => true))
        ?? throw new InvalidOperationException($"No {typeof(T).Name} is on screen");

    /// <summary>Starts a level, or the same one again, and waits until its board has come to rest.</summary>
    public void Start(LevelSource level)
    {
        var previous = Host.State;
        Conductor.JumpToEntryState();
        ApplicationController.Instance.TransitionToGame(level.Load());
        World.RunUntil(() => Host.State != previous);
        Settle();
    }

    /// <summary>Runs until the board is idle and nothing is in flight.</summary>
    public void Settle(float maxSeconds = 60f)
    {
        var restingFrames = 0;
        World.RunUntil(() => (restingFrames = IsAtRest() ? restingFrames + 1 : 0) >= RestFrames, maxSeconds);
    }

    public Vector2 ScreenPoint((int X, int Y) cell) =>
        Conductor.MainCamera!.WorldToScreenPoint(Board.WorldPositionFromGamePosition(cell.X, cell.Y)).XY();

    public void Swipe((int X, int Y) from, (int X, int Y) to) => Drag(ScreenPoint(from), ScreenPoint(to));

    public void Tap((int X, int Y) cell) => Drag(ScreenPoint(cell), ScreenPoint(cell));

    /// <summary>Clicks the middle of something on a canvas.</summary>
    public void Press(Component control)
    {
        World.RunFor(GesturePause);
        Input.Feed.Click(CanvasSpace.ScreenCenter(control.RectTransform));
        World.Step(RestFrames);
    }

    /// <summary>Makes the move that the board would hint at.</summary>
    public void PlaySuggestedMove()
    {
        var move = Host.State.suggestedMatch!;
        var from = move.slot1ToSwap!;
        var to = move.slot2ToSwap ?? from;
        Swipe((from.X, from.Y), (to.X, to.Y));
    }

    public void Dispose() => World.Dispose();

    private bool IsAtRest() =>
        Host.IsIdle()
        && Host.State is { initializeOnce: true, matches.Count: 0 }
        && !Conductor.HasBlockingAnimations()
        && !Conductor.BoardAnimating();

    private void Drag(Vector2 from, Vector2 to)
    {
        World.RunFor(GesturePause);
        Input.Feed.MouseMove(from);
        Input.Feed.MouseButton(down: true);
        World.Step();
        Input.Feed.MouseMove(to);
        World.Step();
        Input.Feed.MouseButton(down: false);
        World.Step(2);
    }
}
