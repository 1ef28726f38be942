/*
 * Splits text into runs that one font can draw, shapes them in order, and later rasterizes their
 * glyphs by face and glyph number. A face's place in _faces is the number its glyphs carry, so
 * faces are only appended until Dispose empties the list. Typeface and the fallback lookup find
 * fonts on first need and cache them.
 */
using System.Text;
using SkiaSharp;

namespace Tamber.Engine.Desktop;

/// <summary>Draws text in the game's typeface, and each run that it has no glyphs for in a system font.</summary>
public sealed class SkiaFontProvider : IFontProvider, IDisposable
{
    private readonly Dictionary<FontWeight, string> _paths;
    private readonly List<FontFace> _faces = [];
    private readonly Dictionary<FontWeight, FontFace> _typeface = [];
    /// <summary>
    /// A null is kept too, so a character that no system font has is searched for once per key.
    /// </summary>
    private readonly Dictionary<(int CodePoint, bool Bold, string Language), FontFace?> _fallbacks = [];

    /// <summary>Takes the resource paths of the typeface's three weights, which are loaded on first use.</summary>
    public SkiaFontProvider(
        string regular = "fonts/Nunito-SemiBold",
        string bold = "fonts/Nunito-ExtraBold",
        string black = "fonts/Nunito-Black"
    ) =>
        _paths = new()
        {
            [FontWeight.Regular] = regular,
            [FontWeight.Bold] = bold,
            [FontWeight.Black] = black,
        };

    public IReadOnlyList<string> SystemFonts => field ??= SKFontManager.Default.GetFontFamilies();

    public bool HasGlyph(int codePoint) => codePoint < ' ' || FaceFor(codePoint, FontWeight.Bold) is not null;

    public void Shape(string text, int start, int length, FontWeight weight, List<ShapedGlyph> glyphs)
    {
        var (runStart, position) = (start, start);
        FontFace? runFace = null;
        foreach (var rune in text.AsSpan(start, length).EnumerateRunes())
        {
            var face = FaceFor(rune, weight, runFace);
            if (face != runFace)
            {
                // The run ends just before the current rune. At the first rune there is no run
                // yet, so nothing is shaped.
                runFace?.Shape(text, runStart, position - runStart, glyphs);
                (runFace, runStart) = (face, position);
            }

            position += rune.Utf16SequenceLength;
        }

        runFace?.Shape(text, runStart, position - runStart, glyphs);
    }

    public GlyphBitmap? Rasterize(int face, int glyph, int size, int outline) =>
        _faces[face].Rasterize((ushort)glyph, size, outline);

    /// <summary>An accent stays in the font of its letter.</summary>
    private FontFace FaceFor(Rune rune, FontWeight weight, FontFace? current)
    {
        var isMark = Rune.GetUnicodeCategory(rune) == System.Globalization.UnicodeCategory.NonSpacingMark;
        if (current is not null && (isMark || Rune.IsControl(rune)))
            return current;
        // A control character that opens the text, or a rune found in no font, falls to the
        // typeface, so a run has a face to shape it.
        return (Rune.IsControl(rune) ? null : FaceFor(rune.Value, weight)) ?? Typeface(weight);
    }

    private FontFace? FaceFor(int codePoint, FontWeight weight)
    {
        if (Typeface(weight).Contains(codePoint))
            return Typeface(weight);

        // Bold and Black share a fallback. The language belongs in the key because MatchCharacter
        // may choose another font for it.
        var key = (codePoint, Bold: weight != FontWeight.Regular, Fonts.Language);
        if (!_fallbacks.TryGetValue(key, out var face))
            _fallbacks[key] = face = FindSystemFace(codePoint, key.Bold);
        return face;
    }

    private FontFace? FindSystemFace(int codePoint, bool bold)
    {
        var style = bold ? SKFontStyle.Bold : SKFontStyle.Normal;
        if (SKFontManager.Default.MatchCharacter("sans-serif", style, [Fonts.Language], codePoint) is not { } match)
            return null;
        // One system font can serve many characters; reusing its face keeps them in one run under
        // one number.
        return _faces.Find(face => face.Is(match)) ?? Add(match);
    }

    private FontFace Typeface(FontWeight weight)
    {
        if (_typeface.TryGetValue(weight, out var face))
            return face;

        var file = Resources.Load<BinaryAsset>(_paths[weight]);
        using var data = file is null ? null : SKData.CreateCopy(file.Bytes);
        var typeface = data is null ? null : SKTypeface.FromData(data);
        // A missing or unreadable resource gives Skia's default typeface, which is then cached
        // under the weight as well.
        return _typeface[weight] = Add(typeface ?? SKTypeface.Default);
    }

    public void Dispose()
    {
        foreach (var face in _faces)
            face.Dispose();
        _faces.Clear();
        _typeface.Clear();
        _fallbacks.Clear();
    }

    private FontFace Add(SKTypeface typeface)
    {
        // Count is read before the face is added, so the index equals its place in the list: the
        // third face gets 2.
        _faces.Add(new FontFace(_faces.Count, typeface));
        return _faces[^1];
    }
}
