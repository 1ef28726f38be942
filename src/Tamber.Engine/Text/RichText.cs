/*
 * Splits a marked-up string into plain text and a list of runs that style it. Parse returns a text
 * with no opening bracket as it came, under one run; otherwise a reader made for that one text
 * walks its characters, and ApplyTag closes the run so far before it changes the style. The runs
 * index the returned text in order and without gaps, so a caller that alters this text, as
 * TextLayout does for case, must keep its length.
 */
using System.Globalization;
using System.Text;

namespace Tamber.Engine;

/// <summary>A stretch of plain text in one style. With a <c>Sprite</c> it is one character: an inline picture.</summary>
internal readonly record struct TextRun(
    int Start,
    int Length,
    bool Bold,
    bool Italic,
    Color? Color,
    float Scale,
    string? Sprite
);

/// <summary>
/// Reads the tags b, i, color (a name or #rrggbb), size (units or a percentage), br and sprite (a resource path).
/// Anything else in angle brackets is ordinary text.
/// </summary>
internal sealed class RichText
{
    private const char Picture = '\uFFFC';

    private static readonly Dictionary<string, Color> NamedColors = new()
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = Color.Red,
        ["green"] = Color.Green,
        ["blue"] = Color.Blue,
        ["yellow"] = Color.Yellow,
    };

    private readonly StringBuilder _plain = new();
    private readonly Stack<Color> _colors = new();
    private readonly Stack<float> _scales = new();
    private readonly List<TextRun> _runs;
    private readonly float _fontSize;
    /// <summary>
    /// Counts open b tags, so that closing an inner one leaves the outer in force.
    /// </summary>
    private int _bold;
    private int _italic;
    private int _runStart;

    private RichText(List<TextRun> runs, float fontSize) => (_runs, _fontSize) = (runs, fontSize);

    /// <summary>Fills <paramref name="runs"/> and returns the text without its tags.</summary>
    public static string Parse(string text, bool readTags, float fontSize, List<TextRun> runs)
    {
        runs.Clear();
        if (readTags && text.Contains('<'))
            return new RichText(runs, fontSize).Read(text);

        runs.Add(new TextRun(0, text.Length, false, false, null, 1, null));
        return text;
    }

    private string Read(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            // With no closing bracket, or when ApplyTag refuses, the opening bracket alone is kept
            // and reading goes on just behind it, so a tag inside the refused stretch is still
            // found.
            var end = text[i] == '<' ? text.IndexOf('>', i) : -1;
            if (end > 0 && ApplyTag(text[(i + 1)..end]))
                i = end;
            else
                _plain.Append(text[i]);
        }

        EndRun();
        return _plain.ToString();
    }

    private bool ApplyTag(string tag)
    {
        // Must precede the switch: it stamps the text so far with the style that the tag may
        // change.
        EndRun();
        var parts = tag.Split('=', 2);
        var value = parts.Length > 1 ? parts[1].Trim('"') : "";
        switch (parts[0])
        {
            case "b" or "/b":
                _bold += tag == "b" ? 1 : -1;
                return true;
            case "i" or "/i":
                _italic += tag == "i" ? 1 : -1;
                return true;
            case "br":
                _plain.Append('\n');
                return true;
            case "color" when ReadColor(value) is { } color:
                _colors.Push(color);
                return true;
            case "/color":
                return _colors.TryPop(out _);
            case "size" when float.TryParse(value.TrimEnd('%'), CultureInfo.InvariantCulture, out var size):
                // At a font size of 26, 13 gives 0.5 and 150% gives 1.5. An inner size replaces
                // the outer one, since EndRun reads the top of the stack alone.
                _scales.Push(size / (value.EndsWith('%') ? 100 : _fontSize));
                return true;
            case "/size":
                return _scales.TryPop(out _);
            case "sprite" when value.Length > 0:
                _plain.Append(Picture);
                // Closed at once, so that the picture's run is one character long and the text
                // after it gets no sprite.
                EndRun(value);
                return true;
            default:
                return false;
        }
    }

    private void EndRun(string? sprite = null)
    {
        if (_plain.Length == _runStart)
            return;

        Color? color = _colors.Count > 0 ? _colors.Peek() : null;
        var scale = _scales.Count > 0 ? _scales.Peek() : 1;
        _runs.Add(new TextRun(_runStart, _plain.Length - _runStart, _bold > 0, _italic > 0, color, scale, sprite));
        _runStart = _plain.Length;
    }

    private static Color? ReadColor(string value)
    {
        if (NamedColors.TryGetValue(value, out var named))
            return named;
        // A hash and 3, 6 or 8 digits; otherwise the result is null, the color case does not
        // match, and the tag shows as text.
        var isHex = value.Length is 4 or 7 or 9 && value[0] == '#' && value.Skip(1).All(char.IsAsciiHexDigit);
        return isHex ? Color.Parse(value) : null;
    }
}
