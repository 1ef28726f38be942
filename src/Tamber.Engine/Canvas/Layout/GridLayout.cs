/*
 * Works out a column count, then places the children in equal cells from left to right and top to
 * bottom. Layout calls Apply once for each axis. Both calls and PreferredSize go through
 * ColumnCount and Extent, so the measured size and the placed cells agree.
 */
namespace Tamber.Engine;

/// <summary>Puts children in equal cells, row by row. A short last row follows the alignment.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    /// <summary>0 for as many as fit.</summary>
    public int Columns { get; set; }

    /// <summary>When above 0, the grid has this many rows and grows sideways.</summary>
    public int Rows { get; set; }

    public override float PreferredSize(Axis axis)
    {
        var count = CollectItems().Count;
        var columns = ColumnCount(count);
        var cells = axis == Axis.Horizontal ? Math.Min(columns, count) : (count + columns - 1) / columns;
        return Extent(axis, cells) + PaddingAlong(axis);
    }

    internal override void Apply(Axis axis)
    {
        var items = CollectItems();
        var columns = ColumnCount(items.Count);
        var rows = (items.Count + columns - 1) / columns;
        var (cell, gap) = (CellSize[(int)axis], Spacing[(int)axis]);
        for (var i = 0; i < items.Count; i++)
        {
            var (row, column) = Math.DivRem(i, columns);
            // A short row is aligned by the cells it really has: with 7 items in 3 columns, row 2
            // holds Math.Min(3, 7 - 6) = 1.
            var (index, cells) =
                axis == Axis.Horizontal ? (column, Math.Min(columns, items.Count - row * columns)) : (row, rows);
            Place(items[i], axis, StartOf(axis, Extent(axis, cells)) + index * (cell + gap), cell);
        }
    }

    private protected override int Fingerprint()
    {
        var hash = new HashCode();
        hash.Add((RectTransform.Rect.Size, Padding, Spacing, Alignment, CellSize, Columns, Rows));
        foreach (var item in CollectItems())
            hash.Add(item);
        return hash.ToHashCode();
    }

    /// <summary>
    /// Rows wins over Columns: 7 items in 3 rows give (7 + 2) / 3 = 3 columns. When fitting, one
    /// gap is added to the width because n cells have only n - 1 gaps: 320 with cells of 100 and
    /// gaps of 10 gives 330.01 / 110, so 3. The minimum of 1 keeps callers from dividing by zero.
    /// </summary>
    private int ColumnCount(int items) =>
        Math.Max(
            1,
            Rows > 0 ? (items + Rows - 1) / Rows
                : Columns > 0 ? Columns
                : (int)((InnerSize(Axis.Horizontal) + Spacing.X + 0.01f) / (CellSize.X + Spacing.X))
        );

    /// <summary>
    /// Without the floor, zero cells would come to minus one gap.
    /// </summary>
    private float Extent(Axis axis, int cells) =>
        Math.Max(0, cells * (CellSize[(int)axis] + Spacing[(int)axis]) - Spacing[(int)axis]);
}
