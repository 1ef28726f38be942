/*
 * Turns SDL events into calls on the engine's input feed, and the engine's wishes for text and
 * pointer back into SDL calls. Handle takes one event at a time; Follow calls SDL only where the
 * engine's wish differs from the state remembered here. The two halves share _takesText, which
 * Follow sets and the paste shortcut in HandleKey reads.
 */
using SDL;
using static SDL.SDL3;

namespace Tamber.Engine.Desktop;

/// <summary>Passes a window's mouse, keys and text to the engine, and shows the pointer that the engine asks for.</summary>
internal sealed unsafe class WindowInput(Window window)
{
    /// <summary>
    /// Starts at the enum's zero value, so the system's own pointer stays until the engine asks for
    /// another shape.
    /// </summary>
    private CursorShape _cursorShape;
    private SDL_Cursor* _cursor;
    private bool _takesText;

    public void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                MoveTo(e.motion.x, e.motion.y);
                break;
            // The pointer moves first, so that the click counts at the place the event carries
            // even when no motion was reported before it.
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN
            or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                MoveTo(e.button.x, e.button.y);
                Input.Feed.MouseButton(e.button.down);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN
            or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP
                when e.button.Button is SDLButton.SDL_BUTTON_RIGHT or SDLButton.SDL_BUTTON_MIDDLE:
                Input.Feed.Key(
                    e.button.Button == SDLButton.SDL_BUTTON_RIGHT ? Key.MouseRight : Key.MouseMiddle,
                    e.button.down
                );
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                Input.Feed.Wheel(new Vector2(e.wheel.x, e.wheel.y));
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP:
                HandleKey(e.key);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT when e.text.GetText() is { } text:
                Input.Feed.Text(text);
                break;

            // A button or key let go while another window has the focus is never reported here, and a drag would
            // stay stuck to the pointer when the player comes back.
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                Input.Feed.LetGo();
                break;
        }
    }

    /// <summary>Brings the window into line with what the last frame wanted.</summary>
    public void Follow()
    {
        if (_takesText != Input.WantsText)
        {
            _takesText = Input.WantsText;
            _ = _takesText ? SDL_StartTextInput(window.Handle) : SDL_StopTextInput(window.Handle);
        }
        if (_cursorShape != Input.Cursor)
            ShowCursor(_cursorShape = Input.Cursor);
    }

    /// <summary>
    /// Letters map by their distance from A: SDLK_C gives Key.A + 2, so the engine's letter keys
    /// must follow one another in alphabetical order. A code not listed gives Key.None, which
    /// HandleKey drops.
    /// </summary>
    private static Key Translate(SDL_Keycode key) =>
        key switch
        {
            >= SDL_Keycode.SDLK_A and <= SDL_Keycode.SDLK_Z => Key.A + (int)(key - SDL_Keycode.SDLK_A),
            SDL_Keycode.SDLK_ESCAPE => Key.Escape,
            SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
            SDL_Keycode.SDLK_SPACE => Key.Space,
            SDL_Keycode.SDLK_TAB => Key.Tab,
            SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
            SDL_Keycode.SDLK_DELETE => Key.Delete,
            SDL_Keycode.SDLK_LEFT => Key.Left,
            SDL_Keycode.SDLK_RIGHT => Key.Right,
            SDL_Keycode.SDLK_UP => Key.Up,
            SDL_Keycode.SDLK_DOWN => Key.Down,
            SDL_Keycode.SDLK_HOME => Key.Home,
            SDL_Keycode.SDLK_END => Key.End,
            SDL_Keycode.SDLK_LSHIFT or SDL_Keycode.SDLK_RSHIFT => Key.Shift,
            SDL_Keycode.SDLK_LCTRL or SDL_Keycode.SDLK_RCTRL => Key.Control,
            SDL_Keycode.SDLK_F11 => Key.F11,
            _ => Key.None,
        };

    /// <summary>
    /// SDL counts down from the top in window units, the engine up from the bottom in pixels: at a
    /// density of 2 and a screen height of 1440, y = 100 becomes 1440 - 200 = 1240.
    /// </summary>
    private void MoveTo(float x, float y) =>
        Input.Feed.MouseMove(new Vector2(x * window.PixelDensity, Screen.Height - y * window.PixelDensity));

    private void HandleKey(in SDL_KeyboardEvent e)
    {
        Key key = Translate(e.key);
        bool isShortcut = (e.mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0;
        // Only the first press of F11 toggles; its repeats and its release go on as a plain key.
        // Ctrl+V pastes only while text is taken, and otherwise arrives as the key V.
        if (key == Key.F11 && e.down && !e.repeat)
            window.ToggleFullScreen();
        else if (key == Key.V && e.down && isShortcut && _takesText)
            Input.Feed.Text(SDL_GetClipboardText() ?? "");
        else if (key != Key.None)
            Input.Feed.Key(key, e.down);
    }

    private void ShowCursor(CursorShape shape)
    {
        SDL_Cursor* previous = _cursor;
        _cursor = SDL_CreateSystemCursor(
            shape switch
            {
                CursorShape.Hand => SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER,
                CursorShape.Text => SDL_SystemCursor.SDL_SYSTEM_CURSOR_TEXT,
                _ => SDL_SystemCursor.SDL_SYSTEM_CURSOR_DEFAULT,
            }
        );
        SDL_SetCursor(_cursor);
        // The old cursor goes only once the new one is set, since SDL falls back to the default
        // pointer when the one in use is destroyed. On the first call it is null, which SDL
        // ignores.
        SDL_DestroyCursor(previous);
    }
}
