/*
 * A small mutable value type that is copied on assignment, so changing a copy leaves the source as
 * it was. Sums, differences and integer factors stay on the grid, while a float factor leaves it
 * and yields a Vector2. Equality and hash code both rest on the two coordinates, so it can serve
 * as a dictionary key.
 */
namespace Tamber.Core;

/// <summary>An integer vector, for board and grid coordinates.</summary>
public struct IntVector2(int x, int y) : IEquatable<IntVector2>
{
    public int x = x;
    public int y = y;

    public static IntVector2 Zero => Of(0, 0);
    public static IntVector2 One => Of(1, 1);
    public static IntVector2 Right => Of(1, 0);
    public static IntVector2 Up => Of(0, 1);

    public readonly Vector2 floatVector2 => new(x, y);

    public static IntVector2 Of(int x, int y) => new(x, y);

    public static bool operator ==(IntVector2 a, IntVector2 b) => a.Equals(b);

    public static bool operator !=(IntVector2 a, IntVector2 b) => !a.Equals(b);

    public static IntVector2 operator +(IntVector2 a, IntVector2 b) => Of(a.x + b.x, a.y + b.y);

    public static IntVector2 operator -(IntVector2 a, IntVector2 b) => Of(a.x - b.x, a.y - b.y);

    public static IntVector2 operator *(IntVector2 vector, int factor) => Of(vector.x * factor, vector.y * factor);

    public static IntVector2 operator *(int factor, IntVector2 vector) => vector * factor;

    /// <summary>
    /// The factor's type picks the operator: (2, 3) times 2 is the integer (4, 6), times 0.5f the
    /// float (1, 1.5).
    /// </summary>
    public static Vector2 operator *(IntVector2 vector, float factor) => vector.floatVector2 * factor;

    public static Vector2 operator *(float factor, IntVector2 vector) => vector * factor;

    public readonly bool Equals(IntVector2 other) => x == other.x && y == other.y;

    public override readonly bool Equals(object? obj) => obj is IntVector2 other && Equals(other);

    /// <summary>
    /// Multiplying between the coordinates makes their order count: (1, 2) gives 22136 and (2, 1)
    /// gives 22166. Large values wrap around instead of throwing.
    /// </summary>
    public override readonly int GetHashCode() => unchecked((23 * 31 + x) * 31 + y);

    public override readonly string ToString() => FormattableString.Invariant($"({x},{y})");
}
