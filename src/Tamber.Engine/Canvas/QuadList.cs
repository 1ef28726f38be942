namespace Tamber.Engine;

/// <summary>Builds the meshes of graphics. A quad's corners run clockwise from the top left.</summary>
public static class QuadList
{
    private const int RoundingSteps = 8;

    public static Vector2 Corner(this Rect rect, int corner) =>
        new(corner is 0 or 3 ? rect.XMin : rect.XMax, corner < 2 ? rect.YMax : rect.YMin);

    public static void AddQuad(this List<QuadVertex> vertices, Rect rect, Rect uv, Color color)
    {
        for (var corner = 0; corner < 4; corner++)
            vertices.Add(new QuadVertex(rect.Corner(corner).ToVector3(0), uv.Corner(corner), color));
    }

    /// <summary>Adds a picture whose corners are cut round, as a stack of strips.</summary>
    public static void AddRounded(this List<QuadVertex> vertices, Rect rect, Rect uv, Color color, float radius)
    {
        radius = Math.Min(radius, Math.Min(rect.Width, rect.Height) / 2);
        if (radius <= 0)
        {
            vertices.AddQuad(rect, uv, color);
            return;
        }

        for (var strip = 0; strip <= 2 * RoundingSteps; strip++)
        {
            var (upper, lower) = (RoundedEdge(rect, radius, strip), RoundedEdge(rect, radius, strip + 1));
            vertices.AddPoint(new Vector2(rect.XMin + upper.X, upper.Y), rect, uv, color);
            vertices.AddPoint(new Vector2(rect.XMax - upper.X, upper.Y), rect, uv, color);
            vertices.AddPoint(new Vector2(rect.XMax - lower.X, lower.Y), rect, uv, color);
            vertices.AddPoint(new Vector2(rect.XMin + lower.X, lower.Y), rect, uv, color);
        }
    }

    /// <summary>Adds one vertex of a picture that is stretched over <paramref name="rect"/>.</summary>
    public static void AddPoint(this List<QuadVertex> vertices, Vector2 point, Rect rect, Rect uv, Color color) =>
        vertices.Add(new QuadVertex(point.ToVector3(0), uv.Min + (point - rect.Min) / rect.Size * uv.Size, color));

    /// <summary>The inset and height of the edge between two strips, counted from the top.</summary>
    private static Vector2 RoundedEdge(Rect rect, float radius, int edge)
    {
        var isUpper = edge <= RoundingSteps;
        var (sin, cos) = MathF.SinCos((isUpper ? edge : edge - 1) * MathF.PI / (2 * RoundingSteps));
        return new Vector2(radius * (1 - sin), (isUpper ? rect.YMax - radius : rect.YMin + radius) + radius * cos);
    }
}
