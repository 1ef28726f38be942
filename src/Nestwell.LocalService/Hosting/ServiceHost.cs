using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Nestwell.LocalService;

/// <summary>
/// Runs the game's servers on loopback. The port is open as soon as the constructor returns, and the rest starts on
/// another thread, so an early request waits in the socket's queue and nobody has to wait for the start.
/// </summary>
public sealed class ServiceHost : IDisposable
{
    public const int MaxRequestBytes = 4 * 1024 * 1024;

    /// <summary>How long the requests under way may take to finish. The game's last sync is one of them.</summary>
    private static readonly TimeSpan StopTime = TimeSpan.FromSeconds(2);

    private readonly ServiceOptions _options;
    private readonly Socket _listener = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
    private Database? _database;
    private IHost? _host;

    /// <exception cref="SocketException">The port is taken.</exception>
    public ServiceHost(ServiceOptions options)
    {
        _options = options;
        _listener.Bind(new IPEndPoint(IPAddress.Loopback, options.Port));
        _listener.Listen();
        Address = $"http://{_listener.LocalEndPoint}";
        Started = Task.Run(TryStartAsync);
    }

    public string Address { get; }

    /// <summary>False when the start failed: the reason has been logged and the port is closed.</summary>
    public Task<bool> Started { get; }

    /// <summary>The deployment's settings, with this host in place of every server that they leave out.</summary>
    public DeploymentSettings ClientSettings => _options.Settings.WithLocalService(Address);

    public void Dispose()
    {
        Started.Wait();
        using var patience = new CancellationTokenSource(StopTime);
        Task.Run(() => _host?.StopAsync(patience.Token) ?? Task.CompletedTask).Wait();
        _host?.Dispose();
        _host = null;
        _listener.Dispose();
        _database?.Dispose();
    }

    private static void MapServices(IEndpointRouteBuilder routes, ServiceContext context)
    {
        new AppService(context).Map(routes);
        new ContentServer(context).Map(routes);

        var images = new ImageStore(context);
        images.Map(routes);
        new ContestService(context, images).Map(routes);
    }

    private async Task<bool> TryStartAsync()
    {
        try
        {
            _database = Database.Open(_options.DataDirectory, _options.Log);
            var app = Build();
            _host = app;
            app.Use(ReportFailures);
            MapServices(app, new ServiceContext(_options, Address, _database));
            await app.StartAsync();
            return true;
        }
        catch (Exception error)
        {
            _options.Log($"The local service could not start: {error.Message}");
            _listener.Dispose();
            return false;
        }
    }

    /// <summary>An empty builder reads no configuration, so nothing in the environment can move it off loopback.</summary>
    private WebApplication Build()
    {
        var builder = WebApplication.CreateEmptyBuilder(new());
        builder.Services.AddRoutingCore().AddSingleton<IHostLifetime, OwnedLifetime>();
        builder.WebHost.UseKestrelCore().UseSockets(sockets => sockets.CreateBoundListenSocket = _ => _listener);
        builder.WebHost.ConfigureKestrel(server =>
        {
            server.AddServerHeader = false;
            server.Limits.MaxRequestBodySize = MaxRequestBytes;
            server.Listen(_listener.LocalEndPoint!);
        });
        return builder.Build();
    }

    private async Task ReportFailures(HttpContext http, RequestDelegate next)
    {
        try
        {
            await next(http);
        }
        catch (Exception error)
            when (error is not BadHttpRequestException && !http.RequestAborted.IsCancellationRequested)
        {
            // The query is left out, as it may hold a session token.
            _options.Log($"The local service failed at {http.Request.Path}: {error}");
            throw;
        }
    }

    /// <summary>Leaves Ctrl+C and the other signals to the program that owns the host.</summary>
    private sealed class OwnedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
