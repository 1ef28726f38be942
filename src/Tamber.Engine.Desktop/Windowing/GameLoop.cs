using System.Diagnostics;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Tamber.Engine.Desktop;

/// <summary>
/// Steps the running world in a window, at its target frame rate, until it is asked to quit. A world at rest, where
/// the player does nothing and only small things move in place (a glow, a pulse, a drifting mote), is stepped at a
/// lower rate, and the first input wakes it at once. Left alone for longer, it is calm: what moves for ever holds
/// still, and a frame in which nothing changes is neither drawn nor shown.
/// </summary>
public sealed unsafe class GameLoop(Window window, AudioOutput audio)
{
    private const int PausedWaitMilliseconds = 250;

    /// <summary>How often a world at rest is stepped, at most.</summary>
    public const int RestFrameRate = 20;

    /// <summary>How often a calm world whose last frame changed nothing is stepped, at most.</summary>
    public const int CalmFrameRate = 10;

    /// <summary>
    /// How far, in pixels, a thing must move in a world at rest before it is drawn in its new place: a breath or a slow
    /// sway is then drawn in steps too small to see instead of at every frame.
    /// </summary>
    public const float RestSmallestMove = 0.5f;

    /// <summary>How long the player does nothing, and nothing moves far, before the world is at rest.</summary>
    private static readonly TimeSpan TimeToRest = TimeSpan.FromSeconds(2);

    /// <summary>How long the world stays awake-free before its endless motions hold still (<see cref="Calm"/>).</summary>
    public static readonly TimeSpan TimeToCalm = TimeSpan.FromSeconds(10);

    private readonly WindowInput _input = new(window);
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly RestWatch _rest = new(TimeToRest);
    private volatile bool _wasSignalled;
    private TimeSpan _lastFrame;
    private bool _lastWasShown;
    private TimeSpan _nextFrame;

    /// <summary>Raised after each frame, for a host that drives the game itself.</summary>
    public event Action? FrameEnded;

    /// <summary>
    /// Raised once, in the first frame, before the world is stepped: the time from that frame to the next counts it.
    /// </summary>
    public event Action? BeforeFirstStep;

    /// <summary>
    /// Whether a scripted frame waits until it is due at the target rate, or at the rest rate, as a played one does;
    /// a script that only wants each frame drawn and shown goes faster without.
    /// </summary>
    public bool PacesScriptedFrames { get; set; } = true;

    public void Run()
    {
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        // The end of the session in which the game was started: its terminal closed, or the user logged out.
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal);
        DisplayLoss.Watch();
        _lastFrame = _nextFrame = _clock.Elapsed;
        while (!World.QuitRequested && !_wasSignalled)
        {
            if (World.IsPaused)
                Idle();
            else
                RunFrame();
        }
    }

    /// <summary>Shows a frame that a script has stepped. The script owns the input, so only a wish to quit is heard.</summary>
    public void ShowScriptedFrame()
    {
        // A script's input does not pass through here, so the world that it plays is never left alone.
        Calm.IsCalm = false;
        window.PresentIfChanged();
        if (PacesScriptedFrames)
            WaitForFrame();
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            if (e.Type == SDL_EventType.SDL_EVENT_QUIT)
                World.RequestQuit();
        }
        BeginFrame();
    }

    private void OnSignal(PosixSignalContext signal)
    {
        // Quitting by the ordinary way gives the game its chance to save.
        signal.Cancel = true;
        _wasSignalled = true;
    }

    private void Idle()
    {
        SDL_Event e;
        if (SDL_WaitEventTimeout(&e, PausedWaitMilliseconds))
            Handle(e);
        _lastFrame = _nextFrame = _clock.Elapsed;
    }

    private void RunFrame()
    {
        WaitForFrame();
        SDL_Event e;
        while (SDL_PollEvent(&e))
            Handle(e);
        if (World.IsPaused)
            return;

        BeginFrame();
        TimeSpan now = _clock.Elapsed;
        if (BeforeFirstStep is { } beforeFirstStep)
        {
            BeforeFirstStep = null;
            beforeFirstStep();
        }
        Calm.IsCalm = _rest.IsStillFor(now, TimeToCalm);
        World.Step((float)(now - _lastFrame).TotalSeconds);
        window.Device.SmallestMove = _rest.IsAtRest(now) ? RestSmallestMove : 0;
        _lastFrame = now;
        bool isShown = _lastWasShown = window.PresentIfChanged();
        _rest.Follow(now, isShown, window.Device.LastChanges, Screen.Height);
        _input.Follow();
        FrameEnded?.Invoke();
    }

    private void BeginFrame()
    {
        (int width, int height) = window.PixelSize;
        Screen.Dpi = window.Dpi;
        Screen.Resize(width, height);
        window.Device.KeepPicture(width, height);
        window.Device.BeginFrame(height);
    }

    /// <summary>
    /// Holds the target rate on a screen that refreshes faster; time lost to a slow frame is not made up. At rest it
    /// waits for input until the next frame is due.
    /// </summary>
    private void WaitForFrame()
    {
        TimeSpan now = _clock.Elapsed;
        bool isAtRest = _rest.IsAtRest(now);
        int rate = Math.Max(1, World.TargetFrameRate);
        int restRate = Calm.IsCalm && !_lastWasShown ? CalmFrameRate : RestFrameRate;
        TimeSpan interval = TimeSpan.FromSeconds(1.0 / (isAtRest ? Math.Min(rate, restRate) : rate));

        // A world that has just woken does not wait out a frame at the rest rate.
        if (_nextFrame - now > interval)
            _nextFrame = now + interval;
        TimeSpan early = _nextFrame - now;
        if (early > TimeSpan.Zero && isAtRest)
        {
            SDL_Event e;
            if (SDL_WaitEventTimeout(&e, (int)Math.Ceiling(early.TotalMilliseconds)))
                Handle(e);
        }
        else if (early > TimeSpan.Zero)
            SDL_DelayNS((ulong)early.TotalNanoseconds);
        _nextFrame = (early < -interval ? _clock.Elapsed : _nextFrame) + interval;
    }

    private void Handle(in SDL_Event e)
    {
        // Any event, a move of the pointer or a window's, may start something.
        _rest.Wake(_clock.Elapsed);
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
                World.RequestQuit();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                World.SetPaused(true);
                audio.SetPaused(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                World.SetPaused(false);
                audio.SetPaused(false);
                window.Device.ShowNextFrame();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED
            or SDL_EventType.SDL_EVENT_WINDOW_SHOWN
            or SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                // The window's picture is lost or stale, though the calls that drew it may be the same.
                window.Device.ShowNextFrame();
                _input.Handle(e);
                break;
            default:
                _input.Handle(e);
                break;
        }
    }
}
