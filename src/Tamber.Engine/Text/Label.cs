namespace Tamber.Engine;

/// <summary>Rich text on a canvas. It wraps, and shrinks when it would not fit its rectangle.</summary>
public class Label : Graphic, ITextLabel, ILayoutElement
{
    private const float DefaultShrinkLimit = 0.4f;

    // Made when the text is first laid out: many of a view's labels wait inactive, and some never show.
    private TextLayout? _layout;
    private TextMesh? _mesh;
    private float _pixelsPerUnit = 1;

    public Label() => RaycastTarget = false;

    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string Text
    {
        get;
        set => field = value ?? "";
    } = "";

    /// <summary>The size of an em in canvas units, unless the text has to shrink.</summary>
    public float FontSize { get; set; } = 26;

    /// <summary>How far the text may shrink; 0 allows two fifths of <see cref="FontSize"/>.</summary>
    public float MinFontSize { get; set; }

    public bool BestFit { get; set; } = true;

    public bool Wrap { get; set; } = true;

    /// <summary>Leave out the lines that lie below the rectangle.</summary>
    public bool Truncate { get; set; }

    public bool RichText { get; set; } = true;

    public Alignment Alignment { get; set; } = Alignment.Center;

    public FontWeight Weight { get; set; } = FontWeight.Bold;

    public bool Italic { get; set; }

    public TextCase Case { get; set; }

    public float LineSpacing { get; set; } = 1;

    /// <summary>When set, each glyph shades from the label's colour at its top to this one at the baseline.</summary>
    public Color? BottomColor { get; set; }

    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>In canvas units, y up; zero for no shadow.</summary>
    public Vector2 ShadowOffset { get; set; }

    public Color ShadowColor { get; set; } = new(0, 0, 0, 0.35f);

    /// <summary>The width on one line at full size.</summary>
    public float PreferredWidth => Shaped.NaturalWidth;

    /// <summary>The height at full size when wrapped to the rectangle's width.</summary>
    public float PreferredHeight => HeightAt(RectTransform.Rect.Width);

    public float FittedFontSize => Arranged.FittedSize;

    public int LineCount => Arranged.LineCount;

    /// <summary>The text sticks out of its rectangle however far it may shrink.</summary>
    public bool Overflows => Arranged.Overflows;

    private TextLayout Shaped
    {
        get
        {
            _layout ??= new TextLayout();
            _layout.SetContent(new TextContent(Text, RichText, Case, Weight, Math.Max(FontSize, 1)));
            return _layout;
        }
    }

    private TextLayout Arranged
    {
        get
        {
            var smallest =
                !BestFit ? FontSize
                : MinFontSize > 0 ? MinFontSize
                : FontSize * DefaultShrinkLimit;
            Shaped.Arrange(
                new TextFrame(RectTransform.Rect, Alignment, Wrap, Truncate, Math.Max(smallest, 1), LineSpacing)
            );
            return _layout!;
        }
    }

    private TextMesh Mesh => _mesh ??= new TextMesh();

    private TextPaint Paint =>
        new(Color, BottomColor, Italic, OutlineWidth, OutlineColor, ShadowOffset, ShadowColor, _pixelsPerUnit);

    /// <summary>The height at full size when wrapped to a rectangle of this width.</summary>
    public float HeightAt(float width) => Shaped.WrappedSize(Wrap ? width : 0, LineSpacing).Y;

    /// <summary>Whether the text, wrapped to a width, breaks a line inside a word or phrase.</summary>
    public bool CutsPhraseAt(float width) => Wrap && Shaped.CutsPhraseAt(width);

    /// <summary>Whether the game's typeface or any system font can draw the character.</summary>
    public bool HasGlyph(int codePoint) => Fonts.Provider.HasGlyph(codePoint);

    /// <summary>The middle of the line just before a character, in the label's own space.</summary>
    public Vector2 CaretPosition(int index) =>
        Arranged.PenAt(index) + new Vector2(0, TextLayout.Midline * _layout!.FittedSize);

    float ILayoutElement.PreferredSize(Axis axis) => axis == Axis.Horizontal ? PreferredWidth : PreferredHeight;

    protected override bool IsMeshStale => Mesh.IsStale(Arranged, Paint);

    protected override void BuildMesh(List<QuadVertex> vertices) => Mesh.Build(Arranged, Paint, vertices);

    private protected override void OnMeshBuilt(List<QuadVertex> vertices) => Mesh.BuildBacking(_layout!, vertices);

    /// <summary>
    /// Puts the glyphs of this text in the atlas at the size at which the label shows it with this many pixels to a
    /// canvas unit, so that the frame which first shows it draws no glyph.
    /// </summary>
    public void PackGlyphsAhead(string text, float pixelsPerUnit)
    {
        (string shown, float kept) = (Text, _pixelsPerUnit);
        (Text, _pixelsPerUnit) = (text, pixelsPerUnit);
        Mesh.Build(Arranged, Paint, []);
        (Text, _pixelsPerUnit) = (shown, kept);
    }

    internal override void Draw(DrawBatch batch, in Matrix4x4 matrix, Color tint, float pixelsPerUnit)
    {
        _pixelsPerUnit = pixelsPerUnit;
        var vertices = RefreshMesh();
        Mesh.Draw(batch, vertices, matrix, Material, tint);
    }
}
