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
        var room = Rect.FromMinMax(
            canvas.Rect.Min + size / 2 + new Vector2(gap),
            canvas.Rect.Max - size / 2 - new Vector2(gap)
        );
        Vector2[] sides =
        [
            new Vector2(target.Max.X + gap + size.X / 2, target.Center.Y) + shift,
            new Vector2(target.Min.X - gap - size.X / 2, target.Center.Y) + shift,
            new Vector2(target.Center.X, target.Max.Y + gap + size.Y / 2) + shift,
            new Vector2(target.Center.X, target.Min.Y - gap - size.Y / 2) + shift,
        ];
        var placed = Array.ConvertAll(
            sides,
            centre => Vector2.Clamp(centre, room.Min, Vector2.Max(room.Min, room.Max))
        );
        _clear.Clear();
        foreach (var rect in FindKeepClear?.Invoke() ?? [])
        {
            if (rect.IsAlive() && rect.SceneObject.ActiveInHierarchy)
                _clear.Add(RectIn(canvas, rect));
        }
        Vector2? clear = null;
        for (var side = 0; side < placed.Length && clear is null; side++)
            clear = ClearOfAll(placed[side], side, size, target, room);
        var centre = clear ?? Array.Find(placed, at => !target.Overlaps(new Rect(at - size / 2, size)));
        if (centre == default)
            centre = placed[0];

        var now = RectIn(canvas, RectTransform).Center;
        RectTransform.AnchoredPosition += centre - now;
    }

    /// <summary>
    /// The place on one side (right, left, above, below) that leaves the target and everything kept clear in sight,
    /// moving on past each thing that it would cover; null where it would leave the canvas first.
    /// </summary>
    private Vector2? ClearOfAll(Vector2 at, int side, Vector2 size, Rect target, Rect room)
    {
        for (var tries = 0; tries <= _clear.Count; tries++)
        {
            if (tries > 0 && at != Vector2.Clamp(at, room.Min, Vector2.Max(room.Min, room.Max)))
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
