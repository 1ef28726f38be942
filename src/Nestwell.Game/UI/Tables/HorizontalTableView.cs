namespace Tamber.UI;

/// <summary>A table of columns, from left to right.</summary>
public sealed class HorizontalTableView()
    : TableViewBase(Axis.Horizontal, "LeftScrollRectDynamicFiller", "RightScrollRectDynamicFiller")
{
    public float ScrollX
    {
        get => ScrollOffset;
        set => ScrollTo(value, GetScrollXForIndex(CellCount - 1, true));
    }

    /// <summary>The column's right edge with <paramref name="above"/>, else its left edge.</summary>
    public float GetScrollXForIndex(int index, bool above) => EdgeOf(index, near: !above);

    public int FindIndexOfColumnAtX(float x) => FindIndexAt(x, 0, CellCount - 1);

    public int FindIndexOfColumnAtX(float x, int startIndex, int endIndex) => FindIndexAt(x, startIndex, endIndex);

    protected override IndexRange CalculateCurrentVisibleCellRange() => RangeInWindow(0);
}
