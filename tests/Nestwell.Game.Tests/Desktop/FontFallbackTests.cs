/*
 * Shapes a text of Latin and Hangul with the Skia font provider and checks the glyphs and the
 * faces chosen.
 */
using Nestwell.Tools;
using Tamber.Engine.Desktop;

namespace Nestwell.Game.Tests;

/// <summary>The game's typeface, with the system's fonts for the scripts that it lacks.</summary>
public sealed class FontFallbackTests
{
    [Fact]
    public void Every_script_of_a_mixed_text_gets_a_real_glyph()
    {
        const string text = "Play 部屋 방 é";
        using var fonts = new SkiaFontProvider();
        using var world = new HeadlessWorld(options => options with { Services = [fonts] });
        var glyphs = new List<ShapedGlyph>();

        Fonts.Provider.Shape(text, 0, text.Length, FontWeight.Bold, glyphs);

        Assert.Equal(Enumerable.Range(0, text.Length), glyphs.Select(glyph => glyph.Index));
        Assert.All(glyphs, glyph => Assert.NotEqual(0, glyph.Id));
        // The first and last characters, P and é, share a face, while index 5, the first Hangul
        // syllable after "Play ", comes from another.
        Assert.Equal(glyphs[0].Face, glyphs[^1].Face);
        Assert.NotEqual(glyphs[0].Face, glyphs[5].Face);
    }
}
