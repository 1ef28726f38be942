namespace Tamber.Engine;

/// <summary>How heavy the game's typeface is drawn.</summary>
public enum FontWeight
{
    Regular,
    Bold,
    Black,
}

/// <summary>A glyph of a shaped run, measured in ems. <c>Index</c> is the character that it stands for.</summary>
public readonly record struct ShapedGlyph(int Face, int Id, int Index, float Advance, Vector2 Offset);

/// <summary>
/// A glyph's coverage, bottom row first. <c>Left</c> and <c>Bottom</c> place the picture relative to the pen on the
/// baseline. <c>Outline</c> is the same picture thickened, or null when none was asked for.
/// </summary>
public sealed record GlyphBitmap(int Width, int Height, int Left, int Bottom, byte[] Fill, byte[]? Outline);

/// <summary>The host's fonts: the game's typeface, and the system's for the scripts that it lacks.</summary>
public interface IFontProvider
{
    /// <summary>The names of the font families installed on this machine.</summary>
    IReadOnlyList<string> SystemFonts { get; }

    /// <summary>Whether any font can draw the character.</summary>
    bool HasGlyph(int codePoint);

    /// <summary>Appends the glyphs of a stretch of text, choosing a font run by run.</summary>
    void Shape(string text, int start, int length, FontWeight weight, List<ShapedGlyph> glyphs);

    /// <summary>Draws a glyph; sizes are in pixels. Null for a glyph with no ink.</summary>
    GlyphBitmap? Rasterize(int face, int glyph, int size, int outline);
}
