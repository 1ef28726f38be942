namespace Tamber.Core;

/// <summary>What the host tells the game about the machine, as a service of the world.</summary>
public sealed record DeviceHost
{
    private static readonly DeviceHost Plain = new();

    public static DeviceHost Current => World.Service<DeviceHost>() ?? Plain;

    /// <summary>A language and a country, as in "en_US".</summary>
    public string Locale { get; init; } = "en_US";

    public string GraphicsDevice { get; init; } = "";

    /// <summary>
    /// Hands an address to the system's browser or mail program, and tells whether one took it. Without it, links do
    /// nothing.
    /// </summary>
    public Func<string, bool>? OpenLink { get; init; }

    /// <summary>Puts a text on the system's clipboard. Without it, nothing can be copied.</summary>
    public Action<string>? CopyText { get; init; }
}
