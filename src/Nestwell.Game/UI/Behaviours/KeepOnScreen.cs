namespace Tamber.UI;

/// <summary>Nudges a rectangle back inside its canvas when the thing that it hangs on lies near an edge.</summary>
public sealed class KeepOnScreen : Component
{
    /// <summary>Left, top, right and bottom, in canvas units.</summary>
    public Vector4 margin = new(28f);

    /// <summary>In canvas units, added to the place where the rectangle hangs: moves it aside from what it would cover.</summary>
    public Vector2 shift;

    /// <summary>
    /// In canvas units, the width and height of a corner at the top right that the rectangle keeps below, such as a
    /// column of buttons there; none when zero.
    /// </summary>
    public Vector2 corner;

    private Vector2 _home;

    protected override void OnCreate() => _home = RectTransform.AnchoredPosition;

    protected override void OnLateUpdate()
    {
        if (GetComponentInParent<Canvas>()?.RootCanvas.RectTransform is not { } canvas)
            return;
        // A parent shown smaller or larger makes each of the rectangle's units this many of the canvas's.
        float scale = Transform.Parent!.LossyScale.X / canvas.LossyScale.X;
        if (scale <= 0)
            return;
        var home = _home + shift;
        var wanted = canvas.InverseTransformPoint(Transform.Parent.Position).XY() + home * scale;
        var lowest = canvas.Rect.Min - RectTransform.Rect.Min * scale + new Vector2(margin.X, margin.W);
        var highest = canvas.Rect.Max - RectTransform.Rect.Max * scale - new Vector2(margin.Z, margin.Y);
        var kept = Vector2.Clamp(wanted, lowest, highest);
        var far = kept + RectTransform.Rect.Max * scale;
        if (corner.X > 0 && far.X > canvas.Rect.Max.X - corner.X && far.Y > canvas.Rect.Max.Y - corner.Y)
            kept.Y = Math.Max(lowest.Y, canvas.Rect.Max.Y - corner.Y - RectTransform.Rect.Max.Y * scale);
        RectTransform.AnchoredPosition = home + (kept - wanted) / scale;
    }
}
