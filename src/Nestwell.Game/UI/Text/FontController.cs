namespace Tamber.UI;

/// <summary>
/// The text of a label, as screens set it. A text that the label cannot draw is shown by a plain fallback label in
/// a child object instead; that is called downgrading.
/// </summary>
public sealed partial class FontController : Component
{
    private string? _pendingText;
    private ITextLabel? _label;
    private Label? _fallback;
    private bool _hasDowngraded;

    public bool AlwaysDownGrade { private get; set; }

    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string text
    {
        get => LabelInUse?.Text ?? _pendingText ?? "";
        set
        {
            value ??= "";
            if (_hasDowngraded && !LocalizationManager.Instance.IsCJK && AllCharactersSupported(value))
                UpgradeFont();
            else if (!_hasDowngraded && (AlwaysDownGrade || !AllCharactersSupported(value)))
                DowngradeFont();

            if (LabelInUse is { } label)
                label.Text = value;
            else
                _pendingText = value;
        }
    }

    public Color color
    {
        get => LabelInUse?.Color ?? Color.White;
        set => LabelInUse?.Color = value;
    }

    private ITextLabel? LabelInUse
    {
        get
        {
            LinkComponents();
            return _hasDowngraded ? _fallback : _label;
        }
    }

    /// <summary>The height that the text takes when wrapped to a rectangle of this width.</summary>
    public float HeightAt(float width) => LabelInUse is Label label ? label.HeightAt(width) : RectTransform.Rect.Height;

    /// <summary>Whether the text, wrapped to a width, breaks a line inside a word or phrase.</summary>
    public bool CutsPhraseAt(float width) => LabelInUse is Label label && label.CutsPhraseAt(width);

    public void LinkComponents() => _label ??= SceneObject?.GetComponent<ITextLabel>();

    public bool AllCharactersSupported(string? text)
    {
        LinkComponents();
        if (_label is not Label label)
            return true;

        int index = 0;
        foreach (var rune in text.AsSpan().EnumerateRunes())
        {
            if (rune.Value == 0)
                break;
            if (!label.HasGlyph(rune.Value))
            {
                if (LocalizationManager.Instance.IsEnglish)
                    Log.Warning(
                        $"Character with ASCII value of {rune} index {index} is missing from font atlas.  "
                            + $"Downgrading to system font for string. {text}"
                    );
                return false;
            }
            index += rune.Utf16SequenceLength;
        }
        return true;
    }

    protected override void OnCreate()
    {
        if (_pendingText is not { } pending)
            return;
        _pendingText = null;
        text = pending;
    }
}
