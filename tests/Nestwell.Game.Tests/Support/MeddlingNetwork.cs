using System.Collections.Concurrent;

namespace Nestwell.Game.Tests;

/// <summary>Passes requests on to the real service, except those that a test fails or answers itself.</summary>
internal sealed class MeddlingNetwork : DelegatingHandler
{
    /// <summary>An answer that ends the request as the client's time-out does.</summary>
    public const string TimesOut = nameof(TimesOut);

    public MeddlingNetwork() => InnerHandler = new SocketsHttpHandler();

    /// <summary>By the start of a path: the text to answer with, or null for a connection that fails.</summary>
    public ConcurrentDictionary<string, string?> Answers { get; } = [];

    public ConcurrentQueue<(HttpMethod Method, Uri Address)> Requests { get; } = [];

    /// <summary>By the start of a path: what a request waits for before it is sent on or answered.</summary>
    public ConcurrentDictionary<string, Task> Holds { get; } = [];

    public int CountOf(string path) => Requests.Count(request => request.Address.AbsolutePath == path);

    protected override async Task<HttpResponseMessage> SendAsync(
        HttpRequestMessage request,
        CancellationToken cancellation
    )
    {
        Requests.Enqueue((request.Method, request.RequestUri!));
        foreach (var (path, hold) in Holds)
        {
            if (request.RequestUri!.AbsolutePath.StartsWith(path, StringComparison.Ordinal))
                await hold.WaitAsync(cancellation);
        }
        foreach (var (path, answer) in Answers)
        {
            if (!request.RequestUri!.AbsolutePath.StartsWith(path, StringComparison.Ordinal))
                continue;
            if (answer == TimesOut)
                throw new OperationCanceledException();
            if (answer is null)
                throw new HttpRequestException("No route");
            return new HttpResponseMessage { Content = new StringContent(answer) };
        }
        return await base.SendAsync(request, cancellation);
    }
}
