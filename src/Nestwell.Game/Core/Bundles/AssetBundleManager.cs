namespace Tamber.Core;

/// <summary>Loads bundles by name, from the game's own files or else by download, and keeps them until let go.</summary>
public sealed class AssetBundleManager : Singleton<AssetBundleManager>
{
    public const string AssetBundleRoomPath = "rooms/";

    private const string Platform = "android/";
    private const long CacheBytes = 400_000_000;

    private static readonly HttpOptions DownloadLimits = new() { TimeoutSeconds = 300, MaxBytes = 200_000_000 };

    private readonly Dictionary<string, ResourcePack> _loadedBundles = [];
    private readonly Dictionary<string, AsyncOperationWrapper> _asyncOperations = [];
    private readonly HashSet<string> _beingCached = [];
    private readonly DownloadCache _cache = new(Path.Combine(World.DataDirectory, "bundles"), CacheBytes);

    public static string AssetBundleBasePath =>
        DeploymentSettings.Current.ContentAddress.TrimEnd('/') + "/files/nestwell/";

    /// <summary>Answers at once for a loaded bundle, otherwise in a later frame.</summary>
    /// <param name="alwaysCacheRemote">Also fetch the server's copy of a bundle that is loaded already.</param>
    public void Load(
        string? bundleName,
        Action<ResourcePack>? successCallback = null,
        Action? failureCallback = null,
        bool alwaysCacheRemote = false
    )
    {
        if (!bundleName.IsSafeRelativePath())
        {
            Log.Warning($"\"{bundleName}\" is not a bundle name.");
            failureCallback?.Invoke();
        }
        else if (_loadedBundles.TryGetValue(bundleName, out var bundle))
        {
            if (alwaysCacheRemote && !IsDownloadCached(bundleName) && _beingCached.Add(bundleName))
                StartRoutine(FillCache(bundleName));
            successCallback?.Invoke(bundle);
        }
        else
        {
            if (!_asyncOperations.TryGetValue(bundleName, out var operation))
                StartRoutine(LoadBundle(bundleName, _asyncOperations[bundleName] = operation = new()));
            operation.AddCallback(successCallback, failureCallback);
        }
    }

    public ResourcePack? GetLoadedBundle(string? bundleName) => _loadedBundles.GetValueOrDefault(bundleName);

    /// <summary>
    /// Lets go of every loaded bundle but the named ones; a bundle let go of is read anew when it is next asked for. A
    /// room's pictures and portraits come to a megabyte, and the room list and the episodes show those of every room.
    /// </summary>
    public void KeepOnly(params IEnumerable<string?> bundleNames)
    {
        var kept = bundleNames.ToHashSet();
        foreach (string name in _loadedBundles.Keys)
        {
            if (!kept.Contains(name))
                _loadedBundles.Remove(name);
        }
    }

    public bool IsBundleLoaded(string? bundleName) => GetLoadedBundle(bundleName) is not null;

    public bool IsBundled(string? bundleName) =>
        bundleName.IsSafeRelativePath() && File.Exists(GetLocalPath(bundleName));

    public bool IsDownloadCached(string? bundleName) => bundleName is not null && _cache.Contains(CacheKey(bundleName));

    public bool IsDownloaded(string? bundleName) =>
        IsBundleLoaded(bundleName) || IsBundled(bundleName) || IsDownloadCached(bundleName);

    public float DownloadProgress(string? bundleName) =>
        IsDownloaded(bundleName) ? 1 : _asyncOperations.GetValueOrDefault(bundleName)?.Progress ?? 0;

    public float AverageAsyncProgress() =>
        _asyncOperations.Count == 0 ? 1 : _asyncOperations.Values.Average(operation => operation.Progress);

    /// <summary>The game's own bundles lie beside the folder of its built-in content.</summary>
    public string GetLocalPath(string bundleName) =>
        Path.GetFullPath(Path.Combine(Resources.BuiltIn.Name, "..", "bundles", bundleName + ".zip"));

    public string GetRemotePath(string bundleName) =>
        AssetBundleBasePath + Platform + AssetBundleRoomPath + Uri.EscapeDataString(bundleName);

    private static ResourcePack? Open(byte[]? archive, string bundleName)
    {
        try
        {
            return archive is null ? null : ResourcePack.OpenZip(new MemoryStream(archive), bundleName);
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>The address without its port, because the local service listens on a new one in every run.</summary>
    private string CacheKey(string bundleName) =>
        Uri.TryCreate(GetRemotePath(bundleName), UriKind.Absolute, out var uri) && !uri.IsLoopback && !uri.IsFile
            ? uri.AbsoluteUri
            : bundleName;

    private IEnumerator LoadBundle(string bundleName, AsyncOperationWrapper operation)
    {
        // A room's bundle of pictures comes to a megabyte, read whole and unpacked: not in a frame of the home. It is
        // handed over at once, from the game's own files or else the download cache, and collected from the next
        // frame on.
        string local = GetLocalPath(bundleName);
        string key = CacheKey(bundleName);
        var reading = Background.Run(() => Open(DataFiles.TryRead(local), bundleName) ?? OpenCached(key, bundleName));
        yield return null;
        while (!reading.IsCompleted)
            yield return null;
        operation.Bundle = reading.GetAwaiter().GetResult();
        if (operation.Bundle is null)
            yield return Download(bundleName, operation);

        _asyncOperations.Remove(bundleName);
        if (operation.Bundle is { } bundle)
            operation.PerformSuccessCallbacks(_loadedBundles[bundleName] = bundle);
        else
            operation.PerformFailureCallbacks();
    }

    private IEnumerator FillCache(string bundleName)
    {
        yield return Download(bundleName, new AsyncOperationWrapper());
        _beingCached.Remove(bundleName);
    }

    /// <summary>A stored copy that is not a bundle is dropped, so that the next load downloads it again.</summary>
    private ResourcePack? OpenCached(string key, string bundleName)
    {
        var bundle = Open(_cache.Read(key), bundleName);
        if (bundle is null)
            _cache.Remove(key);
        return bundle;
    }

    /// <summary>Unpacks a download and, if it is a bundle, stores it as it came.</summary>
    private ResourcePack? OpenAndCache(string key, byte[] download, string bundleName)
    {
        var bundle = Open(download, bundleName);
        if (bundle is not null)
            _cache.Write(key, download);
        return bundle;
    }

    private IEnumerator Download(string bundleName, AsyncOperationWrapper operation)
    {
        string address = GetRemotePath(bundleName);
        if (!DeploymentSettings.IsSecureAddress(address))
            yield break;

        var call = operation.Download = Http.Get(address, DownloadLimits);
        yield return call;

        string? error = call.HasWrongLength()
            ? $"Expected {call.AnnouncedBytes}B, Downloaded {call.ReceivedBytes}B"
            : call.FailureText();
        if (error is null)
        {
            // Unpacked and written to the disk as the cache's files are read: outside the frames.
            string key = CacheKey(bundleName);
            byte[] download = call.Bytes;
            var opening = Background.Run(() => OpenAndCache(key, download, bundleName));
            yield return null;
            while (!opening.IsCompleted)
                yield return null;
            if ((operation.Bundle = opening.GetAwaiter().GetResult()) is null)
                error = "Not a bundle";
        }
        Tracker.Instance.TrackDownload("download", bundleName, error is null, (int)call.ReceivedBytes, error);
    }

    /// <summary>One load in flight, shared by everyone who asked for its bundle.</summary>
    private sealed class AsyncOperationWrapper
    {
        private readonly List<Action<ResourcePack>> _successCallbacks = [];
        private readonly List<Action> _failureCallbacks = [];

        public HttpCall? Download { get; set; }
        public ResourcePack? Bundle { get; set; }
        public float Progress => Download?.Progress ?? 0;

        public void AddCallback(Action<ResourcePack>? success, Action? failure)
        {
            if (success is not null)
                _successCallbacks.Add(success);
            if (failure is not null)
                _failureCallbacks.Add(failure);
        }

        public void PerformSuccessCallbacks(ResourcePack bundle) =>
            _successCallbacks.ForEach(success => Isolated.Run(() => success(bundle)));

        public void PerformFailureCallbacks() => _failureCallbacks.ForEach(Isolated.Run);
    }
}
