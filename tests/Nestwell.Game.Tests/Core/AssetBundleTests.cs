using System.IO.Compression;
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class AssetBundleTests : IDisposable
{
    private const string Remote = "/files/nestwell/android/rooms/extra";

    private readonly ScriptedServer _server = new();
    private readonly PlayerWorld _world;
    private readonly List<string> _answers = [];

    public AssetBundleTests()
    {
        _world = new PlayerWorld(services: _server);
        DeploymentSettings.Current = ScriptedServer.Settings;
    }

    private static AssetBundleManager Bundles => AssetBundleManager.Instance;

    public void Dispose()
    {
        _world.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void EveryoneWhoAskedGetsTheOneDownload()
    {
        _server.Serve(Remote, Archive("note.txt"));

        Load("extra");
        Load("extra");
        _world.Engine.RunUntil(() => _answers.Count == 2);

        Assert.Equal(["loaded", "loaded"], _answers);
        Assert.Single(_server.Requests);
        Assert.True(Bundles.IsDownloadCached("extra"));
        Assert.Equal("1", Assert.Single(PlayerWorld.Events("download")).data["d2"]);
    }

    [Theory]
    [InlineData(null, "HTTP 404")]
    [InlineData("../outside.txt", "Not a bundle")]
    public void AFailedDownloadIsReportedAndNotKept(string? entry, string error)
    {
        if (entry is not null)
            _server.Serve(Remote, Archive(entry));

        Load("extra");
        _world.Engine.RunUntil(() => _answers.Count == 1);

        Assert.Equal(["failed"], _answers);
        Assert.False(Bundles.IsDownloaded("extra"));
        var report = Assert.Single(PlayerWorld.Events("download")).data;
        Assert.Equal(("0", error), (report["d2"], report["d4"]));
    }

    [Fact]
    public void AShortDownloadFailsAndAThrowingCallerDoesNotSilenceTheNext()
    {
        _server.Serve(Remote, new byte[600], announcedLength: 1000);

        Bundles.Load("extra", failureCallback: () => throw new IOException("careless"));
        Load("extra");
        var logged = Assert.Throws<InvalidOperationException>(() => _world.Engine.RunUntil(() => _answers.Count == 1));

        Assert.Equal(["failed"], _answers);
        Assert.Contains("careless", logged.Message);
        Assert.Equal("Expected 1000B, Downloaded 600B", Assert.Single(PlayerWorld.Events("download")).data["d4"]);
    }

    [Fact]
    public void ANameThatLeavesTheFolderIsRefused()
    {
        Load("../extra");
        Load("/extra");
        _world.Engine.Step(3);

        Assert.Equal(["failed", "failed"], _answers);
        Assert.Empty(_server.Requests);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("children: { Lamp: text in place of a map }")]
    [InlineData("RoomScene: { design: rooms/51 }")]
    public void ABundleWithoutASoundTemplateAnswersItsCaller(string? template)
    {
        _server.Serve(
            Remote,
            template is null
                ? Archive("note.txt")
                : Archive("Room.template", DataFile.Write(YamlReader.Read(template, "room")))
        );
        Load("extra");
        _world.Engine.RunUntil(() => _answers.Count == 1);

        PrefabLoader.InstantiateOnObject(
            new SceneObject(),
            "extra",
            "Room",
            null,
            _ => { },
            () => _answers.Add("no template")
        );

        Assert.Equal("no template", _answers[^1]);
        Assert.Single(_world.Engine.TakeErrors());
    }

    /// <summary>
    /// An episode waits for its bundles: until they are here the episode after it is not offered in its place, and once
    /// they are, it is chosen and its tickets start from nothing, once.
    /// </summary>
    [Fact]
    public void AnEpisodeIsChosenWhenItsBundleHasArrivedAndItsTicketsStartOnce()
    {
        _server.Serve(Remote, Archive("note.txt"));
        (PlayerWorld.Saved.level, PlayerWorld.Saved.tickets) = (20, 77);
        App.State.lastKnownServerTime = PlayerWorld.Now;
        PlayerWorld.AddRoom(1040, 1).bundleName = "extra";
        PlayerWorld.AddRoom(1041, 1);
        App.Context.limitedTimeEpisodes =
        [
            .. new[] { 1040, 1041 }.Select(room => new LimitedTimeEpisodeMessage
            {
                id = room - 1000,
                expansionId = room,
                startTime = PlayerWorld.Now,
                endTime = PlayerWorld.Now + 1000,
            }),
        ];
        var episodes = LTEManager.Instance;

        Assert.Equal((null, 77), (episodes.ActiveLTE?.id, App.User.Tickets));
        _world.Engine.RunUntil(() => Bundles.IsDownloaded("extra"));
        Assert.Equal((40, 0), (episodes.ActiveLTE?.id, App.User.Tickets));
        App.User.AddTickets(25);
        Assert.Equal((40, 25), (episodes.ActiveLTE?.id, App.User.Tickets));
    }

    /// <summary>
    /// A room's pictures, a megabyte, are read and unpacked while the home goes on drawing its frames, and still reach
    /// both callers, in the order they asked, in the next frame.
    /// </summary>
    [Fact]
    public void AGameBundleIsReadOutsideTheFrames()
    {
        const string pictures = "room_51_ui";
        // What a frame allocates only the first time it is played in a run is not the bundle's.
        _world.Engine.Step();
        Bundles.Load(pictures, _ => _answers.Add("first"));
        Bundles.Load(pictures, _ => _answers.Add("second"));
        long largest = 0;
        int frames = 0;
        while (_answers.Count == 0)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            _world.Engine.Step();
            largest = Math.Max(largest, GC.GetAllocatedBytesForCurrentThread() - before);
            frames++;
        }

        Assert.Equal(1, frames);
        Assert.Equal(["first", "second"], _answers);
        Assert.Contains("Nora_Happy.sprite", Bundles.GetLoadedBundle(pictures)!.Files);
        Assert.InRange(largest, 0, 64_000);
    }

    /// <summary>
    /// A downloaded bundle of a megabyte is unpacked and stored, and in a later run read back from the download cache,
    /// while the frames go on: no frame holds its bytes.
    /// </summary>
    [Fact]
    public void ADownloadedBundleIsUnpackedAndReadBackOutsideTheFrames()
    {
        byte[] picture = new byte[1_000_000];
        new Random(5).NextBytes(picture);
        _server.Serve(Remote, Archive("picture.png", picture));
        _world.Engine.Step();

        foreach (string source in new[] { "download", "cache" })
        {
            _answers.Clear();
            Load("extra");
            long largest = _world.LargestFrameUntil(() => _answers.Count != 0);

            Assert.Equal(["loaded"], _answers);
            Assert.Equal(picture, Bundles.GetLoadedBundle("extra")!.ReadBytes("picture.png"));
            Assert.True(largest < 64_000, $"A frame of the {source} allocated {largest} bytes");
            Bundles.KeepOnly();
        }
        Assert.Single(_server.Requests);
    }

    [Fact]
    public void TheCacheDropsItsOldestFilesToMakeRoom()
    {
        var cache = new DownloadCache(Path.Combine(World.DataDirectory, "cache"), maxBytes: 10);
        cache.Write("old", new byte[6]);
        cache.Write("new", new byte[6]);
        Assert.Equal((false, true), (cache.Contains("old"), cache.Contains("new")));
    }

    /// <summary>
    /// Two downloads of one file stored at once, as a picture that two cards fetch together is: whoever reads the file
    /// meanwhile, and after, finds it whole, the one download or the other; neither write fails, and nothing but the
    /// file is left in the folder, not even what a killed process was writing.
    /// </summary>
    [Fact]
    public void TwoWritesOfOneFileAtOnceLeaveItWholeForEveryReader()
    {
        string folder = Path.Combine(World.DataDirectory, "cache");
        var cache = new DownloadCache(folder, maxBytes: 10_000_000);
        byte[][] downloads = [new byte[1_000_000], new byte[1_000_000]];
        Array.Fill(downloads[1], (byte)7);
        cache.Write("room", downloads[0]);
        string stored = Directory.GetFiles(folder).Single();
        File.WriteAllBytes($"{stored}.1-1.tmp", downloads[1].AsSpan(0, 100));
        var warnings = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Warning)
                lock (warnings)
                    warnings.Add(message);
        }

        Log.Written += Listen;
        try
        {
            Thread[] writers =
            [
                .. downloads.Select(download => new Thread(() =>
                {
                    for (int write = 0; write < 200; write++)
                        cache.Write("room", download);
                })),
            ];
            Array.ForEach(writers, writer => writer.Start());
            int Stored() => cache.Read("room") is { } read ? Array.FindIndex(downloads, read.SequenceEqual) : -1;
            var seen = new List<int>();
            while (Array.Exists(writers, writer => writer.IsAlive))
                seen.Add(Stored());
            seen.Add(Stored());
            Assert.DoesNotContain(-1, seen);
        }
        finally
        {
            Log.Written -= Listen;
        }
        Assert.Empty(warnings);
        Assert.Single(Directory.GetFiles(folder));
    }

    private static byte[] Archive(string entry, byte[]? content = null)
    {
        using var bytes = new MemoryStream();
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create))
        using (var file = zip.CreateEntry(entry).Open())
            file.Write(content);
        return bytes.ToArray();
    }

    private void Load(string name) => Bundles.Load(name, _ => _answers.Add("loaded"), () => _answers.Add("failed"));
}
