namespace Tamber.Engine;

/// <summary>
/// A rename lives in the folder's entries, which the flush of the renamed file does not reach: until the folder is
/// flushed too, a power cut can bring the replaced file back. The host that runs on a disk gives the flush of a folder
/// that its system offers; a run without one keeps whatever its system keeps by itself.
/// </summary>
public static class FolderFlush
{
    /// <summary>The host's flush of a folder's entries, which throws an <see cref="IOException"/> if the disk did not take them.</summary>
    public static Action<string>? OfFolder { get; set; }

    /// <summary>Told the folder after each flush, so that a test can see where it comes among a write's steps.</summary>
    public static event Action<string>? Flushed;

    /// <summary>Flushes the entries of the folder that holds the file.</summary>
    /// <exception cref="IOException">The disk did not take them.</exception>
    public static void OfFolderHolding(string file)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(file))!;
        OfFolder?.Invoke(folder);
        Flushed?.Invoke(folder);
    }
}
