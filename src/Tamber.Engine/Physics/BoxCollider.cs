namespace Tamber.Engine;

/// <summary>A box that rays can hit from outside. Until it is given measures it fits the mesh on its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3? _center;
    private Vector3? _size;

    public Vector3 Center
    {
        get => _center ??= Fitted.Center;
        set => _center = value;
    }

    public Vector3 Size
    {
        get => _size ??= Fitted.Size;
        set => _size = value;
    }

    protected override Bounds LocalBounds => new(Center, Size);

    private protected override ShapeKey Shape => new(Center, Size, null, 0);

    private Bounds Fitted => GetComponent<MeshRenderer>()?.SharedMesh.Bounds ?? new Bounds(Vector3.Zero, Vector3.One);

    protected override float? Intersect(Vector3 origin, Vector3 direction) =>
        EnterBox(LocalBounds, origin, direction) is >= 0 and var distance ? distance : null;
}
