using System.Collections.Concurrent;

namespace Tamber.Rooms;

/// <summary>
/// A picture that is drawn from a room's design when it is first needed, and then kept in the data folder. An option's
/// picture that a frame asks for is drawn over the next frames (<see cref="ThumbnailQueue"/>).
/// </summary>
internal sealed class RoomPicture : TexturePainter
{
    private const string CacheFolder = "room_pictures";

    /// <summary>Stored pictures being read on another thread, by file, each taken by the first paint that asks for it.</summary>
    private static readonly ConcurrentDictionary<string, Task<byte[]?>> ReadingAhead = new();

    public enum Subject
    {
        Room,
        Blueprint,
        Thumbnail,

        /// <summary>The contest entry of the rival whose number is <see cref="Option"/>.</summary>
        Rival,
    }

    /// <summary>The path of the design, which is read only if there is something to draw with.</summary>
    public string Design { get; init; } = "";

    public Subject Of { get; init; }
    public int Cell { get; init; }
    public int Option { get; init; } = 1;

    /// <summary>Tells the stored picture from those of earlier designs.</summary>
    public string Fingerprint { get; init; } = "";

    /// <summary>
    /// Drawn for the screen: a room's picture fills a card 228 units high, a blueprint a plan up to 609 (on a wide
    /// screen's dialog). A rival's entry is a photo as the contest service has it from every player.
    /// </summary>
    private (int Width, int Height) Size =>
        Of switch
        {
            Subject.Room => ForScreen(768, 480, 228),
            Subject.Blueprint => ForScreen(1600, 1000, 609),
            Subject.Rival => (RoomPhoto.Width, RoomPhoto.Height),
            _ => (400, 280),
        };

    /// <summary>The base size of a picture, enlarged for a screen on which it is shown higher than that.</summary>
    /// <param name="shownHeight">In units of a canvas 720 high.</param>
    private static (int Width, int Height) ForScreen(int width, int height, float shownHeight)
    {
        float scale = MathF.Max(1, shownHeight * Screen.Height / 720f / height);
        return ((int)MathF.Round(width * scale), (int)MathF.Round(height * scale));
    }

    /// <summary>
    /// A stored picture comes to 0.1 to 1 MB, read whole: a pack's picture that will be loaded has its stored file
    /// read and checked on another thread first. Null when nothing is to be read ahead; otherwise the load waits for
    /// it to complete, and lets go of it after (<see cref="LetGo"/>).
    /// </summary>
    public static Task<byte[]?>? ReadAhead<T>(ResourcePack pack, string path)
        where T : class, IResource<T>
    {
        if (
            Graphics.Device is null
            || pack.HasLoaded<T>(path)
            || pack.ReadData(ResourcePack.WithoutExtension(path) + Extension) is not { } data
            || DataBinder.Read<TexturePainter?>(data, pack) is not RoomPicture picture
            || picture.StoredFile is not { } file
            || !File.Exists(file)
        )
            return null;
        return ReadingAhead.GetOrAdd(file, static file => Background.Run(() => ReadStored(file)));
    }

    /// <summary>
    /// Drops a file read ahead that no paint took (the load found the picture loaded already): a paint later reads the
    /// file as it is then.
    /// </summary>
    public static void LetGo(Task<byte[]?> reading)
    {
        foreach (var pair in ReadingAhead)
        {
            if (pair.Value == reading)
                ReadingAhead.TryRemove(pair);
        }
    }

    private string StoredFile
    {
        get
        {
            (int width, int height) = Size;
            string name =
                $"{Path.GetFileName(Design)}-{Of}-{Cell.ToInvariant()}-{Option.ToInvariant()}-{width.ToInvariant()}x{height.ToInvariant()}-{Fingerprint}.png";
            return Path.Combine(World.DataDirectory, CacheFolder, Path.GetFileName(name));
        }
    }

    public override Texture Paint()
    {
        if (Graphics.Device is null)
            return new Texture(Size.Width, Size.Height);
        string file = StoredFile;
        var stored =
            ReadingAhead.TryRemove(file, out var reading) && reading.IsCompleted
                ? reading.GetAwaiter().GetResult()
                : ReadStored(file);
        if (stored is not null)
            return Texture.FromPng(stored, Size.Width, Size.Height);
        if (Resources.Load<RoomDesign>(Design) is not { } design)
            return new Texture(Size.Width, Size.Height);
        if (Of == Subject.Thumbnail && World.IsInFrame)
            return ThumbnailQueue.Add(file, Size.Width, Size.Height, design, design.Cells[Cell].Finished(Option));

        byte[] png = new Texture(Draw(design)).EncodePng();
        DataFiles.TryWrite(file, png);
        return Texture.FromPng(png, Size.Width, Size.Height);
    }

    private static byte[]? ReadStored(string file)
    {
        try
        {
            return File.Exists(file) && File.ReadAllBytes(file) is var png && Texture.DecodesWhole(png) ? png : null;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private PixelImage Draw(RoomDesign design)
    {
        var studio = new RoomStudio(design);
        return Of switch
        {
            Subject.Room => studio.Photograph(Size.Width, Size.Height, cell => cell.Finished(Option)),
            Subject.Blueprint => studio.Blueprint(Size.Width, Size.Height, cell => cell.Finished(Option)),
            Subject.Rival => studio.ContestPhoto(design.Rivals[Option - 1]),
            _ => studio.Thumbnail(Size.Width, Size.Height, design.Cells[Cell].Finished(Option)),
        };
    }

    [OnReset]
    internal static void ResetStatics() => ReadingAhead.Clear();
}
