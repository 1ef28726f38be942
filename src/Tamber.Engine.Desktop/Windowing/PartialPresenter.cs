using System.Runtime.InteropServices;
using static SDL.SDL3;

namespace Tamber.Engine.Desktop;

/// <summary>
/// Shows rectangles of the window's back buffer without swapping it, where the X server's OpenGL offers that. The back
/// buffer then keeps the last picture from frame to frame, so a frame that changes a little is drawn there in part and
/// only those parts go to the screen; a frame drawn whole, or the first at a new size, is swapped instead.
/// </summary>
internal sealed unsafe class PartialPresenter
{
    private const string Extension = "GLX_MESA_copy_sub_buffer";

    private readonly nint _display;
    private readonly nint _drawable;
    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> _copySubBuffer;
    private readonly delegate* unmanaged<nint, nint> _setErrorHandler;

    private PartialPresenter(
        nint display,
        nint drawable,
        delegate* unmanaged<nint, nint, int, int, int, int, void> copySubBuffer,
        nint setErrorHandler
    )
    {
        _display = display;
        _drawable = drawable;
        _copySubBuffer = copySubBuffer;
        _setErrorHandler = (delegate* unmanaged<nint, nint>)setErrorHandler;
    }

    /// <summary>The presenter for the current context's window; null where its OpenGL cannot show a part.</summary>
    public static PartialPresenter? ForCurrentContext()
    {
        if (!OperatingSystem.IsLinux() || SDL_GetCurrentVideoDriver() != "x11" || SystemLibrary.OpenGl is not { } name)
            return null;
        if (!NativeLibrary.TryLoad(name, out nint library))
            return null;
        try
        {
            if (
                !NativeLibrary.TryGetExport(library, "glXGetCurrentDisplay", out nint currentDisplay)
                || !NativeLibrary.TryGetExport(library, "glXGetCurrentDrawable", out nint currentDrawable)
                || !NativeLibrary.TryGetExport(library, "glXQueryExtensionsString", out nint queryExtensions)
                || !NativeLibrary.TryGetExport(library, "glXGetProcAddressARB", out nint getProcAddress)
            )
                return null;
            nint display = ((delegate* unmanaged<nint>)currentDisplay)();
            nint drawable = ((delegate* unmanaged<nint>)currentDrawable)();
            if (display == 0 || drawable == 0)
                return null;
            string? extensions = Marshal.PtrToStringUTF8(
                ((delegate* unmanaged<nint, int, nint>)queryExtensions)(display, DefaultScreen(display))
            );
            if (extensions is null || !extensions.Split(' ').Contains(Extension))
                return null;
            nint copy;
            fixed (byte* function = "glXCopySubBufferMESA"u8)
                copy = ((delegate* unmanaged<byte*, nint>)getProcAddress)(function);
            // Xlib stays loaded for the program's life: SDL holds it open.
            if (
                copy == 0
                || !NativeLibrary.TryLoad("libX11.so.6", out nint x11)
                || !NativeLibrary.TryGetExport(x11, "XSetErrorHandler", out nint setErrorHandler)
            )
                return null;
            return new PartialPresenter(
                display,
                drawable,
                (delegate* unmanaged<nint, nint, int, int, int, int, void>)copy,
                setErrorHandler
            );
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }

    /// <summary>
    /// Sends these areas of the back buffer, in OpenGL's window coordinates, to the screen, each cut to the size of the
    /// frame that was drawn: an area past the back buffer's edge is an X error, which would end the program.
    /// </summary>
    /// <returns>False when the X server refused a copy, and the screen may lack some of the frame.</returns>
    public bool Show(IReadOnlyList<PixelRect> areas, int width, int height)
    {
        nint previous = _setErrorHandler((nint)(delegate* unmanaged<nint, XErrorEvent*, int>)&Refuse);
        Refusal = null;
        for (int i = 0; i < areas.Count; i++)
        {
            PixelRect area = Fit(areas[i], width, height);
            if (!area.IsEmpty)
                _copySubBuffer(_display, _drawable, area.X, area.Y, area.Width, area.Height);
        }
        // The driver waits for the X server after each copy, so its refusal has come by now.
        _setErrorHandler(previous);
        if (Refusal is not { } refusal)
            return true;
        Log.Warning($"The X server refused to show part of a frame (error {refusal.Error}, request {refusal.Request})");
        return false;
    }

    /// <summary>The part of an area that lies within a back buffer of this size.</summary>
    internal static PixelRect Fit(PixelRect area, int width, int height) =>
        area.Intersect(new PixelRect(0, 0, width, height));

    [ThreadStatic]
    private static (byte Error, byte Request)? Refusal;

    // Xlib's own handler ends the program on any error.
    [UnmanagedCallersOnly]
    private static int Refuse(nint display, XErrorEvent* error)
    {
        Refusal = (error->ErrorCode, error->RequestCode);
        return 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    private static int DefaultScreen(nint display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11))
            return 0;
        try
        {
            return NativeLibrary.TryGetExport(x11, "XDefaultScreen", out nint defaultScreen)
                ? ((delegate* unmanaged<nint, int>)defaultScreen)(display)
                : 0;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
