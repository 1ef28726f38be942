namespace Tamber.Engine;

/// <summary>What the engine needs from a graphics library. A world without one draws nothing.</summary>
public interface IGraphicsDevice
{
    /// <summary>True when pixels are shaded by the processor, where multisampling every frame is too dear.</summary>
    bool IsSoftware { get; }

    /// <summary>Directs drawing at a texture, or at the screen for null, and lifts the scissor.</summary>
    /// <param name="multisample">False writes straight to the finished picture of a multisampled texture.</param>
    void SetTarget(RenderTexture? target, PixelRect viewport, bool multisample = true);

    /// <summary>
    /// Clears the viewport's colour, when one is given, and its depth, when asked: only within the scissor, where one
    /// is set.
    /// </summary>
    void Clear(Color? color, bool depth);

    void SetScissor(PixelRect? area);

    /// <summary>Says where a texture's pixels lie for batching: in an atlas page, or in the texture itself.</summary>
    /// <param name="magnification">How many pixels of the target one unit of the texture is about to cover.</param>
    TextureRegion Locate(Texture texture, float magnification);

    /// <summary>Draws vertices whose colours are premultiplied by their alpha.</summary>
    void DrawTriangles(ReadOnlySpan<QuadVertex> vertices, ReadOnlySpan<ushort> indices, in DrawState state);

    void DrawMesh(Mesh mesh, in DrawState state);

    /// <summary>
    /// Says that what is drawn to the screen from here to the end of the frame paints these pixels over entirely, so
    /// that nothing drawn there before shows: a change there need not be drawn.
    /// </summary>
    void Covering(ReadOnlySpan<PixelRect> areas);

    /// <summary>Empties the atlas before the next frame; sprites that are still shown are packed again.</summary>
    void ForgetSprites();

    /// <summary>
    /// Packs a sprite's picture at the start of the next frame, at the sizes at which it is shown with this many
    /// pixels to a unit of it (1 where it is ordinarily shown), so that its first drawing costs what the next ones do.
    /// </summary>
    void PackAhead(Texture texture, float magnification = 1);

    /// <summary>
    /// Copies the finished picture of a target, with its depth where both have one, pixel for pixel into another
    /// target, with its bottom left corner at (<paramref name="x"/>, <paramref name="y"/>).
    /// </summary>
    void Copy(RenderTexture source, RenderTexture destination, int x, int y);

    /// <summary>Reads a rectangle of a texture, or of the screen for null.</summary>
    PixelImage ReadPixels(RenderTexture? source, PixelRect area) =>
        ReadPixels(source, area, new byte[area.Width * area.Height * PixelImage.BytesPerPixel]);

    /// <summary>Reads a rectangle into the caller's bytes, which may be more than it needs, as a lent buffer is.</summary>
    PixelImage ReadPixels(RenderTexture? source, PixelRect area, byte[] into);
}
