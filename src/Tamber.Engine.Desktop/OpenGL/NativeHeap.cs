using System.Runtime.InteropServices;

namespace Tamber.Engine.Desktop;

/// <summary>
/// The GNU C library keeps freed memory for itself, which after a few rooms drawn in software is some hundred
/// megabytes. Other systems give it back unasked, and there this does nothing.
/// </summary>
internal static unsafe class NativeHeap
{
    private static readonly delegate* unmanaged<nuint, int> Trim = NativeLibrary.TryGetExport(
        NativeLibrary.GetMainProgramHandle(),
        "malloc_trim",
        out nint address
    )
        ? (delegate* unmanaged<nuint, int>)address
        : null;

    public static void ReturnFreePages()
    {
        if (Trim is not null)
            Trim(0);
    }
}
