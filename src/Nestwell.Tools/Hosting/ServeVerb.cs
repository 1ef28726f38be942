/*
 * Starts a service host from the command's options, writes a settings file that points clients at
 * it, and then waits until the command's cancellation token fires. The client file comes after the
 * host has reported its start, because it holds the host's address. The exit code is 0 after a
 * stop, and 1 if the host does not start or fails in one of the ways caught here.
 */
using System.CommandLine;
using System.Net.Sockets;
using Nestwell.LocalService;

namespace Nestwell.Tools;

/// <summary>Runs the local services on their own, for several clients.</summary>
internal sealed class ServeVerb : IVerb
{
    private const int DefaultPort = 8200;

    public Command Create()
    {
        var port = new Option<int>("--port")
        {
            Description = "0 takes a free one.",
            DefaultValueFactory = _ => DefaultPort,
        };
        var folder = new Option<string>("--data-dir")
        {
            Description = "Where the database is kept.",
            DefaultValueFactory = _ => Path.Combine(Workspace.Root, "build", "service"),
        };
        var settings = new Option<string>("--settings")
        {
            Description = "A deployment's settings, for its keys and variants.",
        };

        var command = new Command("serve", "Runs the local services on their own, until Ctrl+C.")
        {
            port,
            folder,
            settings,
        };
        command.SetAction(
            (arguments, stop) =>
                ServeAsync(
                    arguments.GetRequiredValue(folder),
                    arguments.GetValue(settings),
                    arguments.GetValue(port),
                    stop
                )
        );
        return command;
    }

    private static async Task<int> ServeAsync(string folder, string? settingsFile, int port, CancellationToken stop)
    {
        try
        {
            using var host = new ServiceHost(new(folder, DeploymentSettings.Load(settingsFile)) { Port = port });
            if (!await host.Started)
                return 1;

            Console.WriteLine($"Serving at {host.Address}");
            // WriteClientSettings runs while this text is put together, so client.json exists
            // before the command that names it is printed.
            Console.WriteLine(
                $"Join with: scripts/play --data-dir DIR --settings {WriteClientSettings(folder, host.Address)}"
            );
            // SuppressThrowing turns the cancelled wait into a normal end, so a stop goes on to
            // return 0 and the host is disposed on the way out.
            await Task.Delay(Timeout.Infinite, stop).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            return 0;
        }
        catch (Exception problem)
            when (problem is SocketException or InvalidDataException or IOException or ArgumentOutOfRangeException)
        {
            Console.Error.WriteLine($"Cannot serve on port {port}: {problem.Message}");
            return 1;
        }
    }

    /// <summary>
    /// Gives all four services the one address, overwrites an earlier client.json, and returns a
    /// full path that does not depend on the current folder.
    /// </summary>
    private static string WriteClientSettings(string folder, string address)
    {
        string[] servers = ["appServiceAddress", "contestServiceAddress", "imageStoreAddress", "contentAddress"];
        string path = Path.GetFullPath(Path.Combine(folder, "client.json"));
        File.WriteAllText(path, Json.ToJson(servers.ToDictionary(server => server, _ => address)));
        return path;
    }
}
