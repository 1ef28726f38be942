/*
 * Finds the nearest triangle of a mesh that a ray meets, by ruling out rays that miss the mesh's
 * bounds and then trying its triangles in turn, in the object's local space.
 */
namespace Tamber.Engine;

/// <summary>Triangles that rays can hit from either side.</summary>
public sealed class MeshCollider : Collider
{
    /// <summary>Until it is set, the mesh of the renderer on the same object.</summary>
    public Mesh? SharedMesh
    {
        get => field ?? GetComponent<MeshRenderer>()?.SharedMesh;
        set;
    }

    protected override Bounds LocalBounds => SharedMesh?.Bounds ?? default;

    /// <summary>
    /// The mesh's version is in the key so that a change of it makes the base class cast anew
    /// instead of reusing its last distance.
    /// </summary>
    private protected override ShapeKey Shape =>
        SharedMesh is { } mesh ? new(default, default, mesh, mesh.Version) : default;

    protected override float? Intersect(Vector3 origin, Vector3 direction)
    {
        // Only null is a miss: a negative entry means the ray starts inside the box, where it can
        // still meet triangles.
        if (SharedMesh is not { } mesh || EnterBox(mesh.Bounds, origin, direction) is null)
            return null;
        float? nearest = null;
        (Vector3[] points, int[] corners) = (mesh.Vertices, mesh.Triangles);
        for (int i = 0; i < corners.Length; i += 3)
        {
            float? distance = HitTriangle(
                origin,
                direction,
                points[corners[i]],
                points[corners[i + 1]],
                points[corners[i + 2]]
            );
            // A miss after a hit changes nothing, as comparing null with a number gives false.
            if (nearest is null || distance < nearest)
                nearest = distance;
        }
        return nearest;
    }

    private static float? HitTriangle(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c)
    {
        (Vector3 ab, Vector3 ac, Vector3 offset) = (b - a, c - a, origin - a);
        Vector3 p = Vector3.Cross(direction, ac);
        float determinant = Vector3.Dot(ab, p);
        // The ray runs parallel to the triangle's plane, or the triangle has no area; dividing
        // would fail.
        if (determinant == 0)
            return null;
        Vector3 q = Vector3.Cross(offset, ab);
        // Dividing by the signed determinant lets either face be hit; u and v weigh b and c.
        float u = Vector3.Dot(offset, p) / determinant;
        float v = Vector3.Dot(direction, q) / determinant;
        float distance = Vector3.Dot(ac, q) / determinant;
        return u >= 0 && v >= 0 && u + v <= 1 && distance >= 0 ? distance : null;
    }
}
