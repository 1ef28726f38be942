/*
 * Keeps the surface's size and density as static state. Only Resize and the reset change the size,
 * and Resize raises Resized after storing it, so subscribers read the new values.
 */
namespace Tamber.Engine;

/// <summary>The drawing surface, in pixels with the origin at the lower left.</summary>
public static class Screen
{
    private const int DefaultWidth = 1280;
    private const int DefaultHeight = 720;
    private const float DefaultDpi = 96f;

    public static event Action? Resized;

    public static int Width { get; private set; } = DefaultWidth;
    public static int Height { get; private set; } = DefaultHeight;
    public static float Dpi { get; set; } = DefaultDpi;
    public static Vector2 Size => new(Width, Height);
    public static float Aspect => (float)Width / Height;
    public static Rect SafeArea => new(0, 0, Width, Height);

    /// <summary>Called by the host between frames.</summary>
    public static void Resize(int width, int height)
    {
        // Sizes below 1 are dropped, so Aspect never divides by zero, and an unchanged size raises
        // no event.
        if (width < 1 || height < 1 || (width, height) == (Width, Height))
            return;
        (Width, Height) = (width, height);
        Resized?.Invoke();
    }

    /// <summary>
    /// Subscribers are dropped too, so they don't outlive the world.
    /// </summary>
    [OnReset]
    internal static void ResetStatics() =>
        (Width, Height, Dpi, Resized) = (DefaultWidth, DefaultHeight, DefaultDpi, null);
}
