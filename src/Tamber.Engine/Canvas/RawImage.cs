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

    protected override Texture? MainTexture => Texture;

    protected override void BuildMesh(List<QuadVertex> vertices)
    {
        if (Texture is not null || Material is not null)
            vertices.AddRounded(RectTransform.Rect, UvRect, Color, CornerRadius);
    }
}
