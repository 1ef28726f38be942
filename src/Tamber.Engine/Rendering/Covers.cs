namespace Tamber.Engine;

/// <summary>
/// Works out where the back of a flat scene need not be drawn, because opaque quads will cover it. Without a graphics
/// card a frame costs what its pixels cost, and a board hides nearly half of the picture behind it.
/// </summary>
internal sealed class Covers
{
    public const int StripCount = 4;

    /// <summary>Edges this many pixels apart, or fewer, are one edge.</summary>
    private const float Tolerance = 0.01f;

    private readonly List<Rect> _areas = [];

    /// <summary>Notes an area, in pixels, that will be painted over. Neighbours grow together.</summary>
    public void Add(Rect area)
    {
        for (int i = _areas.Count - 1; i >= 0; i--)
        {
            Rect other = _areas[i];
            if (!ShareASide(area, other))
                continue;
            Vector2 min = Vector2.Min(area.Min, other.Min);
            _areas.RemoveAt(i);
            Add(new Rect(min, Vector2.Max(area.Max, other.Max) - min));
            return;
        }
        _areas.Add(area);
    }

    /// <summary>
    /// Writes the four strips of the view round the largest covered area, and forgets the covers. Returns what lies
    /// between the strips, which may be empty.
    /// </summary>
    public PixelRect TakeVisibleStrips(PixelRect view, Span<PixelRect> strips)
    {
        Rect largest = default;
        foreach (Rect cover in _areas)
            largest = cover.Width * cover.Height > largest.Width * largest.Height ? cover : largest;
        _areas.Clear();

        // A pixel's margin makes it no matter how the device rounds the covers' edges.
        PixelRect whole = PixelRect.Between(largest.Min, largest.Max);
        PixelRect hole = new PixelRect(whole.X + 1, whole.Y + 1, whole.Width - 2, whole.Height - 2).Intersect(view);
        if (hole.IsEmpty)
            hole = view with { Height = 0 };
        (int right, int top) = (hole.X + hole.Width, hole.Y + hole.Height);
        strips[0] = view with { Height = hole.Y - view.Y };
        strips[1] = view with { Y = top, Height = view.Y + view.Height - top };
        strips[2] = hole with { X = view.X, Width = hole.X - view.X };
        strips[3] = hole with { X = right, Width = view.X + view.Width - right };
        return hole;
    }

    private static bool ShareASide(Rect a, Rect b) =>
        (Same(a.YMin, b.YMin) && Same(a.YMax, b.YMax) && (Same(a.XMax, b.XMin) || Same(a.XMin, b.XMax)))
        || (Same(a.XMin, b.XMin) && Same(a.XMax, b.XMax) && (Same(a.YMax, b.YMin) || Same(a.YMin, b.YMax)));

    private static bool Same(float a, float b) => MathF.Abs(a - b) <= Tolerance;
}
