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

    private void Act()
    {
        Action action = _random.Next(100) switch
        {
            < 40 => PressButton,
            < 65 => Play,
            < 76 => ClickAnywhere,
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
            // So that a seed plays the same on a slow machine.
            SpinWait.SpinUntil(() => HttpCall.InFlight == 0, TimeSpan.FromSeconds(1));
            _game.World.Step(1, 2 * HeadlessWorld.FrameSeconds);
        }
        CheckBalances();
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

    /// <summary>Mostly with the left button; else with the right or the middle one, which the photo mode heeds.</summary>
    private void DragAnywhere()
    {
        var from = AnyPoint("drag from");
        var to = Vector2.Lerp(from, AnyPoint("towards"), _random.NextSingle());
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
