namespace Tamber.Engine;

/// <summary>The case in which a label shows its text.</summary>
public enum TextCase
{
    AsWritten,
    Upper,
    Lower,
}

/// <summary>Everything that decides which glyphs a text has.</summary>
internal readonly record struct TextContent(string Text, bool RichText, TextCase Case, FontWeight Weight, float Size);

/// <summary>Everything that decides where the glyphs go. A side of 0 sets no limit.</summary>
internal readonly record struct TextFrame(
    Rect Box,
    Alignment Alignment,
    bool Wrap,
    bool Truncate,
    float MinSize,
    float LineSpacing
);

/// <summary>Everything that decides how placed glyphs are painted. Lengths are for the text at its full size.</summary>
internal readonly record struct TextPaint(
    Color Color,
    Color? BottomColor,
    bool Italic,
    float OutlineWidth,
    Color OutlineColor,
    Vector2 ShadowOffset,
    Color ShadowColor,
    float PixelsPerUnit
);
