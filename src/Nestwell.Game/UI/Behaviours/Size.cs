/*
 * Pairs a width with a height, compares them by value, also against a Vector2 on either side, and
 * formats them as text independently of the current culture.
 */
using System.Globalization;

namespace Tamber.UI;

/// <summary>A width and a height.</summary>
public record struct Size(float width, float height)
{
    public Size(Size other)
        : this(other.width, other.height) { }

    public Size(Vector2 size)
        : this(size.X, size.Y) { }

    /// <summary>
    /// The other mixed operators all end here, where the vector becomes a Size and the record's own
    /// equality decides.
    /// </summary>
    public static bool operator ==(Size a, Vector2 b) => a == new Size(b);

    public static bool operator !=(Size a, Vector2 b) => !(a == b);

    public static bool operator ==(Vector2 a, Size b) => b == a;

    public static bool operator !=(Vector2 a, Size b) => !(b == a);

    /// <summary>Takes the size of a rectangle.</summary>
    public void Set(float left, float top, float width, float height) => this = new Size(width, height);

    /// <summary>
    /// Without the shift, equal sides would cancel out, so 5 by 5 and 8 by 8 would both hash to
    /// zero.
    /// </summary>
    public override readonly int GetHashCode() => width.GetHashCode() ^ (height.GetHashCode() << 2);

    public override readonly string ToString() =>
        FormattableString.Invariant($"(width:{width:F2}, height:{height:F2})");

    public readonly string ToString(string format) =>
        $" width:{width.ToString(format, CultureInfo.InvariantCulture)}, "
        + $"height:{height.ToString(format, CultureInfo.InvariantCulture)})";
}
