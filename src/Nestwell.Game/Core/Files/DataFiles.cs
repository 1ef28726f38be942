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
    /// It is for a file with one writer at a time, as the save is; see <see cref="WriteShared"/>.
    /// </summary>
    /// <exception cref="IOException">Also when the new file is in place but the disk did not confirm the rename.</exception>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes) =>
        // Always the same name, so that what a killed process left behind goes with the next write.
        WriteThrough(path + ".tmp", path, bytes);

    /// <summary>
    /// Writes a cache file as <see cref="WriteShared"/> does. The game can do without one, so a failure is logged and
    /// gives false, as does a move refused by <paramref name="replace"/>.
    /// </summary>
    public static bool TryWrite(string path, byte[] bytes) => TryWrite(path, bytes, replace: null);

    /// <inheritdoc cref="TryWrite(string, byte[])"/>
    public static bool TryWrite(string path, byte[] bytes, Func<string, string, bool>? replace)
    {
        try
        {
            return WriteShared(path, bytes, replace);
        }
        catch (Exception error) when (IsFileError(error))
        {
            Log.Warning($"Could not write {path}: {error.Message}");
            return false;
        }
    }

    /// <summary>
    /// Writes a file that two threads may store at once, as a download is, or a room photo taken while the same photo
    /// comes back from the contest service: each writes a temporary file of its own, so neither writes into the
    /// other's, and a reader finds the old file or a new one whole. What a killed process left behind goes with the
    /// next write of the file.
    /// </summary>
    /// <param name="replace">
    /// Moves the written temporary file onto the target and tells whether it did; a writer that may be called off
    /// meanwhile refuses, and then the target is left as it is. By default the move is always made.
    /// </param>
    /// <returns>Whether the target now holds the bytes.</returns>
    /// <exception cref="IOException">As for <see cref="WriteAtomically"/>.</exception>
    public static bool WriteShared(string path, ReadOnlySpan<byte> bytes, Func<string, string, bool>? replace = null)
    {
        string folder = Directory.CreateDirectory(Path.GetDirectoryName(path)!).FullName;
        string name = Path.GetFileName(path);
        string own = $"{name}.{Environment.ProcessId.ToInvariant()}-";
        // A thread writes one file at a time, so no other write at once has its name.
        string temporaryPath = $"{own}{Environment.CurrentManagedThreadId.ToInvariant()}.tmp";
        bool isReplaced = WriteThrough(Path.Combine(folder, temporaryPath), path, bytes, replace);

        // One process at a time holds the data folder, so another's temporary files are those of one killed.
        foreach (string file in Directory.GetFiles(folder, name + ".*tmp"))
        {
            string left = Path.GetFileName(file);
            if (!left.StartsWith(own, StringComparison.Ordinal) && IsTemporaryOf(name, left))
                TryDelete(file);
        }
        return isReplaced;
    }

    /// <summary>"name.tmp", as an earlier version named them all, or "name.process-thread.tmp".</summary>
    private static bool IsTemporaryOf(string name, string file) =>
        file == name + ".tmp"
        || (
            file.Length > name.Length + 5
            && file[(name.Length + 1)..^4].Split('-') is [{ Length: > 0 } process, { Length: > 0 } thread]
            && process.All(char.IsAsciiDigit)
            && thread.All(char.IsAsciiDigit)
        );

    private static bool WriteThrough(
        string temporaryPath,
        string path,
        ReadOnlySpan<byte> bytes,
        Func<string, string, bool>? replace = null
    )
    {
        // The bytes go out in one write, so the stream needs no buffer of its own: it would take 4 KiB for each file
        // smaller than that, as a new player's save is, in the frame of a save written at once.
        var options = new FileStreamOptions
        {
            Mode = FileMode.Create,
            Access = FileAccess.Write,
            BufferSize = 0,
        };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using (var file = new FileStream(temporaryPath, options))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            if (replace is null)
                File.Move(temporaryPath, path, overwrite: true);
            else if (!replace(temporaryPath, path))
            {
                TryDelete(temporaryPath);
                return false;
            }
            FolderFlush.OfFolderHolding(path);
            return true;
        }
        catch
        {
            TryDelete(temporaryPath);
            throw;
        }
    }

    public const string DamagedSuffix = DamagedCopies.Suffix;

    /// <summary>Where to keep a file that cannot be read; see <see cref="DamagedCopies.PathFor"/>.</summary>
    public static string DamagedCopyPath(string path) => DamagedCopies.PathFor(path);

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
