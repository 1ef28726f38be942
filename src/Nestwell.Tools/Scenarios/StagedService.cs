using System.Collections.Concurrent;
using Nestwell.LocalService;

namespace Nestwell.Tools;

/// <summary>
/// The real local service, over HTTP, in a temporary folder. It outlives the games that are started against it with
/// <see cref="GameSetup.Service"/>, and goes by the calendar clock of the latest one. What the service logs and
/// nobody takes fails the disposal, as a logged error fails a world.
/// </summary>
public sealed class StagedService : IDisposable
{
    private const int Seed = 24_601;

    private readonly string _folder = Directory.CreateTempSubdirectory("nestwell-service-").FullName;
    private readonly FollowingClock _clock = new();
    private readonly ConcurrentQueue<string> _log = [];
    private readonly ServiceOptions _options;
    private ServiceHost _host;

    public StagedService(DeploymentSettings? settings = null)
    {
        // Accounts are numbered alike on every run, so that a new player's default name, which ends in digits of the
        // account's, is too.
        var ids = new Random(Seed);
        _options = new(_folder, settings ?? DeploymentSettings.Default)
        {
            Clock = _clock,
            Log = _log.Enqueue,
            Draw = (from, to) =>
            {
                lock (ids)
                    return ids.Next(from, to);
            },
        };
        _host = Start(port: 0);
    }

    public string Address => _host.Address;
    public DeploymentSettings ClientSettings => _host.ClientSettings;
    public string DatabasePath => Path.Combine(_folder, Database.FileName);

    /// <summary>Hands over what the service has logged so far, for a caller that expects it.</summary>
    public List<string> TakeLog()
    {
        var lines = new List<string>();
        while (_log.TryDequeue(out string? line))
            lines.Add(line);
        return lines;
    }

    public void Follow(TimeProvider clock) => _clock.Leader = clock;

    /// <summary>A data folder for one install, which lasts as long as the service.</summary>
    public string FolderOf(string install) => Directory.CreateDirectory(Path.Combine(_folder, install)).FullName;

    public void Stop() => _host.Dispose();

    /// <summary>Comes back at the same address.</summary>
    public void Restart()
    {
        Stop();
        _host = Start(new Uri(Address).Port);
    }

    public void Dispose()
    {
        Stop();
        Directory.Delete(_folder, recursive: true);
        if (!_log.IsEmpty)
            throw new InvalidOperationException("The local service logged:\n" + string.Join('\n', TakeLog()));
    }

    private ServiceHost Start(int port)
    {
        var host = new ServiceHost(_options with { Port = port });
        return host.Started.Result ? host : throw new InvalidOperationException("The local service did not start.");
    }

    private sealed class FollowingClock : TimeProvider
    {
        public volatile TimeProvider Leader = new ManualClock();

        public override DateTimeOffset GetUtcNow() => Leader.GetUtcNow();
    }
}
