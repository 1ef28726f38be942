namespace Tamber.Engine;

/// <summary>An invisible rectangle that the pointer can hit.</summary>
public sealed class HitArea : Graphic
{
    protected override void BuildMesh(List<QuadVertex> vertices) { }
}
