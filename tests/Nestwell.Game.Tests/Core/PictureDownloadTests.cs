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
        _world.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void ACachedPictureThatDoesNotDecodeIsFetchedAgainOnce()
    {
        _server.Serve(RemotePath, OnePixel);
        File.WriteAllText(GameState.GetCachedPath(Url), "not a picture");

        Assert.NotNull(Download(Url));
        Assert.NotNull(Download(Url));
        Assert.Single(_server.Requests);
    }

    [Fact]
    public void AShortPictureIsReportedTwiceAndNotKept()
    {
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
        Assert.Null(Download(Url, cacheDays: 0));
        Assert.Equal(2, _server.Requests.Count);
    }

    [Theory]
    [InlineData(30, true)]
    [InlineData(0, true)]
    [InlineData(30, false)]
    public void APictureThatSeveralCardsShowAtOnceIsFetchedOnceForAll(int cacheDays, bool readable)
    {
        _server.Serve(RemotePath, readable ? OnePixel : "not a picture"u8.ToArray());
        var images = Enumerable.Range(0, 3).Select(_ => new SceneObject().AddComponent<Image>()).ToList();

        images.ForEach(image => image.AsyncDownloadCachedSprite(Url, cacheDays));
        _world.Engine.RunUntil(() => images.All(image => image.Enabled));

        Assert.Single(_server.Requests);
        Assert.All(images, image => Assert.Equal(readable, image.Sprite is not null));
    }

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

    [Fact]
    public void PlainHttpToAnotherMachineIsNeverTried()
    {
        Assert.Null(Download("http://server.test" + RemotePath));
        Assert.Empty(_server.Requests);
    }

    private Sprite? Download(string url, int cacheDays = 30)
    {
        var image = new SceneObject().AddComponent<Image>();
        image.AsyncDownloadCachedSprite(url, cacheDays);
        _world.Engine.RunUntil(() => image.Enabled);
        return image.Sprite;
    }
}
