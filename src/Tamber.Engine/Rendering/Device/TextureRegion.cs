namespace Tamber.Engine;

/// <summary>The part of a texture, usually an atlas page, that holds another texture's pixels.</summary>
public readonly record struct TextureRegion(Texture Page, Vector2 Offset, Vector2 Scale)
{
    /// <summary>The part of the picture, from 0 to 1, outside which it is transparent; null when that is not known.</summary>
    public Rect? Ink { get; init; }

    public static TextureRegion Whole(Texture texture) => new(texture, Vector2.Zero, Vector2.One);
}
