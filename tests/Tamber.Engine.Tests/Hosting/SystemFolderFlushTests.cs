using Tamber.Engine.Desktop;

namespace Tamber.Engine.Tests;

public sealed class SystemFolderFlushTests
{
    /// <summary>
    /// The system's own calls are reached: a folder that is there is flushed, and one that cannot be opened is left to
    /// the system, neither of them an error.
    /// </summary>
    [Fact]
    public void AFolderIsFlushedThroughTheSystemAndAMissingOneIsLeftAlone()
    {
        string folder = Directory.CreateTempSubdirectory("nestwell-flush-").FullName;
        try
        {
            string file = Path.Combine(folder, "record");
            File.WriteAllText(file, "kept");
            SystemFolderFlush.Flush(folder);
            SystemFolderFlush.Flush(Path.Combine(folder, "missing"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
