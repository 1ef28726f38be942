using System.Formats.Tar;
using System.IO.Compression;

namespace Nestwell.Tools;

/// <summary>A folder packed into one file for download, the folder itself at the top of it.</summary>
public static class Archive
{
    /// <summary>A .zip for Windows, a .tar.gz elsewhere, which keeps the launcher's and the program's mode.</summary>
    /// <exception cref="ArgumentException">The file's name ends in neither.</exception>
    public static void Create(string folder, string file)
    {
        folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        File.Delete(file);
        if (file.EndsWith(".zip", StringComparison.Ordinal))
        {
            ZipFile.CreateFromDirectory(folder, file, CompressionLevel.Optimal, includeBaseDirectory: true);
            return;
        }
        if (!file.EndsWith(".tar.gz", StringComparison.Ordinal))
            throw new ArgumentException($"{file} is neither a .zip nor a .tar.gz.", nameof(file));
        using var output = File.Create(file);
        using var compressed = new GZipStream(output, CompressionLevel.Optimal);
        TarFile.CreateFromDirectory(folder, compressed, includeBaseDirectory: true);
    }
}
