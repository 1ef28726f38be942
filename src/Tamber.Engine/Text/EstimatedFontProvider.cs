namespace Tamber.Engine;

/// <summary>Typical letter widths and no pictures, so that a game with no window still lays its text out.</summary>
internal sealed class EstimatedFontProvider : IFontProvider
{
    public IReadOnlyList<string> SystemFonts => [];

    public bool HasGlyph(int codePoint) => true;

    public void Shape(string text, int start, int length, FontWeight weight, List<ShapedGlyph> glyphs)
    {
        for (var i = start; i < start + length; i++)
        {
            if (!char.IsLowSurrogate(text[i]))
                glyphs.Add(new ShapedGlyph(0, text[i], i, Advance(text[i]), default));
        }
    }

    public GlyphBitmap? Rasterize(int face, int glyph, int size, int outline) => null;

    private static float Advance(char character) =>
        character switch
        {
            ' ' or '.' or ',' or ':' or '!' or 'i' or 'l' => 0.27f,
            >= '\u2E80' => 1,
            _ => char.IsUpper(character) ? 0.68f : 0.56f,
        };
}
