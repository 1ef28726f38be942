using System.Collections.Concurrent;
using System.Net;
using System.Text;
using System.Web;

namespace Nestwell.Tools;

/// <summary>Plays the servers for a world: answers by path, in the app service's wire format or with plain bytes.</summary>
internal sealed class ScriptedServer : HttpMessageHandler
{
    public const string Address = "https://server.test";

    private readonly ConcurrentDictionary<string, (byte[] Bytes, int AnnouncedLength)> _answers = [];

    /// <summary>While set, answers wait for it, as on a slow network.</summary>
    private volatile TaskCompletionSource? _held;

    /// <summary>By path: the wait of the next request's answer, which keeps what was served when the request came.</summary>
    private readonly ConcurrentDictionary<string, Task> _heldNext = [];

    public static DeploymentSettings Settings { get; } =
        DeploymentSettings.Default with
        {
            AppServiceAddress = Address,
            ContentAddress = Address,
        };

    /// <summary>The address and the deciphered parameters of every request so far.</summary>
    public ConcurrentQueue<(Uri Address, Dictionary<string, string> Fields)> Requests { get; } = [];

    /// <summary>Logs every player in, as one account with a session of its own.</summary>
    public void AnswerLogins() =>
        Answer(
            Tracker.LoginEndpoint,
            new LoginResponseJson
            {
                success = true,
                sessionToken = "t",
                user = new() { id = "u1" },
            }
        );

    /// <summary>The setup of a game that plays against this server.</summary>
    public GameSetup Serving(GameSetup setup) => setup with { Settings = Settings, Services = [this] };

    public void Serve(string path, byte[] bytes, int? announcedLength = null) =>
        _answers[path] = (bytes, announcedLength ?? bytes.Length);

    public void Answer(string endpoint, object record) =>
        Serve(
            endpoint,
            Encoding.ASCII.GetBytes(
                Convert.ToBase64String(Settings.Cipher.Encipher(Encoding.UTF8.GetBytes(Json.ToJson(record))))
            )
        );

    /// <summary>Keeps every answer back from now on, until <see cref="ReleaseAnswers"/>.</summary>
    public void HoldAnswers() => _held ??= new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>
    /// Keeps the answer to the next request for the path back until the wait is over, as a slow download is: it carries
    /// what was served when the request came, whatever is served by the time it arrives.
    /// </summary>
    public void HoldNext(string path, Task until) => _heldNext[path] = until;

    public void ReleaseAnswers() => Interlocked.Exchange(ref _held, null)?.TrySetResult();

    public List<Dictionary<string, string>> RequestsTo(string path) =>
        [.. Requests.Where(request => request.Address.AbsolutePath == path).Select(request => request.Fields)];

    protected override async Task<HttpResponseMessage> SendAsync(
        HttpRequestMessage request,
        CancellationToken cancellation
    )
    {
        string body = request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancellation);
        byte[] plain =
            Settings.Cipher.Decipher(Convert.FromBase64String(HttpUtility.ParseQueryString(body)["q"] ?? "")) ?? [];
        var query = HttpUtility.ParseQueryString(Encoding.UTF8.GetString(plain));
        Requests.Enqueue((request.RequestUri!, query.AllKeys.ToDictionary(key => key!, key => query[key]!)));
        string path = request.RequestUri!.AbsolutePath;
        if (_heldNext.TryRemove(path, out var until))
        {
            var asServed = AnswerTo(path);
            await until.WaitAsync(cancellation);
            return asServed;
        }
        if (_held is { } held)
            await held.Task.WaitAsync(cancellation);
        return AnswerTo(path);
    }

    private HttpResponseMessage AnswerTo(string path) =>
        _answers.TryGetValue(path, out var answer)
            ? new(HttpStatusCode.OK)
            {
                Content = new ByteArrayContent(answer.Bytes) { Headers = { ContentLength = answer.AnnouncedLength } },
            }
            : new(HttpStatusCode.NotFound);
}
