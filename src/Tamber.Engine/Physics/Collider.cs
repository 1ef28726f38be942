namespace Tamber.Engine;

/// <summary>A shape that rays can hit.</summary>
public abstract class Collider : Component
{
    /// <summary>The box around the shape, in world space.</summary>
    public Bounds Bounds => LocalBounds.Transformed(Transform.LocalToWorld);

    protected abstract Bounds LocalBounds { get; }

    // The last ray cast at it, with its place and shape then, and how far along the ray it was met: a pointer at rest
    // casts the same ray at a room at rest at every frame.
    private Cast? _lastCast;
    private float? _lastDistance;

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        int version = Transform.Version;
        Cast cast = new(ray.Origin, ray.Direction, maxDistance, version, Shape);
        if (cast != _lastCast)
            (_lastCast, _lastDistance) = (cast, Distance(ray, maxDistance));
        if (_lastDistance is not { } distance)
            return false;
        hit = new RaycastHit(this, ray.Origin + ray.Direction * distance, distance);
        return true;
    }

    /// <summary>What the shape is made of, which differs whenever it may have changed.</summary>
    private protected abstract ShapeKey Shape { get; }

    private float? Distance(Ray ray, float maxDistance)
    {
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out Matrix4x4 toLocal))
            return null;

        // The local direction keeps the scale, so that distances along it are world distances.
        Vector3 origin = Vector3.Transform(ray.Origin, toLocal);
        Vector3 direction = Vector3.TransformNormal(ray.Direction, toLocal);
        return Intersect(origin, direction) is { } distance && distance <= maxDistance ? distance : null;
    }

    /// <summary>How many direction lengths from the origin the shape is first met, if it is.</summary>
    protected abstract float? Intersect(Vector3 origin, Vector3 direction);

    /// <summary>Where a line enters a box that is not behind its origin; negative when it starts inside.</summary>
    protected static float? EnterBox(Bounds box, Vector3 origin, Vector3 direction)
    {
        (float enter, float leave) = (float.NegativeInfinity, float.PositiveInfinity);
        (Vector3 min, Vector3 max) = (box.Min - origin, box.Max - origin);
        for (int axis = 0; axis < 3; axis++)
        {
            if (direction[axis] == 0)
            {
                if (min[axis] > 0 || max[axis] < 0)
                    return null;
                continue;
            }
            (float a, float b) = (min[axis] / direction[axis], max[axis] / direction[axis]);
            enter = MathF.Max(enter, MathF.Min(a, b));
            leave = MathF.Min(leave, MathF.Max(a, b));
        }
        return enter <= leave && leave >= 0 ? enter : null;
    }

    protected override void OnEnable() => Physics.Add(this);

    protected override void OnDisable() => Physics.Remove(this);

    /// <summary>A box's measures, or a mesh and its version.</summary>
    private protected readonly record struct ShapeKey(Vector3 Center, Vector3 Size, Mesh? Mesh, int MeshVersion);

    private readonly record struct Cast(Vector3 Origin, Vector3 Direction, float Reach, int Version, ShapeKey Shape);
}
