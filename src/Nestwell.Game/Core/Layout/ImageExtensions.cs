namespace Tamber.Core;

/// <summary>Fills images from the built-in content, a bundle or the web. A failure leaves the image without a sprite.</summary>
public static class ImageExtensions
{
    private static readonly HttpOptions DownloadLimits = new() { MaxBytes = 8_000_000 };
    private static readonly Dictionary<string, byte[]> inMemoryCache = [];

    /// <summary>
    /// In pixels. Every picture that our services hold is a room photo, in either orientation; a larger one would only
    /// cost memory.
    /// </summary>
    private const int LongestSide = RoomPhoto.Width;

    /// <summary>Shows the bundle's picture, at once or, when its stored file is read first, from a later frame.</summary>
    public static void AsyncLoadSprite(this Image image, ResourcePack? bundle, string? path)
    {
        if (bundle is null || !IsLocalPath(path))
        {
            Show(image, null);
            return;
        }
        LoadPicture(
            image,
            bundle,
            path!,
            sprite =>
            {
                if (sprite is null)
                    Log.Warning($"Unable to load asset from bundle {bundle.Name} and path: {path}");
                Show(image, sprite);
            }
        );
    }

    /// <summary>
    /// Gives a pack's picture to what asked for it, from a later frame when its stored file is read first on another
    /// thread, otherwise at once; null when the pack has none. Nothing is loaded for one that is gone by then.
    /// </summary>
    public static void LoadPicture(Component asking, ResourcePack bundle, string path, Action<Sprite?> show) =>
        LoadPicture<Sprite>(asking, bundle, path, show);

    /// <inheritdoc cref="LoadPicture(Component, ResourcePack, string, Action{Sprite?})"/>
    public static void LoadPicture<T>(Component asking, ResourcePack bundle, string path, Action<T?> show)
        where T : class, IResource<T>
    {
        if (!asking.IsAlive())
            return;
        if (Tamber.Rooms.RoomPicture.ReadAhead<T>(bundle, path) is { } reading)
            CoroutineHelper.StartCoroutine(LoadAfter(asking, reading, bundle, path, show));
        else
            show(bundle.TryLoad<T>(path));
    }

    public static void AsyncLoadSprite(this Image image, string? path) =>
        Show(image, IsLocalPath(path) ? Resources.Load<Sprite>(path!) : null);

    /// <param name="cacheDays">Above 0 keeps the picture as a file, 0 in memory, below 0 nowhere.</param>
    public static void AsyncDownloadCachedSprite(this Image image, string? url, int cacheDays)
    {
        if (DeploymentSettings.IsSecureAddress(url))
        {
            CoroutineHelper.StartCoroutine(AsyncDownloadSpriteInternal(image, url!, cacheDays));
            return;
        }
        if (!string.IsNullOrEmpty(url))
            Log.Info(IsWebPath(url) ? "AsyncDownloadSprite: Path is invalid!" : "Please call AsyncLoadSprite");
        Show(image, null);
    }

    public static void AsyncDownloadUncachedSprite(this Image image, string? url) =>
        image.AsyncDownloadCachedSprite(url, 0);

    public static void TrackDownloadEvent(string url, bool success, int bytes, string? error) =>
        Tracker.Instance.TrackDownload("imageDownload", url, success, bytes, error);

    /// <summary>Decodes a picture that came from a service, refusing one larger than any of ours.</summary>
    public static Texture? DecodeDownloaded(ReadOnlySpan<byte> file) => Texture.Decode(file, LongestSide);

    private static bool IsWebPath(string path) => path.StartsWith("http", StringComparison.Ordinal);

    private static bool IsLocalPath(string? path)
    {
        if (string.IsNullOrEmpty(path))
            return false;
        if (IsWebPath(path))
            Log.Info("Please call AsyncDownloadSprite");
        return !IsWebPath(path);
    }

    private static void Show(Image image, Sprite? sprite) => (image.Sprite, image.Enabled) = (sprite, true);

    /// <summary>A picture, read whole and decoded, comes to megabytes: both are done outside the frames.</summary>
    private static IEnumerator AsyncDownloadSpriteInternal(Image image, string url, int cacheDays)
    {
        string localPath = GameState.GetCachedPath(url);
        // The stored files deleted meanwhile take the picture's with them, whenever it arrives.
        int deletes = DownloadDeletes.Count;
        byte[]? kept = cacheDays == 0 ? inMemoryCache.GetValueOrDefault(localPath) : null;
        image.Enabled = false;
        var reading = Background.Run(() => ReadCached(url, localPath, kept));
        yield return null;
        while (!reading.IsCompleted)
            yield return null;
        var texture = reading.GetAwaiter().GetResult();
        if (texture is null)
        {
            Breadcrumbs.Log("Downloading " + url);
            var call = Http.Get(url, DownloadLimits);
            yield return call;

            if (Accepted(url, call) is { } download)
            {
                Breadcrumbs.Log($"Downloaded {url} ({download.Length}B)");
                var decoding = Background.Run(() => DecodeAndKeep(download, cacheDays > 0 ? localPath : null, deletes));
                yield return null;
                while (!decoding.IsCompleted)
                    yield return null;
                texture = decoding.GetAwaiter().GetResult();
            }
            if (texture is null)
                Breadcrumbs.Log($"Download error {url} : texture is null");
            TrackDownloadEvent(
                url,
                texture is not null,
                (int)call.ReceivedBytes,
                texture is null ? "null texture" : null
            );
            if (texture is not null && cacheDays == 0)
                inMemoryCache[localPath] = call.Bytes;
        }

        if (image.IsAlive())
            Show(image, texture is null ? null : Sprite.Create(texture));
        else
            Breadcrumbs.Log("AsyncDownloadSpriteInternal: image is null");
    }

    private static IEnumerator LoadAfter<T>(
        Component asking,
        Task<byte[]?> reading,
        ResourcePack bundle,
        string path,
        Action<T?> show
    )
        where T : class, IResource<T>
    {
        yield return null;
        while (!reading.IsCompleted)
            yield return null;
        // Loaded even for one that is gone meanwhile: another may wait on the same file, which the load takes.
        var picture = bundle.TryLoad<T>(path);
        Tamber.Rooms.RoomPicture.LetGo(reading);
        if (asking.IsAlive())
            show(picture);
    }

    /// <param name="kept">The copy kept in memory, for a picture that is not kept as a file.</param>
    private static Texture? ReadCached(string url, string localPath, byte[]? kept)
    {
        if (DataFiles.TryRead(localPath) is { } file)
        {
            Breadcrumbs.Log($"Found {url} locally at {localPath}");
            if (DecodeDownloaded(file) is { } texture)
                return texture;
            DataFiles.TryDelete(localPath);
        }
        if (kept is null)
            return null;
        Breadcrumbs.Log($"Found {localPath} in in-memory cache");
        return DecodeDownloaded(kept);
    }

    /// <summary>The answer's bytes, or null after reporting what is wrong with it.</summary>
    private static byte[]? Accepted(string url, HttpCall call)
    {
        int length = (int)call.ReceivedBytes;
        if (call.HasWrongLength())
        {
            Breadcrumbs.Log($"Download error {url} : Expected {call.AnnouncedBytes}B, Downloaded {length}B");
            TrackDownloadEvent(url, false, length, $"Size mismatch, expected{call.AnnouncedBytes}");
        }
        else if ((call.FailureText() ?? (length == 0 ? "0 byte file" : null)) is { } error)
        {
            Breadcrumbs.Log($"Download error {url} : {error}");
            TrackDownloadEvent(url, false, length, error);
        }
        else
            return call.Bytes;
        return null;
    }

    /// <summary>
    /// Decodes a download, which the decoder refuses when oversized, and keeps a picture as a file if asked, unless the
    /// stored files were deleted since the download started.
    /// </summary>
    private static Texture? DecodeAndKeep(byte[] download, string? localPath, int deletes)
    {
        var texture = DecodeDownloaded(download);
        if (texture is not null && localPath is not null)
            DataFiles.TryWrite(localPath, download, DownloadDeletes.MoveUnlessDeletedSince(deletes));
        return texture;
    }

    [OnReset]
    internal static void ResetStatics() => inMemoryCache.Clear();
}
