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
    public Func<IEnumerable<RectTransform>>? FindKeepClear { get; set; }

    private readonly List<Rect> _clear = [];

    protected override void OnLateUpdate()
    {
        if (
            FindTarget?.Invoke() is not { } found
            || !found.IsAlive()
            || GetComponentInParent<Canvas>()?.RootCanvas.RectTransform is not { } canvas
        )
            return;

        var target = RectIn(canvas, found);
        var size = RectTransform.Rect.Size;
        var room = Inside(canvas.Rect, size);
        Vector2[] sides =
        [
            new Vector2(target.Max.X + gap + size.X / 2, target.Center.Y) + shift,
            new Vector2(target.Min.X - gap - size.X / 2, target.Center.Y) + shift,
            new Vector2(target.Center.X, target.Max.Y + gap + size.Y / 2) + shift,
            new Vector2(target.Center.X, target.Min.Y - gap - size.Y / 2) + shift,
        ];
        _clear.Clear();
        foreach (var rect in FindKeepClear?.Invoke() ?? [])
        {
            if (rect.IsAlive() && rect.SceneObject.ActiveInHierarchy)
                _clear.Add(RectIn(canvas, rect));
        }
        Vector2? clear = null;
        if (withinParent && Transform.Parent is RectTransform parent)
            clear = ClearOfAll(sides, size, target, Inside(RectIn(canvas, parent), size));
        clear ??= ClearOfAll(sides, size, target, room);
        var placed = Array.ConvertAll(sides, centre => Clamp(centre, room));
        var centre = clear ?? Array.Find(placed, at => !target.Overlaps(new Rect(at - size / 2, size)));
        if (centre == default)
            centre = placed[0];

        var now = RectIn(canvas, RectTransform).Center;
        RectTransform.AnchoredPosition += centre - now;
    }

    /// <summary>Where the centre of advice of that size may go for the advice to keep a gap inside the area.</summary>
    private Rect Inside(Rect area, Vector2 size) =>
        Rect.FromMinMax(area.Min + size / 2 + new Vector2(gap), area.Max - size / 2 - new Vector2(gap));

    private static Vector2 Clamp(Vector2 at, Rect room) => Vector2.Clamp(at, room.Min, Vector2.Max(room.Min, room.Max));

    /// <summary>The first side, in the order right, left, above, below, with a place in the room that is clear.</summary>
    private Vector2? ClearOfAll(Vector2[] sides, Vector2 size, Rect target, Rect room)
    {
        for (var side = 0; side < sides.Length; side++)
        {
            if (ClearOfAll(Clamp(sides[side], room), side, size, target, room) is { } clear)
                return clear;
        }
        return null;
    }

    /// <summary>
    /// The place on one side (right, left, above, below) that leaves the target and everything kept clear in sight,
    /// moving on past each thing that it would cover; null where it would leave the room first.
    /// </summary>
    private Vector2? ClearOfAll(Vector2 at, int side, Vector2 size, Rect target, Rect room)
    {
        for (var tries = 0; tries <= _clear.Count; tries++)
        {
            if (tries > 0 && at != Clamp(at, room))
                return null;
            var place = new Rect(at - size / 2, size);
            if (place.Overlaps(target))
                return null;
            int covered = _clear.FindIndex(place.Overlaps);
            if (covered < 0)
                return at;
            var past = _clear[covered];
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

    private static Rect RectIn(RectTransform canvas, RectTransform target)
    {
        var world = target.GetWorldRect();
        var min = canvas.InverseTransformPoint(new Vector3(world.Min, 0f)).XY();
        var max = canvas.InverseTransformPoint(new Vector3(world.Max, 0f)).XY();
        return Rect.FromMinMax(Vector2.Min(min, max), Vector2.Max(min, max));
    }
}
