namespace Tamber.UI;

/// <summary>
/// Lowers a floating text below the others still showing where it was put, so that texts that come together, such as
/// the amounts of two rewards landing at once, can each be read. The text itself still starts where it was asked to.
/// </summary>
public sealed class ToastLane : Component
{
    private const int NoLane = -1;

    /// <summary>Carries what the text shows; the lane moves it and nothing else does.</summary>
    [Bound]
    private RectTransform _lane = null!;

    /// <summary>Canvas units from one lane to the next: a text's height and a gap.</summary>
    public float spacing = 70f;

    /// <summary>Canvas units to either side within which another text is in the way, as wide as a long one.</summary>
    public float reach = 420f;

    private int _index = NoLane;

    /// <summary>Where the text shows, in its manager's canvas: its own place and its lane below it.</summary>
    private Vector2 Place => RectTransform.AnchoredPosition + _lane.AnchoredPosition;

    protected override void OnDisable()
    {
        // A text is reused from the store for the next one, which finds its own lane.
        _index = NoLane;
        _lane.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Once, on the first frame after the controller has placed the text, before it has faded in.</summary>
    protected override void OnLateUpdate()
    {
        if (_index != NoLane)
            return;
        var start = RectTransform.AnchoredPosition;
        int lane = 0;
        while (IsTaken(start - new Vector2(0f, lane * spacing)))
            lane++;
        _index = lane;
        _lane.AnchoredPosition = new(0f, -lane * spacing);
    }

    private bool IsTaken(Vector2 place)
    {
        foreach (var other in Scene.FindComponents<ToastLane>())
        {
            if (other == this || other._index == NoLane || other.Transform.Parent != Transform.Parent)
                continue;
            var apart = other.Place - place;
            if (MathF.Abs(apart.X) < reach && MathF.Abs(apart.Y) < spacing)
                return true;
        }
        return false;
    }
}
