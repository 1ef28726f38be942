using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;

namespace Tamber.Game;

public sealed partial class GameState
{
    /// <summary>Keeps a cache file's name within what every file system allows.</summary>
    private const int MaxCachedNameLength = 200;

    private const string CachedFilePrefix = "remote_file_";

    private List<string> lastAvailableRemoteContextPaths = [];

    /// <summary>The downloaded parts being written and read on other threads.</summary>
    private readonly List<PartStore> _stores = [];

    /// <summary>Run by a store's thread before it writes; a test holds it there, as a slow disk would.</summary>
    internal Action? BeforePartIsWritten { get; set; }

    /// <summary>The downloaded parts that are in memory, by their address.</summary>
    public Dictionary<string, RemoteContextMessage> RemoteContext { get; } = [];

    public bool IsRemoteContextReady =>
        AppConfig.DEBUG_MODE || (AcceptedPaths.Count > 0 && AcceptedPaths.TrueForAll(RemoteContext.ContainsKey));

    /// <summary>Parts that an older version accepted are ignored until the service lists them again.</summary>
    private List<string> AcceptedPaths =>
        State.remoteContextClientVersion == AppConfig.VERSION ? State.remoteContextPaths : [];

    public static bool ArePathsEqual(List<string>? p1, List<string>? p2) => (p1 ?? []).SequenceEqual(p2 ?? []);

    /// <summary>
    /// The file in the data folder that caches a downloaded address. An address made of letters, digits, "_" and "."
    /// alone is named by itself; another one by its cleaned form with a short hash of the address after a "-", which no
    /// cleaned name holds, so two addresses that clean alike, as "a-1" and "a_1" do, keep a file each.
    /// </summary>
    [return: NotNullIfNotNull(nameof(remotePath))]
    public static string? GetCachedPath(string? remotePath) => GetCachedPath(World.DataDirectory, remotePath);

    [return: NotNullIfNotNull(nameof(remotePath))]
    private static string? GetCachedPath(string dataDirectory, string? remotePath)
    {
        if (string.IsNullOrEmpty(remotePath))
            return null;

        string cleaned = UnsafeCharacters().Replace(remotePath, run => run.Index == 0 ? "" : "_");
        if (cleaned == remotePath && cleaned.Length <= MaxCachedNameLength)
            return Path.Combine(dataDirectory, CachedFilePrefix + cleaned);

        string hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(remotePath)));
        if (cleaned.Length > MaxCachedNameLength)
            return Path.Combine(dataDirectory, CachedFilePrefix + hash);
        string own = Path.Combine(dataDirectory, $"{CachedFilePrefix}{cleaned}-{hash[..16]}");
        TakeOverEarlierName(own, Path.Combine(dataDirectory, CachedFilePrefix + cleaned));
        return own;
    }

    /// <summary>
    /// Earlier versions named a file by the cleaned address alone. Such a file is renamed to the address's own name the
    /// first time the address asks for it; of two addresses that shared it, the other one downloads its own again.
    /// </summary>
    private static void TakeOverEarlierName(string own, string earlier)
    {
        try
        {
            if (File.Exists(earlier) && !File.Exists(own))
                File.Move(earlier, own);
        }
        catch (Exception error) when (DataFiles.IsFileError(error))
        {
            // Taken over by another thread meanwhile, or kept from us: the address downloads again.
        }
    }

    /// <summary>
    /// Reads, deciphers, unpacks and parses on another thread the parts stored in an earlier run that the save read
    /// ahead accepts, while the window opens, for the first load to take: a part comes to megabytes. By their files;
    /// one that does not read is left out, and the load reads it again and tells why.
    /// </summary>
    private static Task<Dictionary<string, RemoteContextMessage>> ReadStoredPartsAhead(
        string dataDirectory,
        SaveCopies<AppStateMessage> saves
    ) =>
        Background.Run(() =>
        {
            var parts = new Dictionary<string, RemoteContextMessage>();
            if (saves.ReadAheadCopy() is not { } state || state.remoteContextClientVersion != AppConfig.VERSION)
                return parts;
            foreach (string path in state.remoteContextPaths)
            {
                if (GetCachedPath(dataDirectory, path) is { } file && ReadStoredQuietly(file) is { } part)
                    parts[file] = part;
            }
            return parts;
        });

    private static RemoteContextMessage? ReadStoredQuietly(string file)
    {
        try
        {
            return
                File.Exists(file)
                && TbLib.Unprocess(File.ReadAllBytes(file)) is { Length: > 0 } compressed
                && ContextPartFormat.Decompress(compressed) is { } plain
                ? ReadPart(plain)
                : null;
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            return null;
        }
    }

    /// <summary>
    /// Deletes the save, its copies and the account's, every download and the room photos; nothing written or stored on
    /// another thread comes back afterwards. Other files stay: the data folder may be one of the player's own.
    /// </summary>
    public static void DeleteFiles()
    {
        // A store under way would put its file back after the delete.
        foreach (var store in _instance?._stores ?? [])
            store.CallOff();
        if (_instance is { } state)
            state.DeleteSaves();
        else
            DeleteAll(SaveFiles);
        DownloadDeletes.Delete(() => DeleteAll([CachedFilePrefix + "*", RoomPhoto.StoredFiles]));
    }

    private static void DeleteAll(string[] patterns)
    {
        foreach (string file in patterns.SelectMany(pattern => Directory.GetFiles(World.DataDirectory, pattern)))
            DataFiles.TryDelete(file);
    }

    public static bool IsFileDownloaded(string remotePath) => File.Exists(GetCachedPath(remotePath));

    public static RemoteContextMessage? LoadRemoteContextFromBytes(string localPath, byte[] bytes)
    {
        try
        {
            if (TbLib.Unprocess(bytes) is not { Length: > 0 } compressed)
                Breadcrumbs.Log($"Could not decrapt remote context: {localPath}");
            else if (ContextPartFormat.Decompress(compressed) is not { } plain)
                Breadcrumbs.Log($"Could not decompress remote context: {localPath}");
            else
                return ReadPart(plain);
        }
        catch (Exception error)
        {
            CrashReporter.Notify(error);
        }
        return null;
    }

    /// <param name="readAhead">Stored parts read on another thread, by their files, taken in place of reading them.</param>
    public void LoadRemoteContext(Dictionary<string, RemoteContextMessage>? readAhead = null)
    {
        foreach (string path in RemoteContext.Keys.Except(AcceptedPaths).ToList())
            RemoteContext.Remove(path);
        foreach (string path in AcceptedPaths)
        {
            if (
                !RemoteContext.ContainsKey(path)
                && (readAhead?.GetValueOrDefault(GetCachedPath(path)) ?? ReadCachedPart(path)) is { } part
            )
                RemoteContext[path] = part;
        }
        RebuildContext();
    }

    public void SaveRemoteContextBytes(string remotePath, byte[]? bytes)
    {
        if (bytes.IsEmpty())
            return;
        OvertakeStores(remotePath);
        if (GetCachedPath(remotePath) is { } localPath && StoreAndRead(localPath, bytes) is { } part)
            RemoteContext[remotePath] = part;
    }

    /// <summary>
    /// Stores and reads a downloaded part as <see cref="SaveRemoteContextBytes"/> does, on another thread: a part is
    /// written to the disk, deciphered, unpacked and parsed, which a frame cannot afford. Done in a later frame.
    /// </summary>
    /// <param name="isWanted">
    /// Whether the list being fetched holds the part. Once neither it nor the accepted list does, the part has been
    /// dropped, whether the write is still to come or done: then neither the file nor the part is kept.
    /// </param>
    public IEnumerator StoreRemoteContext(string remotePath, byte[]? bytes, Func<bool> isWanted)
    {
        if (bytes.IsEmpty() || GetCachedPath(remotePath) is not { } localPath)
            yield break;
        OvertakeStores(remotePath);
        var store = new PartStore(remotePath, localPath, bytes, isWanted, BeforePartIsWritten);
        _stores.Add(store);
        yield return null;
        while (!store.Stored.IsCompleted)
            yield return null;
        _stores.Remove(store);
        if (store.IsOvertaken)
            yield break;
        if (!store.IsCalledOff && IsDropped(store))
            store.CallOff();
        if (!store.IsCalledOff && store.Stored.GetAwaiter().GetResult() is { } part)
            RemoteContext[remotePath] = part;
    }

    /// <summary>
    /// Makes the stores of the part under way leave its file and its place in memory to the store about to start, whose
    /// bytes were listed last: one that wrote first could otherwise put its file in place after it.
    /// </summary>
    private void OvertakeStores(string remotePath)
    {
        foreach (var earlier in _stores.FindAll(store => store.RemotePath == remotePath))
        {
            earlier.GiveWay();
            _stores.Remove(earlier);
        }
    }

    /// <summary>Calls off the stores under way of the parts that the lists no longer hold, as they change.</summary>
    public void CallOffDroppedStores()
    {
        foreach (var store in _stores)
        {
            if (!store.IsCalledOff && IsDropped(store))
                store.CallOff();
        }
    }

    private bool IsDropped(PartStore store) => !store.IsWanted() && !AcceptedPaths.Contains(store.RemotePath);

    /// <summary>
    /// Reads the stored parts among these that are not in memory yet, on another thread, and is done in a later frame;
    /// null when there are none.
    /// </summary>
    public IEnumerator? ReadStoredRemoteContext(List<string> remotePaths)
    {
        string[] unread = [.. remotePaths.Where(path => !RemoteContext.ContainsKey(path) && IsFileDownloaded(path))];
        return unread.Length == 0 ? null : ReadStored(unread);
    }

    private IEnumerator ReadStored(string[] unread)
    {
        var reading = Background.Run(() => Array.ConvertAll(unread, ReadCachedPart));
        yield return null;
        while (!reading.IsCompleted)
            yield return null;
        var parts = reading.GetAwaiter().GetResult();
        for (int i = 0; i < unread.Length; i++)
        {
            if (parts[i] is { } part)
                RemoteContext[unread[i]] = part;
        }
    }

    /// <param name="replace">As for <see cref="DataFiles.WriteShared"/>; a part whose file is refused is not read.</param>
    internal static RemoteContextMessage? StoreAndRead(
        string localPath,
        byte[] bytes,
        Func<string, string, bool>? replace = null
    )
    {
        try
        {
            if (!DataFiles.WriteShared(localPath, bytes, replace))
                return null;
        }
        catch (Exception error) when (DataFiles.IsFileError(error))
        {
            Breadcrumbs.Log((error is IOException ? "Disk full: " : "Cannot write to path: ") + localPath);
            return null;
        }
        return LoadRemoteContextFromBytes(localPath, bytes);
    }

    public bool HaveRemoteContextPathsChanged(List<string>? remotePaths) =>
        !ArePathsEqual(remotePaths, State.remoteContextPaths)
        || !State.remoteContextPaths.TrueForAll(RemoteContext.ContainsKey);

    public void UpdateRemoteContextPaths(List<string>? remotePaths)
    {
        remotePaths ??= [];
        foreach (string dropped in State.remoteContextPaths.Except(remotePaths))
            DataFiles.TryDelete(GetCachedPath(dropped));

        State.remoteContextClientVersion = AppConfig.VERSION;
        State.remoteContextPaths = remotePaths;
        CallOffDroppedStores();
        LoadRemoteContext();
    }

    /// <summary>Merges the parts: once at first, and after that only when the downloaded ones have changed.</summary>
    public void RebuildContext()
    {
        var available = AcceptedPaths.FindAll(RemoteContext.ContainsKey);
        bool wasMerged = _isContextMerged;
        if (wasMerged && ArePathsEqual(available, lastAvailableRemoteContextPaths))
            return;

        _isContextMerged = true;
        lastAvailableRemoteContextPaths = available;
        Context.Rebuild([.. BundledContext, .. available.Select(path => RemoteContext[path])]);
        if (wasMerged)
            RemoteContextUpdated();
    }

    /// <summary>Rooms are parsed on first use, which is too late to refuse the part, so they are tried here.</summary>
    private static RemoteContextMessage ReadPart(byte[] plain)
    {
        var part = ProtobufMessage.Deserialize<RemoteContextMessage>(plain);
        foreach (byte[] room in part.roomBytes.Values)
            ProtobufMessage.Deserialize<ExpansionRoomMessage>(room);
        return part;
    }

    private static RemoteContextMessage? ReadCachedPart(string remotePath)
    {
        string? localPath = GetCachedPath(remotePath);
        if (DataFiles.TryRead(localPath) is not { } bytes)
            return null;

        var part = LoadRemoteContextFromBytes(localPath, bytes);
        if (part is null)
            DataFiles.TryDelete(localPath);
        return part;
    }

    [GeneratedRegex("[^0-9A-Za-z_.]+")]
    private static partial Regex UnsafeCharacters();
}
