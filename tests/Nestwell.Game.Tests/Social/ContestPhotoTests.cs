using System.Text;
using Nestwell.Tools;
using Tamber.Engine.Desktop;

namespace Nestwell.Game.Tests;

/// <summary>The contest photos that each profile from the service leads the game to send, register or restore.</summary>
public sealed class ContestPhotoTests : IDisposable
{
    private const int ServerTime = 1_000_000;

    private readonly ScriptedServer _server = new();
    private readonly PlayerWorld _world;
    private readonly byte[] _photo;

    public ContestPhotoTests()
    {
        _world = new PlayerWorld(services: [_server, new SkiaImageCodec()]);
        DeploymentSettings.Current = ScriptedServer.Settings with
        {
            ContestServiceAddress = ScriptedServer.Address,
            ImageStoreAddress = ScriptedServer.Address,
        };
        (App.State.sessionToken, App.State.userID, PlayerWorld.Saved.variant) = ("secret", "u1", 54);
        PlayerWorld.AddRoom(81, 100);
        _photo = new Texture(8, 8).EncodeJpeg(40);
    }

    public void Dispose()
    {
        _world.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void APhotosAddressIsNamedByItsContestTheVariantThePlayerAndItsBytes()
    {
        var first = new ImageEntryLoader(_photo, 7, []);

        Assert.Equal(first.Url, new ImageEntryLoader([.. _photo], 7, []).Url);
        Assert.StartsWith(ScriptedServer.Address + "/nw/roomD_007_var54_u1_", first.Url);
        Assert.NotEqual(first.Url, new ImageEntryLoader([.. _photo, 0], 7, []).Url);
        Assert.StartsWith(
            ScriptedServer.Address + "/nw/roomD_1234_var54_u1_",
            new ImageEntryLoader(_photo, 1234, []).Url
        );
    }

    /// <summary>
    /// The service lists a counted entry whose photo is on disk, which is left alone; an uploaded entry whose photo is
    /// gone, which is fetched back; and an entry never uploaded whose photo is gone, which is given up for the run even
    /// when a photo turns up later. Contest 5 has a photo on disk and no entry, so each profile that still lacks the
    /// entry has it registered again, and only the first sends its bytes.
    /// </summary>
    [Fact]
    public void EachProfileSendsOnlyWhatTheServiceLacksAndRestoresWhatWasLost()
    {
        foreach (int contest in new[] { 1, 2, 3, 5 })
            App.User.CompleteContestMakeover(contest, 81);
        App.User.ContestImageUploadSuccess(2);
        File.WriteAllBytes(RoomPhoto.PathOf(1), _photo);
        File.WriteAllBytes(RoomPhoto.PathOf(5), _photo);
        string sent = SentOf(5);
        _server.Serve(new Uri(sent).AbsolutePath, _photo);
        _server.Serve(new Uri(AddressOf(2)).AbsolutePath, _photo);

        Receive();
        File.WriteAllBytes(RoomPhoto.PathOf(3), _photo);
        Receive();

        Assert.Equal(_photo, File.ReadAllBytes(RoomPhoto.PathOf(2)));
        Assert.Equal(
            (0, 1, 0, 2, 2),
            (Calls(SentOf(1)), Calls(AddressOf(2)), Calls(SentOf(3)), Calls(sent), Registrations())
        );
        Assert.True(App.User.HasContestImageUploaded(5));
        Assert.False(App.User.HasContestImageUploaded(3));
    }

    /// <summary>
    /// An uploaded photo that is gone from the disk is fetched back, checked and stored again while the frames go on:
    /// no frame holds its pixels.
    /// </summary>
    [Fact]
    public void ALostPhotoIsCheckedAndStoredAgainOutsideTheFrames()
    {
        var photo = new PixelImage(RoomPhoto.Width, RoomPhoto.Height);
        new Random(3).NextBytes(photo.Pixels);
        byte[] file = new SkiaImageCodec().EncodePng(photo);
        App.User.CompleteContestMakeover(2, 81);
        App.User.ContestImageUploadSuccess(2);
        _server.Serve(new Uri(AddressOf(2)).AbsolutePath, file);

        ServeProfile();
        long largest = _world.LargestFrameUntil(
            () => File.Exists(RoomPhoto.PathOf(2)),
            () => SocialController.Instance.RefreshProfile(true)
        );

        Assert.Equal(file, File.ReadAllBytes(RoomPhoto.PathOf(2)));
        Assert.True(largest < photo.Pixels.Length / 2, $"A frame allocated {largest} bytes");
    }

    /// <summary>
    /// Clearing the player's files takes the room photos with them, and a lost photo on its way back from the service
    /// at that moment is not stored when it arrives: a later player would otherwise send them as entries of their own.
    /// A file of the player's own beside them stays.
    /// </summary>
    [Fact]
    public void ClearingThePlayersFilesLeavesNoRoomPhotoNotEvenOneComingBack()
    {
        foreach (int contest in new[] { 1, 2 })
            App.User.CompleteContestMakeover(contest, 81);
        App.User.ContestImageUploadSuccess(2);
        File.WriteAllBytes(RoomPhoto.PathOf(1), _photo);
        string own = Path.Combine(World.DataDirectory, "notes.txt");
        File.WriteAllText(own, "mine");
        string address = new Uri(AddressOf(2)).AbsolutePath;
        _server.Serve(address, _photo);
        var arrives = new TaskCompletionSource();
        _server.HoldNext(address, arrives.Task);

        ServeProfile();
        SocialController.Instance.RefreshProfile(true);
        _world.Engine.RunUntil(() => Calls(AddressOf(2)) == 1);
        GameState.DeleteFiles();
        arrives.SetResult();
        _world.Engine.RunUntil(() => HttpCall.InFlight == 0);
        _world.Engine.RunFor(2f);

        Assert.Equal((false, false, true), (RoomPhoto.IsStored(1), RoomPhoto.IsStored(2), File.Exists(own)));
    }

    /// <summary>
    /// A card shows the player's own stored photo of a design, read and decoded while the frames go on: no frame holds
    /// its file or its pixels. A stored photo that does not decode leaves the card to the design's address.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACardReadsItsStoredPhotoOutsideTheFrames(bool isReadable)
    {
        var photo = new PixelImage(RoomPhoto.Width, RoomPhoto.Height);
        new Random(3).NextBytes(photo.Pixels);
        File.WriteAllBytes(RoomPhoto.PathOf(4), isReadable ? new SkiaImageCodec().EncodePng(photo) : _photo[..20]);
        _server.Serve(new Uri(AddressOf(4)).AbsolutePath, _photo);
        _world.Engine.Step();

        var image = new SceneObject().AddComponent<Image>();
        // A card asks for its picture in a frame of its own.
        long largest = _world.LargestFrameUntil(
            () => image.Sprite is not null,
            () => image.ShowStoredPhoto(4, () => image.ShowDesign(AddressOf(4)))
        );

        Assert.Equal((isReadable ? RoomPhoto.Width : 8, true), (image.Sprite?.Texture.Width, image.Enabled));
        Assert.Equal(isReadable ? 0 : 1, Calls(AddressOf(4)));
        Assert.True(largest < 64_000, $"A frame allocated {largest} bytes");
    }

    /// <summary>
    /// A stored photo of a room's size, sent again, is read while the frames go on: no frame holds its bytes. A small
    /// photo sent first takes what only the first upload of a run costs.
    /// </summary>
    [Fact]
    public void AStoredPhotoIsReadOutsideTheFramesThatSendIt()
    {
        var noise = new PixelImage(RoomPhoto.Width, RoomPhoto.Height);
        new Random(6).NextBytes(noise.Pixels);
        byte[] large = new SkiaImageCodec().EncodeJpeg(noise, RoomPhoto.JpegQuality);

        foreach (var (makeover, photo) in new[] { (4, _photo), (5, large) })
        {
            App.User.CompleteContestMakeover(makeover, 81);
            File.WriteAllBytes(RoomPhoto.PathOf(makeover), photo);
            string sent = new ImageEntryLoader(photo, makeover, []).Url;
            _server.Serve(new Uri(sent).AbsolutePath, photo);
            _world.Engine.Step();

            long largest = _world.LargestFrameUntil(
                () => App.User.HasContestImageUploaded(makeover),
                () => App.User.UploadStoredImageEntry(makeover, 81)
            );

            Assert.True(App.User.HasContestImageUploaded(makeover));
            Assert.Equal(2, Calls(sent));
            if (photo == large)
                Assert.True(large.Length > 64_000 && largest < 64_000, $"A frame allocated {largest} bytes");
        }
    }

    private string SentOf(int contest) => new ImageEntryLoader(_photo, contest, []).Url;

    private static string AddressOf(int makeover) => $"{ScriptedServer.Address}/nw/e{makeover}.jpg";

    private int Calls(string address) => _server.Requests.Count(request => request.Address.AbsoluteUri == address);

    private int Registrations() =>
        _server.Requests.Count(request => request.Address.AbsolutePath == SocialController.ImageEntryEndpoint);

    /// <summary>Fetches the profile of <see cref="ServeProfile"/> and waits until it has been acted on.</summary>
    private void Receive()
    {
        ServeProfile();
        int before = Registrations();
        SocialController.Instance.RefreshProfile(true);
        _world.Engine.RunUntil(() => Registrations() > before);
        _world.Engine.RunFor(2f);
    }

    /// <summary>
    /// Has the service answer with a profile that lists entries 1 to 3, of which the first is counted, and contests
    /// 1 to 5.
    /// </summary>
    private void ServeProfile()
    {
        var answer = new GetProfileResponseJson
        {
            success = true,
            serverTime = ServerTime,
            entries =
            [
                .. new[] { 1, 2, 3 }.Select(makeover => new ImageEntryJson
                {
                    id = $"e{makeover}",
                    k1 = makeover,
                    uri = AddressOf(makeover),
                    state = (int)(makeover == 1 ? ImageEntryState.VotingDone : ImageEntryState.Started),
                }),
            ],
            config = new()
            {
                contests =
                [
                    .. Enumerable
                        .Range(1, 5)
                        .Select(contest => new ContestJson
                        {
                            id = contest,
                            expansion = 81,
                            startTime = ServerTime - 100,
                            duration = 3600,
                            votingDuration = 3600,
                        }),
                ],
            },
        };
        _server.Serve(SocialController.GetProfileEndpoint, Encoding.UTF8.GetBytes(Json.ToJson(answer)));
    }
}
