using System.Globalization;
using System.Text.Json;
using Nestwell.LocalService;
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>What the local service lets a program on the machine do that is not the game, or a game out of turn.</summary>
public sealed class ServiceGuardTests : IDisposable
{
    private static readonly byte[] Jpeg = [0xFF, 0xD8, 0xFF, 1, 2, 3, 0xFF, 0xD9];

    private readonly StagedService _service;
    private readonly ServiceClient _client;

    public ServiceGuardTests()
        : this(DeploymentSettings.Default) { }

    private ServiceGuardTests(DeploymentSettings settings)
    {
        _service = new(settings);
        _client = new(_service.Address, settings);
    }

    public enum Receipt
    {
        Good,
        Forged,
        KeyedByThePublicValue,
        WithoutOrder,
    }

    public void Dispose()
    {
        _client.Dispose();
        _service.Dispose();
    }

    [Theory]
    [InlineData(Receipt.Good, true)]
    [InlineData(Receipt.Forged, false)]
    [InlineData(Receipt.KeyedByThePublicValue, false)]
    [InlineData(Receipt.WithoutOrder, false)]
    public async Task OnlyTheStoresSignatureVerifiesAReceipt(Receipt kind, bool isAccepted)
    {
        var buyer = await LogIn();
        string receipt = kind == Receipt.WithoutOrder ? """{"productId":"p"}""" : ReceiptOf("order-1");
        string signature = kind switch
        {
            Receipt.Forged => Convert.ToBase64String(new byte[64]),
            Receipt.KeyedByThePublicValue => Convert.ToBase64String(
                System.Security.Cryptography.HMACSHA256.HashData(
                    System.Text.Encoding.UTF8.GetBytes(DeploymentSettings.Default.StorePublicKey),
                    System.Text.Encoding.UTF8.GetBytes(receipt)
                )
            ),
            _ => PracticeReceipt.Sign(receipt),
        };

        Assert.Equal(isAccepted, await Verify(buyer, receipt, signature));
    }

    [Fact]
    public async Task AnOrderBelongsToTheFirstAccountThatVerifiesIt()
    {
        var (buyer, other) = (await LogIn(), await LogIn());
        string receipt = ReceiptOf("order-1");
        string signature = PracticeReceipt.Sign(receipt);

        Assert.True(await Verify(buyer, receipt, signature));
        Assert.False(await Verify(other, receipt, signature));
        Assert.True(await Verify(buyer, receipt, signature));
        Assert.True(await Verify(other, ReceiptOf("order-2"), PracticeReceipt.Sign(ReceiptOf("order-2"))));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task TheDebugLoginAnswersOnlyWhereDebuggingIsOn(bool isOn)
    {
        using var test = new ServiceGuardTests(DeploymentSettings.Default with { ServiceDebugging = isOn });
        var (status, answer) = await test._client.AskContestAsync<DebugLoginResponseJson>(
            HttpMethod.Post,
            SocialController.DebugLoginEndpoint
        );
        Assert.Equal(isOn, answer is { success: true, debugSt.Length: > 0 });
        Assert.Equal(isOn ? 200 : 404, status);
    }

    [Fact]
    public async Task AnUploadNeedsTheSessionOfThePlayerThatItNames()
    {
        var (owner, other) = (await LogIn(), await LogIn());
        string name = $"roomD_900_var54_{owner.Id}_a.jpg";
        Assert.Equal(401, await _client.PutPictureAsync(name, Jpeg, token: null));
        Assert.Equal(401, await _client.PutPictureAsync(name, Jpeg, "wrong"));
        Assert.Equal(403, await _client.PutPictureAsync(name, Jpeg, other.Token));
        Assert.Equal(
            413,
            await _client.PutPictureAsync(name, [.. Jpeg, .. new byte[ImageStore.MaxBytes], .. Jpeg], owner.Token)
        );
        Assert.False(await IsStored(name));
        Assert.Equal(200, await _client.PutPictureAsync(name, Jpeg, owner.Token));
    }

    [Fact]
    public async Task AnAccountKeepsAFewPhotosThatNoEntryShowsAndNoMoreThanItsQuotaInAll()
    {
        var (owner, other) = (await LogIn(), await LogIn());
        string Photo(Player player, int makeover) => $"roomD_{makeover}_var17_{player.Id}_a.jpg";
        for (int makeover = 1; makeover <= ImageStore.MostUnshown + 1; makeover++)
            Assert.Equal(200, await _client.PutPictureAsync(Photo(owner, makeover), Jpeg, owner.Token));
        bool[] isKept = await Task.WhenAll(
            Enumerable.Range(1, ImageStore.MostUnshown + 1).Select(room => IsStored(Photo(owner, room)))
        );
        Assert.Equal([false, .. Enumerable.Repeat(true, ImageStore.MostUnshown)], isKept);

        byte[] full = [.. Jpeg[..3], .. new byte[ImageStore.MaxBytes - 5], .. Jpeg[^2..]];
        // The small photos that are left take the room of one full one.
        int fit = ImageStore.QuotaBytes / ImageStore.MaxBytes - 1;
        for (int room = 10; room < 10 + fit; room++)
        {
            Assert.Equal(200, await _client.PutPictureAsync(Photo(owner, room), full, owner.Token));
            Assert.True(await Register(owner, Photo(owner, room), room, variant: 17));
        }
        Assert.Equal(507, await _client.PutPictureAsync(Photo(owner, 99), full, owner.Token));
        Assert.Equal(200, await _client.PutPictureAsync(Photo(other, 99), full, other.Token));
    }

    [Fact]
    public async Task ANewPhotoReplacesTheOwnersEarlierOnesOfTheSameMakeover()
    {
        var owner = await LogIn();
        string Photo(int makeover, char digest) => $"roomD_{makeover}_var54_{owner.Id}_{digest}.jpg";
        int contest = ContestCalendar.OpenAt(new ManualClock().GetUtcNow().ToUnixTimeSeconds());
        foreach (string name in new[] { Photo(contest, 'a'), Photo(contest, 'b'), Photo(1, 'a') })
            Assert.Equal(200, await _client.PutPictureAsync(name, Jpeg, owner.Token));
        Assert.Equal(
            new[] { false, true, true },
            await Task.WhenAll(new[] { Photo(contest, 'a'), Photo(contest, 'b'), Photo(1, 'a') }.Select(IsStored))
        );

        Assert.True(await Register(owner, Photo(contest, 'b'), contest));
        Assert.Equal(200, await _client.PutPictureAsync(Photo(contest, 'c'), Jpeg, owner.Token));
        Assert.True(await IsStored(Photo(contest, 'b')));
        Assert.True(await Register(owner, Photo(contest, 'c'), contest));
        Assert.Equal(
            new[] { false, true },
            await Task.WhenAll(new[] { Photo(contest, 'b'), Photo(contest, 'c') }.Select(IsStored))
        );
    }

    [Theory]
    [InlineData("Robin", true)]
    [InlineData("Zoë 李", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("Twelve chars", false)]
    [InlineData("Rob\rin", false)]
    [InlineData("Rob\nin", false)]
    [InlineData("\u001b[31mRed", false)]
    [InlineData("\u202Enibor", false)]
    [InlineData("Rob\u200Fin", false)]
    [InlineData("Rob\0in", false)]
    [InlineData("Hazel", false)]
    [InlineData("hAZEL", false)]
    [InlineData("Hazel\u00A0", false)]
    [InlineData("\u3000Hazel", false)]
    [InlineData("\uFF28\uFF41\uFF5A\uFF45\uFF4C", false)]
    [InlineData("Taken", false)]
    [InlineData("Ta\u0307ken", true)]
    public async Task ANameIsShortVisibleAndNobodyElses(string name, bool isAllowed)
    {
        var (player, other) = (await LogIn(), await LogIn());
        Assert.True(await SetProfile(other, "Taken"));

        Assert.Equal(isAllowed, await SetProfile(player, name));
        Assert.Equal(isAllowed ? name : $"Guest{player.Account % 1_000_000}", (await Profile(player)).name);
    }

    [Theory]
    [InlineData("POST")]
    [InlineData("GET")]
    public async Task ARequestWithANulIsABadRequest(string method)
    {
        var player = await LogIn();
        var (status, _) = await _client.AskContestAsync<NewsfeedServerResponseJson>(
            new HttpMethod(method),
            method == "GET" ? SocialController.GetProfileEndpoint : SocialController.SetProfileEndpoint,
            ("st", player.Token),
            ("name", "Rob\0in"),
            ("variant", "5\0")
        );
        Assert.Equal(400, status);
    }

    [Fact]
    public async Task FameAndInventoryGoNoHigherThanTheSyncedRecordCanStandFor()
    {
        var record = Samples.Player(variant: 55);
        record.inventory["sofa"] = [1, 2];
        var player = await LogIn(record);
        var bare = await LogIn(new UserStateMessage { level = 3, variant = 55 });
        string most = $"{int.MaxValue}";

        Assert.True(await SetProfile(player, "Robin", ("fame", most), ("inventoryValue", most)));
        Assert.True(await SetProfile(bare, "Wren", ("fame", most), ("inventoryValue", most)));
        Assert.True(await SetProfile(await LogIn(record), "Fair", ("fame", "120"), ("inventoryValue", "900")));

        var ranks = (await Leaderboard(player)).usersByFame!.ToDictionary(user => user.name!);
        Assert.Equal(
            (Standing.MostFame(record), 2 * Standing.MostItemCost),
            (ranks["Robin"].fame, ranks["Robin"].inventoryValue)
        );
        // With nothing synced to stand for it, the claim counts for nothing, which leaves the player below the rivals.
        Assert.DoesNotContain("Wren", ranks.Keys);
        Assert.Equal((120, 900), (ranks["Fair"].fame, ranks["Fair"].inventoryValue));
        Assert.True(Standing.MostFame(record) < 1_000_000);
    }

    /// <summary>The stored copy replaces the game's only when it is ahead in both revision and progress.</summary>
    [Theory]
    [InlineData(9, 4, 0, true)]
    [InlineData(9, 5, 0, false)]
    [InlineData(9, 6, 0, false)]
    [InlineData(10, 4, 0, false)]
    [InlineData(11, 4, 0, false)]
    [InlineData(11, 6, 0, false)]
    [InlineData(9, 9, -100, true)]
    [InlineData(11, 4, 100, false)]
    public async Task ASyncIsReplacedOnlyByACopyAheadInRevisionAndProgress(
        int revision,
        int level,
        int gemsOverStored,
        bool isReplaced
    )
    {
        var stored = new UserStateMessage
        {
            level = 5,
            revision = 10,
            creditedGems = 100,
        };
        var player = await LogIn(stored);
        var sent = new UserStateMessage
        {
            level = level,
            revision = revision,
            creditedGems = stored.creditedGems + gemsOverStored,
        };

        var answer = await Sync(player.Token, sent);
        Assert.Equal((true, isReplaced), (answer!.success, answer.updateConflict));
        Assert.Equal(isReplaced ? stored.level : level, Decode(answer.user!.userData ?? Encode(sent)).level);
    }

    public enum Request
    {
        Sync,
        Purchase,
        TransferCode,
        Profile,
        Upload,
    }

    /// <summary>After a transfer, an install's token stands for the account that it is leaving, until it logs in.</summary>
    [Theory]
    [InlineData(Request.Sync)]
    [InlineData(Request.Purchase)]
    [InlineData(Request.TransferCode)]
    [InlineData(Request.Profile)]
    [InlineData(Request.Upload)]
    public async Task AMovedSessionActsForNeitherAccount(Request request)
    {
        var (leaving, arriving) = (await LogIn(new() { level = 30 }), await LogIn(new() { level = 3 }));
        await Transfer(from: leaving, to: arriving);

        bool isAccepted = request switch
        {
            Request.Sync => await Sync(leaving.Token, new() { level = 31, revision = 1 }) is { success: true },
            Request.Purchase => await Verify(leaving, ReceiptOf("order-1"), PracticeReceipt.Sign(ReceiptOf("order-1"))),
            Request.TransferCode => await _client.AskAppAsync<GetTransferCodeResponseJson>(
                Tracker.TransferCodeEndpoint,
                ("st", leaving.Token)
            )
                is { success: true },
            Request.Profile => (
                await _client.AskContestAsync<GetProfileResponseJson>(
                    HttpMethod.Get,
                    SocialController.GetProfileEndpoint,
                    ("st", leaving.Token)
                )
            ).Answer
                is { success: true },
            _ => await _client.PutPictureAsync($"roomD_900_var54_{leaving.Id}_a.jpg", Jpeg, leaving.Token) == 200,
        };

        Assert.False(isAccepted);
        var moved = await _client.LogInAsync(new() { level = 31 }, leaving.Token);
        Assert.Equal((true, 3), (moved.accountTransfer, Decode(moved.user!.userData!).level));
    }

    /// <summary>An older install left both readable by all, and a damaged file is set aside for a new one.</summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("This is not a database.")]
    public void TheDatabaseAndItsFolderAreTheUsersAlone(string? earlierFile)
    {
        const UnixFileMode own = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        const UnixFileMode everyone = own | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        using var folder = new TemporaryFolder();
        string path = folder.File(Database.FileName);
        File.SetUnixFileMode(folder.Path, everyone | UnixFileMode.UserExecute | UnixFileMode.OtherExecute);
        if (earlierFile is not null)
        {
            File.WriteAllText(path, earlierFile);
            File.SetUnixFileMode(path, everyone);
        }

        using (var database = Database.Open(folder.Path, _ => { }))
            database.Execute("CREATE TABLE kept (value INTEGER)");

        Assert.Equal(own, File.GetUnixFileMode(path));
        Assert.Equal(own | UnixFileMode.UserExecute, File.GetUnixFileMode(folder.Path));
        Assert.All(Directory.GetFiles(folder.Path), file => Assert.Equal(own, File.GetUnixFileMode(file) & everyone));
    }

    private static string ReceiptOf(string order) =>
        JsonSerializer.Serialize(new { orderId = order, productId = "ex.fenlow.nwrevamp.favor.1" });

    private static string Encode(UserStateMessage player) => Convert.ToBase64String(player.Serialize());

    private static UserStateMessage Decode(string player) =>
        ProtobufMessage.Deserialize<UserStateMessage>(Convert.FromBase64String(player));

    private Task<LoginResponseJson?> Sync(string token, UserStateMessage player) =>
        _client.AskAppAsync<LoginResponseJson>(
            Tracker.DataEndpoint,
            ("st", token),
            ("userData", Encode(player)),
            ("overrideUserState", "0")
        );

    /// <summary>The two installs exchange accounts at their next logins.</summary>
    private async Task Transfer(Player from, Player to)
    {
        var code = await _client.AskAppAsync<GetTransferCodeResponseJson>(
            Tracker.TransferCodeEndpoint,
            ("st", from.Token)
        );
        var claim = await _client.AskAppAsync<HarborApiResponseJson>(
            Tracker.TransferAccountEndpoint,
            ("st", to.Token),
            ("code", code!.code!),
            ("apply", "1")
        );
        Assert.True(claim!.success);
    }

    private async Task<Player> LogIn(UserStateMessage? record = null)
    {
        var answer = await _client.LogInAsync(record ?? Samples.Player(variant: 55));
        return new(answer.user!.id!, answer.sessionToken!);
    }

    private async Task<bool> Verify(Player buyer, string receipt, string signature) =>
        await _client.AskAppAsync<PurchaseResponseJson>(
            Tracker.PurchasesEndpoint,
            ("st", buyer.Token),
            ("receipt", receipt),
            ("signature", signature)
        )
            is { success: true, validReceipt: true };

    private Task<bool> SetProfile(Player player, string name, params (string, string)[] standing) =>
        _client.PostContestAsync(
            SocialController.SetProfileEndpoint,
            [("st", player.Token), ("name", name), ("profilePath", SocialPictures.DefaultAvatar), .. standing]
        );

    private async Task<GetProfileResponseJson> Profile(Player player) =>
        (
            await _client.AskContestAsync<GetProfileResponseJson>(
                HttpMethod.Get,
                SocialController.GetProfileEndpoint,
                ("st", player.Token)
            )
        ).Answer!;

    private async Task<RefreshLeaderboardResponseJson> Leaderboard(Player player) =>
        (
            await _client.AskContestAsync<RefreshLeaderboardResponseJson>(
                HttpMethod.Get,
                SocialController.LeaderboardEndpoint,
                ("st", player.Token)
            )
        ).Answer!;

    private Task<bool> Register(Player player, string name, int contest, int variant = 54) =>
        _client.PostContestAsync(
            SocialController.ImageEntryEndpoint,
            ("st", player.Token),
            ("variant", $"{variant}"),
            ("k1", $"{contest}"),
            ("properties", "{}"),
            ("uri", $"{_service.Address}/nw/{name}")
        );

    private async Task<bool> IsStored(string name)
    {
        try
        {
            await _client.GetPictureAsync(name);
            return true;
        }
        catch (HttpRequestException)
        {
            return false;
        }
    }

    private sealed record Player(string Id, string Token)
    {
        public long Account => long.Parse(Id[1..], CultureInfo.InvariantCulture);
    }
}
