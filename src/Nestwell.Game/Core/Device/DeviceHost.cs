namespace Tamber.Core;

/// <summary>What the host tells the game about the machine, as a service of the world.</summary>
public sealed record DeviceHost
{
    private static readonly DeviceHost Plain = new();

    public static DeviceHost Current => World.Service<DeviceHost>() ?? Plain;

    /// <summary>A language and a country, as in "en_US".</summary>
    public string Locale { get; init; } = "en_US";

    public string GraphicsDevice { get; init; } = "";

    /// <summary>Hands an address to the system's browser or mail program. Without it, links do nothing.</summary>
    public Action<string>? OpenLink { get; init; }
}
