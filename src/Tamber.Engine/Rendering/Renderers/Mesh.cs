namespace Tamber.Engine;

/// <summary>Triangles with per-vertex data. After writing into one of the arrays, assign it again.</summary>
public sealed class Mesh : GraphicsResource, IResource<Mesh>, IFromData<Mesh>
{
    private static readonly Vector2[] QuadUvs = [new(0, 0), new(1, 1), new(1, 0), new(0, 1)];

    private Bounds? _bounds;

    public Vector3[] Vertices
    {
        get;
        set
        {
            field = value;
            RecalculateBounds();
            MarkChanged();
        }
    } = [];

    /// <summary>Three vertex indices each, clockwise when seen from the front.</summary>
    public int[] Triangles
    {
        get;
        set => Assign(ref field, value);
    } = [];

    /// <summary>One for each vertex, or none; so too the normals and the colours.</summary>
    public Vector2[] Uvs
    {
        get;
        set => Assign(ref field, value);
    } = [];

    public Vector3[] Normals
    {
        get;
        set => Assign(ref field, value);
    } = [];

    public Color32[] Colors
    {
        get;
        set => Assign(ref field, value);
    } = [];

    public int VertexCount => Vertices.Length;

    public Bounds Bounds => _bounds ??= Measure();

    /// <summary>A quad, perhaps bent, that shows a whole texture in one colour.</summary>
    internal bool IsPlainQuad =>
        VertexCount == QuadUvs.Length && Colors.Length == 0 && Uvs.AsSpan().SequenceEqual(QuadUvs);

    /// <summary>One vertex, white and at the texture's origin unless the mesh says otherwise.</summary>
    public QuadVertex this[int index] =>
        new(
            Vertices[index],
            index < Uvs.Length ? Uvs[index] : default,
            index < Colors.Length ? Colors[index] : new(255, 255, 255, 255)
        );

    /// <summary>A unit square that faces the viewer: bottom left, top right, bottom right, top left.</summary>
    public static Mesh CreateQuad() =>
        new()
        {
            Name = "Quad",
            Vertices = [new(-0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0)],
            Uvs = [.. QuadUvs],
            Triangles = [0, 1, 2, 1, 0, 3],
        };

    /// <summary>Reads <c>{ vertices: [[x, y, z], ...], triangles: [0, 1, 2, ...], uvs: [[u, v], ...] }</c>.</summary>
    public static Mesh FromData(DataNode data, ResourcePack pack)
    {
        var mesh = new Mesh();
        DataBinder.Populate(mesh, data.AllowOnly("vertices", "triangles", "uvs", "normals", "colors"), pack);
        bool isWhole = mesh.Triangles.Length % 3 == 0 && mesh.Triangles.All(index => (uint)index < mesh.VertexCount);
        return isWhole ? mesh : throw data.Error("each triangle needs three of the mesh's vertices");
    }

    public Mesh Copy() =>
        new()
        {
            Name = Name,
            Vertices = [.. Vertices],
            Triangles = [.. Triangles],
            Uvs = [.. Uvs],
            Normals = [.. Normals],
            Colors = [.. Colors],
        };

    public void RecalculateBounds() => _bounds = null;

    static Mesh? IResource<Mesh>.Load(ResourcePack pack, string path) =>
        pack.ReadData(path + ".mesh") is { } data ? FromData(data, pack) : null;

    /// <summary>A corner of a plain quad, drawn in so that only this part of the texture shows, where it showed before.</summary>
    internal QuadVertex CornerWithin(int index, Rect part)
    {
        Vector2 uv = Vector2.Clamp(Uvs[index], part.Min, part.Max);
        Vector3 bottom = Vector3.Lerp(Vertices[0], Vertices[2], uv.X);
        Vector3 top = Vector3.Lerp(Vertices[3], Vertices[1], uv.X);
        return this[index] with { Position = Vector3.Lerp(bottom, top, uv.Y), Uv = uv };
    }

    private void Assign<T>(ref T[] array, T[] value)
    {
        array = value;
        MarkChanged();
    }

    private Bounds Measure()
    {
        if (VertexCount == 0)
            return default;
        (Vector3 min, Vector3 max) = (Vertices[0], Vertices[0]);
        foreach (Vector3 vertex in Vertices)
            (min, max) = (Vector3.Min(min, vertex), Vector3.Max(max, vertex));
        return new Bounds((min + max) / 2, max - min);
    }
}
