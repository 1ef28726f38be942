/*
 * Turns placed glyphs into textured quads and draws them. Build makes the fill quads and notes the
 * pictures, BuildBacking copies those quads for shadow and outline, and Draw sends backing, fill
 * and pictures in that order, so that later ones cover earlier ones. The last two use the paint
 * that Build recorded, so Build must run first. Every glyph, even a hidden one, takes four
 * vertices and one entry in _outlineUvs, which is how a vertex finds its outline.
 */
using System.Runtime.InteropServices;

namespace Tamber.Engine;

/// <summary>The quads of a laid-out text: one a glyph, with the outline and shadow following wherever it is moved.</summary>
internal sealed class TextMesh
{
    private const float ItalicSlant = 0.2f;

    private readonly List<Rect> _outlineUvs = [];
    private readonly List<QuadVertex> _backing = [];

    // Made for the few texts with pictures in them.
    private List<(Sprite Sprite, Rect Box)>? _pictures;
    private List<QuadVertex>? _pictureQuad;
    private (int Layout, int Atlas, TextPaint Paint) _built;

    public bool IsStale(TextLayout layout, in TextPaint paint) => _built != (layout.Version, GlyphAtlas.Version, paint);

    public void Build(TextLayout layout, in TextPaint paint, List<QuadVertex> vertices)
    {
        // Recorded before any glyph is fetched: should the atlas version change during the loop,
        // the key no longer matches and IsStale asks for another build.
        _built = (layout.Version, GlyphAtlas.Version, paint);
        _outlineUvs.Clear();
        _pictures?.Clear();
        _outlineUvs.EnsureCapacity(layout.Glyphs.Count);
        vertices.EnsureCapacity(vertices.Count + layout.Glyphs.Count * 4);
        foreach (var glyph in layout.Glyphs)
        {
            var run = layout.RunOf(glyph);
            var em = layout.FittedSize * run.Scale;
            if (glyph is { Shown: true, Picture: { } picture })
            {
                var height = TextLayout.PictureHeight * em;
                // Centred on the midline: with an em of 20 the height is 23 and the bottom lies
                // 4.4 below the pen. The width uses FittedSize, not em, because Advance already
                // includes the run's scale.
                var bottom = glyph.Pen.Y + TextLayout.Midline * em - height / 2;
                (_pictures ??= []).Add(
                    (picture, new Rect(glyph.Pen.X, bottom, glyph.Advance * layout.FittedSize, height))
                );
            }

            // Dividing by the full size gives ems, so the outline shrinks with the text: 2 units
            // at size 40 are 0.05 em, or 1 unit at 20.
            AddGlyph(glyph, run, em, paint.OutlineWidth / layout.FullSize, paint, vertices);
        }
    }

    /// <summary>Derives the shadow and outline from the glyph quads, once effects have had their turn with those.</summary>
    public void BuildBacking(TextLayout layout, List<QuadVertex> vertices)
    {
        var paint = _built.Paint;
        _backing.Clear();
        int backings =
            (paint.ShadowOffset != default && paint.ShadowColor.A > 0 ? 1 : 0) + (paint.OutlineWidth > 0 ? 1 : 0);
        _backing.EnsureCapacity(Math.Min(vertices.Count, _outlineUvs.Count * 4) * backings);
        if (paint.ShadowOffset != default && paint.ShadowColor.A > 0)
            AddBacking(vertices, paint.ShadowOffset * (layout.FittedSize / layout.FullSize), paint.ShadowColor);
        if (paint.OutlineWidth > 0)
            AddBacking(vertices, default, paint.OutlineColor);
    }

    public void Draw(DrawBatch batch, List<QuadVertex> vertices, in Matrix4x4 matrix, Material? material, Color tint)
    {
        if (GlyphAtlas.Texture is { } atlas)
        {
            batch.Quads(CollectionsMarshal.AsSpan(_backing), matrix, atlas, material, tint);
            batch.Quads(CollectionsMarshal.AsSpan(vertices), matrix, atlas, material, tint);
        }

        if (_pictures is null)
            return;
        _pictureQuad ??= [];
        foreach (var (sprite, box) in _pictures)
        {
            _pictureQuad.Clear();
            _pictureQuad.AddQuad(box, sprite.Uv, Color.White.WithAlpha(_built.Paint.Color.A));
            batch.Quads(CollectionsMarshal.AsSpan(_pictureQuad), matrix, sprite.Texture, material, tint);
        }
    }

    private void AddGlyph(
        TextLayout.Glyph glyph,
        TextRun run,
        float em,
        float outlineEms,
        in TextPaint paint,
        List<QuadVertex> into
    )
    {
        var size = GlyphAtlas.RasterSize(em * paint.PixelsPerUnit);
        // Hidden glyphs and pictures get an empty entry, whose quad only keeps the count at four
        // vertices a glyph.
        var entry = glyph is { Shown: true, Picture: null }
            ? GlyphAtlas.Get(glyph.Shape.Face, glyph.Shape.Id, size, Maths.CeilToInt(outlineEms * size))
            : default;
        var top = run.Color is { } tagged ? tagged.WithAlpha(tagged.A * paint.Color.A) : paint.Color;
        // A run with its own colour is not shaded, and the lower colour's own alpha is ignored in
        // favour of the top's.
        var bottom = run.Color is null && paint.BottomColor is { } lower ? lower.WithAlpha(top.A) : top;
        var slant = paint.Italic || run.Italic ? ItalicSlant : 0;
        var pen = glyph.Pen + glyph.Shape.Offset * em;
        for (var corner = 0; corner < 4; corner++)
        {
            var point = entry.Box.Corner(corner);
            // Measured in ems above the baseline: 0 gives the bottom colour, 0.355 the halfway mix
            // and 0.71, a capital's height, the top colour.
            var color = Color.Lerp(bottom, top, point.Y / (2 * TextLayout.Midline));
            var position = pen + new Vector2(point.X + point.Y * slant, point.Y) * em;
            into.Add(new QuadVertex(position.ToVector3(0), entry.FillUv.Corner(corner), color));
        }

        _outlineUvs.Add(entry.OutlineUv);
    }

    private void AddBacking(List<QuadVertex> vertices, Vector2 offset, Color color)
    {
        Color32 faded = color.WithAlpha(color.A * _built.Paint.Color.A);
        // Effects may have changed the number of vertices; those beyond the glyphs' own have no
        // outline entry and get no backing.
        for (var i = 0; i < Math.Min(vertices.Count, _outlineUvs.Count * 4); i++)
        {
            var position = vertices[i].Position + offset.ToVector3(0);
            _backing.Add(new QuadVertex(position, _outlineUvs[i / 4].Corner(i % 4), faded));
        }
    }
}
