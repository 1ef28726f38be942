namespace Tamber.Core;

/// <summary>Plain requests as routines, with no enciphering.</summary>
public static class WWWUtils
{
    public static IEnumerator Get(
        string url,
        Action<HttpCall>? callback,
        Action<HttpCall>? errorCallback,
        HttpOptions? options = null
    ) => Request(Http.Get(url, options), callback, errorCallback);

    public static IEnumerator Post(
        string url,
        IEnumerable<KeyValuePair<string, string>> form,
        Action<HttpCall>? callback,
        Action<HttpCall>? errorCallback
    ) => Request(Http.PostForm(url, form), callback, errorCallback);

    public static IEnumerator Request(HttpCall request, Action<HttpCall>? callback, Action<HttpCall>? errorCallback)
    {
        yield return request;
        if (request.Error is null)
        {
            callback?.Invoke(request);
            yield break;
        }
        Log.Info("WWW error: " + request.Error);
        errorCallback?.Invoke(request);
    }

    /// <summary>Whether a successful answer brought some bytes, but not as many as it announced.</summary>
    public static bool HasWrongLength(this HttpCall request) =>
        request is { StatusCode: < 300, AnnouncedBytes: > 0, ReceivedBytes: > 0 }
        && request.ReceivedBytes != request.AnnouncedBytes;

    /// <summary>How a finished request failed, as breadcrumbs and analytics name it; null if it did not.</summary>
    public static string? FailureText(this HttpCall request) =>
        request.Error is null || request.IsNetworkError ? request.Error : $"HTTP {request.StatusCode}";
}
