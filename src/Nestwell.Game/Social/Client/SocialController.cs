using System.Text.Json;

namespace Tamber.Core.Social;

/// <summary>
/// The client of the contest service. It holds the latest profile, contest table and leaderboard, and has at most one
/// request of each kind under way.
/// </summary>
public sealed partial class SocialController : Singleton<SocialController>
{
    public const int VotesPerDay = 20;
    public const int CoinsPerVote = 10;
    public const int FamePerVote = 5;

    public const string Path = $"/api/{AppConfig.APP_INDEX}";
    public const string GetProfileEndpoint = Path + "/v1/profile";
    public const string SetProfileEndpoint = Path + "/v0/profile";
    public const string ViewPairEndpoint = Path + "/v2/viewPairs";
    public const string VoteEndpoint = Path + "/v0/vote";
    public const string LeaderboardEndpoint = Path + "/v0/leaderboard";
    public const string ImageEntryEndpoint = Path + "/v0/imageEntry";
    public const string DebugResetEndpoint = Path + "/v0/debugReset";
    public const string DebugLoginEndpoint = Path + "/v0/debugLogin";

    private const string OfflineUserIdKey = "OfflineSocialUserId";
    private const string DebugTokenKey = "DebugSocialSessionToken";

    public string SocialUserId
    {
        get
        {
            if (!string.IsNullOrEmpty(App.State.userID))
                return App.State.userID;
            if (!Preferences.HasKey(OfflineUserIdKey))
            {
                // Written at once: the photos of entries already sent are signed with it, and a game killed before
                // its next pause would otherwise make another.
                Preferences.SetString(OfflineUserIdKey, $"offline_{Guid.NewGuid()}");
                Preferences.Save();
            }
            return Preferences.GetString(OfflineUserIdKey);
        }
    }

    private static string Address => DeploymentSettings.Current.ContestServiceAddress.TrimEnd('/');

    private static bool UsesDebugAccount => AppConfig.DEBUG_MODE && !AppConfig.DEBUG_SYNC_USER_STATE;

    /// <summary>Empty while there is no session, or no service to use one with.</summary>
    private static string SessionToken =>
        Address == ""
            ? ""
            : Tracker.Instance.SessionToken ?? (UsesDebugAccount ? Preferences.GetString(DebugTokenKey) : "");

    /// <summary>The session token for an address on the contest service's host; empty for any other.</summary>
    internal static string TokenForOwnHost(string url) =>
        Address != ""
        && Uri.TryCreate(url, UriKind.Absolute, out var target)
        && Uri.TryCreate(Address, UriKind.Absolute, out var own)
        && Uri.Compare(
            target,
            own,
            UriComponents.SchemeAndServer,
            UriFormat.Unescaped,
            StringComparison.OrdinalIgnoreCase
        ) == 0
            ? SessionToken
            : "";

    private static HttpCall Get(string endpoint, params (string Name, string Value)[] fields) =>
        Http.Get(
            $"{Address}{endpoint}?{string.Join('&', WithToken(fields).Select(field => $"{field.Key}={Uri.EscapeDataString(field.Value)}"))}"
        );

    private static HttpCall Post(string endpoint, params (string Name, string Value)[] fields) =>
        Http.PostForm(Address + endpoint, WithToken(fields));

    private static List<KeyValuePair<string, string>> WithToken((string Name, string Value)[] fields) =>
        [new("st", SessionToken), .. fields.Select(field => KeyValuePair.Create(field.Name, field.Value))];

    /// <summary>Null, with a breadcrumb, for anything but a whole answer that reports success.</summary>
    private static T? ParseResponse<T>(HttpCall request)
        where T : NewsfeedServerResponseJson
    {
        // The query holds the session token.
        if (request.IsNetworkError)
            return Fail($"{request.Url.Split('?')[0]} failed: {request.Error}");

        T answer;
        try
        {
            answer = Json.FromJson<T>(request.Text);
        }
        catch (JsonException error)
        {
            return Fail("Invalid server response: " + error.Message);
        }

        return !answer.success ? Fail("Server error: " + (answer.errorMessage ?? "Null response"))
            : !answer.IsComplete ? Fail($"Invalid server response: incomplete {typeof(T).Name}")
            : answer;

        static T? Fail(string breadcrumb)
        {
            Breadcrumbs.Log(breadcrumb);
            return null;
        }
    }

    private static IEnumerator DebugLogin()
    {
        if (AppConfig.IsSupportMode)
            yield break;

        var request = Http.PostForm(Address + DebugLoginEndpoint, []);
        yield return request;
        if (ParseResponse<DebugLoginResponseJson>(request) is not { } answer)
            yield break;

        Preferences.SetString(OfflineUserIdKey, answer.debugUserId);
        Preferences.SetString(DebugTokenKey, answer.debugSt);
        Preferences.Save();
    }

    /// <summary>Starts a fetch if there is a session, or a debug account can provide one.</summary>
    private void StartInSession(IEnumerator fetch)
    {
        if (SessionToken != "")
            StartRoutine(fetch);
        else if (UsesDebugAccount)
            StartRoutine(AfterDebugLogin());

        IEnumerator AfterDebugLogin()
        {
            yield return DebugLogin();
            yield return fetch;
        }
    }
}
