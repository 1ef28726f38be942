namespace Tamber.Engine;

/// <summary>The shape that the host should give the mouse pointer.</summary>
public enum CursorShape
{
    Arrow,
    Hand,
    Text,
}

/// <summary>A step of text editing: typed text, or else a key that went down or repeated.</summary>
public readonly record struct Keystroke(Key Key, string? Text);

/// <summary>The mouse and keyboard as they stand in this frame. The mouse doubles as one touch.</summary>
public static class Input
{
    private static readonly Vector2 Nowhere = new(-1, -1);
    private static readonly HashSet<Key> Held = [];
    private static readonly HashSet<Key> WentDown = [];
    private static readonly HashSet<Key> WentUp = [];
    private static readonly List<Touch> CurrentTouches = [];
    private static readonly List<Keystroke> CurrentKeystrokes = [];

    public static InputFeed Feed { get; } = new();

    /// <summary>In pixels, y up.</summary>
    public static Vector2 MousePosition { get; private set; } = Nowhere;

    public static Vector2 MouseDelta { get; private set; }

    /// <summary>The button went down in this frame.</summary>
    public static bool IsMouseDown { get; private set; }

    /// <summary>The button went up in this frame.</summary>
    public static bool IsMouseUp { get; private set; }

    public static bool IsMouseHeld { get; private set; }

    /// <summary>The button went up in this frame because the host let it go, not the player: it is no click.</summary>
    public static bool IsMouseLetGo { get; private set; }

    /// <summary>
    /// The host has let go since the pointer last moved, pressed or turned the wheel: the player is in another window,
    /// and the pointer, though it may still stand over this one, points at nothing here.
    /// </summary>
    public static bool IsPointerAway { get; private set; }

    /// <summary>Notches turned in this frame; positive y is away from the user.</summary>
    public static Vector2 Wheel { get; private set; }

    /// <summary>The touches of this frame, the one that has just ended included.</summary>
    public static IReadOnlyList<Touch> Touches => CurrentTouches;

    public static int TouchCount => CurrentTouches.Count;

    public static IReadOnlyList<Keystroke> Keystrokes => CurrentKeystrokes;

    /// <summary>A text field has the focus, so the host should deliver typed text.</summary>
    public static bool WantsText => EventSystem.Focused.IsAlive();

    public static CursorShape Cursor { get; internal set; }

    /// <summary>The key went down in this frame.</summary>
    public static bool IsKeyDown(Key key) => WentDown.Contains(key);

    public static bool IsKeyHeld(Key key) => Held.Contains(key);

    public static bool IsKeyUp(Key key) => WentUp.Contains(key);

    /// <summary>The host has fingers to report and not a mouse.</summary>
    public static bool IsTouchScreen { get; set; }

    internal static void BeginFrame()
    {
        var previous = MousePosition;
        IsMouseDown = IsMouseUp = IsMouseLetGo = false;
        Wheel = default;
        WentDown.Clear();
        WentUp.Clear();
        CurrentKeystrokes.Clear();

        // A press or release ends the frame's share, so that each is seen on its own and at its own position.
        while (!IsMouseDown && !IsMouseUp && Feed.Pending.TryPeek(out var report))
        {
            // A flick that ends between two frames must first be seen held at its far end.
            bool ends = report is { Kind: InputFeed.Kind.Button, Down: false } or { Kind: InputFeed.Kind.LetGo };
            if (ends && IsMouseHeld && MousePosition != previous)
                break;
            Apply(Feed.Pending.Dequeue());
        }

        MouseDelta = IsMouseDown ? default : MousePosition - previous;
        CurrentTouches.Clear();
        if (IsMouseHeld || IsMouseUp)
            CurrentTouches.Add(new Touch(0, MousePosition, MouseDelta, MousePhase));
    }

    private static TouchPhase MousePhase =>
        IsMouseDown ? TouchPhase.Began
        : IsMouseUp ? TouchPhase.Ended
        : MouseDelta == default ? TouchPhase.Stationary
        : TouchPhase.Moved;

    private static void Apply(InputFeed.Report report)
    {
        switch (report.Kind)
        {
            case InputFeed.Kind.Move:
                MousePosition = report.Vector;
                IsPointerAway = false;
                break;
            case InputFeed.Kind.Button when report.Down != IsMouseHeld:
                IsMouseHeld = IsMouseDown = report.Down;
                IsMouseUp = !report.Down;
                IsPointerAway &= !report.Down;
                break;
            case InputFeed.Kind.Wheel:
                Wheel += report.Vector;
                IsPointerAway = false;
                break;
            case InputFeed.Kind.Key when report.Down:
                if (Held.Add(report.Key))
                    WentDown.Add(report.Key);
                CurrentKeystrokes.Add(new Keystroke(report.Key, null));
                break;
            case InputFeed.Kind.Key:
                if (Held.Remove(report.Key))
                    WentUp.Add(report.Key);
                break;
            case InputFeed.Kind.Text:
                CurrentKeystrokes.Add(new Keystroke(Key.None, report.Text));
                break;
            case InputFeed.Kind.LetGo:
                IsMouseUp = IsMouseLetGo = IsMouseHeld;
                IsMouseHeld = false;
                IsPointerAway = true;
                WentUp.UnionWith(Held);
                Held.Clear();
                break;
        }
    }

    [OnReset]
    internal static void ResetStatics()
    {
        Feed.Pending.Clear();
        Held.Clear();
        IsMouseHeld = IsTouchScreen = IsPointerAway = false;
        MousePosition = Nowhere;
        Cursor = CursorShape.Arrow;
        BeginFrame();
    }
}
