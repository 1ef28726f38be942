namespace Tamber.Engine;

/// <summary>Which side an <see cref="AspectRatioFitter"/> works out.</summary>
public enum AspectMode
{
    WidthControlsHeight,
    HeightControlsWidth,

    /// <summary>As large as fits inside the parent.</summary>
    FitInParent,

    /// <summary>As small as still covers the parent.</summary>
    EnvelopeParent,
}

/// <summary>Keeps a rectangle in proportion.</summary>
public sealed class AspectRatioFitter : LayoutController
{
    public AspectMode Mode { get; set; } = AspectMode.FitInParent;

    /// <summary>Width over height.</summary>
    public float AspectRatio { get; set; } = 1;

    internal override bool SizesItself => true;

    private Vector2 ParentSize => (Transform.Parent as RectTransform)?.Rect.Size ?? RectTransform.Rect.Size;

    internal override void Apply(Axis axis)
    {
        var width = Mode switch
        {
            AspectMode.WidthControlsHeight => RectTransform.Rect.Width,
            AspectMode.HeightControlsWidth => RectTransform.Rect.Height * AspectRatio,
            AspectMode.FitInParent => Math.Min(ParentSize.X, ParentSize.Y * AspectRatio),
            _ => Math.Max(ParentSize.X, ParentSize.Y * AspectRatio),
        };
        RectTransform.SetSize((int)Axis.Horizontal, width);
        RectTransform.SetSize((int)Axis.Vertical, width / AspectRatio);
    }

    private protected override int Fingerprint() =>
        HashCode.Combine(Mode, AspectRatio, ParentSize, RectTransform.Rect.Size);
}
