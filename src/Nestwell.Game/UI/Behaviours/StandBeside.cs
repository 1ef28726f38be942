namespace Tamber.UI;

/// <summary>
/// Keeps advice beside the thing that it is about, on the first side that has room for it, and inside the canvas.
/// Without a target it stays where its template put it. The target is looked for every frame, as lists are rebuilt.
/// </summary>
public sealed class StandBeside : Component
{
    /// <summary>In canvas units, between the advice and its target and between the advice and the canvas's edge.</summary>
    public float gap = 18f;

    /// <summary>In canvas units, added to the place beside the target: leans the advice off text next to it.</summary>
    public Vector2 shift;

    /// <summary>Keeps inside the panel that holds the advice where a side there has room, before the rest of the canvas.</summary>
    public bool withinParent;

    public Func<RectTransform?>? FindTarget { get; set; }

    /// <summary>
    /// What else the advice must leave in sight, such as the words and buttons of the cards beside its target: a side
    /// that would cover one of them moves on past it, away from the target, while the canvas has room.
    /// </summary>
    public Action<List<RectTransform>>? FindKeepClear { get; set; }

    /// <summary>The panel that the advice keeps to, for advice that is no child of it; else the advice's parent.</summary>
    public Func<RectTransform?>? FindPanel { get; set; }

    /// <summary>
    /// When the advice stands at the foot of the panel that holds it, under its target, where the panel's page makes
    /// room for it (see <see cref="StepBack"/>).
    /// </summary>
    public AtFoot foot;

    /// <summary>In canvas units, how far a target at rest may seem to move from one frame to the next.</summary>
    private const float Still = 0.5f;

    private readonly List<Rect> _clear = [];

    // Kept from frame to frame, as the advice is placed again every frame.
    private readonly List<RectTransform> _keepClear = [];
    private readonly Vector2[] _sides = new Vector2[4];

    /// <summary>
    /// Where the target was a frame ago, in canvas units, as it stands with its page at full size: a page that makes
    /// room for the advice moves the target, but not where the advice chooses to stand.
    /// </summary>
    private Rect? _targetBefore;

    /// <summary>
    /// Whether the target has come to rest, a dialog's easing in done, or there is no target, so that a page may make
    /// room.
    /// </summary>
    public bool Placed { get; private set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        (_targetBefore, Placed) = (null, false);
    }

    protected override void OnLateUpdate()
    {
        if (FindTarget?.Invoke() is not { } found || !found.IsAlive())
        {
            // Where the template put it the advice is at rest at once, and a page under it makes room for it there.
            Placed = true;
            return;
        }
        if (GetComponentInParent<Canvas>()?.RootCanvas.RectTransform is not { } canvas)
            return;

        // What the page draws is weighed as at the page's full size, however far it has stepped back.
        var page = found.GetComponentInParent<StepBack>();
        Rect Full(RectTransform rect) =>
            page is not null && rect.GetComponentInParent<StepBack>() == page
                ? page.AtFullSize(canvas, RectIn(canvas, rect))
                : RectIn(canvas, rect);
        var shown = RectIn(canvas, found);
        var target = Full(found);
        // The portrait stands out of the card: the advice keeps all of itself clear, and inside the room.
        var now = RectIn(canvas, RectTransform);
        var whole = Whole(canvas, RectTransform);
        var offset = whole.Center - now.Center;
        var size = whole.Size;
        var room = Inside(canvas.Rect, size);
        Rect? panel = (FindPanel?.Invoke() ?? Transform.Parent as RectTransform) is { } holder
            ? RectIn(canvas, holder)
            : null;
        var sides = _sides;
        sides[0] = new Vector2(target.Max.X + gap + size.X / 2, target.Center.Y) + shift;
        sides[1] = new Vector2(target.Min.X - gap - size.X / 2, target.Center.Y) + shift;
        sides[2] = new Vector2(target.Center.X, target.Max.Y + gap + size.Y / 2) + shift;
        sides[3] = new Vector2(target.Center.X, target.Min.Y - gap - size.Y / 2) + shift;
        _clear.Clear();
        _keepClear.Clear();
        FindKeepClear?.Invoke(_keepClear);
        foreach (var rect in _keepClear)
        {
            if (rect.IsAlive() && rect.SceneObject.ActiveInHierarchy)
                _clear.Add(Full(rect));
        }
        Placed =
            _targetBefore is { } before
            && Vector2.Distance(before.Min, target.Min) < Still
            && Vector2.Distance(before.Max, target.Max) < Still;
        _targetBefore = target;
        Vector2? clear = null;
        if (foot != AtFoot.Always && withinParent && panel is { } within)
            clear = ClearOfAll(sides, size, target, Inside(within, size), panel);
        if (foot != AtFoot.Always)
            clear ??= ClearOfAll(sides, size, target, room, panel);
        if (clear is null && foot != AtFoot.Never && panel is { } at)
            clear = Foot(at, shown, size);
        var centre = clear ?? FirstBesideTarget(sides, size, target, room);
        if (centre == default)
            centre = Clamp(sides[0], room);

        RectTransform.AnchoredPosition += centre - offset - now.Center;
    }

    /// <summary>The first side, held inside the room, where the advice leaves the target uncovered, if any.</summary>
    private static Vector2 FirstBesideTarget(Vector2[] sides, Vector2 size, Rect target, Rect room)
    {
        foreach (var side in sides)
        {
            var at = Clamp(side, room);
            if (!target.Overlaps(new Rect(at - size / 2, size)))
                return at;
        }
        return default;
    }

    /// <summary>At the foot of the panel, as near under the target as the panel allows.</summary>
    private Vector2 Foot(Rect panel, Rect target, Vector2 size)
    {
        var inside = Inside(panel, size);
        return new Vector2(Math.Clamp(target.Center.X, inside.X, MathF.Max(inside.X, inside.XMax)), inside.Y);
    }

    /// <summary>
    /// The advice in a space, with what stands out of its card, such as its portrait, but not the arrow that it points
    /// with.
    /// </summary>
    internal static Rect Whole(RectTransform space, RectTransform advice)
    {
        var whole = RectIn(space, advice);
        foreach (var child in advice.Children)
        {
            if (child is RectTransform part && part.SceneObject.ActiveSelf && part.SceneObject.Name != "Arrow")
            {
                var rect = RectIn(space, part);
                whole = Rect.FromMinMax(Vector2.Min(whole.Min, rect.Min), Vector2.Max(whole.Max, rect.Max));
            }
        }
        return whole;
    }

    /// <summary>Where the centre of advice of that size may go for the advice to keep a gap inside the area.</summary>
    private Rect Inside(Rect area, Vector2 size) =>
        Rect.FromMinMax(area.Min + size / 2 + new Vector2(gap), area.Max - size / 2 - new Vector2(gap));

    private static Vector2 Clamp(Vector2 at, Rect room) => Vector2.Clamp(at, room.Min, Vector2.Max(room.Min, room.Max));

    /// <summary>Of the sides (right, left, above, below) with a place in the room that is clear, the nearest to the target.</summary>
    private Vector2? ClearOfAll(Vector2[] sides, Vector2 size, Rect target, Rect room, Rect? panel)
    {
        Vector2? nearest = null;
        for (var side = 0; side < sides.Length; side++)
        {
            if (
                ClearOfAll(Clamp(sides[side], room), side, size, target, room, panel) is { } clear
                && (nearest is not { } known || Distance(clear, target) < Distance(known, target))
            )
                nearest = clear;
        }
        return nearest;
    }

    private static float Distance(Vector2 centre, Rect target) => Vector2.Distance(centre, target.Center);

    /// <summary>
    /// The place on one side (right, left, above, below) that leaves the target and everything kept clear in sight,
    /// moving on past each thing that it would cover and past the edge of the panel that it would cross; null where it
    /// would leave the room first.
    /// </summary>
    private Vector2? ClearOfAll(Vector2 at, int side, Vector2 size, Rect target, Rect room, Rect? panel)
    {
        for (var tries = 0; tries <= _clear.Count + 1; tries++)
        {
            if (tries > 0 && at != Clamp(at, room))
                return null;
            var place = new Rect(at - size / 2, size);
            if (place.Overlaps(target))
                return null;
            // Clear by as much as a page that makes room would keep, so that no page steps back from it.
            var reach = new Rect(
                place.Min - new Vector2(StepBack.Clearance),
                place.Size + new Vector2(2 * StepBack.Clearance)
            );
            Rect past;
            if (FirstOverlapping(reach) is { } covered)
                past = covered;
            else if (panel is { } edge && place.Overlaps(edge) && !Within(place, edge))
                past = edge;
            else
                return at;
            at = side switch
            {
                0 => at with { X = past.XMax + gap + size.X / 2 },
                1 => at with { X = past.XMin - gap - size.X / 2 },
                2 => at with { Y = past.YMax + gap + size.Y / 2 },
                _ => at with { Y = past.YMin - gap - size.Y / 2 },
            };
        }
        return null;
    }

    private Rect? FirstOverlapping(Rect area)
    {
        foreach (var rect in _clear)
        {
            if (rect.Overlaps(area))
                return rect;
        }
        return null;
    }

    private static bool Within(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f
        && inner.XMax <= outer.XMax + 0.5f
        && inner.Y >= outer.Y - 0.5f
        && inner.YMax <= outer.YMax + 0.5f;

    internal static Rect RectIn(RectTransform canvas, RectTransform target)
    {
        var world = target.GetWorldRect();
        var min = canvas.InverseTransformPoint(new Vector3(world.Min, 0f)).XY();
        var max = canvas.InverseTransformPoint(new Vector3(world.Max, 0f)).XY();
        return Rect.FromMinMax(Vector2.Min(min, max), Vector2.Max(min, max));
    }
}

/// <summary>When advice that stands beside its target goes to the foot of its panel instead.</summary>
public enum AtFoot
{
    Never,
    WhereNoSideHasRoom,

    /// <summary>For advice that follows other advice at the foot, so that the page stays as it made room.</summary>
    Always,
}
