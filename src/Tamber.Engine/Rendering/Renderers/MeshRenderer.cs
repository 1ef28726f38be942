namespace Tamber.Engine;

/// <summary>Draws a mesh, which is a unit quad until another is given.</summary>
public class MeshRenderer : Renderer
{
    private static readonly Mesh UnitQuad = Mesh.CreateQuad();

    private readonly DrawBatch.KeptQuad _kept = new();
    private Mesh _mesh = UnitQuad;
    private bool _ownsMesh;

    /// <summary>This renderer's own mesh, free to deform: reading it makes a copy of the shared one, once.</summary>
    public Mesh Mesh
    {
        get
        {
            if (!_ownsMesh)
                Mesh = _mesh.Copy();
            return _mesh;
        }
        set => (_mesh, _ownsMesh) = (value, true);
    }

    /// <summary>The mesh as given, which others may use too.</summary>
    public Mesh SharedMesh
    {
        get => _mesh;
        set => (_mesh, _ownsMesh) = (value, false);
    }

    /// <summary>The picture to show when the material has no main texture of its own.</summary>
    public Sprite? Sprite { get; set; }

    protected override Bounds LocalBounds => _mesh.Bounds;

    public override void Draw(DrawBatch batch)
    {
        Material? material = DrawnMaterial;
        batch.Mesh(
            _mesh,
            Transform.LocalToWorld,
            material?.Look.MainTexture ?? Sprite?.Texture,
            material,
            Color,
            _kept
        );
    }

    /// <summary>The pixels in which it will hide whatever was drawn before it, if that is easy to tell.</summary>
    internal Rect? HiddenArea(DrawBatch batch)
    {
        Material? material = DrawnMaterial;
        return _mesh == UnitQuad && CropHeights == NoCrop
            ? batch.AreaHiddenByQuad(
                Transform.LocalToWorld,
                material?.Look.MainTexture ?? Sprite?.Texture,
                material,
                Color
            )
            : null;
    }

    protected internal override void CopyFrom(Component original)
    {
        base.CopyFrom(original);
        var other = (MeshRenderer)original;
        SharedMesh = other._ownsMesh ? other._mesh.Copy() : other._mesh;
        Sprite = other.Sprite;
    }
}
