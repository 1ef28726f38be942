/*
 * Captures rooms through RoomScreenshots and writes each picture as a PNG under the first free
 * number in the album folder. The outcome is logged per picture, and a failed write does not end
 * the run.
 */
using System.Globalization;

namespace Tamber.Game;

/// <summary>Saves a picture of every room and option into an album, which is a folder among the player's data.</summary>
public sealed class ExpansionScreenshotWriter
{
    private const string Album = "NW Screenshots";
    private const string FilePattern = "My img {0}.png";

    public IEnumerator DebugTakeScreenshotAndSave() =>
        RoomScreenshots.CaptureAll(
            waitForRoom: false,
            (capture, _, _) =>
            {
                Breadcrumbs.Log("Permission result: " + (SaveToAlbum(capture) ? "Granted" : "Denied"));
                return null;
            }
        );

    private static bool SaveToAlbum(Texture capture)
    {
        try
        {
            string folder = Directory.CreateDirectory(Path.Combine(World.DataDirectory, Album)).FullName;
            // The sequence is lazy and stops at the first unused name: with pictures 1 and 3
            // present, the next becomes 2.
            string path = Enumerable
                .Range(1, int.MaxValue)
                .Select(number =>
                    Path.Combine(folder, string.Format(CultureInfo.InvariantCulture, FilePattern, number))
                )
                .First(candidate => !File.Exists(candidate));
            File.WriteAllBytes(path, capture.EncodePng());
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Only disk and access errors count as a refusal; any other exception goes up to the
            // caller.
            return false;
        }
    }
}
