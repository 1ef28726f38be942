namespace Tamber.Engine;

/// <summary>Alters the mesh of the graphic on the same object each time that it is rebuilt.</summary>
public abstract class MeshEffect : Component
{
    protected Graphic? Graphic => field ??= GetComponent<Graphic>();

    /// <summary>Four vertices to a quad or glyph, clockwise from the top left.</summary>
    public abstract void ModifyVertices(List<QuadVertex> vertices);

    protected override void OnEnable() => Graphic?.SetVerticesDirty();

    protected override void OnDisable() => Graphic?.SetVerticesDirty();
}
