namespace Tamber.Engine;

/// <summary>A box that rays can hit from outside.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    protected override Bounds LocalBounds => new(Center, Size);

    protected override float? Intersect(Vector3 origin, Vector3 direction) =>
        EnterBox(LocalBounds, origin, direction) is >= 0 and var distance ? distance : null;
}
