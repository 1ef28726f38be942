/*
 * Sends a JPEG of each captured room and option to a web folder. Run needs S3Path to be set
 * beforehand; it lets RoomScreenshots walk the rooms and starts one Upload routine per capture.
 * Failures are only logged, so one failed picture does not stop the run.
 */
using System.Globalization;

namespace Tamber.Game;

/// <summary>Uploads a picture of every room and option for review.</summary>
public sealed class ExpansionScreenshotUploader
{
    private static readonly Dictionary<string, string> Headers = new()
    {
        ["x-amz-acl"] = "public-read",
        ["Content-Type"] = "image/jpeg",
    };

    /// <summary>The folder's address, ending in "/". The upload has no login, so none is built in.</summary>
    public static string? S3Path { get; set; }

    /// <summary>
    /// Anything but an ASCII letter or digit becomes an underscore, so "Model X-2" turns into
    /// "Model_X_2" and cannot break the address.
    /// </summary>
    public static string CanonicalizeFileName(string name) =>
        string.Concat(name.Select(c => char.IsAsciiLetterOrDigit(c) ? c : '_'));

    public static IEnumerator Upload(string url, byte[] bytes)
    {
        Breadcrumbs.Log("Starting upload " + url);
        if (bytes.Length == 0)
        {
            Breadcrumbs.Log("Payload Empty");
            yield break;
        }
        var call = Http.Put(url, bytes, Headers);
        yield return call;
        // A network error is logged with its own text, and any other failure with its HTTP status.
        if (call.Error != null)
            Breadcrumbs.Log(
                "Upload failed: " + (call.IsNetworkError ? call.Error : "HTTP " + call.StatusCode.ToInvariant())
            );
    }

    public IEnumerator Run()
    {
        if (string.IsNullOrEmpty(S3Path))
        {
            Breadcrumbs.Log("Upload failed: no address is set");
            yield break;
        }
        string model = CanonicalizeFileName(DeviceUtils.Instance.Model);
        yield return RoomScreenshots.CaptureAll(
            waitForRoom: true,
            (capture, roomId, option) =>
            {
                string url = string.Create(
                    CultureInfo.InvariantCulture,
                    $"{S3Path}{Clock.Wall.GetLocalNow():yyyyMMdd}_{model}_{roomId}_{option}.jpg"
                );
                // The picture is encoded before the routine starts, so the upload holds bytes and
                // does not need the capture.
                return AppController.Instance.StartRoutine(Upload(url, capture.EncodeJpeg(RoomPhoto.JpegQuality)));
            }
        );
    }

    [OnReset]
    internal static void ResetStatics() => S3Path = null;
}
