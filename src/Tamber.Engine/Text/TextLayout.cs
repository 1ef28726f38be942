namespace Tamber.Engine;

/// <summary>Shapes a text, breaks it into lines at the largest size that fits its frame, and places its glyphs.</summary>
internal sealed class TextLayout
{
    /// <summary>In ems: an inline picture's height.</summary>
    public const float PictureHeight = 1.15f;

    /// <summary>In ems: half the height of a capital, which is the middle of a line.</summary>
    public const float Midline = 0.355f;

    private const float LineHeight = 1.22f;
    private const float ShrinkStep = 0.95f;
    private const float Tolerance = 0.01f;

    /// <summary>A break that the text's author placed, where no space would do.</summary>
    private const char ExplicitBreak = '\u200B';

    private const string NeverFirstOnLine =
        "、。，．！？：；）］｝〕〉》」』】〙〗’”ー…‥・々ゝゞヽヾ〜～ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ!?,.:;)]}%";
    private const string NeverLastOnLine = "（［｛〔〈《「『【〘〖‘“([{";

    private const string Closing = "）］｝〕〉》」』】〙〗’”";

    /// <summary>Particles that end a phrase when they follow a word written in kanji, katakana or digits.</summary>
    private const string Particles = "はがをにでとのもへ";

    /// <summary>Kana words that begin a phrase of their own, though they follow other kana.</summary>
    private static readonly string[] KanaPhraseStarts = ["ください"];

    /// <summary>In kana: the longest ending of a phrase, such as the particle よ or よね, that keeps to the word before.</summary>
    private const int ShortKanaEnding = 2;

    private readonly List<TextRun> _runs = [];

    /// <summary>
    /// What the font gives for one run, before its glyphs are kept: shared by every layout on a thread, so that a new
    /// label does not grow a list of its own. It holds no references.
    /// </summary>
    [ThreadStatic]
    private static List<ShapedGlyph>? RunShapes;
    private readonly List<Line> _lines = [];
    private TextContent _content;
    private TextFrame? _frame;
    private (float Width, float Spacing, Vector2 Size)? _wrapped;
    private float? _naturalWidth;
    private string _plain = "";
    private bool _japanese;

    /// <summary>Whether the last lines were broken inside a phrase.</summary>
    private bool _cutPhrase;

    /// <summary>
    /// A glyph, and the index of the run that styles it (<see cref="RunOf"/>). <c>Advance</c> is in ems of the whole
    /// text, <c>Pen</c> in units.
    /// </summary>
    public record struct Glyph(ShapedGlyph Shape, int Run, Sprite? Picture, float Advance, Vector2 Pen, bool Shown);

    private readonly record struct Line(int Start, int End, float Width, float Scale);

    private enum Break
    {
        Never,
        Fallback,
        Allowed,
    }

    public List<Glyph> Glyphs { get; } = [];

    public TextRun RunOf(in Glyph glyph) => _runs[glyph.Run];

    /// <summary>The size that the text was given to fit its frame.</summary>
    public float FittedSize { get; private set; }

    public float FullSize => _content.Size;

    public int LineCount { get; private set; }

    /// <summary>The text does not fit its frame even at the smallest size allowed.</summary>
    public bool Overflows { get; private set; }

    /// <summary>Changes whenever a glyph may have moved.</summary>
    public int Version { get; private set; }

    public void SetContent(in TextContent content)
    {
        if (content == _content)
            return;

        _content = content;
        (_frame, _wrapped, _naturalWidth) = (null, null, null);
        _plain = RichText.Parse(content.Text, content.RichText, content.Size, _runs);
        _plain = content.Case switch
        {
            TextCase.Upper => _plain.ToUpperInvariant(),
            TextCase.Lower => _plain.ToLowerInvariant(),
            _ => _plain,
        };
        _japanese = _plain.AsSpan().IndexOfAnyInRange('\u3041', '\u30FF') >= 0;
        Glyphs.Clear();
        // A new label's list is sized for its text at once rather than doubled up to it.
        Glyphs.EnsureCapacity(_plain.Length);
        for (var run = 0; run < _runs.Count; run++)
            Shape(run);
    }

    /// <summary>The width at full size with no wrapping.</summary>
    public float NaturalWidth => _naturalWidth ??= Measure(0, FullSize, 1, out _).X;

    /// <summary>The size that the text takes at full size when wrapped to a width.</summary>
    public Vector2 WrappedSize(float width, float spacing)
    {
        if (_wrapped is not { } known || known.Width != width || known.Spacing != spacing)
            _wrapped = known = (width, spacing, Measure(width, FullSize, spacing, out _));
        return known.Size;
    }

    /// <summary>
    /// Whether wrapping to a width, at full size, breaks a line inside a phrase rather than between phrases, as Japanese
    /// kana do where no rule marks the end of a word.
    /// </summary>
    public bool CutsPhraseAt(float width)
    {
        Measure(width, FullSize, 1, out var splitWord);
        return splitWord || _cutPhrase;
    }

    public void Arrange(in TextFrame frame)
    {
        if (frame == _frame)
            return;

        _frame = frame;
        Version++;
        FittedSize = FullSize;
        Vector2 size;
        while (true)
        {
            size = Measure(frame.Wrap ? frame.Box.Width : 0, FittedSize, frame.LineSpacing, out var splitWord);
            Overflows = Exceeds(size.X, frame.Box.Width) || Exceeds(size.Y, frame.Box.Height);
            if (!(Overflows || splitWord) || FittedSize <= frame.MinSize)
                break;
            FittedSize = Math.Max(frame.MinSize, FittedSize * ShrinkStep);
        }

        LineCount = _lines.Count;
        Place(frame, size.Y);
    }

    /// <summary>The point on the baseline just before a character of the plain text.</summary>
    public Vector2 PenAt(int index)
    {
        foreach (var glyph in Glyphs)
        {
            if (glyph.Shape.Index >= index)
                return glyph.Pen;
        }

        if (Glyphs.Count > 0)
            return Glyphs[^1].Pen + new Vector2(Glyphs[^1].Advance * FittedSize, 0);
        var frame = _frame.GetValueOrDefault();
        var x = frame.Box.XMin + frame.Box.Width * frame.Alignment.Point().X;
        return new Vector2(x, frame.Box.Center.Y - Midline * FittedSize);
    }

    private static bool Exceeds(float length, float limit) => limit > 0 && length > limit + Tolerance;

    private void Shape(int index)
    {
        var run = _runs[index];
        if (run.Sprite is not null)
        {
            if (Resources.TryLoad<Sprite>(run.Sprite) is not { } picture)
                return;
            var width = PictureHeight * picture.Size.X / picture.Size.Y * run.Scale;
            Glyphs.Add(new Glyph(new ShapedGlyph { Index = run.Start }, index, picture, width, default, true));
            return;
        }

        var shaped = RunShapes ??= [];
        shaped.Clear();
        Fonts.Provider.Shape(_plain, run.Start, run.Length, run.Bold ? FontWeight.Black : _content.Weight, shaped);
        foreach (var shape in shaped)
        {
            var advance = IsInvisible(_plain[shape.Index]) ? 0 : shape.Advance * run.Scale;
            Glyphs.Add(new Glyph(shape, index, null, advance, default, true));
        }
    }

    private Vector2 Measure(float width, float fontSize, float spacing, out bool splitWord)
    {
        splitWord = BreakLines(width > 0 ? (width + Tolerance / 2) / fontSize : float.MaxValue);
        var size = Vector2.Zero;
        for (var i = 0; i < _lines.Count; i++)
        {
            size.X = Math.Max(size.X, _lines[i].Width);
            size.Y += _lines[i].Scale * (i == 0 ? 1 : LineHeight * spacing);
        }

        return size * fontSize;
    }

    /// <summary>Fills the list of lines, and tells whether a word had to be cut to do so.</summary>
    private bool BreakLines(float limit)
    {
        _lines.Clear();
        var splitWord = false;
        _cutPhrase = false;
        for (var start = 0; start < Glyphs.Count; )
        {
            var (end, lastBreak, lastFallback, width) = (start, start, start, 0f);
            while (end < Glyphs.Count && (end == start || CharacterAt(end - 1) != '\n'))
            {
                var chance = end > start ? BreakBefore(end) : Break.Never;
                if (chance == Break.Allowed)
                    lastBreak = end;
                else if (chance == Break.Fallback)
                    lastFallback = end;
                width += Glyphs[end].Advance;
                if (width > limit && end > start && !char.IsWhiteSpace(CharacterAt(end)))
                {
                    // A phrase is cut only where it would not fit on a line of its own; one that must be cut anyway
                    // is cut where it fills this line, instead of leaving this line short as well.
                    var cut =
                        lastBreak > start && (lastFallback < lastBreak || PhraseWidth(lastBreak) <= limit)
                            ? lastBreak
                            : lastFallback;
                    splitWord |= cut == start;
                    _cutPhrase |= cut != lastBreak;
                    end = cut > start ? cut : end;
                    break;
                }

                end++;
            }

            AddLine(start, end);
            start = end;
        }

        return splitWord;
    }

    /// <summary>In ems: from a glyph to the next place where a line may properly break.</summary>
    private float PhraseWidth(int start)
    {
        var width = Glyphs[start].Advance;
        for (var i = start + 1; i < Glyphs.Count && CharacterAt(i - 1) != '\n' && BreakBefore(i) != Break.Allowed; i++)
            width += Glyphs[i].Advance;
        return width;
    }

    private void AddLine(int start, int end)
    {
        var (pen, inked, scale) = (0f, 0f, 0f);
        for (var i = start; i < end; i++)
        {
            pen += Glyphs[i].Advance;
            scale = Math.Max(scale, _runs[Glyphs[i].Run].Scale);
            if (!char.IsWhiteSpace(CharacterAt(i)))
                inked = pen;
        }

        _lines.Add(new Line(start, end, inked, scale));
    }

    private char CharacterAt(int glyph) => _plain[Glyphs[glyph].Shape.Index];

    private Break BreakBefore(int glyph)
    {
        var (before, after) = (CharacterAt(glyph - 1), CharacterAt(glyph));
        if (char.IsWhiteSpace(after) || NeverFirstOnLine.Contains(after) || NeverLastOnLine.Contains(before))
            return Break.Never;
        if (after == ExplicitBreak)
            return Break.Never;
        if (before == ExplicitBreak)
            return Break.Allowed;
        if (_japanese)
            return JapaneseBreakBefore(glyph, before, after);
        return before is ' ' or '-' || IsIdeographic(before) || IsIdeographic(after) ? Break.Allowed : Break.Never;
    }

    private Break JapaneseBreakBefore(int glyph, char before, char after)
    {
        if (StartsShortKanaEnding(glyph))
            return Break.Never;
        // Two particles read as one (では, にも), and the で of できる is no particle; but after the の of a word written
        // in kanji comes a new word, even one that begins with a particle's kana (箱のとなり), though not a lone
        // particle, which belongs to the の (前のは逆).
        bool particleEnds =
            EndsParticle(glyph - 1)
            && (!Particles.Contains(after) || before == 'の' && StartsKanaWord(glyph))
            && (before, after) != ('で', 'き');
        if (IsHiragana(after) && (particleEnds || StartsKanaPhrase(glyph)))
            return Break.Allowed;
        if (Particles.Contains(after) && Closing.Contains(before))
            return Break.Never;
        // A number or letter keeps its counter or the kanji that it names, as in 5つ or L字.
        if (InsideJapaneseWord(before, after) || IsLatin(before) && IsKanji(after) || JoinsCompound(glyph))
            return Break.Never;
        // Between two hiragana may lie the end of a word or the middle of one, which only a dictionary could tell.
        if (IsHiragana(before) && IsHiragana(after))
            return Break.Fallback;
        return before is ' ' || IsIdeographic(before) || IsIdeographic(after) || IsHiragana(before) && IsLatin(after)
            ? Break.Allowed
            : Break.Never;
    }

    /// <summary>Whether a kana closes a phrase: a particle after a word, or the counter つ after a number.</summary>
    private bool EndsParticle(int glyph)
    {
        if (glyph < 1)
            return false;
        var (word, kana) = (CharacterAt(glyph - 1), CharacterAt(glyph));
        return Particles.Contains(kana)
                && (IsKanji(word) || IsKatakana(word) || char.IsAsciiDigit(word) || Closing.Contains(word))
            || kana == 'つ' && char.IsAsciiDigit(word);
    }

    /// <summary>
    /// Whether a kanji follows a single kana that follows a kanji, as in 読み込む: a compound verb, unless the kana is
    /// a particle, or the い that ends an adjective.
    /// </summary>
    private bool JoinsCompound(int glyph)
    {
        if (glyph < 2 || !IsKanji(CharacterAt(glyph)) || !IsKanji(CharacterAt(glyph - 2)))
            return false;
        var kana = CharacterAt(glyph - 1);
        return IsHiragana(kana) && kana != 'い' && !Particles.Contains(kana);
    }

    /// <summary>Whether the kana is followed by more hiragana, as a word is rather than a lone particle.</summary>
    private bool StartsKanaWord(int glyph) => glyph + 1 < Glyphs.Count && IsHiragana(CharacterAt(glyph + 1));

    private bool StartsKanaPhrase(int glyph)
    {
        var rest = _plain.AsSpan(Glyphs[glyph].Shape.Index);
        foreach (var word in KanaPhraseStarts)
        {
            if (rest.StartsWith(word, StringComparison.Ordinal))
                return true;
        }

        return false;
    }

    private static bool IsInvisible(char c) => char.IsControl(c) || c == ExplicitBreak;

    private static bool IsLatin(char c) => char.IsAsciiLetterOrDigit(c);

    // Korean is written with spaces and breaks at them, so its syllables are left out.
    private static bool IsIdeographic(char c) => c is (>= '\u2E80' and <= '\u9FFF') or (>= '\uFF00' and <= '\uFF9F');

    // Japanese has no spaces, but a katakana word, a compound of kanji, a kanji with the kana that inflect it or the
    // particle that follows it, and the polite お or ご before a word read as one; Chinese, written in kanji alone,
    // still breaks anywhere.
    private static bool InsideJapaneseWord(char before, char after) =>
        (IsKatakana(before) && (IsKatakana(after) || IsHiragana(after)))
        || (IsKanji(before) && (IsKanji(after) || IsHiragana(after)))
        || (before is 'お' or 'ご' && IsKanji(after));

    /// <summary>Whether the kana from here on end the phrase so soon that they would make a line of their own.</summary>
    private bool StartsShortKanaEnding(int glyph)
    {
        var end = glyph;
        while (end < Glyphs.Count && IsHiragana(CharacterAt(end)))
            end++;
        return end > glyph
            && end - glyph <= ShortKanaEnding
            && (
                end == Glyphs.Count
                || char.IsWhiteSpace(CharacterAt(end))
                || NeverFirstOnLine.Contains(CharacterAt(end))
            );
    }

    private static bool IsHiragana(char c) => c is >= '\u3041' and <= '\u309F';

    private static bool IsKatakana(char c) => c is (>= '\u30A0' and <= '\u30FF') or (>= '\uFF66' and <= '\uFF9F');

    private static bool IsKanji(char c) => c is '\u3005' or (>= '\u3400' and <= '\u9FFF');

    private void Place(in TextFrame frame, float height)
    {
        var align = frame.Alignment.Point();
        var slack = frame.Box.Height - height;
        var y = frame.Box.YMax - (frame.Truncate ? Math.Max(slack, 0) : slack) * (1 - align.Y);
        for (var row = 0; row < _lines.Count; row++)
        {
            var line = _lines[row];
            var em = line.Scale * FittedSize;
            y -= row == 0 ? em : em * LineHeight * frame.LineSpacing;
            var shown = !frame.Truncate || row == 0 || y >= frame.Box.YMin - Tolerance;
            var x = frame.Box.XMin + (frame.Box.Width - line.Width * FittedSize) * align.X;
            for (var i = line.Start; i < line.End; i++)
            {
                var pen = new Vector2(x, y + (0.5f - Midline) * em);
                Glyphs[i] = Glyphs[i] with { Pen = pen, Shown = shown && !IsInvisible(CharacterAt(i)) };
                x += Glyphs[i].Advance * FittedSize;
            }
        }
    }
}
