using System.Reflection;

namespace Tamber.Engine;

/// <summary>Everything that a host or a test supplies to a world.</summary>
public sealed record WorldOptions
{
    /// <summary>The built content.</summary>
    public ResourcePack Content { get; init; } = ResourcePack.Empty();

    /// <summary>Where the player's files lie. It is created if need be.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>The assemblies, besides the engine, whose components templates may name and whose statics are reset.</summary>
    public IReadOnlyList<Assembly> Assemblies { get; init; } = [];

    /// <summary>What <see cref="World.Service{T}"/> hands out.</summary>
    public IReadOnlyList<object> Services { get; init; } = [];

    public TimeProvider WallClock { get; init; } = TimeProvider.System;

    /// <summary>Seeds <see cref="Rng"/>; without one each run differs.</summary>
    public int? RandomSeed { get; init; }

    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
}
