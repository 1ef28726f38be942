using System.Runtime.InteropServices;
using static SDL.SDL3;

namespace Tamber.Engine.Desktop;

/// <summary>
/// Stops the world, so that the game saves, when the X display goes away, as it does when the desktop session ends.
/// The X library ends the process there and then, from inside whatever call found the connection gone, and gives a
/// program only that moment; after it the library's own handler says what happened and ends the process as before.
/// </summary>
internal static unsafe class DisplayLoss
{
    // Process-wide, as the X library's handler is.
    private static delegate* unmanaged<nint, int> Previous;
    private static int Stopping;

    /// <summary>Does nothing where the display is not an X one, or where the library is not to be had.</summary>
    public static void Watch()
    {
        if (
            Previous is not null
            || !OperatingSystem.IsLinux()
            || SDL_GetCurrentVideoDriver() != "x11"
            || !NativeLibrary.TryLoad("libX11.so.6", out nint library)
            || !NativeLibrary.TryGetExport(library, "XSetIOErrorHandler", out nint setHandler)
        )
            return;
        var set = (delegate* unmanaged<delegate* unmanaged<nint, int>, delegate* unmanaged<nint, int>>)setHandler;
        Previous = set(&OnConnectionLost);
    }

    [UnmanagedCallersOnly]
    private static int OnConnectionLost(nint display)
    {
        // Stopping may draw, and so come back here; the second time goes straight on to the end.
        if (Interlocked.Exchange(ref Stopping, 1) == 0)
        {
            try
            {
                World.Stop();
            }
            catch (Exception problem)
            {
                Log.Error($"The world could not stop when the display went: {problem}");
            }
        }
        return Previous is null ? 0 : Previous(display);
    }
}
