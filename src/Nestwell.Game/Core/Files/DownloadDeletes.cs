namespace Tamber.Core;

/// <summary>
/// The deletes of the downloaded files. A download under way at a delete keeps no file after it: it takes the count of
/// deletes as it starts, and its file comes into place only while no delete has come since.
/// </summary>
public static class DownloadDeletes
{
    /// <summary>Held while the files are deleted, and while a download's file is moved into place.</summary>
    private static readonly Lock Gate = new();

    private static int Deletes;

    /// <summary>The deletes so far, for a download to take as it starts.</summary>
    public static int Count
    {
        get
        {
            lock (Gate)
                return Deletes;
        }
    }

    /// <summary>Runs a delete of the downloaded files, after which no download started before it puts a file in place.</summary>
    public static void Delete(Action delete)
    {
        lock (Gate)
        {
            Deletes++;
            delete();
        }
    }

    /// <summary>
    /// The move of a written file into place for <see cref="DataFiles.WriteShared"/>, refused once a delete has come
    /// since the download took <paramref name="count"/>.
    /// </summary>
    public static Func<string, string, bool> MoveUnlessDeletedSince(int count) =>
        UnlessDeletedSince(
            count,
            (written, target) =>
            {
                File.Move(written, target, overwrite: true);
                return true;
            }
        );

    /// <summary>A move into place, as <paramref name="move"/> makes it, refused as the one above is.</summary>
    public static Func<string, string, bool> UnlessDeletedSince(int count, Func<string, string, bool> move) =>
        (written, target) =>
        {
            lock (Gate)
                return Deletes == count && move(written, target);
        };

    [OnReset]
    internal static void ResetStatics()
    {
        lock (Gate)
            Deletes = 0;
    }
}
