/*
 * Turns a few points or measurements into lists of points. Through runs a curve through given
 * points and Along picks a place on such a list, while the other methods make closed outlines. The
 * outlines run from positive x towards the positive second axis, as Slab needs for its faces to
 * point outwards, and do not repeat their first point, because Slab closes them itself.
 */
using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>Makes the outlines and curves that slabs, tubes and turned shapes follow.</summary>
internal static class Paths
{
    /// <summary>A smooth curve through the points.</summary>
    public static Vector3[] Through(ReadOnlySpan<Vector3> points, int steps = 5)
    {
        List<Vector3> curve = [];
        for (int i = 0; i + 1 < points.Length; i++)
        {
            (Vector3 from, Vector3 to) = (points[i], points[i + 1]);
            // Each handle is a sixth of the step between the point's two neighbours, so the curve
            // passes through a point without a kink. At the ends the point stands in for its
            // missing neighbour.
            Vector3 leaving = (to - points[Math.Max(i - 1, 0)]) / 6;
            Vector3 arriving = (points[Math.Min(i + 2, points.Length - 1)] - from) / 6;
            for (int step = 0; step < steps; step++)
                curve.Add(Cubic(from, from + leaving, to - arriving, to, (float)step / steps));
        }
        // Each stretch leaves out its own end, so the last point is added here. Four points with
        // five steps give 16; an empty list fails.
        return [.. curve, points[^1]];
    }

    public static Vector2[] Through(ReadOnlySpan<Vector2> points, int steps = 4) =>
        [.. Through([.. points.ToArray().Select(point => new Vector3(point, 0))], steps).Select(point => point.XY())];

    /// <summary>The point that lies a share of the way along a list of points.</summary>
    public static Vector3 Along(Vector3[] points, double share)
    {
        double place = Math.Clamp(share, 0, 1) * (points.Length - 1);
        // The share counts points, not distance: 0.6 of five points is place 2.4, or 0.4 of the
        // way from the third to the fourth. The limit lets a share of 1 use the last stretch. At
        // least two points are needed.
        int index = Math.Min((int)place, points.Length - 2);
        return Vector3.Lerp(points[index], points[index + 1], (float)(place - index));
    }

    /// <summary>An ellipse; with a squareness above 2 it swells towards the rectangle round it.</summary>
    public static Vector2[] Oval(double width, double depth, double squareness = 2, int count = 40) =>
        [
            .. Enumerable
                .Range(0, count)
                .Select(i => Math.SinCos(Math.Tau * i / count))
                .Select(at => P(Swell(at.Cos, squareness) * width / 2, Swell(at.Sin, squareness) * depth / 2)),
        ];

    /// <summary>
    /// Gives five points per corner, 20 in all; the straight sides are just the gaps between
    /// corners. The radius should not exceed half the shorter side, or the corners overlap.
    /// </summary>
    public static Vector2[] RoundedRectangle(double width, double depth, double radius)
    {
        const int steps = 4;
        List<Vector2> outline = [];
        for (int corner = 0; corner < 4; corner++)
        {
            Vector2 centre =
                P(width / 2 - radius, depth / 2 - radius) * P(corner is 0 or 3 ? 1 : -1, corner < 2 ? 1 : -1);
            for (int step = 0; step <= steps; step++)
            {
                (double sin, double cos) = Math.SinCos((corner + (double)step / steps) * Math.PI / 2);
                outline.Add(centre + P(cos * radius, sin * radius));
            }
        }
        return [.. outline];
    }

    /// <summary>A three-cornered shape with no straight side.</summary>
    public static Vector2[] Pebble(double width, double depth) =>
        [
            .. Oval(width, depth, count: 48)
                .Select((point, i) => point * (float)(0.95 + 0.09 * Math.Cos(3 * Math.Tau * i / 48 + 0.5))),
        ];

    /// <summary>A half disc on a rectangle that stands on zero.</summary>
    public static Vector2[] Arch(double width, double height) =>
        [
            P(-width / 2, 0),
            P(width / 2, 0),
            .. Enumerable
                .Range(0, 17)
                .Select(i => Math.SinCos(Math.PI * i / 16))
                .Select(at => P(at.Cos * width / 2, height + (at.Sin - 1) * width / 2)),
        ];

    /// <summary>
    /// A squareness of 2 leaves the value alone, while 4 takes its root and moves 0.707 out to
    /// 0.841. The sign is set aside because Pow gives NaN for a negative number with a broken
    /// exponent.
    /// </summary>
    private static double Swell(double value, double squareness) =>
        Math.Sign(value) * Math.Pow(Math.Abs(value), 2 / squareness);

    private static Vector3 Cubic(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t)
    {
        float s = 1 - t;
        return a * (s * s * s) + b * (3 * s * s * t) + c * (3 * s * t * t) + d * (t * t * t);
    }
}
