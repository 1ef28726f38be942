namespace Tamber.UI;

/// <summary>
/// Makes room on a page for advice that stands over it where nothing else has room: while the advice is shown, the page
/// shrinks toward its top edge until nothing drawn on it lies under the advice, and grows back once it is gone.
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
    private Vector2 _home;
    private float _scale = 1f;

    protected override void OnCreate() => _home = RectTransform.AnchoredPosition;

    protected override void OnDisable()
    {
        base.OnDisable();
        Apply(1f);
    }

    protected override void OnLateUpdate()
    {
        float wanted = 1f;
        if (
            FindAdvice?.Invoke() is { } advice
            && advice.IsAlive()
            && advice.SceneObject.ActiveInHierarchy
            && advice.GetComponent<StandBeside>() is not { Placed: false }
            && Transform.Parent is RectTransform parent
        )
            wanted = ScaleClearOf(StandBeside.Whole(parent, advice));
        float next =
            MathF.Abs(wanted - _scale) < 0.002f
                ? wanted
                : _scale + (wanted - _scale) * MathF.Min(1f, Speed * Clock.DeltaTime);
        Apply(next);
    }

    /// <summary>The largest scale at which nothing that the page draws lies within the area.</summary>
    private float ScaleClearOf(Rect advice)
    {
        Shown();
        var area = new Rect(advice.Min - new Vector2(gap), advice.Size + new Vector2(2 * gap));
        float scale = 1f;
        while (scale > smallest && Covers(area, scale))
            scale -= Step;
        return MathF.Max(scale, smallest);
    }

    private bool Covers(Rect area, float scale)
    {
        foreach (var rect in _shown)
        {
            if (area.Overlaps(Scaled(rect, scale)))
                return true;
        }
        return false;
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

    /// <summary>Where a rectangle of the page's own units lies in its parent at a scale, the page's top edge kept.</summary>
    private Rect Scaled(Rect rect, float scale)
    {
        var page = RectTransform.Rect;
        // Where the pivot stands at full size.
        var pivot = RectTransform.LocalPosition.XY() - (RectTransform.AnchoredPosition - _home);
        var top = new Vector2(page.Center.X, page.YMax);
        var min = pivot + top + (rect.Min - top) * scale;
        return new Rect(min, rect.Size * scale);
    }

    /// <summary>Where a rectangle of the canvas, drawn on the page, would lie with the page at its full size.</summary>
    public Rect AtFullSize(RectTransform canvas, Rect shown)
    {
        if (_scale == 1f || Transform.Parent is not RectTransform parent)
            return shown;
        var page = RectTransform.Rect;
        var pivot = RectTransform.LocalPosition.XY() - (RectTransform.AnchoredPosition - _home);
        var top = pivot + new Vector2(page.Center.X, page.YMax);
        Vector2 Full(Vector2 corner)
        {
            var inParent = parent.InverseTransformPoint(canvas.TransformPoint(corner.ToVector3(0))).XY();
            var full = top + (inParent - top) / _scale;
            return canvas.InverseTransformPoint(parent.TransformPoint(full.ToVector3(0))).XY();
        }
        var (a, b) = (Full(shown.Min), Full(shown.Max));
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private void Apply(float scale)
    {
        _scale = scale;
        var page = RectTransform.Rect;
        var top = new Vector2(page.Center.X, page.YMax);
        var position = _home + top * (1f - scale);
        if (RectTransform.AnchoredPosition != position)
            RectTransform.AnchoredPosition = position;
        var size = new Vector3(scale, scale, 1f);
        if (Transform.LocalScale != size)
            Transform.LocalScale = size;
    }

    private Rect LocalRect(RectTransform rect) => StandBeside.RectIn(RectTransform, rect);
}
