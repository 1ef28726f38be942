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

        long used = bytes.Length;
        var others = new DirectoryInfo(folder).GetFiles().Where(file => file.Name != Path.GetFileName(path));
        foreach (var file in others.OrderByDescending(file => file.LastWriteTimeUtc))
        {
            if ((used += file.Length) > maxBytes)
                DataFiles.TryDelete(file.FullName);
        }
    }

    private string PathOf(string key) =>
        Path.Combine(folder, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(key))));
}
