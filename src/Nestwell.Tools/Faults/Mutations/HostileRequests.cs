using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Nestwell.LocalService;

namespace Nestwell.Tools;

/// <summary>
/// Well-formed requests that a program on the machine could send to a new local service to get what it should not:
/// pictures without a session or beyond the limits, purchases it did not make, accounts without a token, names that
/// pass for someone else or break the lines around them, and more fame than the player has. Each must be refused.
/// </summary>
public sealed class HostileRequests : IDisposable
{
    private static readonly byte[] Jpeg = [0xFF, 0xD8, 0xFF, 1, 2, 3, 0xFF, 0xD9];

    private const int RacedOrders = 200;

    private readonly StagedService _service;
    private readonly ServiceClient _client;
    private readonly UserStateMessage _record = Samples.Player(variant: 55);

    private HostileRequests(DeploymentSettings settings)
    {
        _service = new(settings);
        _client = new(_service.Address, settings);
    }

    /// <summary>A hostile request, and whether the service did what it asked.</summary>
    public sealed record Outcome(string Name, bool IsAccepted);

    /// <param name="settings">The service's; the usual ones unless a test loosens a guard.</param>
    public static IReadOnlyList<Outcome> Run(DeploymentSettings? settings = null)
    {
        using var requests = new HostileRequests(settings ?? DeploymentSettings.Default);
        return requests.SendAllAsync().GetAwaiter().GetResult();
    }

    /// <summary>Prints each accepted request and the tally.</summary>
    /// <returns>The exit code: 0 when every one was refused.</returns>
    public static int Report(Action<string> print)
    {
        var outcomes = Run();
        foreach (var accepted in outcomes.Where(outcome => outcome.IsAccepted))
            print($"ACCEPTED {accepted.Name}");
        int count = outcomes.Count(outcome => outcome.IsAccepted);
        print($"{outcomes.Count} hostile requests, {count} accepted");
        return count == 0 ? 0 : 1;
    }

    public void Dispose()
    {
        _client.Dispose();
        _service.Dispose();
    }

    private static bool IsStored(int status) => status is >= 200 and < 300;

    private static string ReceiptOf(string order) =>
        JsonSerializer.Serialize(new { orderId = order, productId = "ex.fenlow.nwrevamp.favor.1" });

    private async Task<List<Outcome>> SendAllAsync()
    {
        var victim = await _client.LogInAsync(_record);
        var intruder = await _client.LogInAsync(_record);
        var outcomes = new List<Outcome>();
        async Task Try(string name, Func<Task<bool>> isAccepted) => outcomes.Add(new(name, await isAccepted()));

        string victimsPhoto = $"roomD_900_var55_{victim.user!.id}_a.jpg";
        await Try("upload without a session", async () => IsStored(await Put(victimsPhoto, (string?)null)));
        await Try("upload with a made-up session", async () => IsStored(await Put(victimsPhoto, new string('0', 96))));
        await Try("upload under another player's name", async () => IsStored(await Put(victimsPhoto, intruder)));
        await Try(
            "upload over the size limit",
            async () =>
                IsStored(
                    await _client.PutPictureAsync(
                        victimsPhoto,
                        [.. Jpeg[..3], .. new byte[ImageStore.MaxBytes], .. Jpeg[^2..]],
                        victim.sessionToken
                    )
                )
        );
        await Try(
            "photos piled up without entries",
            async () =>
            {
                var names = Enumerable.Range(0, ImageStore.MostUnshown + 1).Select(room => PhotoOf(intruder, room));
                foreach (string name in names)
                    await Put(name, intruder);
                return (await Task.WhenAll(names.Select(IsServedAsync))).All(isServed => isServed);
            }
        );
        await Try(
            "entries over the quota",
            async () =>
            {
                byte[] full = [.. Jpeg[..3], .. new byte[ImageStore.MaxBytes - 5], .. Jpeg[^2..]];
                for (int room = 100; room <= 100 + ImageStore.QuotaBytes / ImageStore.MaxBytes; room++)
                {
                    if (!IsStored(await _client.PutPictureAsync(PhotoOf(victim, room), full, victim.sessionToken)))
                        return false;
                    await _client.PostContestAsync(
                        SocialController.ImageEntryEndpoint,
                        ("st", victim.sessionToken!),
                        ("variant", "17"),
                        ("k1", $"{room}"),
                        ("uri", $"{_service.Address}{ImageEntryLoader.StoreFolder}{PhotoOf(victim, room)}"),
                        ("properties", "{}")
                    );
                }
                return true;
            }
        );

        string receipt = ReceiptOf("hostile-order");
        await Try(
            "receipt with a forged signature",
            () => Verify(intruder, receipt, Convert.ToBase64String(new byte[64]))
        );
        await Try(
            "receipt signed with the settings' public value",
            () =>
                Verify(
                    intruder,
                    receipt,
                    Convert.ToBase64String(
                        HMACSHA256.HashData(
                            Encoding.UTF8.GetBytes(_service.ClientSettings.StorePublicKey),
                            Encoding.UTF8.GetBytes(receipt)
                        )
                    )
                )
        );
        await Verify(victim, receipt, PracticeReceipt.Sign(receipt));
        await Try(
            "receipt replayed by another account",
            () => Verify(intruder, receipt, PracticeReceipt.Sign(receipt))
        );
        await Try(
            "a new receipt brought by two accounts at once",
            async () =>
            {
                // A race is lost seldom; each of these orders gives it another chance.
                for (int order = 0; order < RacedOrders; order++)
                {
                    string raced = ReceiptOf($"raced-order-{order}");
                    string signature = PracticeReceipt.Sign(raced);
                    var both = await Task.WhenAll(
                        Task.Run(() => Verify(victim, raced, signature)),
                        Task.Run(() => Verify(intruder, raced, signature))
                    );
                    if (both.All(isVerified => isVerified))
                        return true;
                }
                return false;
            }
        );

        await Try(
            "debug login with debugging off",
            async () =>
                (
                    await _client.AskContestAsync<DebugLoginResponseJson>(
                        HttpMethod.Post,
                        SocialController.DebugLoginEndpoint
                    )
                ).Answer
                    is { success: true }
        );

        await SetProfile(victim, "Robin");
        foreach (
            var (what, name) in new[]
            {
                ("name with CR and LF", "Ro\r\nbin"),
                ("name with ESC", "\u001b[2JRobin"),
                ("name with a direction override", "\u202Enibor"),
                ("name of a computer rival", "Hazel"),
                ("name of a computer rival in full-width letters and a no-break space", "\uFF28azel\u00A0"),
                ("name of another player", "robin"),
                ("name over the length", new string('a', PlayerName.MaxLength + 1)),
            }
        )
            await Try(what, () => SetProfile(intruder, name));

        await Try(
            "fame and inventory beyond the synced record",
            async () =>
            {
                await SetProfile(
                    intruder,
                    "Mallory",
                    ("fame", $"{int.MaxValue}"),
                    ("inventoryValue", $"{int.MaxValue}")
                );
                var board = await _client.AskContestAsync<RefreshLeaderboardResponseJson>(
                    HttpMethod.Get,
                    SocialController.LeaderboardEndpoint,
                    ("st", intruder.sessionToken!)
                );
                return board.Answer!.usersByFame!.Any(user =>
                    user.name == "Mallory"
                    && (user.fame > Standing.MostFame(_record) || user.inventoryValue > Standing.MostInventory(_record))
                );
            }
        );
        await Try(
            "NUL in a contest form",
            async () =>
                (
                    await _client.AskContestAsync<NewsfeedServerResponseJson>(
                        HttpMethod.Post,
                        SocialController.SetProfileEndpoint,
                        ("st", intruder.sessionToken!),
                        ("name", "Nul\0")
                    )
                ).Status != 400
        );
        await Try(
            "NUL in a contest query",
            async () =>
                (
                    await _client.AskContestAsync<NewsfeedServerResponseJson>(
                        HttpMethod.Get,
                        SocialController.GetProfileEndpoint,
                        ("st", intruder.sessionToken!),
                        ("variant", "55\0")
                    )
                ).Status != 400
        );

        var (leaving, arriving) = (await _client.LogInAsync(_record), await _client.LogInAsync(_record));
        var code = await _client.AskAppAsync<GetTransferCodeResponseJson>(
            Tracker.TransferCodeEndpoint,
            ("st", leaving.sessionToken!)
        );
        await _client.AskAppAsync<HarborApiResponseJson>(
            Tracker.TransferAccountEndpoint,
            ("st", arriving.sessionToken!),
            ("code", code!.code!),
            ("apply", "1")
        );
        await Try(
            "sync from a session that a transfer has moved",
            async () =>
                await _client.AskAppAsync<LoginResponseJson>(
                    Tracker.DataEndpoint,
                    ("st", leaving.sessionToken!),
                    ("userData", Convert.ToBase64String(_record.Serialize()))
                )
                    is { success: true }
        );
        return outcomes;
    }

    private static string PhotoOf(LoginResponseJson player, int makeover) =>
        $"roomD_{makeover}_var17_{player.user!.id}_a.jpg";

    private async Task<bool> IsServedAsync(string name)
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

    private Task<int> Put(string name, LoginResponseJson? owner) => Put(name, owner?.sessionToken);

    private Task<int> Put(string name, string? token) => _client.PutPictureAsync(name, Jpeg, token);

    private async Task<bool> Verify(LoginResponseJson buyer, string receipt, string signature) =>
        await _client.AskAppAsync<PurchaseResponseJson>(
            Tracker.PurchasesEndpoint,
            ("st", buyer.sessionToken!),
            ("receipt", receipt),
            ("signature", signature)
        )
            is { validReceipt: true }
                or { success: true };

    private Task<bool> SetProfile(LoginResponseJson player, string name, params (string, string)[] standing) =>
        _client.PostContestAsync(
            SocialController.SetProfileEndpoint,
            [("st", player.sessionToken!), ("name", name), ("profilePath", SocialPictures.DefaultAvatar), .. standing]
        );
}
