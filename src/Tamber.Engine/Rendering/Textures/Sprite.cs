namespace Tamber.Engine;

/// <summary>A rectangle of a texture with a natural size, a pivot and nine-slice borders.</summary>
public sealed class Sprite : IResource<Sprite>
{
    private static readonly Vector2 Centre = new(0.5f);

    private Sprite(Texture texture, Rect rect, Vector2 pivot, Vector4 border)
    {
        Name = texture.Name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        Border = border;
        Uv = new Rect(
            rect.XMin / texture.Width,
            rect.YMin / texture.Height,
            rect.Size.X / texture.Width,
            rect.Size.Y / texture.Height
        );
    }

    public string Name { get; set; }
    public Texture Texture { get; }

    /// <summary>The part of the texture shown, in its pixels.</summary>
    public Rect Rect { get; }

    /// <summary>The part of the texture shown, from 0 to 1.</summary>
    public Rect Uv { get; }

    /// <summary>The natural size in canvas units.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>From (0, 0) at the bottom left to (1, 1) at the top right.</summary>
    public Vector2 Pivot { get; }

    /// <summary>The margins that nine-slicing keeps unstretched: left, top, right, bottom.</summary>
    public Vector4 Border { get; }

    public static Sprite Create(Texture texture) =>
        Create(texture, new Rect(0, 0, texture.Width, texture.Height), Centre);

    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, Vector4 border = default) =>
        new(texture, rect, pivot, border);

    static Sprite? IResource<Sprite>.Load(ResourcePack pack, string path) =>
        pack.TryLoad<Texture>(path) is { } texture
            ? new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), Centre, texture.Art?.Border ?? default)
            : null;
}
