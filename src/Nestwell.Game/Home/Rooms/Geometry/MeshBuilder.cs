namespace Tamber.Rooms;

/// <summary>Collects the triangles of everything in a piece that has the same finish.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _points = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color32> _colors = [];
    private readonly List<int> _triangles = [];

    public int VertexCount => _points.Count;

    public void AddVertex(Vector3 point, Vector3 normal, Vector2 uv, Color32 color)
    {
        _points.Add(point);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color);
    }

    /// <summary>Adds a triangle, unless it has no area, as happens where a sheet closes to a point.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        if (Vector3.Cross(_points[b] - _points[a], _points[c] - _points[a]).LengthSquared() > 1e-18f)
            _triangles.AddRange(a, b, c);
    }

    public Mesh Build() =>
        new()
        {
            Vertices = [.. _points],
            Normals = [.. _normals],
            Uvs = [.. _uvs],
            Colors = [.. _colors],
            Triangles = [.. _triangles],
        };
}
