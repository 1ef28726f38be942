namespace Tamber.UI;

/// <summary>
/// Lowers a dialog's panel where it must, so that its heading clears the balances along the top of the screen; it
/// rises no further than its own place, and stops short of the bottom edge. What the panel carries below its bottom
/// edge, such as an event's strip, counts as part of it; where the whole does not fit between the balances and the
/// bottom edge, the panel is drawn smaller until it does.
/// </summary>
public sealed class ClearOfBalances : Component
{
    /// <summary>Canvas units at the top of the screen that the balances take, a margin included.</summary>
    public const float Band = 76f;

    private const float BottomMargin = 8f;

    /// <summary>How far the heading stands out above the panel's top edge, in canvas units.</summary>
    public float headingRise = 30f;

    private float _home;

    /// <summary>The scale that others (the dialog's opening and closing) gave the panel, before the fit.</summary>
    private Vector3 _given = Vector3.One;

    /// <summary>The scale last set here, to tell it from one set since by others.</summary>
    private Vector3 _set = Vector3.One;

    protected override void OnCreate() => _home = RectTransform.AnchoredPosition.Y;

    protected override void OnLateUpdate()
    {
        if (Transform.Parent is not RectTransform screen)
            return;
        var panel = RectTransform.Rect;
        float above = panel.YMax + headingRise;
        float below = MathF.Max(-panel.YMin, Overhang());
        float room = screen.Rect.Height - Band - BottomMargin;
        float fit = MathF.Min(1f, room / (above + below));

        if (Transform.LocalScale != _set)
            _given = Transform.LocalScale;
        _set = _given * new Vector3(fit, fit, 1f);
        if (Transform.LocalScale != _set)
            Transform.LocalScale = _set;

        float halfScreen = screen.Rect.Height / 2f;
        float y = MathF.Min(_home, halfScreen - Band - above * fit);
        y = MathF.Max(y, BottomMargin + below * fit - halfScreen);
        if (y != RectTransform.AnchoredPosition.Y)
            RectTransform.AnchoredPosition = RectTransform.AnchoredPosition with { Y = y };
    }

    /// <summary>How far below the panel's origin its lowest shown part reaches, in the panel's units.</summary>
    private float Overhang()
    {
        float lowest = 0f;
        foreach (var child in Transform.Children)
            if (child.SceneObject.ActiveSelf && child is RectTransform part)
                lowest = MathF.Max(lowest, -(part.LocalPosition.Y + part.Rect.YMin * part.LocalScale.Y));
        return lowest;
    }
}
