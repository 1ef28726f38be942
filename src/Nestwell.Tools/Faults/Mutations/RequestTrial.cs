using System.Collections.Concurrent;
using System.Globalization;
using System.Net.Sockets;
using System.Text;
using Nestwell.LocalService;

namespace Nestwell.Tools;

/// <summary>
/// Sends damaged requests to a new local service. It may refuse or drop them. It may not fail, stay silent, write
/// outside its folder, or stop answering a sound request.
/// </summary>
public sealed partial class RequestTrial : IDisposable
{
    public const int RequestsPerBatch = 100;

    private readonly ConcurrentQueue<string> _failures = [];
    private readonly Sandbox _sandbox = new();
    private readonly PayloadCipher _cipher = DeploymentSettings.Default.Cipher;
    private readonly Mutator _mutator;
    private readonly ServiceHost _service;

    private RequestTrial(int seed, Action<string>? describe)
    {
        _mutator = new(new Random(seed), describe);
        // Debugging is on, so that the damage reaches the debug login's handler too.
        _service = new(
            new(_sandbox.DataDirectory, DeploymentSettings.Default with { ServiceDebugging = true })
            {
                Clock = new ManualClock(),
                Log = _failures.Enqueue,
            }
        );
    }

    /// <summary>Tells what went wrong, if anything.</summary>
    public static string? Run(int seed, Action<string>? describe = null) =>
        Watchdog.Run(
            $"batch {seed}",
            inFull: describe is not null,
            () =>
            {
                using var trial = new RequestTrial(seed, describe);
                trial.SendBatch(describe);
            }
        );

    public void Dispose()
    {
        _service.Dispose();
        _sandbox.Dispose();
    }

    private void SendBatch(Action<string>? describe)
    {
        var samples = SoundRequests();
        for (int sent = 0; sent < RequestsPerBatch; sent++)
        {
            var sample = _mutator.OneOf(samples);
            describe?.Invoke($"{sample.Method} {sample.Path}");
            var (status, _) = _mutator.Chance(15)
                ? Send(_mutator.Bytes(Damaged(sample).ToBytes()), hangsUp: true)
                : Send(Damaged(sample).ToBytes());
            describe?.Invoke($"answered {status}");

            // 505 is how the server refuses a damaged first line.
            if (!_failures.IsEmpty || status is >= 500 and not 505)
                throw new InvalidOperationException(
                    $"{sample.Path} got status {status}. {string.Join('\n', _failures)}"
                );
        }
        LogIn();
        _sandbox.CheckNothingEscaped();
    }

    private Request Damaged(Request request)
    {
        if (request.Form is null || _mutator.Chance(5))
        {
            return request.Body.Length > 0 && _mutator.Chance(50)
                ? request with
                {
                    Body = _mutator.Bytes(request.Body),
                }
                : request with
                {
                    Path = _mutator.AddressPath(request.Path),
                };
        }
        return request.Carrying(_mutator.UnderOrOver(request.Form, _mutator.Form, request.Seal));
    }

    /// <param name="hangsUp">Ends the sending, as the server would wait for the rest of a request that is cut short.</param>
    /// <returns>Status 0 when the connection was closed without an answer.</returns>
    private (int Status, string Body) Send(byte[] request, bool hangsUp = false)
    {
        using var client = new TcpClient("127.0.0.1", new Uri(_service.Address).Port);
        using var reader = new StreamReader(client.GetStream());
        try
        {
            client.Client.Send(request);

            // The server drops what a client that has gone asked for, so it gets a moment to answer first.
            if (hangsUp && !client.Client.Poll(TimeSpan.FromMilliseconds(50), SelectMode.SelectRead))
                client.Client.Shutdown(SocketShutdown.Send);
            return reader.ReadToEnd().Split("\r\n\r\n", 2) is [var head, var body]
                ? (int.Parse(head.Split(' ')[1], CultureInfo.InvariantCulture), body)
                : (0, "");
        }
        catch (Exception error) when (error is IOException or SocketException)
        {
            return (0, "");
        }
    }

    private sealed record Request(string Method, string Path, byte[] Body)
    {
        /// <summary>The fields before they were sealed; null for a request that has none.</summary>
        public byte[]? Form { get; init; }
        public Func<byte[], byte[]> Seal { get; init; } = plain => plain;
        public string ContentType { get; init; } = "application/x-www-form-urlencoded";

        /// <summary>Sent as a bearer token, as the image store takes it.</summary>
        public string? Token { get; init; }

        public Request Carrying(byte[] form) =>
            Method == "GET"
                ? this with
                {
                    Path = $"{Path.Split('?')[0]}?{Encoding.UTF8.GetString(form)}",
                }
                : this with
                {
                    Body = form,
                };

        /// <summary>In the old version of the protocol an answer is simply everything up to the connection's end.</summary>
        public byte[] ToBytes() =>
            [
                .. Encoding.UTF8.GetBytes(
                    $"{Method} {Path} HTTP/1.0\r\nContent-Type: {ContentType}\r\nContent-Length: {Body.Length}\r\n"
                        + (Token is null ? "" : $"Authorization: Bearer {Token}\r\n")
                        + "\r\n"
                ),
                .. Body,
            ];
    }
}
