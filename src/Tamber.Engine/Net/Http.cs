using System.Net.Http.Headers;

namespace Tamber.Engine;

/// <summary>Limits and headers of one request.</summary>
public sealed record HttpOptions
{
    public float TimeoutSeconds { get; init; } = 30f;

    /// <summary>A longer answer is an error.</summary>
    public long MaxBytes { get; init; } = 16_000_000;

    public IReadOnlyDictionary<string, string>? Headers { get; init; }
}

/// <summary>
/// Starts HTTP requests that a routine can wait for. Redirects are not followed, so an address that the caller
/// checked is the address that is asked. A test can supply an <see cref="HttpMessageHandler"/> as a service.
/// </summary>
public static class Http
{
    private static readonly Lazy<HttpMessageHandler> Network = new(() =>
        new SocketsHttpHandler { AllowAutoRedirect = false }
    );

    public static HttpCall Get(string url, HttpOptions? options = null) => Send(HttpMethod.Get, url, null, options);

    public static HttpCall PostForm(
        string url,
        IEnumerable<KeyValuePair<string, string>> fields,
        HttpOptions? options = null
    )
    {
        KeyValuePair<string, string>[] form = [.. fields];
        return Send(HttpMethod.Post, url, () => new FormUrlEncodedContent(form), options);
    }

    /// <param name="fields">Makes the fields when the request is sent, off the main thread.</param>
    public static HttpCall PostForm(
        string url,
        Func<IEnumerable<KeyValuePair<string, string>>> fields,
        HttpOptions? options = null
    ) => Send(HttpMethod.Post, url, () => new FormUrlEncodedContent(fields()), options);

    public static HttpCall Put(
        string url,
        byte[] bytes,
        IReadOnlyDictionary<string, string>? headers = null,
        HttpOptions? options = null
    ) =>
        Send(
            HttpMethod.Put,
            url,
            () => new ByteArrayContent(bytes),
            (options ?? new()) with
            {
                Headers = headers ?? options?.Headers,
            }
        );

    /// <param name="body">Makes the content when the request is sent; the request owns it.</param>
    public static HttpCall Send(HttpMethod method, string url, Func<HttpContent>? body, HttpOptions? options = null)
    {
        options ??= new HttpOptions();
        var handler = World.Service<HttpMessageHandler>();
        return new HttpCall(
            url,
            options,
            () => handler ?? Network.Value,
            () =>
            {
                var request = new HttpRequestMessage(method, url) { Content = body?.Invoke() };
                foreach (var (name, value) in options.Headers ?? new Dictionary<string, string>())
                {
                    if (!request.Headers.TryAddWithoutValidation(name, value))
                        Replace(request.Content?.Headers, name, value);
                }
                return request;
            }
        );
    }

    private static void Replace(HttpHeaders? headers, string name, string value)
    {
        headers?.Remove(name);
        headers?.TryAddWithoutValidation(name, value);
    }
}
