using System.Runtime.InteropServices;

namespace Tamber.Engine;

/// <summary>Something drawn on a canvas. Its mesh is kept until its rectangle or its look changes.</summary>
public abstract class Graphic : Component
{
    private readonly List<QuadVertex> _vertices = [];
    private (Rect Rect, Color Color)? _built;

    public Color Color { get; set; } = Color.White;

    /// <summary>Null for the ordinary look.</summary>
    public Material? Material { get; set; }

    /// <summary>Whether the pointer can hit it.</summary>
    public bool RaycastTarget { get; set; } = true;

    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>The mesh as it is drawn, in the object's own space.</summary>
    public IReadOnlyList<QuadVertex> Vertices => RefreshMesh();

    protected virtual Texture? MainTexture => null;

    /// <summary>For changes that no setter reports.</summary>
    protected virtual bool IsMeshStale => false;

    public void SetVerticesDirty() => _built = null;

    protected abstract void BuildMesh(List<QuadVertex> vertices);

    /// <summary>Assigns a property that the mesh depends on.</summary>
    protected void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        SetVerticesDirty();
    }

    private protected virtual void OnMeshBuilt(List<QuadVertex> vertices) { }

    internal virtual void Draw(DrawBatch batch, in Matrix4x4 matrix, Color tint, float pixelsPerUnit)
    {
        if (Color.A > 0)
            batch.Quads(CollectionsMarshal.AsSpan(RefreshMesh()), matrix, MainTexture, Material, tint);
    }

    private protected List<QuadVertex> RefreshMesh()
    {
        var state = (RectTransform.Rect, Color);
        if (_built == state && !IsMeshStale)
            return _vertices;

        _built = state;
        _vertices.Clear();
        BuildMesh(_vertices);
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is MeshEffect { IsActiveAndEnabled: true } effect)
                effect.ModifyVertices(_vertices);
        }

        OnMeshBuilt(_vertices);
        return _vertices;
    }
}
