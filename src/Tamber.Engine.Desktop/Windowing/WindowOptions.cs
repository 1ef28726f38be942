namespace Tamber.Engine.Desktop;

/// <summary>How a window opens. Sizes are in the desktop's own units, which are not pixels on a dense screen.</summary>
public sealed record WindowOptions(string Title, int Width, int Height)
{
    public const int MinWidth = 960;
    public const int MinHeight = 540;

    private const int ShortestSide = 240;
    private const int LongestSide = 8192;

    public bool FullScreen { get; init; }

    /// <summary>The window is never shown and needs no display: it only carries a drawing context.</summary>
    public bool Offscreen { get; init; }

    /// <summary>Reads a size written "1280x720"; null when it is not one that a window could have.</summary>
    public static (int Width, int Height)? ParseSize(string text) =>
        text.Split('x') is [var across, var down]
        && int.TryParse(across, out int width)
        && int.TryParse(down, out int height)
        && Math.Min(width, height) >= ShortestSide
        && Math.Max(width, height) <= LongestSide
            ? (width, height)
            : null;
}
