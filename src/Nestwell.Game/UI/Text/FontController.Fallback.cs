/*
 * Swaps a styled label for a plain child label and back. DowngradeFont disables the styled one,
 * copies its look to the child, lays the overrides and the language's offsets over that, and joins
 * the parent's layout group if there is one. UpgradeFont undoes this but keeps the child, emptied,
 * for the next time. The overrides are read while downgrading, so set them first; _hasDowngraded
 * turns a repeated downgrade into a no-op.
 */
namespace Tamber.UI;

// The plain label that stands in for the styled one, with as much of its look as carries over.
public sealed partial class FontController
{
    private const string FallbackName = "UGuiText";

    /// <summary>The plain label's outline is this many times as wide as the styled label's.</summary>
    private const float OutlineSpread = 3f;

    private static readonly Dictionary<string, Color> ColorNames = new()
    {
        ["red"] = Color.Red,
        ["yellow"] = Color.FromBytes(255, 235, 4),
        ["blue"] = Color.Blue,
        ["green"] = Color.Green,
        ["black"] = Color.Black,
        ["white"] = Color.White,
    };

    private Color _downgradeFontColor;
    /// <summary>
    /// True when JoinLayout added the component itself, so that UpgradeFont does not destroy one
    /// that was there before.
    /// </summary>
    private bool _layoutGroupAdded;
    private bool _contentSizeFitterAdded;

    public bool SkipDownGradeOffset { private get; set; }

    public bool AutosizeCJK { private get; set; }

    /// <summary>0 keeps the label's size.</summary>
    public int DowngradeCJKFontSize { private get; set; }

    /// <summary>For every other language; 0 keeps the label's size.</summary>
    public int DowngradeFIGSFontSize { private get; set; }

    /// <summary>Normal keeps the label's weight and slant.</summary>
    public FontStyle DowngradeFontStyle { get; set; }

    /// <summary>
    /// 0 or less keeps the fallback's own spacing.
    /// </summary>
    public float DowngradeLineSpacing { get; set; }

    /// <summary>A colour's name in lower case; anything else keeps the label's colour.</summary>
    public string? DowngradeFontColor
    {
        set => _downgradeFontColor = ColorNames.GetValueOrDefault(value ?? "");
    }

    public void DowngradeFont()
    {
        LinkComponents();
        if (_hasDowngraded)
            return;
        // _hasDowngraded stays false on this path, so a later call tries again.
        if (_label is not Label label)
        {
            Log.Warning($"{Name} has no rich-text label to downgrade.");
            return;
        }

        label.Enabled = false;
        _fallback ??= CreateFallback(label);
        // Order matters: copying the look last would overwrite the overrides, and the offsets need
        // the copied alignment.
        CopyLook(label, _fallback);
        ApplyOverrides(_fallback);
        ApplyOffsets();
        if (Transform.Parent?.GetComponent<LayoutGroup>() is not null)
            JoinLayout(label);
        _hasDowngraded = true;
    }

    public void UpgradeFont()
    {
        (_label as Label)?.Enabled = true;
        _fallback?.Text = "";
        // Destroyed at once, so that a downgrade right after does not find the dying component and
        // take it for one that was there before.
        if (_layoutGroupAdded)
            GetComponent<HorizontalLayout>()?.DestroyImmediate();
        if (_contentSizeFitterAdded)
            GetComponent<ContentSizeFitter>()?.DestroyImmediate();
        _hasDowngraded = _layoutGroupAdded = _contentSizeFitterAdded = false;
    }

    protected override void OnRectChanged() => ApplyOffsets();

    /// <summary>
    /// The size is rounded, 23.6 to 24. Plain wrapping carries over as it is; a truncating label
    /// gets both wrap and truncate, and one with neither gets truncate alone.
    /// </summary>
    private static void CopyLook(Label from, Label to)
    {
        (to.Text, to.RichText, to.Case, to.Alignment) = (from.Text, from.RichText, from.Case, from.Alignment);
        (to.FontSize, to.Weight, to.Italic) = (MathF.Round(from.FontSize), from.Weight, from.Italic);
        (to.Color, to.BottomColor) = (from.Color, from.BottomColor);
        // An outline the fallback already has is kept; otherwise a styled width of 0.2 becomes
        // 0.6.
        if (from.OutlineWidth > 0 && to.OutlineWidth <= 0)
            (to.OutlineWidth, to.OutlineColor) = (OutlineSpread * from.OutlineWidth, from.OutlineColor);
        (to.ShadowOffset, to.ShadowColor) = (from.ShadowOffset, from.ShadowColor);
        (to.Wrap, to.Truncate) = (from.Wrap || from.Truncate, from.Truncate || !from.Wrap);
    }

    private Label CreateFallback(Label label)
    {
        // An existing child of this name is reused instead of adding a second one.
        var child = Transform.Find(FallbackName)?.SceneObject ?? SceneObject.CreateRect(FallbackName);
        child.Transform.SetParent(Transform, false);
        child.SetActive(true);
        child.RectTransform.Stretch();
        var fallback = child.GetOrAddComponent<Label>();
        (fallback.BestFit, fallback.MinFontSize) = (label.BestFit, MathF.Truncate(label.MinFontSize));
        return fallback;
    }

    private void ApplyOverrides(Label fallback)
    {
        bool isCjk = LocalizationManager.Instance.IsCJK;
        int size = isCjk ? DowngradeCJKFontSize : DowngradeFIGSFontSize;
        // In CJK languages AutosizeCJK alone decides whether best fit survives, even with a size
        // set; in others a size above 0 turns it off.
        if (isCjk ? !AutosizeCJK : size > 0)
            fallback.BestFit = false;
        if (size > 0)
            fallback.FontSize = size;
        // Replaces weight and slant together: Italic alone also takes a bold label back to
        // Regular.
        if (DowngradeFontStyle != FontStyle.Normal)
        {
            fallback.Weight = DowngradeFontStyle.HasFlag(FontStyle.Bold) ? FontWeight.Bold : FontWeight.Regular;
            fallback.Italic = DowngradeFontStyle.HasFlag(FontStyle.Italic);
        }
        if (DowngradeLineSpacing > 0)
            fallback.LineSpacing = DowngradeLineSpacing;
        if (_downgradeFontColor != Color.Clear)
            fallback.Color = _downgradeFontColor;
    }

    /// <summary>
    /// The offsets depend on the height, so OnRectChanged calls this again, possibly before there
    /// is a fallback.
    /// </summary>
    private void ApplyOffsets()
    {
        if (!_fallback.IsAlive() || SkipDownGradeOffset)
            return;
        float height = RectTransform.Rect.Height;
        _fallback.RectTransform.SetOffsets(
            LocalizationManager.Instance.GetTextOffsetMin(_fallback.Alignment, height),
            LocalizationManager.Instance.GetTextOffsetMax(_fallback.Alignment, height)
        );
    }

    /// <summary>The disabled label no longer reports a size to the group above, so a row reports the fallback's.</summary>
    private void JoinLayout(Label label)
    {
        // Checked before the components are added, since afterwards both would be found.
        _layoutGroupAdded = GetComponent<HorizontalLayout>() is null;
        _contentSizeFitterAdded = GetComponent<ContentSizeFitter>() is null;
        var row = SceneObject.GetOrAddComponent<HorizontalLayout>();
        (row.ExpandWidth, row.ExpandHeight, row.ControlHeight, row.Alignment) = (false, false, true, label.Alignment);
        SceneObject.GetOrAddComponent<ContentSizeFitter>();
    }
}
