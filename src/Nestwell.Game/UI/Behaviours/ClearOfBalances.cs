namespace Tamber.UI;

/// <summary>
/// Lowers a dialog's panel where it must, so that its heading and close button clear the balances along the top of the
/// screen and what hangs beside and below them; it rises no further than its own place, and stops short of the
/// bottom edge. What the panel carries above its heading, such as a level's stars, or below its bottom edge, such as an
/// event's strip, counts as part of it; where the whole does not fit between the balances and the bottom edge, the
/// panel is drawn smaller until it does.
/// </summary>
public sealed class ClearOfBalances : Component
{
    /// <summary>Canvas units at the top of the screen that the balances take, a margin included.</summary>
    public const float Band = 76f;

    /// <summary>Between what hangs below the balances and the heading or close button below it, in canvas units.</summary>
    private const float HangingMargin = 10f;

    /// <summary>How far the heading stands out above the panel's top edge, in canvas units.</summary>
    public float headingRise = 30f;

    /// <summary>
    /// Between the panel, or what it carries below, and the bottom of the screen, in canvas units: more where buttons
    /// stand along the bottom below it.
    /// </summary>
    public float bottomMargin = 20f;

    private float _home;

    // Kept from frame to frame, as the fit is weighed every frame.
    private readonly List<Rect> _tops = [];
    private readonly List<Rect> _parts = [];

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
        float band = BandOver(screen);
        float above = MathF.Max(panel.YMax + headingRise, Overrise());
        float below = MathF.Max(-panel.YMin, Overhang());
        float room = screen.Rect.Height - band - bottomMargin;
        float fit = MathF.Min(1f, room / (above + below));

        if (Transform.LocalScale != _set)
            _given = Transform.LocalScale;
        _set = _given * new Vector3(fit, fit, 1f);
        if (Transform.LocalScale != _set)
            Transform.LocalScale = _set;

        float halfScreen = screen.Rect.Height / 2f;
        float y = MathF.Min(_home, halfScreen - band - above * fit);
        y = MathF.Max(y, bottomMargin + below * fit - halfScreen);
        if (y != RectTransform.AnchoredPosition.Y)
            RectTransform.AnchoredPosition = RectTransform.AnchoredPosition with { Y = y };
    }

    /// <summary>
    /// Canvas units at the top of the screen that the heading and the close button keep clear of: the balances, and
    /// what hangs lower beside or below them (the offer's button, a countdown's tab) over the width of either.
    /// </summary>
    private float BandOver(RectTransform screen)
    {
        if (HUDView.Current is not { } hud)
            return Band;
        _tops.Clear();
        foreach (var part in Transform.Children)
        {
            if (
                part.SceneObject.ActiveSelf
                && part.SceneObject.Name is "Heading" or "Tabs" or "Close"
                && part is RectTransform top
            )
                _tops.Add(top.GetWorldRect());
        }
        if (_tops.Count == 0)
            _tops.Add(RectTransform.GetWorldRect());
        float band = Band;
        hud.TopParts(_parts);
        foreach (var part in _parts)
        {
            if (!Across(part))
                continue;
            float lowest = screen.InverseTransformPoint(new Vector3(part.X, part.Y, 0)).Y;
            band = MathF.Max(band, screen.Rect.Height / 2 - lowest + HangingMargin);
        }
        return band;
    }

    /// <summary>Whether a part of the top lies over the width of the heading, the tabs or the close button.</summary>
    private bool Across(Rect part)
    {
        foreach (var top in _tops)
        {
            if (part.XMax > top.X && part.X < top.XMax)
                return true;
        }
        return false;
    }

    /// <summary>How far above the panel's origin its highest shown part reaches, in the panel's units.</summary>
    private float Overrise()
    {
        float highest = 0f;
        foreach (var child in Transform.Children)
            if (child.SceneObject.ActiveSelf && child is RectTransform part)
                highest = MathF.Max(highest, part.LocalPosition.Y + part.Rect.YMax * part.LocalScale.Y);
        return highest;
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
