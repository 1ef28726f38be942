using System.Security.Cryptography;

namespace Nestwell.LocalService;

/// <summary>What a <see cref="ServiceHost"/> is started with.</summary>
/// <param name="DataDirectory">Holds the database.</param>
public sealed record ServiceOptions(string DataDirectory, DeploymentSettings Settings)
{
    /// <summary>0 takes a free one.</summary>
    public int Port { get; init; }

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>
    /// Draws a number from the first bound up to the second, for account ids and support codes. A run that must come
    /// out the same each time passes a seeded draw; it may be called from any thread.
    /// </summary>
    public Func<int, int, int> Draw { get; init; } = RandomNumberGenerator.GetInt32;

    /// <summary>Told of the service's own failures, from any thread.</summary>
    public Action<string> Log { get; init; } = Console.Error.WriteLine;
}
