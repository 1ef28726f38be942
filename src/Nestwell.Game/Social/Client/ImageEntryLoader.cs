using System.Globalization;

namespace Tamber.Core.Social;

/// <summary>One photo on its way into the public image store.</summary>
public sealed class ImageEntryLoader(byte[] jpgBytes, int expansionId, OrderedDictionary<string, int> itemOptions)
{
    public const string StoreFolder = "/nw/";

    private const int FirstTimeout = 30;
    private const float TimeoutGrowth = 1.5f;

    private static readonly Dictionary<string, string> Headers = new()
    {
        ["x-amz-acl"] = "public-read",
        ["Content-Type"] = "image/jpeg",
    };

    /// <summary>In seconds. It grows for all photos, since a slow line is slow for each of them.</summary>
    private static int timeout = FirstTimeout;

    public static string S3Path => FolderOf(DeploymentSettings.Current.ImageStoreAddress);

    /// <summary>The same bytes from the same player give the same address.</summary>
    public string Url { get; } = S3Path + ObjectName(jpgBytes, expansionId);

    /// <summary>The makeover id that the photo is entered for.</summary>
    public int ExpansionId => expansionId;

    public OrderedDictionary<string, int> ItemOptions => itemOptions;

    /// <summary>The last attempt stored the photo and got it back.</summary>
    public bool UploadComplete { get; private set; }

    public bool IsEmpty => jpgBytes.Length == 0;

    /// <summary>Where a store keeps the photos. Its address may or may not name the folder.</summary>
    public static string FolderOf(string storeAddress)
    {
        string host = storeAddress.TrimEnd('/');
        return (host + "/").EndsWith(StoreFolder, StringComparison.Ordinal) ? host + "/" : host + StoreFolder;
    }

    /// <summary>Makes one attempt.</summary>
    public IEnumerator Upload()
    {
        Breadcrumbs.Log("Starting upload " + Url);
        Track(true, jpgBytes.Length, "Start");
        if (IsEmpty)
        {
            Breadcrumbs.Log("Payload Empty");
            yield break;
        }

        UploadComplete = false;
        var request = Http.Put(Url, jpgBytes, HeadersFor(Url), new() { TimeoutSeconds = timeout });
        yield return request;
        if (request.FailureText() is { } error)
        {
            Breadcrumbs.Log("Upload failed: " + error);
            Track(false, request.IsNetworkError ? 0 : jpgBytes.Length, error);
            if (error == HttpCall.TimeoutError)
                timeout = Maths.RoundToInt(timeout * TimeoutGrowth);
            yield break;
        }

        Breadcrumbs.Log("Upload complete, verifying by downloading: " + Url);
        Track(true, jpgBytes.Length, "");
        yield return Verify();
    }

    /// <summary>The session token goes only to a store on the contest service's own host, which knows it already.</summary>
    private static IReadOnlyDictionary<string, string> HeadersFor(string url) =>
        SocialController.TokenForOwnHost(url) is { Length: > 0 } token
            ? new Dictionary<string, string>(Headers) { ["Authorization"] = "Bearer " + token }
            : Headers;

    private static string ObjectName(byte[] bytes, int makeoverId) =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"{(AppConfig.DEBUG_MODE ? "DEBUG_" : "")}room{ImageEntry.Version}_{makeoverId:000}_var{App.User.Variant}_{Uri.EscapeDataString(SocialController.Instance.SocialUserId)}_{ByteArrayUtils.GetMD5(bytes)}.jpg"
        );

    private IEnumerator Verify()
    {
        var image = new SceneObject("Upload check").AddComponent<Image>();
        image.SceneObject.KeepAcrossScenes();
        image.Enabled = false;
        image.AsyncDownloadUncachedSprite(Url);
        yield return Wait.Until(() => image.Enabled);

        UploadComplete = image.Sprite is not null;
        image.SceneObject.Destroy();
        if (UploadComplete)
        {
            Breadcrumbs.Log($"Uploaded {Url} ({jpgBytes.Length}B)");
            yield break;
        }

        Breadcrumbs.Log("Download verification failed: " + Url);
        Track(false, jpgBytes.Length, "Download verification failed");
    }

    private void Track(bool success, int bytes, string note) =>
        Tracker.Instance.AddClientEvent(
            "ieUpload",
            Url,
            success ? "1" : "0",
            bytes,
            note,
            App.User.Expansions.Count,
            App.User.LatestExpansionID,
            AppConfig.VERSION,
            App.User.Variant,
            timeout
        );

    [OnReset]
    internal static void ResetStatics() => timeout = FirstTimeout;
}
