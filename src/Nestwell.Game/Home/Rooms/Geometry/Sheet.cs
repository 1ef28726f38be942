namespace Tamber.Rooms;

/// <summary>A bent grid of points. Seen from its front, columns run to the right and rows run upwards.</summary>
internal sealed class Sheet
{
    public Sheet(int columns, int rows, Func<int, int, Vector3> point)
    {
        (Columns, Rows) = (columns, rows);
        Points = new Vector3[columns, rows];
        for (int column = 0; column < columns; column++)
        for (int row = 0; row < rows; row++)
            Points[column, row] = point(column, row);
    }

    public int Columns { get; }
    public int Rows { get; }
    public Vector3[,] Points { get; }

    /// <summary>The last column lies on the first, and the shading runs on across them.</summary>
    public bool IsClosed { get; init; }

    public bool IsTwoSided { get; init; }

    /// <summary>Gives a point's normal where it is known better than its neighbours can tell.</summary>
    public Func<int, int, Vector3>? Normal { get; init; }

    /// <summary>Gives a point's texture coordinates. Without it they are distances along the sheet.</summary>
    public Func<int, int, Vector2>? Uv { get; init; }

    /// <summary>Darkens a point by a factor, for folds and hollows too small for the lights to find.</summary>
    public Func<int, int, double>? Shade { get; init; }

    public Vector3 NormalAt(int column, int row)
    {
        if (Normal is not null)
            return Normal(column, row);
        Vector3 up = Points[column, Math.Min(row + 1, Rows - 1)] - Points[column, Math.Max(row - 1, 0)];
        Vector3 across = Across(column, row);

        // Where a whole row meets in one point, the next row tells which way is across.
        if (across.LengthSquared() < 1e-12f)
            across = Across(column, row == 0 ? 1 : row - 1);
        return Vector3.Cross(up.Normalized(), across.Normalized()).Normalized();
    }

    public Vector2[,] MeasureUvs()
    {
        var uvs = new Vector2[Columns, Rows];
        for (int column = 0; column < Columns; column++)
        for (int row = 0; row < Rows; row++)
        {
            uvs[column, row] =
                Uv?.Invoke(column, row)
                ?? new Vector2(
                    column == 0 ? 0 : uvs[column - 1, row].X + Gap(column - 1, Rows / 2, column, Rows / 2),
                    row == 0 ? 0 : uvs[column, row - 1].Y + Gap(0, row - 1, 0, row)
                );
        }
        return uvs;
    }

    private float Gap(int column, int row, int otherColumn, int otherRow) =>
        Vector3.Distance(Points[column, row], Points[otherColumn, otherRow]);

    private Vector3 Across(int column, int row)
    {
        int last = Columns - 1;
        int before = column > 0 ? column - 1 : (IsClosed ? last - 1 : 0);
        int after = column < last ? column + 1 : (IsClosed ? 1 : last);
        return Points[after, row] - Points[before, row];
    }
}
