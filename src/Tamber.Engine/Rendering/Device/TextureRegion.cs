namespace Tamber.Engine;

/// <summary>The part of a texture, usually an atlas page, that holds another texture's pixels.</summary>
public readonly record struct TextureRegion(Texture Page, Vector2 Offset, Vector2 Scale)
{
    public static TextureRegion Whole(Texture texture) => new(texture, Vector2.Zero, Vector2.One);
}
