namespace Tamber.Core;

/// <summary>Points and tangents of quadratic and cubic Bézier curves.</summary>
public static class Bezier
{
    public enum BezierMode
    {
        Quadratic = 0,
        Cubic = 1,
    }

    /// <summary>
    /// The share of its whole spin that a piece flying along a curve has turned at <paramref name="t"/>: a blend of
    /// a steady turn and an S-curve centred on the middle of the flight, the S-curve weighing
    /// <paramref name="sigmoidWeight"/>. <paramref name="t"/> is not clamped.
    /// </summary>
    public static float SpinShare(float t, float sigmoidWeight) =>
        Maths.LerpUnclamped(t, 1 / (1 + MathF.Exp(6 - 12 * t)), sigmoidWeight);

    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        t = Math.Clamp(t, 0, 1);
        float u = 1 - t;
        return u * u * p0 + 2 * u * t * p1 + t * t * p2;
    }

    /// <summary>Unlike the other three, this one does not clamp <paramref name="t"/>.</summary>
    public static Vector3 GetFirstDerivative(Vector3 p0, Vector3 p1, Vector3 p2, float t) =>
        2 * (1 - t) * (p1 - p0) + 2 * t * (p2 - p1);

    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        t = Math.Clamp(t, 0, 1);
        float u = 1 - t;
        return u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
    }

    public static Vector3 GetFirstDerivative(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        t = Math.Clamp(t, 0, 1);
        float u = 1 - t;
        return 3 * u * u * (p1 - p0) + 6 * u * t * (p2 - p1) + 3 * t * t * (p3 - p2);
    }
}
