namespace Tamber.Core;

/// <summary>File operations for saves and caches.</summary>
public static class DataFiles
{
    public static bool IsFileError(Exception error) => error is IOException or UnauthorizedAccessException;

    private const UnixFileMode OthersRights =
        UnixFileMode.GroupRead
        | UnixFileMode.GroupWrite
        | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead
        | UnixFileMode.OtherWrite
        | UnixFileMode.OtherExecute;

    /// <summary>
    /// Takes the group's and the others' rights away from a file or folder, and leaves its owner's as they are: a
    /// folder that its owner has made read-only is kept from saves on purpose.
    /// </summary>
    public static void KeepPrivate(string path)
    {
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, File.GetUnixFileMode(path) & ~OthersRights);
    }

    /// <summary>
    /// Writes a file that only its owner can read. The bytes reach the disk before they replace the target in one
    /// step, and the folder after it, so a failure or a power cut at any point leaves the old file or the new one whole.
    /// </summary>
    /// <exception cref="IOException">Also when the new file is in place but the disk did not confirm the rename.</exception>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        // Always the same name, so that what a killed process left behind goes with the next write.
        string temporaryPath = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using (var file = new FileStream(temporaryPath, options))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporaryPath, path, overwrite: true);
            FolderFlush.OfFolderHolding(path);
        }
        catch
        {
            TryDelete(temporaryPath);
            throw;
        }
    }

    /// <summary>Writes a cache file, which the game can do without; false when that fails.</summary>
    public static bool TryWrite(string path, byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            WriteAtomically(path, bytes);
            return true;
        }
        catch (Exception error) when (IsFileError(error))
        {
            Log.Warning($"Could not write {path}: {error.Message}");
            return false;
        }
    }

    /// <summary>The file's bytes; null when it is missing or cannot be read.</summary>
    public static byte[]? TryRead(string? path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception error) when (IsFileError(error))
        {
            Log.Warning($"Could not read {path}: {error.Message}");
            return null;
        }
    }

    public static void TryDelete(string? path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception error) when (IsFileError(error))
        {
            Log.Warning($"Could not delete {path}: {error.Message}");
        }
    }
}
