namespace Tamber.Core;

/// <summary>
/// Keeps a second copy of the game out of a data folder, where the two would overwrite each other's saves. The system
/// lets go of it when the process ends, however that happens.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    private const string FileName = "nestwell.lock";

    private readonly FileStream _file;

    /// <exception cref="IOException">The folder is in use, or cannot be written.</exception>
    public DataFolderLock(string folder)
    {
        string path = Path.Combine(Directory.CreateDirectory(folder).FullName, FileName);
        try
        {
            _file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException error) when (File.Exists(path))
        {
            throw new IOException(
                $"{AppConfig.GAME_NAME} is already running with the data folder {folder}. "
                    + "Close it first, or choose another folder with --data-dir.",
                error
            );
        }
    }

    public void Dispose() => _file.Dispose();
}
