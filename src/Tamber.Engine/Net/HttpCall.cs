using System.Text;

namespace Tamber.Engine;

/// <summary>A request that runs off the main thread. Read its results once <see cref="IsDone"/>.</summary>
public sealed class HttpCall : IWaitable
{
    public const string TimeoutError = "Request timeout";

    private static int Running;

    private volatile bool _done;

    internal HttpCall(
        string url,
        HttpOptions options,
        Func<HttpMessageHandler> handler,
        Func<HttpRequestMessage> request
    )
    {
        Url = url;
        Interlocked.Increment(ref Running);
        Task.Run(() => RunAsync(options, handler, request));
    }

    /// <summary>Calls under way in this process; a host with its own clock can hold it back for them.</summary>
    public static int InFlight => Volatile.Read(ref Running);

    public string Url { get; }
    public bool IsDone => _done;

    /// <summary>Null after an answer with a status below 300.</summary>
    public string? Error { get; private set; }

    /// <summary>The request failed without a whole answer.</summary>
    public bool IsNetworkError { get; private set; }

    /// <summary>0 when no answer came.</summary>
    public int StatusCode { get; private set; }

    public byte[] Bytes { get; private set; } = [];
    public string Text => Encoding.UTF8.GetString(Bytes);

    /// <summary>The length that the answer announced; 0 when it named none.</summary>
    public long AnnouncedBytes { get; private set; }

    /// <summary>What arrived of the answer, even if the rest never did.</summary>
    public long ReceivedBytes { get; private set; }

    /// <summary>The share of the answer received, from 0 to 1.</summary>
    public float Progress { get; private set; }

    private async Task RunAsync(
        HttpOptions options,
        Func<HttpMessageHandler> handler,
        Func<HttpRequestMessage> makeRequest
    )
    {
        try
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(options.TimeoutSeconds));
            using var invoker = new HttpMessageInvoker(handler(), disposeHandler: false);
            using var request = makeRequest();
            using var response = await invoker.SendAsync(request, timeout.Token);
            StatusCode = (int)response.StatusCode;
            Bytes = await ReadAsync(response.Content, options.MaxBytes, timeout.Token);
            if (!response.IsSuccessStatusCode)
                Error = $"HTTP {StatusCode} {response.ReasonPhrase}";
        }
        catch (Exception exception)
        {
            IsNetworkError = true;
            Error = exception is OperationCanceledException ? TimeoutError : exception.Message;
        }
        Progress = 1f;
        _done = true;
        Interlocked.Decrement(ref Running);
    }

    private async Task<byte[]> ReadAsync(HttpContent content, long maxBytes, CancellationToken cancellation)
    {
        AnnouncedBytes = content.Headers.ContentLength ?? 0;
        await using var stream = await content.ReadAsStreamAsync(cancellation);
        using var received = new MemoryStream();
        byte[] buffer = new byte[32 * 1024];
        for (int count; (count = await stream.ReadAsync(buffer, cancellation)) > 0; )
        {
            if (received.Length + count > maxBytes)
                throw new IOException("The answer is too long");
            received.Write(buffer, 0, count);
            ReceivedBytes = received.Length;
            if (AnnouncedBytes > 0)
                Progress = (float)ReceivedBytes / AnnouncedBytes;
        }
        return received.ToArray();
    }
}
