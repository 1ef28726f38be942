namespace Tamber.UI;

/// <summary>
/// Makes room on a page for advice that stands over it where nothing else has room: while the advice is shown, the page
/// shrinks toward its top edge, and steps down from it where the advice's arrow reaches over its top, until nothing drawn
/// on it lies under the advice or its arrow, and grows back once they are gone.
/// </summary>
public sealed class StepBack : Component
{
    /// <summary>In canvas units, what advice keeps between itself and what a page draws, here and where it stands beside.</summary>
    public const float Clearance = 12f;

    /// <summary>In canvas units, kept between the advice and what the page draws.</summary>
    public float gap = Clearance;

    /// <summary>The least that the page shrinks to, however much the advice would still cover.</summary>
    public float smallest = 0.6f;

    /// <summary>The advice that is shown over the page, or null while there is none.</summary>
    public Func<RectTransform?>? FindAdvice { get; set; }

    private const float Step = 0.01f;

    /// <summary>The share of the way to the new size that the page goes in a second, so that it eases there.</summary>
    private const float Speed = 12f;

    private readonly List<Graphic> _drawn = [];
    private readonly List<Rect> _shown = [];
    private readonly List<Rect> _advice = [];
    private readonly List<(float From, float To)> _blocked = [];
    private Vector2 _home;
    private float _scale = 1f;

    /// <summary>In the parent's units, how far the page stands below its top edge.</summary>
    private float _drop;

    protected override void OnCreate() => _home = RectTransform.AnchoredPosition;

    protected override void OnDisable()
    {
        base.OnDisable();
        Apply(1f, 0f);
    }

    protected override void OnLateUpdate()
    {
        var (scale, drop) = (1f, 0f);
        if (
            FindAdvice?.Invoke() is { } advice
            && advice.IsAlive()
            && advice.SceneObject.ActiveInHierarchy
            && advice.GetComponent<StandBeside>() is not { Placed: false }
            && Transform.Parent is RectTransform parent
        )
            (scale, drop) = ClearOf(parent, advice);
        Apply(Ease(_scale, scale, 0.002f), Ease(_drop, drop, 0.5f));
    }

    private static float Ease(float now, float wanted, float near) =>
        MathF.Abs(wanted - now) < near ? wanted : now + (wanted - now) * MathF.Min(1f, Speed * Clock.DeltaTime);

    /// <summary>
    /// The largest scale, and the least step down at it, at which nothing that the page draws lies under the advice or
    /// anywhere that its arrow reaches as it bounces; the page's foot stays where it was.
    /// </summary>
    private (float Scale, float Drop) ClearOf(RectTransform parent, RectTransform advice)
    {
        _advice.Clear();
        _advice.Add(Widened(StandBeside.Whole(parent, advice)));
        foreach (var part in advice.Children)
        {
            if (
                part.SceneObject.Name == "Arrow"
                && part.SceneObject.ActiveSelf
                && part.Find("Reach") is RectTransform reach
            )
                _advice.Add(Widened(StandBeside.RectIn(parent, reach)));
        }
        Shown();
        for (float scale = 1f; scale > smallest; scale -= Step)
        {
            if (LeastDrop(scale) is { } drop)
                return (scale, drop);
        }
        return (smallest, LeastDrop(smallest) ?? 0f);
    }

    private Rect Widened(Rect area) => new(area.Min - new Vector2(gap), area.Size + new Vector2(2 * gap));

    /// <summary>
    /// At a scale, the least distance that the page may step down for nothing drawn on it to lie under the advice,
    /// within what the shrinking has freed below it; null where there is none.
    /// </summary>
    private float? LeastDrop(float scale)
    {
        // Each drawn rectangle that stands across from an area may not drop by a distance strictly between these.
        _blocked.Clear();
        foreach (var rect in _shown)
        {
            var at = Scaled(rect, scale, 0f);
            foreach (var area in _advice)
            {
                if (at.XMax > area.XMin && at.XMin < area.XMax)
                    _blocked.Add((at.YMin - area.YMax, at.YMax - area.YMin));
            }
        }
        _blocked.Sort(static (a, b) => a.From.CompareTo(b.From));
        float drop = 0f;
        foreach (var (from, to) in _blocked)
        {
            if (from >= drop)
                break;
            drop = MathF.Max(drop, to);
        }
        return drop <= (1f - scale) * RectTransform.Rect.Height + 0.01f ? drop : null;
    }

    /// <summary>
    /// What the page draws, in its own units: each text and picture, cut to the masks and to the page around it.
    /// </summary>
    private void Shown()
    {
        _drawn.Clear();
        _shown.Clear();
        GetComponentsInChildren(_drawn);
        var page = RectTransform.Rect;
        foreach (var graphic in _drawn)
        {
            // A hit area only catches the pointer.
            if (!graphic.Enabled || graphic.Color.A <= 0f || graphic is HitArea or Label { Text.Length: 0 })
                continue;
            var rect = LocalRect(graphic.RectTransform).Intersect(page);
            for (var above = graphic.Transform.Parent; above is not null && above != Transform; above = above.Parent)
            {
                if (above is RectTransform clip && clip.GetComponent<Mask>() is { Enabled: true })
                    rect = rect.Intersect(LocalRect(clip));
            }
            if (rect.Width > 0 && rect.Height > 0)
                _shown.Add(rect);
        }
    }

    /// <summary>
    /// Where a rectangle of the page's own units lies in its parent at a scale, the page's top edge kept, and then a
    /// distance lower.
    /// </summary>
    private Rect Scaled(Rect rect, float scale, float drop)
    {
        var page = RectTransform.Rect;
        // Where the pivot stands at full size.
        var pivot = RectTransform.LocalPosition.XY() - (RectTransform.AnchoredPosition - _home);
        var top = new Vector2(page.Center.X, page.YMax);
        var min = pivot + top + (rect.Min - top) * scale - new Vector2(0f, drop);
        return new Rect(min, rect.Size * scale);
    }

    /// <summary>Where a rectangle of the canvas, drawn on the page, would lie with the page at its full size.</summary>
    public Rect AtFullSize(RectTransform canvas, Rect shown)
    {
        if ((_scale == 1f && _drop == 0f) || Transform.Parent is not RectTransform parent)
            return shown;
        var page = RectTransform.Rect;
        var pivot = RectTransform.LocalPosition.XY() - (RectTransform.AnchoredPosition - _home);
        var top = pivot + new Vector2(page.Center.X, page.YMax);
        Vector2 Full(Vector2 corner)
        {
            var inParent = parent.InverseTransformPoint(canvas.TransformPoint(corner.ToVector3(0))).XY();
            var full = top + (inParent + new Vector2(0f, _drop) - top) / _scale;
            return canvas.InverseTransformPoint(parent.TransformPoint(full.ToVector3(0))).XY();
        }
        var (a, b) = (Full(shown.Min), Full(shown.Max));
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private void Apply(float scale, float drop)
    {
        (_scale, _drop) = (scale, drop);
        var page = RectTransform.Rect;
        var top = new Vector2(page.Center.X, page.YMax);
        var position = _home + top * (1f - scale) - new Vector2(0f, drop);
        if (RectTransform.AnchoredPosition != position)
            RectTransform.AnchoredPosition = position;
        var size = new Vector3(scale, scale, 1f);
        if (Transform.LocalScale != size)
            Transform.LocalScale = size;
    }

    private Rect LocalRect(RectTransform rect) => StandBeside.RectIn(RectTransform, rect);
}
