namespace Tamber.Rooms;

/// <summary>Short forms for the many points that a piece of furniture is drawn through. Lengths are in metres.</summary>
internal static class Measures
{
    /// <summary>Left and right, or front and back: for the parts that come in pairs.</summary>
    public static readonly int[] Sides = [-1, 1];

    public static Vector3 V(double x, double y, double z) => new((float)x, (float)y, (float)z);

    public static Vector2 P(double x, double y) => new((float)x, (float)y);

    /// <summary>The point of a level circle that lies a share of the way round it.</summary>
    public static Vector3 Ring(double share, double radius, double y = 0) =>
        V(Math.Cos(share * Math.Tau) * radius, y, Math.Sin(share * Math.Tau) * radius);

    /// <summary>The centre of one of several equal parts of a length that is centred on zero.</summary>
    public static double Part(int index, int count, double length) => ((index + 0.5) / count - 0.5) * length;

    public static double Mix(double from, double to, double t) => from + (to - from) * t;

    /// <summary>Rises from 0 to 1 with level ends.</summary>
    public static double Smooth(double t)
    {
        t = Math.Clamp(t, 0, 1);
        return t * t * (3 - 2 * t);
    }
}
