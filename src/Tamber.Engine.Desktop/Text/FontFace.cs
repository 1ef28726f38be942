/*
 * Turns text into placed glyphs, and glyphs into coverage bitmaps, for a single typeface. Shape
 * measures in fractions of an em, whatever the size, and Rasterize draws the glyph numbers it
 * gives at a pixel size. Calls share one HarfBuzz buffer and one Skia font whose size changes, so
 * they must not overlap.
 */
using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Tamber.Engine.Desktop;

/// <summary>One font file: shaped by HarfBuzz, drawn by Skia.</summary>
internal sealed class FontFace : IDisposable
{
    /// <summary>
    /// HarfBuzz gives whole-number positions at this scale, and Shape divides by it: an advance of
    /// 512 becomes 0.5 em.
    /// </summary>
    private const int UnitsPerEm = 1024;

    /// <summary>Blank pixels round a glyph, for filtering.</summary>
    private const int Margin = 2;

    // Text effects and carets count on one glyph to a letter.
    private static readonly Feature[] NoLigatures = [Feature.Parse("-liga"), Feature.Parse("-clig")];

    private readonly int _index;
    private readonly SKTypeface _typeface;
    private readonly SKFont _outlines;
    private readonly Font _shaper;
    private readonly HarfBuzzSharp.Buffer _buffer = new();

    public FontFace(int index, SKTypeface typeface)
    {
        (_index, _typeface) = (index, typeface);
        _outlines = new SKFont(typeface) { Hinting = SKFontHinting.None, Subpixel = true };
        // HarfBuzz counts references: the shaper keeps the face, and the face the blob, so both
        // handles can be disposed here.
        using var blob = typeface.OpenStream(out var collectionIndex).ToHarfBuzzBlob();
        using var face = new Face(blob, collectionIndex) { UnitsPerEm = typeface.UnitsPerEm };
        _shaper = new Font(face);
        _shaper.SetScale(UnitsPerEm, UnitsPerEm);
        _shaper.SetFunctionsOpenType();
    }

    public void Dispose()
    {
        _buffer.Dispose();
        _shaper.Dispose();
        _outlines.Dispose();
    }

    public bool Is(SKTypeface other) =>
        other.FamilyName == _typeface.FamilyName && other.FontWeight == _typeface.FontWeight;

    public bool Contains(int codePoint) => _outlines.ContainsGlyph(codePoint);

    public void Shape(string text, int start, int length, List<ShapedGlyph> glyphs)
    {
        _buffer.ClearContents();
        // HarfBuzz gets the whole text as context, and clusters count from its beginning: a run
        // that starts at 5 has clusters from 5 up.
        _buffer.AddUtf16(text, start, length);
        _buffer.GuessSegmentProperties();
        _shaper.Shape(_buffer, NoLigatures);
        var infos = _buffer.GetGlyphInfoSpan();
        var positions = _buffer.GetGlyphPositionSpan();
        for (var i = 0; i < infos.Length; i++)
        {
            var advance = positions[i].XAdvance / (float)UnitsPerEm;
            var offset = new Vector2(positions[i].XOffset, positions[i].YOffset) / UnitsPerEm;
            glyphs.Add(new ShapedGlyph(_index, (int)infos[i].Codepoint, (int)infos[i].Cluster, advance, offset));
        }
    }

    public GlyphBitmap? Rasterize(ushort glyph, int size, int outline)
    {
        _outlines.Size = size;
        using var path = _outlines.GetGlyphPath(glyph);
        if (path is null || path.IsEmpty)
            return null;

        // Edges at 0.4 and 7.2 round out to 0 and 8; an outline of 3 plus the margin makes that -5
        // to 13. Both bitmaps use this box, so they line up.
        var box = SKRectI.Ceiling(path.TightBounds, outwards: true);
        box.Inflate(outline + Margin, outline + Margin);
        var thickened = outline > 0 ? Coverage(path, box, outline) : null;
        return new GlyphBitmap(box.Width, box.Height, box.Left, -box.Bottom, Coverage(path, box, 0), thickened);
    }

    private static byte[] Coverage(SKPath path, SKRectI box, int outline)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(box.Width, box.Height, SKColorType.Alpha8), box.Width);
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
        canvas.Clear();

        // Upside down, because a texture's first row is its bottom one.
        canvas.Scale(1, -1);
        // The path is moved before it is flipped, so y lands on row Bottom - y: with Bottom 4, y =
        // 4 goes to 0 and y = -10 to 14.
        canvas.Translate(-box.Left, -box.Bottom);
        canvas.DrawPath(path, paint);
        if (outline > 0)
        {
            // A stroke is centred on the path's edge, so half its width falls outside: an outline
            // of 3 needs 6.
            paint.IsStroke = true;
            paint.StrokeWidth = outline * 2;
            canvas.DrawPath(path, paint);
        }

        return bitmap.Bytes;
    }
}
