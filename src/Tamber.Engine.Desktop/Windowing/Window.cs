using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Tamber.Engine.Desktop;

/// <summary>A desktop window with an OpenGL 3.3 context.</summary>
public sealed unsafe class Window : IDisposable
{
    private const float StandardDpi = 96;

    /// <summary>
    /// The frames after a change of size that are drawn whole and swapped. Mesa's software driver gives the back
    /// buffer its new size two frames late; one more is spare.
    /// </summary>
    private const int WholeFramesAfterResize = 4;

    private readonly SDL_GLContextState* _context;

    // Where the back buffer is shown in part rather than swapped; null where it is swapped.
    private readonly PartialPresenter? _presenter;

    // Where the window was before it was stretched over the display by hand; null while it is not.
    private SDL_Rect? _windowed;

    // The window's size in pixels when its last frame was shown.
    private (int Width, int Height) _shownSize;

    // How many more frames are drawn whole and swapped, since the size last changed.
    private int _wholeFramesLeft;

    /// <exception cref="DisplayException">There is no display, or no OpenGL 3.3.</exception>
    /// <exception cref="MissingLibraryException">The system lacks the library for the display or for OpenGL.</exception>
    public Window(WindowOptions options)
    {
        StartVideo(options);
        Handle = Create(options);
        _context = Handle is null ? null : SDL_GL_CreateContext(Handle);
        if (_context is null)
        {
            if (Handle is not null)
                SDL_DestroyWindow(Handle);
            string? offered = OfferedVersion();
            SDL_Quit();
            ThrowIfLibraryIsMissing();
            throw new DisplayException(
                offered is null
                    ? $"{options.Title} needs OpenGL 3.3, and this computer has no OpenGL driver."
                    : $"{options.Title} needs OpenGL 3.3, and this computer offers only OpenGL {offered}."
            );
        }
        SDL_SetWindowMinimumSize(
            Handle,
            Math.Min(options.Width, WindowOptions.MinWidth),
            Math.Min(options.Height, WindowOptions.MinHeight)
        );
        Device = new GlDevice(GL.GetApi(name => SDL_GL_GetProcAddress(name)));
        SDL_GL_SetSwapInterval(Device.IsSoftware ? 0 : 1);
        // A graphics card swaps in step with the display; without one, a swap is a copy of the whole window.
        if (Device.IsSoftware && !options.Offscreen)
            _presenter = PartialPresenter.ForCurrentContext();
        Device.ScreenKeepsPicture = _presenter is not null;
        if (options.FullScreen && !options.Offscreen)
            StartFullScreen();
    }

    public GlDevice Device { get; }

    /// <summary>Pixels to one unit of the desktop's coordinates.</summary>
    public float PixelDensity => SDL_GetWindowPixelDensity(Handle);

    public float Dpi => StandardDpi * SDL_GetWindowDisplayScale(Handle);

    public (int Width, int Height) PixelSize
    {
        get
        {
            int width;
            int height;
            SDL_GetWindowSizeInPixels(Handle, &width, &height);
            return (width, height);
        }
    }

    internal SDL_Window* Handle { get; }

    /// <summary>The picture for <see cref="SetIcon"/>; null when the art does not decode. Any thread may make it.</summary>
    public static PixelImage? DecodeIcon(SpriteArt art) =>
        new SkiaImageCodec().Decode(art.Renderings[0]) is { } icon ? SkiaImageCodec.Flipped(icon) : null;

    /// <param name="icon">Made by <see cref="DecodeIcon"/>.</param>
    public void SetIcon(PixelImage icon)
    {
        fixed (byte* bytes = icon.Pixels)
        {
            int stride = icon.Width * PixelImage.BytesPerPixel;
            SDL_Surface* surface = SDL_CreateSurfaceFrom(
                icon.Width,
                icon.Height,
                SDL_PIXELFORMAT_RGBA32,
                (nint)bytes,
                stride
            );
            SDL_SetWindowIcon(Handle, surface);
            SDL_DestroySurface(surface);
        }
    }

    /// <summary>Gives the window this size in the desktop's units, as dragging its edge would.</summary>
    public void Resize(int width, int height)
    {
        SDL_SetWindowSize(Handle, width, height);
        SDL_SyncWindow(Handle);
    }

    public bool IsFullScreen =>
        _windowed is not null || (SDL_GetWindowFlags(Handle) & SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) != 0;

    public void ToggleFullScreen() => SetFullScreen(!IsFullScreen);

    /// <summary>
    /// Asks the desktop for full screen, and where nothing grants it (an X server without a window manager), covers
    /// the display with a borderless window instead.
    /// </summary>
    public void SetFullScreen(bool on)
    {
        if (!on && _windowed is { } before)
        {
            _windowed = null;
            SDL_SetWindowBordered(Handle, true);
            SDL_SetWindowSize(Handle, before.w, before.h);
            SDL_SetWindowPosition(Handle, before.x, before.y);
            SDL_SyncWindow(Handle);
            return;
        }
        // The window's place is read before the request: an X server with no window manager moves the window to the
        // display's corner even though it does not make it full screen.
        SDL_Rect windowed = Place();
        SDL_SetWindowFullscreen(Handle, on);
        SDL_SyncWindow(Handle);
        if (on && DisplayBounds() is { } display && !Covers(display))
            CoverByHand(display, windowed);
    }

    /// <summary>
    /// A window made full screen stands in the display's corner; when it is covering the display by hand, leaving
    /// full screen puts it in the middle of the display, where a window opened at its size would stand.
    /// </summary>
    private void StartFullScreen()
    {
        SetFullScreen(true);
        if (_windowed is { } corner && DisplayBounds() is { } display)
            _windowed = corner with
            {
                x = display.x + (display.w - corner.w) / 2,
                y = display.y + (display.h - corner.h) / 2,
            };
    }

    private SDL_Rect Place()
    {
        SDL_Rect place;
        SDL_GetWindowPosition(Handle, &place.x, &place.y);
        SDL_GetWindowSize(Handle, &place.w, &place.h);
        return place;
    }

    private SDL_Rect? DisplayBounds()
    {
        SDL_Rect bounds;
        return SDL_GetDisplayBounds(SDL_GetDisplayForWindow(Handle), &bounds) ? bounds : null;
    }

    private bool Covers(SDL_Rect display)
    {
        SDL_Rect window = Place();
        return window.x <= display.x
            && window.y <= display.y
            && window.x + window.w >= display.x + display.w
            && window.y + window.h >= display.y + display.h;
    }

    private void CoverByHand(SDL_Rect display, SDL_Rect windowed)
    {
        // The request is withdrawn, so that a window manager that comes later does not act on it as well.
        SDL_SetWindowFullscreen(Handle, false);
        _windowed = windowed;
        SDL_SetWindowBordered(Handle, false);
        SDL_SetWindowPosition(Handle, display.x, display.y);
        SDL_SetWindowSize(Handle, display.w, display.h);
        SDL_SyncWindow(Handle);
    }

    /// <summary>Shows what has been drawn.</summary>
    public void Present()
    {
        Device.Flush();
        SDL_GL_SwapWindow(Handle);
    }

    /// <summary>Shows the frame's picture, unless it is the one on the screen already.</summary>
    /// <returns>True when a new picture was shown.</returns>
    public bool PresentIfChanged()
    {
        if (!Device.EndFrame())
            return false;
        if (_presenter is not null)
        {
            Device.Flush();
            (int width, int height) = PixelSize;
            // A whole frame is swapped, which shows the back buffer at the size that the driver gave it. Its size
            // follows the window's some frames late, and a copy of the window's new size from a back buffer of the
            // old one would reach past its edge; a frame drawn in part into a back buffer that the driver has just
            // made anew would leave the rest of it black.
            if ((width, height) != _shownSize)
                _wholeFramesLeft = WholeFramesAfterResize;
            if (Device.LastDamage is not { } areas || _wholeFramesLeft > 0)
                SDL_GL_SwapWindow(Handle);
            else if (!_presenter.Show(areas, width, height))
                Device.ShowNextFrame();
            if (_wholeFramesLeft > 0 && --_wholeFramesLeft > 0)
                Device.ShowNextFrame();
            _shownSize = (width, height);
            return true;
        }
        Device.ShowKeptPicture();
        SDL_GL_SwapWindow(Handle);
        return true;
    }

    public void Dispose()
    {
        Device.Dispose();
        SDL_GL_DestroyContext(_context);
        SDL_DestroyWindow(Handle);
        SDL_Quit();
    }

    private static void StartVideo(WindowOptions options)
    {
        // The game loop listens for the signals itself, and a game is no reason to keep the screen awake.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1"u8);
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1"u8);
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1"u8);
        // Under X, a window manager that grabs the button to focus on click replays a quick press and release, and
        // the window then hears the click both as XInput2 and as core events: one tap would be taken as two, and a
        // switch would flip twice. The core events carry all that the game reads (the buttons, the wheel in notches
        // and the keys), so it does without XInput2.
        SDL_SetHint("SDL_VIDEO_X11_XINPUT2"u8, "0"u8);

        if (SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            return;
        if (
            options.Offscreen
            && SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "offscreen"u8)
            && SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO)
        )
            return;
        SDL_Quit();
        ThrowIfLibraryIsMissing();
        throw new DisplayException($"{options.Title} cannot open its window because there is no display.");
    }

    /// <summary>The version that the driver offers when none in particular is asked for; null when it offers none.</summary>
    private static string? OfferedVersion()
    {
        SDL_GL_ResetAttributes();
        SDL_Window* probe = SDL_CreateWindow(
            "",
            1,
            1,
            SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_HIDDEN
        );
        if (probe is null)
            return null;
        SDL_GLContextState* context = SDL_GL_CreateContext(probe);
        string? version = null;
        if (context is not null)
        {
            // Such as "3.1 Mesa 22.3.6": the number comes first.
            version = GL.GetApi(name => SDL_GL_GetProcAddress(name)).GetStringS(StringName.Version)?.Split(' ')[0];
            SDL_GL_DestroyContext(context);
        }
        SDL_DestroyWindow(probe);
        return version;
    }

    /// <summary>SDL says no more than that it found no display or no OpenGL, when a library that it opens is missing.</summary>
    private static void ThrowIfLibraryIsMissing()
    {
        foreach (string? library in (string?[])[.. SystemLibrary.X11, SystemLibrary.OpenGl])
        {
            if (library is not null && !SystemLibrary.CanLoad(library))
                throw new MissingLibraryException(library);
        }
    }

    private static SDL_Window* Create(WindowOptions options)
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        SDL_WindowFlags flags =
            SDL_WindowFlags.SDL_WINDOW_OPENGL
            | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY
            | (options.FullScreen ? SDL_WindowFlags.SDL_WINDOW_FULLSCREEN : 0)
            | (options.Offscreen ? SDL_WindowFlags.SDL_WINDOW_HIDDEN : 0);
        return SDL_CreateWindow(options.Title, options.Width, options.Height, flags);
    }
}
