namespace Tamber.Engine;

/// <summary>A texture on a canvas, such as a photo or what a camera drew. With neither texture nor material it shows nothing.</summary>
public class RawImage : Graphic
{
    public Texture? Texture
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>The part of the texture that is shown.</summary>
    public Rect UvRect
    {
        get;
        set => Change(ref field, value);
    } = new(0, 0, 1, 1);

    public float CornerRadius
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>
    /// What it draws paints over all behind its rect while its colour is opaque: a picture without transparency, or a
    /// material whose shader makes it so. Neither a texture nor a program tells that; the owner does, and what lies
    /// behind the rect is then left undrawn.
    /// </summary>
    public bool IsOpaque { get; set; }

    protected override Texture? MainTexture => Texture;

    /// <summary>The rect, in the object's own space, where it paints over all behind it; null when not plain.</summary>
    internal Rect? OpaqueArea() =>
        IsOpaque
        && (Texture is not null || Material is not null)
        && Color.A >= 1
        && CornerRadius <= 0
        && SceneObject.GetComponent<MeshEffect>() is not { IsActiveAndEnabled: true }
            ? RectTransform.Rect
            : null;

    protected override void BuildMesh(List<QuadVertex> vertices)
    {
        if (Texture is not null || Material is not null)
            vertices.AddRounded(RectTransform.Rect, UvRect, Color, CornerRadius);
    }
}
