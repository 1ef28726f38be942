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

    public static void AsyncLoadSprite(this Image image, ResourcePack? bundle, string? path)
    {
        Sprite? sprite = null;
        if (bundle is not null && IsLocalPath(path) && (sprite = bundle.TryLoad<Sprite>(path!)) is null)
            Log.Warning($"Unable to load asset from bundle {bundle.Name} and path: {path}");
        Show(image, sprite);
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

    private static IEnumerator AsyncDownloadSpriteInternal(Image image, string url, int cacheDays)
    {
        string localPath = GameState.GetCachedPath(url);
        var texture = ReadCached(url, localPath, cacheDays);
        if (texture is null)
        {
            Breadcrumbs.Log("Downloading " + url);
            image.Enabled = false;
            var call = Http.Get(url, DownloadLimits);
            yield return call;

            texture = Judge(url, call);
            if (texture is not null && cacheDays > 0)
                DataFiles.TryWrite(localPath, call.Bytes);
            else if (texture is not null && cacheDays == 0)
                inMemoryCache[localPath] = call.Bytes;
        }

        if (image.IsAlive())
            Show(image, texture is null ? null : Sprite.Create(texture));
        else
            Breadcrumbs.Log("AsyncDownloadSpriteInternal: image is null");
    }

    private static Texture? ReadCached(string url, string localPath, int cacheDays)
    {
        if (DataFiles.TryRead(localPath) is { } file)
        {
            Breadcrumbs.Log($"Found {url} locally at {localPath}");
            if (DecodeDownloaded(file) is { } texture)
                return texture;
            DataFiles.TryDelete(localPath);
        }
        if (cacheDays != 0 || !inMemoryCache.TryGetValue(localPath, out byte[]? kept))
            return null;
        Breadcrumbs.Log($"Found {localPath} in in-memory cache");
        return DecodeDownloaded(kept);
    }

    /// <summary>Decodes the answer and reports the download. The decoder refuses oversized pictures.</summary>
    private static Texture? Judge(string url, HttpCall call)
    {
        int length = (int)call.ReceivedBytes;
        Texture? texture = null;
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
        {
            Breadcrumbs.Log($"Downloaded {url} ({length}B)");
            texture = DecodeDownloaded(call.Bytes);
        }

        if (texture is null)
            Breadcrumbs.Log($"Download error {url} : texture is null");
        TrackDownloadEvent(url, texture is not null, length, texture is null ? "null texture" : null);
        return texture;
    }

    [OnReset]
    internal static void ResetStatics() => inMemoryCache.Clear();
}
