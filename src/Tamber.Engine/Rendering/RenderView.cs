namespace Tamber.Engine;

/// <summary>The point of view of one pass of drawing.</summary>
internal readonly record struct RenderView(
    Matrix4x4 ViewProjection,
    PixelRect Viewport,
    Vector3 Position,
    Vector3 Right,
    Vector3 Up,
    Shader? Replacement
)
{
    private const float OverlayDepth = 100_000;

    /// <summary>The view in which world units are the pixels of a target.</summary>
    public static RenderView InPixels(int width, int height)
    {
        Matrix4x4 projection =
            Matrix4x4.CreateScale(2f / width, 2f / height, 1 / OverlayDepth) * Matrix4x4.CreateTranslation(-1, -1, 0);
        var area = new PixelRect(0, 0, width, height);
        return new RenderView(projection, area, Vector3.Zero, Vector3.UnitX, Vector3.UnitY, null);
    }

    public Vector2 ToPixels(Vector3 world)
    {
        Vector4 clip = Vector4.Transform(world, ViewProjection);
        Vector2 share = new Vector2(clip.X, clip.Y) / clip.W * 0.5f + new Vector2(0.5f);
        return new Vector2(Viewport.X, Viewport.Y) + share * new Vector2(Viewport.Width, Viewport.Height);
    }
}
