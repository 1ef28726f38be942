using System.Runtime.InteropServices;

namespace Tamber.Engine.Desktop;

/// <summary>
/// The flush of a folder's entries on Linux and macOS, which .NET does not offer. Windows has none to offer, and is left
/// to its file system's journal.
/// </summary>
public static class SystemFolderFlush
{
    /// <summary>Makes every replaced file of the engine and the game flush its folder too.</summary>
    public static void Install() => FolderFlush.OfFolder = Flush;

    private const int Interrupted = 4;
    private const int InputOutputError = 5;
    private const int NoSpace = 28;

    private static bool Reachable = true;

    /// <summary>Flushes the folder's entries.</summary>
    /// <exception cref="IOException">The disk did not take them.</exception>
    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows() || !Reachable)
            return;

        int descriptor;
        try
        {
            do descriptor = Open(folder, ReadOnlyClosedOnExec);
            while (descriptor < 0 && Marshal.GetLastPInvokeError() == Interrupted);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // A system whose C library goes by another name keeps the renames as its file system does.
            Reachable = false;
            return;
        }

        // A folder that cannot be read can still be written to, and holds the file as well as the system makes it.
        if (descriptor < 0)
            return;
        try
        {
            int result;
            do result = Sync(descriptor);
            while (result < 0 && Marshal.GetLastPInvokeError() == Interrupted);

            // Other errors say that the file system has no flush of a folder, which then keeps renames by itself.
            if (result < 0 && Marshal.GetLastPInvokeError() is var error && IsLoss(error))
                throw new IOException($"The folder {folder} could not be flushed to the disk (error {error}).");
        }
        finally
        {
            _ = Close(descriptor);
        }
    }

    /// <summary>A program that the game starts meanwhile is not to inherit the folder.</summary>
    private static int ReadOnlyClosedOnExec =>
        OperatingSystem.IsLinux() ? 0x80000
        : OperatingSystem.IsMacOS() ? 0x1000000
        : 0;

    private static bool IsLoss(int error) =>
        error is InputOutputError or NoSpace || error == (OperatingSystem.IsMacOS() ? 69 : 122); // over the quota

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Sync(int descriptor);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int descriptor);
}
