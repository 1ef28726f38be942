using System.Globalization;

namespace Tamber.Game;

/// <summary>The size and the file of a stored room photo, which the contest screens read too.</summary>
public static class RoomPhoto
{
    /// <summary>Every stored and uploaded photo has this size, whatever the screen it was taken on.</summary>
    public const int Width = 568;
    public const int Height = 426;
    public const int JpegQuality = 75;
    public const string FilePrefix = "room";

    /// <summary>
    /// The part of a whole photo that a contest entry keeps, counted from the bottom left: the room without its bottom
    /// 30 and top 111 rows, and without its right side. It is enlarged back to the whole photo's size.
    /// </summary>
    public static readonly PixelRect ContestCrop = new(0, 30, 380, 285);

    /// <summary>A contest entry made from the whole photo of a room.</summary>
    public static PixelImage ContestEntry(PixelImage whole)
    {
        var kept = new PixelImage(ContestCrop.Width, ContestCrop.Height);
        for (int y = 0; y < kept.Height; y++)
        {
            for (int x = 0; x < kept.Width; x++)
                kept[x, y] = whole[ContestCrop.X + x, ContestCrop.Y + y];
        }
        return kept.Resized(Width, Height);
    }

    /// <summary>
    /// The upload does not need the file, so a full disk costs only the local copy. A later start sends the stored
    /// photo as the entry, so a cut write must leave no half of one. False when the photo is not on the disk.
    /// </summary>
    public static bool Store(string path, byte[] bytes)
    {
        try
        {
            DataFiles.WriteShared(path, bytes);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Breadcrumbs.Log("The room photo could not be stored: " + exception.Message);
            return false;
        }
    }

    /// <summary>
    /// Stores a photo that came back from the contest service, where none is stored: a photo that the player took
    /// while it was on its way is newer, and stays. Nor is it stored when the player's files were deleted since its
    /// download took <paramref name="deletes"/> (<see cref="DownloadDeletes.Count"/>). False when no photo is on the
    /// disk.
    /// </summary>
    public static bool Restore(string path, byte[] bytes, int deletes)
    {
        try
        {
            DataFiles.WriteShared(path, bytes, DownloadDeletes.UnlessDeletedSince(deletes, PutInPlaceUnlessTaken));
        }
        catch (Exception exception) when (DataFiles.IsFileError(exception))
        {
            Breadcrumbs.Log("The room photo could not be restored: " + exception.Message);
        }
        return File.Exists(path);
    }

    private static bool PutInPlaceUnlessTaken(string written, string target)
    {
        try
        {
            File.Move(written, target, overwrite: false);
            return true;
        }
        catch (IOException) when (File.Exists(target))
        {
            return false;
        }
    }

    public static bool IsStored(int makeoverId) => File.Exists(PathOf(makeoverId));

    /// <summary>The names of the stored photos, as <see cref="PathOf"/> makes them, for a search of the data folder.</summary>
    public const string StoredFiles = FilePrefix + "D_*.jpg";

    public static string PathOf(int makeoverId, string prefix = FilePrefix) =>
        Path.Combine(
            World.DataDirectory,
            string.Create(CultureInfo.InvariantCulture, $"{prefix}D_{makeoverId:000}.jpg")
        );
}
