using System.Text;

namespace Nestwell.Tools;

// One request for every route, from players who are logged in, so that the damage reaches the handlers.
public sealed partial class RequestTrial
{
    private static readonly (string, string)[] PlayerFields =
    [
        ("userData", Convert.ToBase64String(Samples.Player(variant: 55).Serialize())),
        ("overrideUserState", "0"),
    ];

    private const string Receipt = """{"orderId":"trial","productId":"ex.fenlow.nwrevamp.favor.1"}""";

    private static byte[] FormOf(params (string Key, string Value)[] fields) =>
        Encoding.UTF8.GetBytes(
            string.Join('&', fields.Select(field => $"{field.Key}={Uri.EscapeDataString(field.Value)}"))
        );

    private static Request Plain(string method, string path, params (string, string)[] fields) =>
        new Request(method, path, []) { Form = FormOf(fields) }.Carrying(FormOf(fields));

    private List<Request> SoundRequests()
    {
        var (player, other, heir) = (LogIn(), LogIn(), LogIn());
        var token = ("st", player.sessionToken!);
        var otherToken = ("st", other.sessionToken!);
        string code = Ask<GetTransferCodeResponseJson>(ToApp(Tracker.TransferCodeEndpoint, otherToken)).code!;
        string picture = $"{ImageEntryLoader.StoreFolder}room_{player.user!.id}_0.jpg";
        var upload = new Request("PUT", picture, [0xFF, 0xD8, 0xFF, .. new byte[64], 0xFF, 0xD9])
        {
            ContentType = "image/jpeg",
            Token = player.sessionToken,
        };
        if (Send(upload.ToBytes()).Status != 200)
            throw new InvalidOperationException($"A sound upload to {picture} was refused.");
        var fame = ("variant", $"{SocialPlayers.Fame}");
        return
        [
            ToApp(Tracker.LoginEndpoint, PlayerFields),
            ToApp(Tracker.LoginEndpoint, [otherToken, .. PlayerFields]),
            ToApp(Tracker.DataEndpoint, [token, ("events", "[]"), .. PlayerFields]),
            ToApp(Tracker.ConnectFbEndpoint, otherToken, ("fbuid", "friend"), ("fbToken", "proof")),
            ToApp(Tracker.DisconnectFbEndpoint, otherToken, ("clientVersion", AppConfig.VERSION)),
            ToApp(
                Tracker.PurchasesEndpoint,
                token,
                ("receipt", Receipt),
                ("signature", PracticeReceipt.Sign(Receipt)),
                ("d2", "100")
            ),
            ToApp(Tracker.TransferCodeEndpoint, token, ("clientVersion", AppConfig.VERSION)),
            ToApp(Tracker.TransferAccountEndpoint, ("st", heir.sessionToken!), ("code", code), ("apply", "1")),
            ToApp(Tracker.AdAttributionsEndpoint, token, ("provider", "none"), ("json", "{}")),
            ToApp(Tracker.StoreReviewsEndpoint, token, ("clientVersion", AppConfig.VERSION)),
            new("GET", player.remoteContextPaths![0], []),
            upload,
            new("GET", picture, []),
            Plain("GET", SocialController.GetProfileEndpoint, token, fame),
            Plain("GET", SocialController.ViewPairEndpoint, token, fame, ("notK1", "51"), ("count", "40")),
            Plain("GET", SocialController.LeaderboardEndpoint, token, fame),
            Plain(
                "POST",
                SocialController.SetProfileEndpoint,
                token,
                ("name", "Robin"),
                ("profilePath", SocialPictures.DefaultAvatar),
                ("fame", "120"),
                ("inventoryValue", "900")
            ),
            Plain(
                "POST",
                SocialController.ImageEntryEndpoint,
                token,
                fame,
                ("k1", $"{Samples.OpenContest}"),
                ("uri", picture),
                ("properties", "{}")
            ),
            Plain(
                "POST",
                SocialController.VoteEndpoint,
                token,
                ("voted", """["1","3"]"""),
                ("viewed", """["2","4"]""")
            ),
            Plain("POST", SocialController.DebugResetEndpoint, token, fame),
            Plain("POST", SocialController.DebugLoginEndpoint, fame),
        ];
    }

    private LoginResponseJson LogIn() => Ask<LoginResponseJson>(ToApp(Tracker.LoginEndpoint, PlayerFields));

    private T Ask<T>(Request request)
        where T : HarborApiResponseJson
    {
        var (status, body) = Send(request.ToBytes());
        return
            status == 200
            && Json.FromJson<T>(Encoding.UTF8.GetString(_cipher.Decipher(Convert.FromBase64String(body))!))
                is { success: true } answer
            ? answer
            : throw new InvalidOperationException(
                $"A sound request to {request.Path} was refused, with status {status}."
            );
    }

    private Request ToApp(string path, params (string, string)[] fields)
    {
        return new("POST", path, Seal(FormOf(fields))) { Form = FormOf(fields), Seal = Seal };

        byte[] Seal(byte[] plain) => FormOf(("q", Convert.ToBase64String(_cipher.Encipher(plain))));
    }
}
