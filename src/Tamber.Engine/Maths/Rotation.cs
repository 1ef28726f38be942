/*
 * Builds quaternions from angles in degrees, an axis or a viewing direction, and turns them back
 * into Euler angles. Euler and ToEuler share one order of axes, so a change to either must be
 * matched in the other. Look assembles its result from three perpendicular axes.
 */
namespace Tamber.Engine;

/// <summary>Rotations in degrees. Euler angles apply around z, then x, then y.</summary>
public static class Rotation
{
    /// <summary>
    /// The library takes yaw, pitch, roll, hence y before x.
    /// </summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * Maths.Deg2Rad, x * Maths.Deg2Rad, z * Maths.Deg2Rad);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Counter-clockwise on screen.</summary>
    public static Quaternion AroundZ(float degrees) => Around(Vector3.UnitZ, degrees);

    public static Quaternion Around(Vector3 axis, float degrees) =>
        Quaternion.CreateFromAxisAngle(axis.Normalized(), degrees * Maths.Deg2Rad);

    public static Quaternion Look(Vector3 forward) => Look(forward, Vector3.UnitY);

    /// <summary>The rotation that turns +z to <paramref name="forward"/> and +y towards <paramref name="up"/>.</summary>
    public static Quaternion Look(Vector3 forward, Vector3 up)
    {
        var z = forward.Normalized();
        if (z == Vector3.Zero)
            return Quaternion.Identity;
        var x = Vector3.Cross(up, z).Normalized();
        // Up is parallel to forward or zero, so any sideways axis will do; the helper axis is
        // chosen to be well away from forward.
        if (x == Vector3.Zero)
            x = Vector3.Cross(MathF.Abs(z.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY, z).Normalized();
        // Recomputed because the given up need not be perpendicular to forward.
        var y = Vector3.Cross(z, x);
        return Quaternion.CreateFromRotationMatrix(
            new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1)
        );
    }

    /// <summary>The Euler angles of a rotation, each from 0 to 360.</summary>
    public static Vector3 ToEuler(this Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // M32 is minus the sine of the pitch; rounding can push it just past 1, where Asin returns
        // NaN.
        float pitch = MathF.Asin(Math.Clamp(-m.M32, -1f, 1f));
        // Looking straight up or down, yaw and roll turn about the same line, so yaw takes the
        // whole turn and roll is 0.
        bool lookingAlongY = MathF.Abs(m.M32) > 0.99999f;
        float yaw = lookingAlongY ? MathF.Atan2(-m.M13, m.M11) : MathF.Atan2(m.M31, m.M33);
        float roll = lookingAlongY ? 0f : MathF.Atan2(m.M12, m.M22);
        return new Vector3(ToDegrees(pitch), ToDegrees(yaw), ToDegrees(roll));
    }

    private static float ToDegrees(float radians)
    {
        float degrees = radians * Maths.Rad2Deg;
        // Rounding noise just below zero becomes 0 rather than almost 360, while -90 becomes 270.
        return degrees < -1e-4f ? degrees + 360f : MathF.Max(degrees, 0f);
    }
}
