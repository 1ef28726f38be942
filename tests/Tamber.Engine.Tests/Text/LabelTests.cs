/*
 * Checks text layout through Label and, for line breaking, through TextLayout directly. A label
 * lays out lazily: setting its size, text or style comes first, and reading a result such as
 * LineCount or Vertices triggers the work. The tests depend on that order, most of all those that
 * measure allocation and compare first readings. Each opens an EngineWorld before making any label
 * or layout.
 */
using Tamber.Engine.Desktop;
using Tamber.Engine.Headless;

namespace Tamber.Engine.Tests;

public sealed class LabelTests
{
    /// <summary>
    /// Wrapping and shrinking are told apart by the box: "Two words" takes a second line at full
    /// size, while "Donaudampfschiff" has no space to break at and must shrink to stay on one line.
    /// The last case needs both.
    /// </summary>
    [Theory]
    [InlineData("Short", 200, 40, 1, false)]
    [InlineData("Two words", 90, 80, 2, false)]
    [InlineData("Donaudampfschiff", 140, 200, 1, true)]
    [InlineData("部屋を飾りましょう", 130, 80, 2, false)]
    [InlineData("Far too many words for so small a box", 200, 40, 2, true)]
    public void Text_wraps_between_words_and_shrinks_until_it_fits(
        string text,
        int width,
        int height,
        int lines,
        bool shrinks
    )
    {
        using var world = new EngineWorld();
        var label = NewLabel(text, new Vector2(width, height));

        Assert.Equal(
            (lines, shrinks, false),
            (label.LineCount, label.FittedFontSize < label.FontSize, label.Overflows)
        );
    }

    /// <summary>
    /// The half in each width leaves slack, so 7.5 admits seven full-width characters and not an
    /// eighth. A bracket may not end a line: in the last case "（" would fit as the seventh
    /// character, yet it moves down with what it encloses. The zero-width space permits a break and
    /// is missing from the expected rows because its glyph is not shown.
    /// </summary>
    [Theory]
    [InlineData("センスのいい相棒を探そう", 7.5f, "センスのいい|相棒を探そう")]
    [InlineData("ふきだしをクリックして模様替え", 7.5f, "ふきだしを|クリックして|模様替え")]
    [InlineData("本を読んだ。まさかね", 7.5f, "本を読んだ。|まさかね")]
    [InlineData("もう一度お試しください", 7.5f, "もう一度お試し|ください")]
    [InlineData("しま模様の向きに発射するよ。", 7.5f, "しま模様の|向きに|発射するよ。")]
    [InlineData(
        "その上でそろえると、同じ色のピースを全部集められるよ。",
        9.5f,
        "その上で|そろえると、|同じ色のピースを|全部集められるよ。"
    )]
    [InlineData(
        "たてに4つそろえると、パワーの向きが変わるよ。",
        9.5f,
        "たてに4つ|そろえると、|パワーの向きが|変わるよ。"
    )]
    [InlineData("L字かT字に5つそろえよう。", 7.5f, "L字かT字に5つ|そろえよう。")]
    [InlineData("箱のとなりでそろえて片づけよう。", 8.5f, "箱の|となりでそろえて|片づけよう。")]
    [InlineData("外は静か。前のは逆よ。", 7.5f, "外は静か。|前のは逆よ。")]
    [InlineData("「ごほうび」をもらったよ！", 7.5f, "「ごほうび」を|もらったよ！")]
    [InlineData("お部屋のデザインを読み込めませんでした。", 12f, "お部屋のデザインを|読み込めませんでした。")]
    [InlineData(
        "もう一度挑戦しよう。どのレベルもクリアできるよ。",
        10.5f,
        "もう一度挑戦しよう。|どのレベルも|クリアできるよ。"
    )]
    [InlineData("ふわふわ\u200Bもこもこ", 6.5f, "ふわふわ|もこもこ")]
    [InlineData("这是一个很长的句子没有空格", 7.5f, "这是一个很长的|句子没有空格")]
    [InlineData("这是一个很长（的）句子，没有空格。", 7.5f, "这是一个很长|（的）句子，没|有空格。")]
    public void Japanese_breaks_between_words_and_Chinese_between_any_two_characters(
        string text,
        float perLine,
        string lines
    )
    {
        using var world = new EngineWorld();
        var layout = new TextLayout();
        layout.SetContent(new TextContent(text, false, TextCase.AsWritten, FontWeight.Bold, 10));

        // So many characters to a line, at a size that may not shrink.
        layout.Arrange(new TextFrame(new Rect(0, 0, perLine * 10, 100), Alignment.Center, true, false, 10, 1));

        // Glyphs on one line share a pen height, and GroupBy keeps groups in order of first
        // appearance, so rows come out in glyph order. Shape.Index leads back to the source
        // character.
        var rows = layout
            .Glyphs.Where(glyph => glyph.Shown)
            .GroupBy(glyph => glyph.Pen.Y)
            .Select(row => string.Concat(row.Select(glyph => text[glyph.Shape.Index])));
        Assert.Equal(lines, string.Join('|', rows));
    }

    [Fact]
    public void Tags_colour_their_glyphs_and_anything_else_in_brackets_is_text()
    {
        using var world = new EngineWorld();
        var label = NewLabel("a<color=#ff0000>b</color><3<x>", new Vector2(300, 40));

        // Seven glyphs remain, a, b, <, 3, <, x and >, with four vertices each; the two colour
        // tags yield none.
        Assert.Equal(7 * 4, label.Vertices.Count);
        // Green tells red from the default white: 255 for a, 0 for b, and 255 again for the "<"
        // after the closing tag.
        Assert.Equal([255, 0, 255], label.Vertices.Chunk(4).Take(3).Select(quad => (int)quad[0].Color.G));
    }

    /// <summary>
    /// A label drawn for the first time lays out its text and builds its quads, outline and shadow: each list is
    /// sized for the text at once rather than doubled up to it, and a glyph keeps no copy of its run's style.
    /// </summary>
    [Fact]
    public void A_new_labels_first_layout_allocates_about_what_its_glyphs_keep()
    {
        using var world = new EngineWorld();
        string text = string.Concat(Enumerable.Repeat("A room to fill with light. ", 12));
        // An identical label is built first, so that one-time costs, such as compiling the
        // methods, fall outside the measured span.
        var warm = NewLabel(text, new Vector2(600, 400));
        (warm.OutlineWidth, warm.ShadowOffset) = (2, new Vector2(0, -2));
        _ = warm.Vertices;
        var label = NewLabel(text, new Vector2(600, 400));
        (label.OutlineWidth, label.ShadowOffset) = (2, new Vector2(0, -2));

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Reading Vertices is what runs the layout, so it must be the only work between the two
        // counter readings. The counter covers this thread alone.
        _ = label.Vertices;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // Its quads, their outline and shadow and its glyphs keep about 400 bytes a character; doubled up, 1,300.
        Assert.True(bytes < 600 * text.Length, $"{bytes:N0} bytes for {text.Length} characters");
    }

    /// <summary>A label lays out its text only when something first reads it, whichever reading that is.</summary>
    [Theory]
    [InlineData("never set")]
    [InlineData("")]
    [InlineData("Hello")]
    public void Each_reading_of_a_label_lays_out_its_text_first(string text)
    {
        using var world = new EngineWorld();
        var template = EngineWorld.TemplateOf("rect: { size: [200, 60] }\nLabel: { fontSize: 20 }");
        SceneObject Copy()
        {
            var made = template.Instantiate();
            // "never set" is a marker that is not assigned to Text, which keeps this case apart
            // from the one that assigns an empty string.
            if (text != "never set")
                made.GetComponent<Label>()!.Text = text;
            return made;
        }
        // Copies are cloned before anything has read them, so a clone has to lay out its text
        // although its source never did.
        var labels = new Func<Label>[]
        {
            () => Copy().GetComponent<Label>()!,
            () => Copy().Clone(null).GetComponent<Label>()!,
            () => Copy().Clone(null).Clone(null).GetComponent<Label>()!,
        };
        // Results are boxed as object so that numbers and positions fit one list; Assert.Equal
        // still compares them by value.
        var readings = new Func<Label, object>[]
        {
            label => label.PreferredWidth,
            label => ((ILayoutElement)label).PreferredSize(Axis.Vertical),
            label => label.CutsPhraseAt(10),
            label => label.LineCount,
            label => label.FittedFontSize,
            label => label.CaretPosition(0),
            label => label.Vertices.Count,
        };

        // Each reading as the first on a label of its own, against the same reading after the mesh is built.
        foreach (var reading in readings)
        {
            foreach (var label in labels)
            {
                // Every pairing gets two new labels, because a reading may leave a layout behind
                // that would hide a missing one in the next.
                var first = reading(label());
                var settled = label();
                _ = settled.Vertices;
                Assert.Equal(reading(settled), first);
            }
        }
    }

    private static Label NewLabel(string text, Vector2 size)
    {
        // CreateRect supplies the RectTransform that the size is written to. Nothing is read back
        // here, so the label is returned with its layout still to be done.
        var label = SceneObject.CreateRect("Label").AddComponent<Label>();
        label.RectTransform.SizeDelta = size;
        label.Text = text;
        return label;
    }
}
