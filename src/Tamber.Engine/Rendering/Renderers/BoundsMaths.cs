namespace Tamber.Engine;

/// <summary>Moves boxes between spaces.</summary>
public static class BoundsMaths
{
    /// <summary>The smallest axis-aligned box around a transformed box.</summary>
    public static Bounds Transform(Bounds box, in Matrix4x4 matrix)
    {
        Vector3 size =
            Vector3.Abs(new Vector3(matrix.M11, matrix.M12, matrix.M13)) * box.Size.X
            + Vector3.Abs(new Vector3(matrix.M21, matrix.M22, matrix.M23)) * box.Size.Y
            + Vector3.Abs(new Vector3(matrix.M31, matrix.M32, matrix.M33)) * box.Size.Z;
        return new Bounds(Vector3.Transform(box.Center, matrix), size);
    }
}
