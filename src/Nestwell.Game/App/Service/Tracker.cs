using System.Text;
using System.Text.Json;

namespace Tamber.Game;

/// <summary>
/// The client of the app service, and the queue of the analytics that ride on its requests. Every request ends in
/// exactly one callback, on the main thread.
/// </summary>
public sealed partial class Tracker
{
    public const string LoginEndpoint = "/api/3001/v3/login";
    public const string DataEndpoint = "/api/3001/v1/data";
    public const string ConnectFbEndpoint = "/api/3001/v1/connectFacebook";
    public const string DisconnectFbEndpoint = "/api/3001/v1/disconnectFacebook";
    public const string PurchasesEndpoint = "/api/3001/v1/purchases";
    public const string AdAttributionsEndpoint = "/api/3001/v1/adAttributions";
    public const string StoreReviewsEndpoint = "/api/3001/v1/storeReviews";
    public const string TransferCodeEndpoint = "/api/3001/v1/transferCode";
    public const string TransferAccountEndpoint = "/api/3001/v1/transferAccount";
    public const int ApiTimeout = 30;

    /// <summary>Set once this install has handed its account over; from then on it neither syncs nor saves with a sync.</summary>
    private bool _disabled;

    /// <summary>A serial request is in flight.</summary>
    private bool _pending;

    public static Tracker Instance { get; private set; } = new();

    public AppStateMessage State => GameState.Instance.State;
    public UserStateMessage User => GameState.Instance.User;
    public string? SessionToken => NonEmpty(State.sessionToken);
    public string? UserID => NonEmpty(State.userID);
    public bool LoggedIn => SessionToken is not null;
    public bool IsEnabled => !_disabled && !AppConfig.IsSupportMode;

    /// <summary>Only one of these is in flight at a time; another fails at once.</summary>
    public void ExecuteSerialRequest<T>(string endpoint, HarborRequest form, Action<T?>? callback)
        where T : HarborApiResponseJson
    {
        if (_pending)
        {
            Breadcrumbs.Log($"API Error {endpoint} : Pending Serial Request");
            form.GiveBackUnsent();
            callback?.Invoke(null);
            return;
        }
        _pending = true;
        ExecuteParallelRequest<T>(
            endpoint,
            form,
            answer =>
            {
                _pending = false;
                callback?.Invoke(answer);
            }
        );
    }

    /// <summary>The callback comes in a later frame, with null for every kind of failure.</summary>
    public void ExecuteParallelRequest<T>(string endpoint, HarborRequest form, Action<T?>? callback)
        where T : HarborApiResponseJson => CoroutineHelper.StartCoroutine(DoParallelRequest(endpoint, form, callback));

    private static IEnumerator DoParallelRequest<T>(string endpoint, HarborRequest form, Action<T?>? callback)
        where T : HarborApiResponseJson
    {
        Breadcrumbs.Log("Executing request: " + endpoint);
        string address = DeploymentSettings.Current.AppServiceAddress.TrimEnd('/') + endpoint;
        // A sync's form carries the whole player, which takes more to encode and encipher than a frame should
        // allocate: it is made as the request is sent, off the main thread, from the fields and the time of now.
        long sentAt = TimeUtils.UnixTime;
        var call = DeploymentSettings.IsSecureAddress(address)
            ? Http.PostForm(address, () => form.ToRequestForm(sentAt), new() { TimeoutSeconds = ApiTimeout })
            : null;
        yield return null;
        if (call is not null)
            yield return call;

        // The form is made before the call is done, if at all; a record it never took goes back now.
        form.GiveBackUnsent();
        T? answer = null;
        if ((call is null ? "No app service" : call.FailureText()) is { } error)
            Breadcrumbs.Log($"API Error {endpoint} : {error}");
        else
            answer = Decode<T>(endpoint, call!.Text);
        Breadcrumbs.Log("Request complete: " + endpoint);
        callback?.Invoke(answer);
    }

    /// <summary>Answers carry the session token, so only their lengths go into breadcrumbs.</summary>
    private static T? Decode<T>(string endpoint, string text)
        where T : HarborApiResponseJson
    {
        try
        {
            if (TbLib.Unprocess(Convert.FromBase64String(text)) is { Length: > 0 } plain)
                return Json.FromJson<T>(Encoding.UTF8.GetString(plain));
            Breadcrumbs.Log($"Could not decrapt response data from encoded: {text.Length} characters");
        }
        catch (Exception error) when (error is FormatException or JsonException)
        {
            Breadcrumbs.Log($"API Error {endpoint} : Caught Exception: {error.Message} - ({text.Length})");
            CrashReporter.Notify(error);
        }
        return null;
    }

    private static string? NonEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;

    [OnReset]
    internal static void ResetStatics() => Instance = new();

    /// <summary>A protected form that starts with the session token.</summary>
    private HarborRequest SessionForm(params ReadOnlySpan<(string Key, object? Value)> fields)
    {
        var form = new HarborRequest(encrapt: true);
        form.AddField("st", SessionToken);
        foreach (var (key, value) in fields)
            form.AddField(key, ToValueText(value));
        return form;
    }
}
