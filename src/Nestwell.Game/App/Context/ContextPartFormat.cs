using System.Buffers.Binary;
using System.IO.Compression;

namespace Tamber.Game;

/// <summary>The names of the built-in content files, and the packing of a part for download.</summary>
public static class ContextPartFormat
{
    public const string Folder = "context/";
    public const string LevelsFile = "context_nestwell_pb.bytes";
    public const string LocalFile = "local_data_pb.bytes";
    public const string RemoteFile = "remote_data_pb.bytes";
    public const string TablesFile = "context_json.txt";

    /// <summary>The built-in parts in the order in which they are merged.</summary>
    public static readonly string[] BuiltInParts = [LevelsFile, LocalFile, RemoteFile];

    /// <summary>The most that a downloaded part may hold, packed or unpacked.</summary>
    public const int MaxPartBytes = 64 * 1024 * 1024;

    /// <summary>A part as a content server hands it out: compressed, then enciphered.</summary>
    public static byte[] Pack(RemoteContextMessage part, PayloadCipher? cipher = null)
    {
        using var compressed = new MemoryStream();
        using (var gzip = new GZipStream(compressed, CompressionLevel.Optimal))
            gzip.Write(part.Serialize());
        return (cipher ?? DeploymentSettings.Current.Cipher).Encipher(compressed.ToArray(), "context");
    }

    /// <summary>Unpacks a gzip stream; null when it does not hold what its last four bytes announce.</summary>
    internal static byte[]? Decompress(byte[] compressed)
    {
        uint length = BinaryPrimitives.ReadUInt32LittleEndian(compressed.AsSpan(^sizeof(uint)));
        if (length is 0 or > MaxPartBytes)
            return null;

        var buffer = new byte[length];
        using var gzip = new GZipStream(new MemoryStream(compressed), CompressionMode.Decompress);
        int read = gzip.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        if (read == length)
            return gzip.ReadByte() < 0 ? buffer : null;

        Breadcrumbs.Log($"Decompressing remote context. Tried to read {length} bytes but got {read}");
        return null;
    }
}
