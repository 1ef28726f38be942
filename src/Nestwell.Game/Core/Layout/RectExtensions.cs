namespace Tamber.Core;

/// <summary>Tests between rectangles.</summary>
public static class RectExtensions
{
    private const float Tolerance = 0.001f;

    /// <summary>Stands for no rectangle.</summary>
    public static readonly Rect NullRect = new(0, 0, -1, -1);

    /// <summary>The sides at which one rectangle sticks out of another, and whether the two overlap at all.</summary>
    [Flags]
    public enum CollisionResult
    {
        Default = 0,
        Left = 1,
        Right = 2,
        Top = 4,
        Bottom = 8,
        Overlapping = 16,
        None = 32,
    }

    public static bool IsNullRect(this Rect rect) => rect == NullRect;

    /// <summary>Whether the two share a stretch of an edge; a corner is not enough.</summary>
    public static bool IsAdjacent(this Rect rect1, Rect rect2)
    {
        if (Touch(rect1.XMax, rect2.X) || Touch(rect1.X, rect2.XMax))
            return rect1.Y < rect2.YMax - Tolerance && rect1.YMax - Tolerance > rect2.Y;
        if (Touch(rect1.YMax, rect2.Y) || Touch(rect1.Y, rect2.YMax))
            return rect1.X < rect2.XMax - Tolerance && rect1.XMax - Tolerance > rect2.X;
        return false;
    }

    /// <param name="delta">The move that brings <paramref name="rect"/> back inside.</param>
    public static CollisionResult TestCollision(this Rect rect, Rect other, out Vector2 delta)
    {
        delta = Vector2.Zero;
        var result = rect.Overlaps(other) ? CollisionResult.Overlapping : CollisionResult.None;
        if (rect.X < other.X)
            (delta.X, result) = (other.X - rect.X, result | CollisionResult.Left);
        if (rect.XMax > other.XMax)
            (delta.X, result) = (other.XMax - rect.XMax, result | CollisionResult.Right);
        if (rect.Y < other.Y)
            (delta.Y, result) = (other.Y - rect.Y, result | CollisionResult.Bottom);
        if (rect.YMax > other.YMax)
            (delta.Y, result) = (other.YMax - rect.YMax, result | CollisionResult.Top);
        return result;
    }

    /// <summary>The upper edges are excluded, so a rectangle does not contain itself.</summary>
    public static bool Contains(this Rect rect, Rect other) => rect.Contains(other.Min) && rect.Contains(other.Max);

    private static bool Touch(float edge1, float edge2) => MathF.Abs(edge1 - edge2) <= Tolerance;
}
