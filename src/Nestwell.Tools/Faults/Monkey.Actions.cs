namespace Nestwell.Tools;

public sealed partial class Monkey
{
    private static readonly (int Width, int Height)[] Screens = [(960, 540), (1024, 768), (1280, 720), (2520, 1080)];

    /// <summary>The keys that a text field and a dialog heed besides the back key.</summary>
    private static readonly Key[] EditingKeys =
    [
        Key.Enter,
        Key.Backspace,
        Key.Delete,
        Key.Left,
        Key.Right,
        Key.Home,
        Key.End,
    ];

    /// <summary>The keys that a player may hold down while doing other things: the mouse's other buttons among them.</summary>
    private static readonly Key[] HeldKeys =
    [
        Key.Escape,
        Key.Enter,
        Key.Backspace,
        Key.Left,
        Key.Shift,
        Key.Control,
        Key.MouseRight,
        Key.MouseMiddle,
    ];

    /// <summary>A held key reports going down again this often, as the system's key repeat does.</summary>
    private const int FramesBetweenRepeats = 2;

    /// <summary>The key that is held down, and how many more actions it is held for.</summary>
    private (Key Key, int Actions)? _held;

    private int _framesHeld;

    private void Act()
    {
        Action action = _random.Next(100) switch
        {
            < 40 => PressButton,
            < 65 => Play,
            < 75 => ClickAnywhere,
            < 76 => HoldKey,
            < 84 => DragAnywhere,
            < 91 => Escape,
            < 93 => Scroll,
            < 94 => Type,
            < 95 => PressEditingKey,
            < 97 => Resize,
            < 99 => Pause,
            _ => JumpClock,
        };
        action();

        // Half of all actions land while the last one is still animating.
        for (int frames = 1 + _random.Next(_random.Next(2) == 0 ? 4 : 20); frames > 0; frames--)
        {
            RepeatHeldKey();
            // So that a seed plays the same on a slow machine.
            SpinWait.SpinUntil(() => HttpCall.InFlight == 0, TimeSpan.FromSeconds(1));
            _game.World.Step(1, 2 * HeadlessWorld.FrameSeconds);
        }
        ReleaseHeldKeyInTime();
        CheckBalances();
    }

    /// <summary>Holds a key down through the next few actions, whatever they do, before it lets go of it.</summary>
    private void HoldKey()
    {
        if (_held is not null)
            return;
        var key = HeldKeys[_random.Next(HeldKeys.Length)];
        _describe?.Invoke($"hold {key}");
        Input.Feed.Key(key, true);
        (_held, _framesHeld) = ((key, _random.Next(1, 6)), 0);
    }

    private void RepeatHeldKey()
    {
        if (_held is { Key: not (Key.MouseRight or Key.MouseMiddle) } held && ++_framesHeld % FramesBetweenRepeats == 0)
            Input.Feed.Key(held.Key, true);
    }

    private void ReleaseHeldKeyInTime()
    {
        if (_held is { Actions: > 0 } held)
            _held = held with { Actions = held.Actions - 1 };
        else
            ReleaseHeldKey();
    }

    private void ReleaseHeldKey()
    {
        if (_held is not { } held)
            return;
        _describe?.Invoke($"let go of {held.Key}");
        Input.Feed.Key(held.Key, false);
        _held = null;
    }

    private void PressButton()
    {
        if (!TryPress(_ => true))
            ClickAnywhere();
    }

    private bool TryPress(Predicate<Selectable> fits)
    {
        Selectable[] controls = [.. Scene.FindComponents<Selectable>().FindAll(fits)];
        _random.Shuffle(controls);
        foreach (var control in controls)
        {
            if (GameDriver.TakesClickAt(control) is not { } point)
                continue;
            _describe?.Invoke($"click {control.Transform.Path}");
            _game.Click(point);
            return true;
        }
        return false;
    }

    /// <summary>Makes a gesture that chance would seldom find: a tool dragged to its ring, or a move that counts.</summary>
    private void Play()
    {
        _describe?.Invoke("play");
        if (
            Scene.FindComponent<SingleDragActionView>() is { } view
            && view.GetComponentInChildren<DragUIObject>() is not null
        )
            _game.DragTool(view);
        else if (_game.State == ApplicationControllerState.Game && GameController.Instance.IsPlaying())
        {
            using var level = new LevelSession(_game.World) { GesturePause = 0 };
            level.TryAskedOrSuggestedMove();
        }
        else
            PressButton();
    }

    private void ClickAnywhere() => _game.Click(AnyPoint("click"));

    /// <summary>
    /// Mostly with the left button; else with the right or the middle one, which the photo mode heeds. Now and then
    /// the window changes size halfway, as when the player makes it full-screen or the system tiles it.
    /// </summary>
    private void DragAnywhere()
    {
        var from = AnyPoint("drag from");
        var to = Vector2.Lerp(from, AnyPoint("towards"), _random.NextSingle());
        if (_random.Next(8) == 0)
        {
            _game.Drag(from, to, halfway: Resize);
            return;
        }
        if (_random.Next(4) > 0)
        {
            _game.Drag(from, to);
            return;
        }
        var button = _random.Next(2) == 0 ? Key.MouseRight : Key.MouseMiddle;
        _describe?.Invoke($"with {button}");
        _game.Drag(from, to, button);
    }

    private void Escape()
    {
        _describe?.Invoke("Escape");
        Input.Feed.Press(Key.Escape);
    }

    private void Scroll()
    {
        Input.Feed.MouseMove(AnyPoint("scroll at"));
        Input.Feed.Wheel(new Vector2(0, _random.Next(-5, 6)));
    }

    private void PressEditingKey()
    {
        var key = EditingKeys[_random.Next(EditingKeys.Length)];
        _describe?.Invoke($"{key}");
        _game.PressKey(key);
    }

    private void Type() => _game.Type(_random.GetString("aZ09 <>&%é語", _random.Next(1, 12)));

    private void Resize()
    {
        var (width, height) = Screens[_random.Next(Screens.Length)];
        _describe?.Invoke($"resize to {width}x{height}");
        if (_window is null)
            Screen.Resize(width, height);
        else
            _window.Resize(width, height);
    }

    private void Pause()
    {
        _describe?.Invoke("pause");
        World.SetPaused(true);
        _game.World.WallClock.Advance(TimeSpan.FromMinutes(_random.Next(3) * _random.Next(60)));
        World.SetPaused(false);
    }

    private void JumpClock()
    {
        var jump = TimeSpan.FromHours(_random.Next(-24, 150));
        _describe?.Invoke($"clock jumps {jump}");
        _game.Skip(jump);
    }

    private Vector2 AnyPoint(string purpose)
    {
        var point = Screen.Size * new Vector2(_random.NextSingle(), _random.NextSingle());
        _describe?.Invoke($"{purpose} {point}");
        return point;
    }
}
