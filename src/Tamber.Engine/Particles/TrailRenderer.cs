namespace Tamber.Engine;

/// <summary>Draws a ribbon along the path that its object has lately taken.</summary>
public sealed class TrailRenderer : Renderer
{
    private readonly List<(Vector3 Position, float Time)> _points = [];

    /// <summary>Seconds for which a point of the path shows.</summary>
    public float Time { get; set; } = 0.3f;

    /// <summary>The width at the head and at the tail, in the object's own units.</summary>
    public float Width { get; set; } = 0.2f;
    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    /// <summary>Stretched from the tail at its left to the head at its right. Without one the edges are soft.</summary>
    public Sprite? Sprite { get; set; }

    public bool Emitting { get; set; } = true;

    protected override Bounds LocalBounds => new(Vector3.Zero, new Vector3(Width));

    public void Clear() => _points.Clear();

    public override void Draw(DrawBatch batch)
    {
        if (_points.Count < 2)
            return;
        Vector3 towardsViewer = Vector3.Cross(batch.ViewUp, batch.ViewRight);
        Texture texture = (Sprite ?? SoftDot.Sprite).Texture;
        Span<QuadVertex> quad = stackalloc QuadVertex[DrawBatch.VerticesPerQuad];
        (quad[3], quad[2]) = EdgeAt(0, towardsViewer);
        for (int i = 1; i < _points.Count; i++)
        {
            (quad[0], quad[1]) = (quad[3], quad[2]);
            (quad[3], quad[2]) = EdgeAt(i, towardsViewer);
            batch.Quads(quad, Matrix4x4.Identity, texture, DrawnMaterial, Color);
        }
    }

    protected override void OnLateUpdate()
    {
        int expired = 0;
        while (expired < _points.Count && Clock.Time - _points[expired].Time > Time)
            expired++;
        _points.RemoveRange(0, expired);

        Vector3 position = Transform.Position;
        if (Emitting && (_points.Count == 0 || _points[^1].Position != position))
            _points.Add((position, Clock.Time));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Clear();
    }

    private (QuadVertex, QuadVertex) EdgeAt(int index, Vector3 towardsViewer)
    {
        (Vector3 position, float time) = _points[index];
        float age = Maths.Clamp01((Clock.Time - time) / Time);
        Vector3 along =
            _points[Math.Min(index + 1, _points.Count - 1)].Position - _points[Math.Max(index - 1, 0)].Position;
        float width = Maths.Lerp(Width, EndWidth, age) * MathF.Abs(Transform.LossyScale.X);
        Vector3 side = Vector3.Cross(along, towardsViewer).Normalized() * width / 2;
        Color color = Color.Lerp(StartColor, EndColor, age);
        float u = Sprite is null ? 0.5f : 1 - age;
        return (new QuadVertex(position - side, new(u, 0), color), new QuadVertex(position + side, new(u, 1), color));
    }
}
