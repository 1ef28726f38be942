using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>
/// The workbench on which a piece is put together from simple shapes. A piece stands on y = 0 and faces the
/// viewer, towards negative z.
/// </summary>
internal sealed partial class Modeller(RoomShell shell, int seed)
{
    private readonly OrderedDictionary<Finish, MeshBuilder> _builders = [];
    private readonly Random _random = new(seed);
    private Matrix4x4 _placement = Matrix4x4.Identity;

    /// <summary>The room that the piece is for.</summary>
    public RoomShell Shell => shell;

    /// <summary>Multiplies the colour of whatever is added, so that many shades can share one finish.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>A number between two others. A piece comes out the same every time.</summary>
    public double Vary(double from, double to) => Mix(from, to, _random.NextDouble());

    public T Choose<T>(IReadOnlyList<T> choices) => choices[_random.Next(choices.Count)];

    /// <summary>Moves, turns and scales whatever is added until the result is disposed. Angles are in degrees.</summary>
    public Placed At(Vector3 position, double turn = 0, double lean = 0, double roll = 0, Vector3? scale = null)
    {
        var placed = new Placed(this, _placement, Tint);
        _placement =
            Matrix4x4.CreateScale(scale ?? Vector3.One)
            * Matrix4x4.CreateFromQuaternion(Rotation.Euler((float)lean, (float)turn, (float)roll))
            * Matrix4x4.CreateTranslation(position)
            * _placement;
        return placed;
    }

    /// <summary>Adds a sheet whose points a function gives for shares, from 0 to 1, across and up.</summary>
    public void Cloth(
        Finish finish,
        int across,
        int up,
        Func<double, double, Vector3> point,
        Func<double, double, double>? shade = null
    ) =>
        Add(
            finish,
            new Sheet(across + 1, up + 1, (column, row) => point((double)column / across, (double)row / up))
            {
                IsTwoSided = true,
                Shade = shade is null ? null : (column, row) => shade((double)column / across, (double)row / up),
            }
        );

    /// <summary>Adds a flat rectangle that faces the viewer and shows its finish's picture once.</summary>
    public void Panel(Finish finish, Vector3 centre, double width, double height) =>
        Add(
            finish,
            new Sheet(2, 2, (column, row) => centre + V((column - 0.5) * width, (row - 0.5) * height, 0))
            {
                Uv = (column, row) => P(column, row) * finish.Repeat,
            }
        );

    public void Add(Finish finish, Sheet sheet)
    {
        if (!_builders.TryGetValue(finish, out MeshBuilder? builder))
            _builders[finish] = builder = new MeshBuilder();
        AddSide(builder, sheet, 1);
        if (sheet.IsTwoSided)
            AddSide(builder, sheet, -1);
    }

    public IEnumerable<(Finish Finish, Mesh Mesh)> Build() =>
        _builders.Select(entry => (entry.Key, entry.Value.Build()));

    private void AddSide(MeshBuilder builder, Sheet sheet, int side)
    {
        Matrix4x4.Invert(_placement, out Matrix4x4 inverse);
        Matrix4x4 forNormals = Matrix4x4.Transpose(inverse);
        Vector2[,] uvs = sheet.MeasureUvs();
        int first = builder.VertexCount;
        for (int row = 0; row < sheet.Rows; row++)
        for (int column = 0; column < sheet.Columns; column++)
        {
            builder.AddVertex(
                Vector3.Transform(sheet.Points[column, row], _placement),
                Vector3.TransformNormal(sheet.NormalAt(column, row) * side, forNormals).Normalized(),
                uvs[column, row],
                (Tint * (float)(sheet.Shade?.Invoke(column, row) ?? 1)).WithAlpha(1)
            );
        }

        // A mirror image turns the triangles over.
        bool isTurnedOver = _placement.GetDeterminant() * side < 0;
        (int up, int right) = isTurnedOver ? (1, sheet.Columns) : (sheet.Columns, 1);
        for (int row = 0; row + 1 < sheet.Rows; row++)
        for (int column = 0; column + 1 < sheet.Columns; column++)
        {
            int corner = first + row * sheet.Columns + column;
            builder.AddTriangle(corner, corner + up, corner + up + right);
            builder.AddTriangle(corner, corner + up + right, corner + right);
        }
    }

    /// <summary>Puts the placement and the tint back as they were.</summary>
    public readonly struct Placed(Modeller modeller, Matrix4x4 placement, Color tint) : IDisposable
    {
        public void Dispose() => (modeller._placement, modeller.Tint) = (placement, tint);
    }
}
