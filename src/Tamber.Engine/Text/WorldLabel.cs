namespace Tamber.Engine;

/// <summary>Rich text that a camera draws among the other renderers. Its lengths are world units.</summary>
public sealed class WorldLabel : Renderer, ITextLabel
{
    /// <summary>How large an em is taken to show on a screen 720 pixels high.</summary>
    private const float NominalEmPixels = 40;

    private readonly TextLayout _layout = new();
    private readonly TextMesh _mesh = new();
    private readonly List<QuadVertex> _vertices = [];

    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string Text
    {
        get;
        set => field = value ?? "";
    } = "";

    public Color? BottomColor { get; set; }

    public float FontSize { get; set; } = 0.5f;

    /// <summary>A box around the object's origin that the text wraps and shrinks to fit; 0 sets no limit.</summary>
    public Vector2 Size { get; set; }

    public Alignment Alignment { get; set; } = Alignment.Center;

    public FontWeight Weight { get; set; } = FontWeight.Black;

    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    public Vector2 ShadowOffset { get; set; }

    public Color ShadowColor { get; set; } = new(0, 0, 0, 0.35f);

    protected override Bounds LocalBounds => new(Vector3.Zero, Arrange().WrappedSize(Size.X, 1).ToVector3(0));

    public override void Draw(DrawBatch batch)
    {
        Build();
        _mesh.Draw(batch, _vertices, Transform.LocalToWorld, null, Color.White);
    }

    /// <summary>
    /// Puts the glyphs of these characters in the atlas at the size at which the label shows them on this screen, so
    /// that the frame which first shows a text of them draws no glyph.
    /// </summary>
    public void PackGlyphsAhead(string characters)
    {
        string shown = Text;
        Text = characters;
        Build();
        Text = shown;
    }

    private void Build()
    {
        var pixelsPerUnit = NominalEmPixels * Screen.Height / 720 / FontSize;
        TextPaint paint = new(
            Color,
            BottomColor,
            false,
            OutlineWidth,
            OutlineColor,
            ShadowOffset,
            ShadowColor,
            pixelsPerUnit
        );
        if (_mesh.IsStale(Arrange(), paint))
        {
            _vertices.Clear();
            _mesh.Build(_layout, paint, _vertices);
            _mesh.BuildBacking(_layout, _vertices);
        }
    }

    private TextLayout Arrange()
    {
        _layout.SetContent(new TextContent(Text, true, TextCase.AsWritten, Weight, FontSize));
        var box = new Rect(-Size.X / 2, -Size.Y / 2, Size.X, Size.Y);
        _layout.Arrange(new TextFrame(box, Alignment, true, false, FontSize / 3, 1));
        return _layout;
    }
}
