/*
 * Holds pixel areas as a corner and a size, built by rounding two corners or by intersecting.
 */
namespace Tamber.Engine;

/// <summary>A rectangle of whole pixels, counted from the bottom left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public static PixelRect Between(Vector2 a, Vector2 b)
    {
        // Corners are rounded before the size is taken, so shared edges still meet: 0.6 to 2.4
        // gives Width 1.
        Vector2 min = Vector2.Round(Vector2.Min(a, b));
        Vector2 size = Vector2.Round(Vector2.Max(a, b)) - min;
        return new PixelRect((int)min.X, (int)min.Y, (int)size.X, (int)size.Y);
    }

    public PixelRect Intersect(PixelRect other)
    {
        int x = Math.Max(X, other.X);
        int y = Math.Max(Y, other.Y);
        int right = Math.Min(X + Width, other.X + other.Width);
        int top = Math.Min(Y + Height, other.Y + other.Height);
        // Without overlap the size stops at 0 instead of going negative.
        return new PixelRect(x, y, Math.Max(0, right - x), Math.Max(0, top - y));
    }
}
