namespace Tamber.Engine;

/// <summary>The round glow that particles and trails show when they are given no sprite.</summary>
internal static class SoftDot
{
    private const int Size = 64;

    public static Sprite Sprite { get; } = Sprite.Create(Paint());

    private static Texture Paint()
    {
        var texture = new Texture(Size, Size) { Name = "Soft dot", IsPackable = true };
        var centre = new Vector2((Size - 1) / 2f);
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            float inside = Maths.Clamp01(1 - Vector2.Distance(new Vector2(x, y), centre) / centre.X);
            texture.SetPixel(x, y, Color.White.WithAlpha(inside * inside * (3 - 2 * inside)));
        }
        return texture;
    }
}
