namespace Nestwell.Tools;

/// <summary>
/// A temporary data folder, deep enough inside another that a path which climbs out of it is seen. Its path has a space
/// and letters beyond ASCII, as a player's own folder may.
/// </summary>
internal sealed class Sandbox : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("nestwell-sandbox-").FullName;

    public Sandbox() =>
        DataDirectory = Directory
            .CreateDirectory(Path.Combine(_root, "a", "b c", "Jos\u00e9 \u5c71\u7530", "data"))
            .FullName;

    public string DataDirectory { get; }
    public string SaveFile => Path.Combine(DataDirectory, GameState.StateFileName + "_v2");

    public void CheckNothingEscaped()
    {
        string inside = DataDirectory + Path.DirectorySeparatorChar;
        foreach (string path in Directory.GetFileSystemEntries(_root, "*", SearchOption.AllDirectories))
        {
            if (
                !path.StartsWith(inside, StringComparison.Ordinal) && !inside.StartsWith(path, StringComparison.Ordinal)
            )
                throw new InvalidOperationException($"{path} was written outside the data folder.");
        }
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
