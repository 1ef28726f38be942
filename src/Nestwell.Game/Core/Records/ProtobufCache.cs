using System.Security.Cryptography;

namespace Tamber.Core.Protobuf;

/// <summary>
/// Keeps one record in one file. A protected cache enciphers it under the suffix "_v2", and reads the plain file of
/// older versions until it has written once. It takes no lock: its owner keeps writes apart.
/// </summary>
public sealed class ProtobufCache<T>(string cachePath, bool protectData)
    where T : ProtobufMessage
{
    public const int kNumRetries = 5;

    private static uint uniqueid;

    private readonly string cachePath = protectData ? cachePath + "_v2" : cachePath;
    private readonly string _legacyCachePath = cachePath;
    private readonly bool _protectData = protectData;

    public bool WriteToCache(T message) => TryWrite(message.Serialize);

    public bool WriteToCacheWithBytes(byte[] serializedData) => TryWrite(() => serializedData);

    public bool WriteToFile(string outputPath, byte[]? data)
    {
        byte[]? output = _protectData ? Encipher(data) : data;
        if (output is null)
        {
            int length = data?.Length ?? 0;
            Breadcrumbs.Log($"No data to write to {outputPath} - {length}");
            CrashReporter.AddToTab("Bad data", "encraption", length.ToInvariant());
            return false;
        }
        DataFiles.WriteAtomically(outputPath, output);
        return true;
    }

    /// <summary>The record; null when there is none or it cannot be read. An unreadable file is kept aside.</summary>
    public T? ReadFromCache()
    {
        if (!CacheExists())
            return null;
        return _protectData && File.Exists(cachePath) ? ReadProtected() : ReadPlain();
    }

    public bool CacheExists() => File.Exists(cachePath) || File.Exists(_legacyCachePath);

    public void DeleteCache()
    {
        if (!CacheExists())
            Log.Info("Error deleting cache");
        DataFiles.TryDelete(cachePath);
        DataFiles.TryDelete(_legacyCachePath);
    }

    private static byte[]? Encipher(byte[]? data) =>
        TbLib.Process(
            data,
            TimeUtils.Now.ToInvariant(),
            "ProtobufCache",
            (uniqueid++).ToInvariant(),
            RandomNumberGenerator.GetInt32(1000).ToInvariant(),
            DeploymentSettings.Current.CacheCipherText
        );

    /// <summary>Keeps an unreadable file out of the way of the next save, so that it can still be recovered.</summary>
    private static bool SetAside(string path)
    {
        string aside = DataFiles.DamagedCopyPath(path);
        try
        {
            // A file that cannot even be opened can still be renamed.
            if (DataFiles.TryRead(path) is null)
                File.Move(path, aside);
            else
                File.Copy(path, aside);
            Log.Warning($"The saved game could not be read. It is kept at {aside}");
            return true;
        }
        catch (Exception error) when (DataFiles.IsFileError(error))
        {
            Log.Warning($"The saved game at {path} could not be read or set aside: {error.Message}");
            return false;
        }
    }

    private bool TryWrite(Func<byte[]> getBytes)
    {
        try
        {
            return WriteToFile(cachePath, getBytes());
        }
        catch (Exception error)
        {
            Log.Warning($"Unable to save file.\n{error.Message}, Path={cachePath}");
            return false;
        }
    }

    private T? ReadProtected()
    {
        for (int attempt = 0; attempt < kNumRetries; attempt++)
        {
            try
            {
                byte[] bytes = File.ReadAllBytes(cachePath);
                if (bytes.Length == 0)
                    Breadcrumbs.Log($"Null data read from cache on try {attempt}");
                else if (TbLib.Unprocess(bytes) is { Length: > 0 } plain)
                    return ProtobufMessage.Deserialize<T>(plain);
                else
                    Breadcrumbs.Log($"Could not decrapt from cache on try {attempt}. Encoded: {bytes.Length} bytes");
            }
            catch (Exception error)
            {
                CrashReporter.Notify(error);
            }
        }
        Breadcrumbs.Log("Could not load data from ProtobufCache");
        SetAside(cachePath);
        return null;
    }

    private T? ReadPlain()
    {
        try
        {
            return ProtobufMessage.DeserializeFromFile<T>(_legacyCachePath);
        }
        catch (Exception error)
        {
            Breadcrumbs.Log(
                $"Error Deserializing Cache Contents with message: {error.Message}. Clearing the cache.\n{error.StackTrace}"
            );
            if (SetAside(_legacyCachePath))
                DeleteCache();
            return null;
        }
    }
}
