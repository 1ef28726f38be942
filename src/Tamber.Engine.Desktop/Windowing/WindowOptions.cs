namespace Tamber.Engine.Desktop;

/// <summary>How a window opens. Sizes are in the desktop's own units, which are not pixels on a dense screen.</summary>
public sealed record WindowOptions(string Title, int Width, int Height)
{
    public const int MinWidth = 960;
    public const int MinHeight = 540;

    public bool FullScreen { get; init; }

    /// <summary>The window is never shown and needs no display: it only carries a drawing context.</summary>
    public bool Offscreen { get; init; }
}
