using Nestwell.LocalService;
using Nestwell.Tools;
using ProtoBuf.Meta;

namespace Nestwell.Game.Tests;

public sealed class RecordTests
{
    [Fact]
    public void ADictionaryRecordTravelsAsTwoListsAndReplacesItsEntriesWhenRead()
    {
        var record = new IntToIntDictionaryMessage(new Dictionary<int, int> { [5] = 0, [3] = 7 });
        Assert.Equal("0805080310001007", Convert.ToHexString(record.Serialize()));

        // Keys 1, 1, 2 with the values 2, 9.
        record.Deserialize(Convert.FromHexString("08010801080210021009"));
        Assert.Equal([new(1, 9)], record.data.ToList());
    }

    /// <summary>
    /// Bytes whose two lists disagree, as a save cut short or written by a faulty peer leaves them, read as the pairs
    /// that they hold, and the last value of a key wins; what the record held before is gone.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("080108020803" + "10041005", "1:4 2:5")]
    [InlineData("0801" + "10041005", "1:4")]
    [InlineData("08030805" + "10071000", "3:7 5:0")]
    public void ADictionaryRecordReadsThePairsThatItsBytesHold(string hex, string pairs)
    {
        var record = new IntToIntDictionaryMessage(new Dictionary<int, int> { [8] = 8 });

        record.Deserialize(Convert.FromHexString(hex));

        Assert.Equal(pairs, string.Join(' ', record.data.Select(pair => $"{pair.Key}:{pair.Value}")));
    }

    [Fact]
    public void ADictionaryPatchAddsAndReplacesKeysAndACopyStandsApart()
    {
        var record = new IntToIntDictionaryMessage(new Dictionary<int, int> { [1] = 1, [2] = 2 });
        var copy = new IntToIntDictionaryMessage(record);

        record.TryPatch(new IntToIntDictionaryMessage(new Dictionary<int, int> { [2] = 5, [3] = 6 }));

        Assert.Equal([new(1, 1), new(2, 5), new(3, 6)], record.data.ToList());
        Assert.Equal([new(1, 1), new(2, 2)], copy.data.ToList());
    }

    [Fact]
    public void APlayerKeepsTheOrderOfItsMapsAndTheFieldsOfNewerVersions()
    {
        var user = new UserStateMessage
        {
            attempts = [1, 2],
            inventory = { ["sofa"] = [3, 1] },
            tutorials = { [4] = true },
        };
        foreach (int id in new[] { 203, 51, 1040 })
            user.expansions[id] = new() { id = id, options = [0, 2] };
        byte[] unknownField = [0xC0, 0x3E, 0x07];

        var copy = ProtobufMessage.Deserialize<UserStateMessage>([.. user.Serialize(), .. unknownField]);

        Assert.Equal([203, 51, 1040], copy.expansions.Keys);
        Assert.Equal([3, 1], copy.inventory["sofa"]);
        Assert.Equal([.. user.Serialize(), .. unknownField], copy.Serialize());
        Assert.Empty(new UserStateMessage().Serialize());

        // Field 79 holds one entry: the key as field 1, each option as a field 2.
        Assert.Equal(
            "FA040A0A04736F666110031001",
            Convert.ToHexString(new UserStateMessage { inventory = user.inventory }.Serialize())
        );
    }

    /// <summary>
    /// The banners still owed were once a single room in field 108: such a save reads as a list of that one room, and a
    /// list is written one room to a tag, as that single field was, whether it was read so or packed.
    /// </summary>
    [Theory]
    [InlineData("", "", "")]
    [InlineData("E006CB01", "203", "E006CB01")]
    [InlineData("E006CB01E00633", "203 51", "E006CB01E00633")]
    [InlineData("E20603CB0133", "203 51", "E006CB01E00633")]
    public void TheBannersOwedReadFromASingleRoomOrAList(string hex, string rooms, string written)
    {
        var user = ProtobufMessage.Deserialize<UserStateMessage>(Convert.FromHexString(hex));

        Assert.Equal(rooms, string.Join(' ', user.roomBannersOwed));
        Assert.Equal(written, Convert.ToHexString(user.Serialize()));
    }

    /// <summary>
    /// The start reads and writes records by reflection and builds their code later: a model that never builds code
    /// writes the same bytes as the built code, of a map, a packed list and a record within a record, and both read
    /// each other's; after the build that the start leaves for later, the bytes stay the same.
    /// </summary>
    [Fact]
    public async Task RecordsReadAndWrittenByReflectionAndByBuiltCodeAreTheSame()
    {
        var app = new AppStateMessage
        {
            userID = "u7",
            user = new() { level = 40, coins = 1884 },
        };
        app.user.attempts = [1, 2];
        app.user.inventory["sofa"] = [3, 1];
        app.user.expansions[51] = new() { id = 51, options = [0, 2] };
        byte[] built = app.Serialize();
        var reflection = RuntimeTypeModel.Create();
        reflection.AutoCompile = false;
        ProtobufTemplateManager.RegisterOn(reflection);
        ProtobufMessage.SetRuntimeTypeModel(reflection);
        byte[] byReflection;
        AppStateMessage readByReflection;
        try
        {
            byReflection = app.Serialize();
            readByReflection = ProtobufMessage.Deserialize<AppStateMessage>(built);
        }
        finally
        {
            ProtobufMessage.SetRuntimeTypeModel(RuntimeTypeModel.Default);
        }

        Assert.Equal(built, byReflection);
        Assert.Equal([0, 2], readByReflection.user!.expansions[51].options);
        Assert.Equal(built, readByReflection.Serialize());
        Assert.Equal(built, ProtobufMessage.Deserialize<AppStateMessage>(byReflection).Serialize());

        using var folder = new TemporaryFolder();
        var copies = new SaveCopies<AppStateMessage>(Path.Combine(folder.Path, "state"));
        Assert.True(copies.Write(built));
        RecordFormats.Prepare();
        RecordFormats.UseReflectionUntilBuilt();
        await RecordFormats.BuildInBackground(copies.WarmUp);
        Assert.True(RuntimeTypeModel.Default.AutoCompile);
        Assert.Equal(built, app.Serialize());
    }

    /// <summary>A build of the record formats that fails as a level loads is logged, and the level plays on.</summary>
    [Fact]
    public void ALevelLoadsWhenTheRecordFormatsCannotBeBuilt()
    {
        var unbuildable = RuntimeTypeModel.Create();
        ProtobufTemplateManager.RegisterOn(unbuildable);
        unbuildable.Add(typeof(WithNoFormat), applyDefaultBehaviour: true);
        var warnings = new List<string>();
        void Listen(LogLevel level, string message) => warnings.AddRange(level == LogLevel.Warning ? [message] : []);

        Log.Written += Listen;
        try
        {
            using var play = new LevelSession(
                Level.TestLevels.Plain(),
                prepare: () => ProtobufMessage.SetRuntimeTypeModel(unbuildable)
            );
            Assert.True(play.Conductor.CanCurrentlyMakeMoves());
        }
        finally
        {
            Log.Written -= Listen;
        }

        Assert.Contains(
            warnings,
            warning => warning.StartsWith("Building the record formats failed", StringComparison.Ordinal)
        );
    }

    [ProtoBuf.ProtoContract]
    private sealed class WithNoFormat
    {
        [ProtoBuf.ProtoMember(1)]
        public object? Anything { get; set; }
    }

    [Theory]
    [InlineData("u12345", 12345)]
    [InlineData("u", 0)]
    [InlineData("guest", 0)]
    [InlineData("u99999999999", 0)]
    public void AUserIdThatIsNotNumericReadsAsZero(string id, int number) =>
        Assert.Equal(number, new AppStateMessage { userID = id }.NumericUserID);

    [Fact]
    public void APatchSetsWhatItCarriesAndNeverResets()
    {
        var user = new UserStateMessage
        {
            level = 4,
            coins = 10,
            attempts = [1, 2, 3],
            session = new() { id = 1, day = 2 },
        };

        user.TryPatch(
            new UserStateMessage
            {
                coins = 7,
                attempts = [9],
                session = new() { day = 5 },
                coinBonus = new(),
            }
        );

        Assert.Equal((4, 7, 1, 5), (user.level, user.coins, user.session.id, user.session.day));
        Assert.Equal([1, 2, 3], user.attempts);
        Assert.NotNull(user.coinBonus);
    }

    [Fact]
    public void TheCipherKeepsItsFormatAndRefusesAnythingAltered()
    {
        var cipher = new PayloadCipher("key");
        byte[] sealedBytes = cipher.Encipher("hello"u8, "a", "b");

        Assert.Equal(
            "01A77E5E2D0AF142235B52F5CD936C198A49ED9094326BB682766399D2A4EDD9A456",
            Convert.ToHexString(sealedBytes)
        );
        Assert.Equal("hello"u8.ToArray(), cipher.Decipher(sealedBytes));
        Assert.Null(new PayloadCipher("other").Decipher(sealedBytes));
        for (int i = 0; i < sealedBytes.Length; i++)
        {
            Assert.Null(cipher.Decipher(sealedBytes.AsSpan(0, i)));
            Assert.Null(cipher.Decipher([.. sealedBytes[..i], (byte)(sealedBytes[i] ^ 1), .. sealedBytes[(i + 1)..]]));
        }
    }

    /// <summary>
    /// Enciphering needs bytes and all five texts. What is missing is named in order, the bytes first, and nothing is
    /// enciphered; deciphering nothing gives nothing.
    /// </summary>
    [Theory]
    [InlineData("", "a b c d e", "False, True, True, True, True, True")]
    [InlineData("68", "a b c - e", "True, True, True, True, False, True")]
    [InlineData("68", "a  c d e", "True, True, False, True, True, True")]
    [InlineData("-", "- - - - -", "False, False, False, False, False, False")]
    public void EncipheringWithoutBytesOrATextNamesWhatIsMissing(string hex, string texts, string present)
    {
        using var world = new HeadlessWorld();
        byte[]? input = hex == "-" ? null : Convert.FromHexString(hex);
        var t = texts.Split(' ').Select(text => text == "-" ? null : text).ToArray();

        Assert.Null(TbLib.Process(input, t[0], t[1], t[2], t[3], t[4]));
        Assert.Contains($"Could not encrapt data due to missing input - {present}", CrashReporter.Trail);
        Assert.Null(TbLib.Unprocess(input));
    }

    /// <summary>The cipher may be stopped more than once, as by a second quit; it stays stopped until it starts again.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void EncipheringBeforeTheStartIsNotedAndLeavesTheCipherAsItWas(int stops)
    {
        using var world = new HeadlessWorld();
        TbLib.Initialize();
        for (var stop = 0; stop < stops; stop++)
            TbLib.Shutdown();

        // A request enciphered outside any world, by another test, may have left the same note already.
        int notedBefore = Notes();
        byte[] sealedBytes = TbLib.Process("hello"u8.ToArray(), "a", "b", "c", "d", "e")!;

        Assert.Equal(notedBefore + 1, Notes());
        Assert.False(TbLib.Initialized);
        Assert.Equal("hello"u8.ToArray(), TbLib.Unprocess(sealedBytes));

        TbLib.Initialize();
        TbLib.Process("hello"u8.ToArray(), "a", "b", "c", "d", "e");
        Assert.Equal(notedBefore + 1, Notes());

        static int Notes() =>
            CrashReporter.Trail.Count(line =>
                line == "TbLib is not initialized. Temporarily initializing for process call."
            );
    }

    [Fact]
    public void AFailedWriteLeavesTheOldFileWholeAndNothingElseBehind()
    {
        using var world = new HeadlessWorld();
        string path = Path.Combine(World.DataDirectory, "state.pb");
        var cache = new ProtobufCache<UserCellMessage>(path, protectData: true);
        Assert.True(cache.WriteToCache(new() { option = 3 }));

        Assert.False(cache.WriteToCacheWithBytes([]));
        string occupied = Directory.CreateDirectory(path + ".folder").FullName;
        Assert.ThrowsAny<Exception>(() => cache.WriteToFile(occupied, [1]));

        Assert.Equal(3, cache.ReadFromCache()?.option);
        Assert.Equal([path + "_v2"], Directory.GetFiles(World.DataDirectory));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path + "_v2"));
    }

    /// <summary>
    /// Whatever keeps a file that cannot be read, each damaged copy is kept: the next one goes beside the earlier, which
    /// stays as it was, since either may hold what a player could get back.
    /// </summary>
    [Theory]
    [InlineData(Database.FileName)]
    [InlineData("state")]
    [InlineData("cache")]
    public void EveryDamagedCopyIsKeptBesideTheEarlierOnes(string keeper)
    {
        using var world = new HeadlessWorld();
        string folder = World.DataDirectory;
        string file = Path.Combine(folder, keeper == "cache" ? "cell.pb_v2" : keeper);
        Action open = keeper switch
        {
            Database.FileName => () => Database.Open(folder, _ => { }).Dispose(),
            "state" => () => new SaveCopies<AppStateMessage>(file).Read(),
            _ => () => new ProtobufCache<UserCellMessage>(Path.Combine(folder, "cell.pb"), true).ReadFromCache(),
        };

        foreach (string damage in new[] { "The first damage.", "The second damage.", "The third damage." })
        {
            File.WriteAllText(file, damage);
            open();
        }

        Assert.Equal("The first damage.", File.ReadAllText(file + DataFiles.DamagedSuffix));
        Assert.Equal("The second damage.", File.ReadAllText(file + DataFiles.DamagedSuffix + "2"));
        Assert.Equal("The third damage.", File.ReadAllText(file + DataFiles.DamagedSuffix + "3"));
    }

    [Fact]
    public void ACacheFileIsThePlainEncodingEncipheredAndItsContentsStayOutOfTheTrail()
    {
        using var world = new HeadlessWorld();
        string path = Path.Combine(World.DataDirectory, "state.pb");
        var cache = new ProtobufCache<AppStateMessage>(path, protectData: true);
        cache.WriteToCache(
            new()
            {
                sessionToken = "st",
                user = new() { level = 7 },
            }
        );

        byte[] file = File.ReadAllBytes(path + "_v2");
        Assert.Equal("0A0273741A021007", Convert.ToHexString(TbLib.Unprocess(file)!));

        File.WriteAllBytes(path + "_v2", file[..^1]);
        Assert.Null(cache.ReadFromCache());
        Assert.Contains(
            $"Could not decrapt from cache on try 4. Encoded: {file.Length - 1} bytes",
            CrashReporter.Trail
        );
    }

    [Fact]
    public void AProtectedRequestHasOneFieldWithItsParametersInTheirFirstOrder()
    {
        var request = new HarborRequest(encrapt: true);
        request.AddField("st", "old");
        request.AddField("name", "a b&ü");
        request.AddField("st", "new");

        var (field, value) = Assert.Single(request.ToRequestForm());

        Assert.Equal("q", field);
        Assert.Equal("st=new&name=a+b%26%C3%BC"u8.ToArray(), TbLib.Unprocess(Convert.FromBase64String(value)));
    }

    /// <summary>
    /// A record's bytes that were given back cannot be read, and giving them back again cannot hand away the stream
    /// that a later record was written into while it is still in use.
    /// </summary>
    [Fact]
    public void ARecordGivenBackTwiceLeavesTheStreamOfALaterOneAlone()
    {
        var first = LentRecord.Of(new ClientEvent { category = "first" });
        first.GiveBack();
        var second = LentRecord.Of(new ClientEvent { category = "second" });
        first.GiveBack();
        var third = LentRecord.Of(new ClientEvent { category = "third" });

        Assert.Throws<InvalidOperationException>(() => first.Bytes.Length);
        Assert.Equal(new ClientEvent { category = "second" }.Serialize(), second.Bytes.ToArray());
        Assert.Equal(new ClientEvent { category = "third" }.Serialize(), third.Bytes.ToArray());
        second.GiveBack();
        third.GiveBack();
    }
}
