/*
 * Checks how an image gets its picture from a URL, from the file kept for that URL or from the
 * player's stored photo of a room. Each test has its own world, whose services are a scripted
 * server that records requests and a real codec, so the tests can count fetches while pictures are
 * truly decoded. Download starts a load on a new image and runs the engine until that image is
 * enabled. Tests about overlapping loads, deleted files or the cost of a frame drive the engine
 * themselves.
 */
using Nestwell.Tools;
using Tamber.Engine.Desktop;

namespace Nestwell.Game.Tests;

public sealed class PictureDownloadTests : IDisposable
{
    private const string RemotePath = "/photo.png";
    private const string Url = ScriptedServer.Address + RemotePath;

    private static readonly byte[] OnePixel = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNk+M9QDwADhgGAWjR9awAAAABJRU5ErkJggg=="
    );

    private readonly ScriptedServer _server = new();
    private readonly PlayerWorld _world;

    public PictureDownloadTests() => _world = new PlayerWorld(services: [_server, new SkiaImageCodec()]);

    public void Dispose()
    {
        // The world goes first because it holds the server as one of its services.
        _world.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void ACachedPictureThatDoesNotDecodeIsFetchedAgainOnce()
    {
        _server.Serve(RemotePath, OnePixel);
        // The bad file is in place before the first load, which must turn to the server. The
        // second load must then be met without it, so the count stays at one.
        File.WriteAllText(GameState.GetCachedPath(Url), "not a picture");

        Assert.NotNull(Download(Url));
        Assert.NotNull(Download(Url));
        Assert.Single(_server.Requests);
    }

    [Fact]
    public void AShortPictureIsReportedTwiceAndNotKept()
    {
        // The server announces 1000 bytes but sends only the few of the picture. One load then
        // leaves two reports, the wrong size first and the missing texture second.
        _server.Serve(RemotePath, OnePixel, announcedLength: 1000);

        Assert.Null(Download(Url));
        Assert.False(GameState.IsFileDownloaded(Url));
        Assert.Equal(
            ["Size mismatch, expected1000", "null texture"],
            PlayerWorld.Events("imageDownload").Select(report => report.data["d4"])
        );
    }

    [Fact]
    public void APictureThatFailedIsAskedForAgainByTheNextCardThatShowsIt()
    {
        _server.Serve(RemotePath, "not a picture"u8.ToArray());

        Assert.Null(Download(Url));
        // The failure must not be remembered for the URL: a load with another way of keeping still
        // sends a second request.
        Assert.Null(Download(Url, cacheDays: 0));
        Assert.Equal(2, _server.Requests.Count);
    }

    /// <summary>Cards keep a picture in memory (0 days), as a file (30) or not at all (-1).</summary>
    [Fact]
    public void CardsThatKeepPicturesDifferentlyEachShowOneAskedForAtOnce()
    {
        _server.Serve(RemotePath, OnePixel);
        int[] keeping = [0, 30, -1];
        var images = keeping.Select(_ => new SceneObject().AddComponent<Image>()).ToList();

        // All three loads start before the engine takes a step, so they overlap on one URL.
        images.Zip(keeping).ToList().ForEach(card => card.First.AsyncDownloadCachedSprite(Url, card.Second));
        _world.Engine.RunUntil(() => images.All(image => image.Enabled));

        Assert.All(images, image => Assert.NotNull(image.Sprite));
    }

    /// <summary>
    /// A room photo passes upright or on its side. One pixel more than its width is refused even at
    /// a height of 1, so the limit is on the sides and not on the area.
    /// </summary>
    [Theory]
    [InlineData(RoomPhoto.Width, RoomPhoto.Height, true)]
    [InlineData(RoomPhoto.Height, RoomPhoto.Width, true)]
    [InlineData(RoomPhoto.Width + 1, 1, false)]
    [InlineData(1, 8192, false)]
    public void APictureLargerThanAnyRoomPhotoIsRefused(int width, int height, bool shown)
    {
        _server.Serve(RemotePath, new SkiaImageCodec().EncodePng(new PixelImage(width, height)));

        Assert.Equal(shown, Download(Url) is not null);
        Assert.Equal(shown, GameState.IsFileDownloaded(Url));
    }

    /// <summary>
    /// A room photo, downloaded and later read back from its file, is decoded while the frames go on: no frame holds
    /// its file or its pixels.
    /// </summary>
    [Fact]
    public void APhotoIsDecodedAndReadBackOutsideTheFrames()
    {
        var photo = new PixelImage(RoomPhoto.Width, RoomPhoto.Height);
        // Random pixels hardly compress, so the file is about as large as the pixels and a frame
        // that allocated either would stand out. The fixed seed makes each run the same.
        new Random(3).NextBytes(photo.Pixels);
        _server.Serve(RemotePath, new SkiaImageCodec().EncodePng(photo));
        // This frame runs before the measuring, so what it allocates is not counted.
        _world.Engine.Step();

        // The first pass fetches the picture and keeps it for 30 days; the second, with a new
        // image, must find the file, which the single request at the end confirms.
        foreach (string source in new[] { "download", "file" })
        {
            var image = new SceneObject().AddComponent<Image>();
            // A card asks for its picture in a frame of its own.
            long largest = _world.LargestFrameUntil(
                () => image.Sprite is not null,
                () => image.AsyncDownloadCachedSprite(Url, cacheDays: 30)
            );

            Assert.Equal((RoomPhoto.Width, true), (image.Sprite?.Texture.Width, image.Enabled));
            Assert.True(largest < 64_000, $"A frame of the {source} allocated {largest} bytes");
        }
        Assert.Single(_server.Requests);
    }

    /// <summary>
    /// The player's own photo of a room is read and decoded while the frames go on, and a makeover without one is
    /// shown some other way.
    /// </summary>
    [Fact]
    public void ThePlayersOwnPhotoIsReadAndDecodedOutsideTheFrames()
    {
        var photo = new PixelImage(RoomPhoto.Width, RoomPhoto.Height);
        new Random(4).NextBytes(photo.Pixels);
        // Only room 7 gets a file; room 8 has none and must take the fallback.
        File.WriteAllBytes(RoomPhoto.PathOf(7), new SkiaImageCodec().EncodeJpeg(photo, RoomPhoto.JpegQuality));
        _world.Engine.Step();
        var (stored, missing) = (new SceneObject().AddComponent<Image>(), new SceneObject().AddComponent<Image>());
        var (storedFellBack, missingFellBack) = (false, false);

        long largest = 0;
        for (int frame = 0; frame < 10; frame++)
        {
            // The count covers this thread only, so work done on other threads does not add to a
            // frame.
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Both loads start inside the first measured frame, so the cost of asking counts too.
            if (frame == 0)
            {
                stored.ShowStoredPhoto(7, () => storedFellBack = true);
                missing.ShowStoredPhoto(8, () => missingFellBack = true);
            }
            _world.Engine.Step();
            largest = Math.Max(largest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(largest < 64_000, $"A frame allocated {largest} bytes");
        Assert.Equal((RoomPhoto.Width, true, false), (stored.Sprite?.Texture.Width, stored.Enabled, storedFellBack));
        Assert.Equal((null, true, true), (missing.Sprite, missing.Enabled, missingFellBack));
    }

    /// <summary>A picture on its way when the stored files are deleted is shown when it arrives, but not kept.</summary>
    [Fact]
    public void APictureOnItsWayWhenTheFilesAreDeletedIsShownButNotKept()
    {
        _server.Serve(RemotePath, OnePixel);
        var image = new SceneObject().AddComponent<Image>();

        image.AsyncDownloadCachedSprite(Url, cacheDays: 30);
        GameState.DeleteFiles();
        _world.Engine.RunUntil(() => image.Enabled);

        Assert.NotNull(image.Sprite);
        Assert.False(GameState.IsFileDownloaded(Url));
    }

    [Fact]
    public void PlainHttpToAnotherMachineIsNeverTried()
    {
        Assert.Null(Download("http://server.test" + RemotePath));
        Assert.Empty(_server.Requests);
    }

    /// <summary>
    /// Returns null when the load failed, since an image is enabled then as well; waiting for a
    /// sprite instead would not end.
    /// </summary>
    private Sprite? Download(string url, int cacheDays = 30)
    {
        var image = new SceneObject().AddComponent<Image>();
        image.AsyncDownloadCachedSprite(url, cacheDays);
        _world.Engine.RunUntil(() => image.Enabled);
        return image.Sprite;
    }
}
