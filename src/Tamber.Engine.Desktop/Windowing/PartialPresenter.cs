using System.Runtime.InteropServices;
using static SDL.SDL3;

namespace Tamber.Engine.Desktop;

/// <summary>
/// Shows rectangles of the window's back buffer without swapping it, where the X server's OpenGL offers that. The back
/// buffer then keeps the last picture from frame to frame, so a frame that changes a little is drawn there in part and
/// only those parts go to the screen, where a swap would send the whole window.
/// </summary>
internal sealed unsafe class PartialPresenter
{
    private const string Extension = "GLX_MESA_copy_sub_buffer";

    private readonly nint _display;
    private readonly nint _drawable;
    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> _copySubBuffer;

    private PartialPresenter(
        nint display,
        nint drawable,
        delegate* unmanaged<nint, nint, int, int, int, int, void> copySubBuffer
    )
    {
        _display = display;
        _drawable = drawable;
        _copySubBuffer = copySubBuffer;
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
            return copy == 0
                ? null
                : new PartialPresenter(
                    display,
                    drawable,
                    (delegate* unmanaged<nint, nint, int, int, int, int, void>)copy
                );
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }

    /// <summary>Sends these areas of the back buffer, in OpenGL's window coordinates, to the screen.</summary>
    public void Show(IReadOnlyList<PixelRect> areas)
    {
        for (int i = 0; i < areas.Count; i++)
            Show(areas[i]);
    }

    public void Show(PixelRect area) => _copySubBuffer(_display, _drawable, area.X, area.Y, area.Width, area.Height);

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
