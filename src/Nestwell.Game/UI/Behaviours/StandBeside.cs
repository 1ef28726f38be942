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
        var centre = Array.Find(placed, at => !target.Overlaps(new Rect(at - size / 2, size)));
        if (centre == default)
            centre = placed[0];

        var now = RectIn(canvas, RectTransform).Center;
        RectTransform.AnchoredPosition += centre - now;
    }

    private static Rect RectIn(RectTransform canvas, RectTransform target)
    {
        var world = target.GetWorldRect();
        var min = canvas.InverseTransformPoint(new Vector3(world.Min, 0f)).XY();
        var max = canvas.InverseTransformPoint(new Vector3(world.Max, 0f)).XY();
        return Rect.FromMinMax(Vector2.Min(min, max), Vector2.Max(min, max));
    }
}
