namespace Tamber.Core;

/// <summary>
/// Keeps a second copy of the game out of a data folder, where the two would overwrite each other's saves. The system
/// lets go of it when the process ends, however that happens.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    private const string FileName = "nestwell.lock";

    private readonly FileStream? _file;

    /// <summary>A folder that takes no writes does not stop the game, which tells the player when it cannot save.</summary>
    /// <exception cref="IOException">The folder is in use, or cannot be made.</exception>
    public DataFolderLock(string folder)
    {
        string path = Path.Combine(Directory.CreateDirectory(folder).FullName, FileName);
        KeepPrivate(folder);
        try
        {
            var options = new FileStreamOptions
            {
                Mode = FileMode.OpenOrCreate,
                Access = FileAccess.Read,
                Share = FileShare.None,
            };
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            _file = new FileStream(path, options);
        }
        catch (IOException error) when (File.Exists(path))
        {
            throw new IOException(
                $"{AppConfig.GAME_NAME} is already running with the data folder {folder}. "
                    + "Close it first, or choose another folder with --data-dir.",
                error
            );
        }
        catch (Exception error) when (DataFiles.IsFileError(error))
        {
            Log.Warning($"The data folder could not be locked: {error.Message}");
        }
    }

    public void Dispose() => _file?.Dispose();

    /// <summary>The saves, the log and the preferences tell of the player and the device, so no other user may look in.</summary>
    private static void KeepPrivate(string folder)
    {
        try
        {
            DataFiles.KeepPrivate(folder);
        }
        catch (Exception error) when (DataFiles.IsFileError(error))
        {
            Log.Warning($"The data folder could not be made private: {error.Message}");
        }
    }
}
