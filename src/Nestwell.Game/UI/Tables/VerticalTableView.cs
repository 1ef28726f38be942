namespace Tamber.UI;

/// <summary>A table of rows, from top to bottom.</summary>
public sealed class VerticalTableView()
    : TableViewBase(Axis.Vertical, "TopScrollRectDynamicFiller", "BottomScrollRectDynamicFiller")
{
    /// <summary>Rows this close to the window are kept alive as well.</summary>
    private const float Margin = 50;

    public float ScrollY
    {
        get => ScrollOffset;
        set => ScrollTo(value, ScrollableHeight);
    }

    /// <summary>The row's top edge with <paramref name="above"/>, else its bottom edge.</summary>
    public float GetScrollYForIndex(int index, bool above) => EdgeOf(index, near: above);

    public int FindIndexOfRowAtY(float y) => FindIndexAt(y, 0, CellCount - 1);

    public int FindIndexOfRowAtY(float y, int startIndex, int endIndex) => FindIndexAt(y, startIndex, endIndex);

    protected override IndexRange CalculateCurrentVisibleCellRange() => RangeInWindow(Margin);
}
