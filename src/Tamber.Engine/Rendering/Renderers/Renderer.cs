using System.Diagnostics.CodeAnalysis;

namespace Tamber.Engine;

/// <summary>
/// A component that cameras draw. Solid things come first; blended ones follow by sorting layer, then by sorting
/// order, then from far to near.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>The crop heights that leave everything whole.</summary>
    public static readonly Vector2 NoCrop = new(float.NegativeInfinity, float.PositiveInfinity);

    private Material? _material;
    private bool _ownsMaterial;

    /// <summary>A copy of its own that the renderer gave up or made ahead, which its next copy reuses.</summary>
    private Material? _spare;
    private bool? _isOnScreenLayer;

    /// <summary>
    /// This renderer's own material: reading it makes a copy of the shared one, once. A copy that the renderer gave
    /// up for another material is kept, and taken again by its next copy.
    /// </summary>
    [AllowNull]
    public Material Material
    {
        get
        {
            if (_material is null || !_ownsMaterial)
                _material =
                    ReuseSpare(_material) ?? (_material is null ? CreateDefaultMaterial() : new Material(_material));
            _ownsMaterial = true;
            return _material;
        }
        set => SharedMaterial = value;
    }

    /// <summary>The material as given, which others may use too.</summary>
    public Material? SharedMaterial
    {
        get => _material;
        set
        {
            if (_ownsMaterial && value != _material)
                _spare ??= _material;
            _ownsMaterial &= value == _material;
            _material = value;
        }
    }

    /// <summary>
    /// Makes ahead the copy that the next read of <see cref="Material"/> takes, with room for one value more than its
    /// material has (a fade), so that the read makes nothing; what is drawn stays as it is.
    /// </summary>
    public void ReadyOwnMaterial()
    {
        if (_ownsMaterial || _spare is not null)
            return;
        _spare = _material is null ? CreateDefaultMaterial() : new Material(_material);
        _spare.Properties.Vectors.EnsureCapacity(_spare.Properties.Vectors.Count + 1);
    }

    /// <summary>Multiplies the material's colour, and is left alone by whatever fades the material.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>With no material given, the renderer adds light instead of covering what is behind it.</summary>
    public bool Additive { get; set; }

    public string SortingLayer
    {
        get;
        set
        {
            field = value;
            SortingLayerValue = SortingLayers.ValueOf(value);
        }
    } = SortingLayers.Default;

    public int SortingOrder { get; set; }

    /// <summary>
    /// In world heights: nothing of it shows below X or above Y, each quad cut off together with its texture, as for a
    /// piece that comes into view at the edge of the board.
    /// </summary>
    public Vector2 CropHeights { get; set; } = NoCrop;

    /// <summary>The box around what is drawn, in world space.</summary>
    public Bounds Bounds => LocalBounds.Transformed(Transform.LocalToWorld);

    internal int SortingLayerValue { get; private set; }

    /// <summary>The pipeline's list holds the renderer here; -1 while it does not.</summary>
    internal int PipelineIndex { get; set; } = -1;

    /// <summary>Settles ties in the drawing order: what was enabled later lies on top.</summary>
    internal long Sequence { get; set; }

    /// <summary>A canvas above the renderer draws it among its other children, so cameras do not.</summary>
    internal bool IsOnScreenLayer => _isOnScreenLayer ??= GetComponentInParent<IScreenLayer>() is not null;

    protected abstract Bounds LocalBounds { get; }

    /// <summary>The material to draw with; null stands for the plain sprite material.</summary>
    protected Material? DrawnMaterial => _material ?? (Additive ? DrawBatch.AdditiveMaterial : null);

    public abstract void Draw(DrawBatch batch);

    /// <summary>Draws it within its crop.</summary>
    internal void DrawCropped(DrawBatch batch)
    {
        if (CropHeights == NoCrop)
        {
            Draw(batch);
            return;
        }
        batch.Crop = CropHeights;
        Draw(batch);
        batch.Crop = NoCrop;
    }

    protected override void OnEnable()
    {
        _isOnScreenLayer = null;
        RenderPipeline.Add(this);
    }

    protected override void OnDisable() => RenderPipeline.Remove(this);

    protected override void OnParentChanged() => _isOnScreenLayer = null;

    protected internal override void CopyFrom(Component original)
    {
        var other = (Renderer)original;
        SharedMaterial = other._ownsMaterial ? new Material(other.Material) : other.SharedMaterial;
        (Color, SortingLayer, SortingOrder) = (other.Color, other.SortingLayer, other.SortingOrder);
    }

    private Material? ReuseSpare(Material? shared)
    {
        if (_spare is not { } spare)
            return null;
        _spare = null;
        if (spare != shared)
            spare.Reuse(shared, DefaultShader);
        return spare;
    }

    private Shader DefaultShader => Additive ? Shader.SpriteAdditive : Shader.Sprite;

    private Material CreateDefaultMaterial() => new(DefaultShader);
}
