namespace Tamber.Engine;

/// <summary>Where a glyph lies in the atlas, and its box around the pen in ems.</summary>
internal readonly record struct AtlasGlyph(Rect Box, Rect FillUv, Rect OutlineUv);

/// <summary>The one texture of all glyphs in use, filled shelf by shelf and started afresh when it is full.</summary>
internal static class GlyphAtlas
{
    private const int Side = 2048;
    private const int MaxGlyphSize = 160;

    /// <summary>About as many glyphs as a full sheet holds, so that a glyph first drawn in play never grows the table.</summary>
    private const int MostGlyphs = 4096;

    private static readonly Dictionary<(int Face, int Glyph, int Size, int Outline), AtlasGlyph> Glyphs = new(
        MostGlyphs
    );
    private static Texture? Sheet;
    private static int PenX;
    private static int PenY;
    private static int ShelfHeight;

    /// <summary>Changes whenever the places handed out so far stop being valid.</summary>
    public static int Version { get; private set; }

    public static Texture? Texture => Sheet;

    /// <summary>
    /// The size at which to draw glyphs that show this many pixels high. They are drawn larger and filtered down, so
    /// that they stay crisp between pixels and while they scale; the steps keep the number of sizes small.
    /// </summary>
    public static int RasterSize(float pixels)
    {
        var wanted = pixels * (pixels <= 48 ? 1.6f : 1.1f);
        var step =
            wanted <= 48 ? 4
            : wanted <= 96 ? 8
            : 32;
        return Math.Clamp(Maths.CeilToInt(wanted / step) * step, 8, MaxGlyphSize);
    }

    public static AtlasGlyph Get(int face, int glyph, int size, int outline)
    {
        if (Glyphs.TryGetValue((face, glyph, size, outline), out var entry))
            return entry;

        if (Fonts.Provider.Rasterize(face, glyph, size, outline) is { } bitmap)
            entry = Add(bitmap, size);
        return Glyphs[(face, glyph, size, outline)] = entry;
    }

    private static AtlasGlyph Add(GlyphBitmap bitmap, float size)
    {
        var (width, height) = (bitmap.Width, bitmap.Height);
        var x = Reserve(bitmap.Outline is null ? width : width * 2, height);
        var fill = Write(x, bitmap, bitmap.Fill);
        var outline = bitmap.Outline is null ? fill : Write(x + width, bitmap, bitmap.Outline);
        var box = new Rect(
            (bitmap.Left + 0.5f) / size,
            (bitmap.Bottom + 0.5f) / size,
            (width - 1) / size,
            (height - 1) / size
        );
        return new AtlasGlyph(box, fill, outline);
    }

    private static int Reserve(int width, int height)
    {
        if (PenX + width > Side)
            (PenX, PenY, ShelfHeight) = (0, PenY + ShelfHeight, 0);
        if (PenY + height > Side)
            Clear();

        ShelfHeight = Math.Max(ShelfHeight, height);
        PenX += width;
        return PenX - width;
    }

    private static Rect Write(int x, GlyphBitmap bitmap, byte[] coverage)
    {
        Sheet ??= new Texture(Side, Side, TextureFormat.Alpha8);
        Sheet.Write(x, PenY, bitmap.Width, bitmap.Height, coverage);

        // Half a pixel in from the blank margin, so that filtering never reaches a neighbour.
        return new Rect(
            (x + 0.5f) / Side,
            (PenY + 0.5f) / Side,
            (bitmap.Width - 1f) / Side,
            (bitmap.Height - 1f) / Side
        );
    }

    private static void Clear()
    {
        Glyphs.Clear();
        PenX = PenY = ShelfHeight = 0;
        Version++;
    }

    [OnReset]
    internal static void ResetStatics()
    {
        Clear();
        Sheet = null;
    }
}
