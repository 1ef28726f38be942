namespace Tamber.Engine;

/// <summary>Draws a sprite in the world, about its pivot.</summary>
public sealed class SpriteRenderer : Renderer
{
    private const float CanvasUnitsPerWorldUnit = 100;

    private Vector2? _size;

    public Sprite? Sprite { get; set; }

    /// <summary>In world units. Until it is set, a hundred units of the sprite make one.</summary>
    public Vector2 Size
    {
        get => _size ?? (Sprite?.Size ?? Vector2.Zero) / CanvasUnitsPerWorldUnit;
        set => _size = value;
    }

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    protected override Bounds LocalBounds =>
        new(new Vector3(Sprite is null ? default : (new Vector2(0.5f) - Sprite.Pivot) * Size, 0), new Vector3(Size, 0));

    public override void Draw(DrawBatch batch)
    {
        if (Sprite is null)
            return;
        Vector2 size = Size * new Vector2(FlipX ? -1 : 1, FlipY ? -1 : 1);
        Span<QuadVertex> quad = stackalloc QuadVertex[DrawBatch.VerticesPerQuad];
        var corner = new Vector3(-Sprite.Pivot * size, 0);
        DrawBatch.FillQuad(quad, corner, Vector3.UnitX * size.X, Vector3.UnitY * size.Y, Sprite.Uv, Color.White);
        batch.Quads(quad, Transform.LocalToWorld, Sprite.Texture, DrawnMaterial, Color);
    }
}
