namespace Nestwell.Game.Tests;

/// <summary>Holds the service's answers to one endpoint, about receipts unless told, until they are let through.</summary>
internal sealed class HeldAnswers : DelegatingHandler
{
    private readonly TaskCompletionSource _gate = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly string _endpoint;
    private bool _refused;
    private int _requests;

    public HeldAnswers(string endpoint = Tracker.PurchasesEndpoint)
    {
        _endpoint = endpoint;
        InnerHandler = new SocketsHttpHandler { AllowAutoRedirect = false };
    }

    private volatile bool _hasTaken;

    /// <summary>The service takes each request at once, and only its answer waits.</summary>
    public bool IsTakenFirst { get; init; }

    /// <summary>Whether the service has taken a request whose answer waits.</summary>
    public bool HasTaken => _hasTaken;

    /// <summary>How many requests to the endpoint have come so far.</summary>
    public int Requests => _requests;

    public void Release() => _gate.TrySetResult();

    /// <summary>From now on the endpoint fails at once, as one that cannot be reached.</summary>
    public void Refuse()
    {
        _refused = true;
        Release();
    }

    protected override async Task<HttpResponseMessage> SendAsync(
        HttpRequestMessage request,
        CancellationToken cancellationToken
    )
    {
        if (request.RequestUri?.AbsolutePath == _endpoint)
            Interlocked.Increment(ref _requests);
        if (request.RequestUri?.AbsolutePath == _endpoint && IsTakenFirst)
        {
            var answer = await base.SendAsync(request, cancellationToken);
            _hasTaken = true;
            await _gate.Task.WaitAsync(cancellationToken);
            return answer;
        }
        if (request.RequestUri?.AbsolutePath == _endpoint)
        {
            await _gate.Task.WaitAsync(cancellationToken);
            if (_refused)
                return new(System.Net.HttpStatusCode.ServiceUnavailable);
        }
        return await base.SendAsync(request, cancellationToken);
    }
}
