using System.Security.Cryptography;
using System.Text;

namespace Tamber.Core;

/// <summary>A folder of downloaded files that drops the oldest ones to stay within its size.</summary>
internal sealed class DownloadCache(string folder, long maxBytes)
{
    public bool Contains(string key) => File.Exists(PathOf(key));

    public byte[]? Read(string key) => DataFiles.TryRead(PathOf(key));

    public void Remove(string key) => DataFiles.TryDelete(PathOf(key));

    public void Write(string key, byte[] bytes)
    {
        string path = PathOf(key);
        if (bytes.Length > maxBytes || !DataFiles.TryWrite(path, bytes))
            return;

        // Another write may be under way, whose temporary file is not the cache's to drop, and which may take a file
        // away meanwhile.
        long used = bytes.Length;
        var others = new DirectoryInfo(folder)
            .GetFiles()
            .Where(file => file.Name != Path.GetFileName(path) && file.Extension != ".tmp")
            .Select(Stat)
            .OfType<(string Path, long Length, DateTime Written)>();
        foreach (var file in others.OrderByDescending(file => file.Written))
        {
            if ((used += file.Length) > maxBytes)
                DataFiles.TryDelete(file.Path);
        }
    }

    /// <summary>Null for a file that has gone since the folder was listed.</summary>
    private static (string Path, long Length, DateTime Written)? Stat(FileInfo file)
    {
        try
        {
            return (file.FullName, file.Length, file.LastWriteTimeUtc);
        }
        catch (Exception error) when (DataFiles.IsFileError(error))
        {
            return null;
        }
    }

    private string PathOf(string key) =>
        Path.Combine(folder, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(key))));
}
