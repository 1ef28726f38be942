/*
 * Turns a data source's cell count and sizes into a scrollable strip of cells. ReloadData reads
 * the sizes, sets the content's size and leaves the rebuild to a coroutine at the end of the
 * frame. Scrolling and size changes merely raise _requiresRefresh, which OnLateUpdate answers by
 * shifting the visible range. Positions come from FarEdge, a running sum that is extended on
 * demand and cut back when a cell's size changes.
 */
namespace Tamber.UI;

/// <summary>
/// A list on a scroll view that keeps only the cells in sight alive. Two fillers take the room of the others, and
/// the layout group on the scroll view's content stacks them all.
/// </summary>
public abstract partial class TableViewBase(Axis axis, string leadingFillerName, string trailingFillerName) : Component
{
    /// <summary>How far the content may be pulled past its ends; 0 sets no limit.</summary>
    public float MaxVerticalElasticDistance;
    public float MaxHorizontalElasticDistance;

    private ITableViewDataSource? _dataSource;
    /// <summary>
    /// Set while a rebuild is pending, so several reloads in one frame share one rebuild.
    /// </summary>
    private ICoroutineHelper? _delayedRecalculateHelper;
    private bool _requiresReload;
    private bool _requiresRefresh;
    private Vector2[] _cellSizes = [];

    /// <summary>The far edge of each cell along the table's axis, valid up to the clean index.</summary>
    private float[] _cumulativeExtents = [];
    private int _cleanCumulativeIndex = -1;

    /// <summary>From the content's left and top edges.</summary>
    private Vector2 _scroll;

    public delegate void CellVisibilityChangeEvent(int index, bool visible);

    public event CellVisibilityChangeEvent? onCellVisibilityChanged;

    public ITableViewDataSource? DataSource
    {
        get => _dataSource;
        set => (_dataSource, _requiresReload) = (value, true);
    }

    public bool IsEmpty { get; set; }

    public ScrollView ScrollRect => field ??= SceneObject.GetRequiredComponent<ScrollView>();

    public float ScrollableHeight => Scrollable.Y;

    public float ScrollableWidth => Scrollable.X;

    public float TableContentHeight => Content.SizeDelta.Y;

    public float TableContentWidth => Content.SizeDelta.X;

    protected int CellCount => _cellSizes.Length;

    protected float ScrollOffset => _scroll[(int)axis];

    private RectTransform Content => ScrollRect.Content;

    /// <summary>
    /// Negative on an axis where the content is smaller than the view.
    /// </summary>
    private Vector2 Scrollable => Content.Rect.Size - RectTransform.Rect.Size;

    public void ReloadData()
    {
        if (_dataSource is null)
            return;

        _cellSizes = new Vector2[_dataSource.GetNumberOfCellsForTableView(this)];
        IsEmpty = CellCount == 0;
        if (IsEmpty)
        {
            ClearAllCells();
            _requiresReload = _requiresRefresh = false;
            return;
        }

        (_cumulativeExtents, _cleanCumulativeIndex) = (new float[CellCount], -1);
        for (int i = 0; i < CellCount; i++)
            _cellSizes[i] = _dataSource.GetSizeForCellInTableView(this, i);
        // The sizes must be complete here, since FarEdge sums them. Across the table's axis the
        // content keeps its present size.
        Content.SizeDelta = new Vector2(
            CalculateContentWidthToIndex(CellCount - 1),
            CalculateContentHeightToIndex(CellCount - 1)
        );
        // When OnUpdate is the caller, _requiresReload stays up until the coroutine runs, which
        // keeps OnLateUpdate from moving the old range over the new sizes.
        _delayedRecalculateHelper ??= CoroutineHelper.StartCoroutine(RecalculateAtEndOfFrame());
    }

    public void NotifyCellDimensionsChanged(int index)
    {
        var oldSize = _cellSizes[index];
        _cellSizes[index] = _dataSource!.GetSizeForCellInTableView(this, index);
        // Extents from this index on are stale: with 9 clean and cell 4 changed, the clean index
        // drops to 3. Min leaves an index that is already lower.
        _cleanCumulativeIndex = Math.Min(_cleanCumulativeIndex, index - 1);
        if (GetCellAtIndex(index) is { } cell)
            SetCellSize(cell, _cellSizes[index]);
        Content.SizeDelta += _cellSizes[index] - oldSize;
        _requiresRefresh = true;
    }

    public void ClearTable()
    {
        // Visible cells go to the pool first, so that clearing the pool destroys them as well.
        ClearAllCells();
        ClearStoredCells();
        _requiresRefresh = _requiresReload = true;
    }

    public void ScrollViewValueChanged(Vector2 newScrollValue)
    {
        // The normalized vertical position is 1 at the top, hence the flip: 0.75 with content of
        // 1000 in a view of 400 gives 0.25 * 600 = 150.
        var scroll = new Vector2(newScrollValue.X, 1 - newScrollValue.Y) * Scrollable;
        if (_dataSource is null || scroll == _scroll)
            return;

        _scroll = scroll;
        LimitStretch(Axis.Vertical, MaxVerticalElasticDistance);
        LimitStretch(Axis.Horizontal, MaxHorizontalElasticDistance);
        _requiresRefresh = true;
    }

    public float CalculateContentHeightToIndex(int index) =>
        axis == Axis.Vertical ? FarEdge(index) : TableContentHeight;

    public float CalculateContentWidthToIndex(int index) =>
        axis == Axis.Horizontal ? FarEdge(index) : TableContentWidth;

    protected abstract IndexRange CalculateCurrentVisibleCellRange();

    protected override void OnCreate()
    {
        _reusableCellContainer = AddRect("ReusableCells", Transform).RectTransform;
        _reusableCellContainer.SceneObject.SetActive(false);
        // AddCell's sibling indices rely on the leading filler being Content's first child and the
        // trailing one its last.
        _leadingFiller = AddRect(leadingFillerName, Content).AddComponent<LayoutElement>();
        _trailingFiller = AddRect(trailingFillerName, Content).AddComponent<LayoutElement>();
    }

    protected override void OnStart() => ScrollRect.OnValueChanged.AddListener(ScrollViewValueChanged);

    /// <summary>
    /// Keeps a pending rebuild from adding cells to a destroyed table.
    /// </summary>
    protected override void OnDestroy() => _delayedRecalculateHelper?.Stop();

    protected override void OnUpdate()
    {
        if (_requiresReload)
            ReloadData();
    }

    protected override void OnLateUpdate()
    {
        if (_requiresRefresh && !_requiresReload && _dataSource is not null && !IsEmpty)
            RefreshVisibleCells();
    }

    /// <summary>The first cell whose far edge is at or beyond the offset, or else the last.</summary>
    protected int FindIndexAt(float offset, int low, int high)
    {
        // Far edges must not decrease. With cells of 100, offset 250 and bounds 0..9, high falls
        // to 4 and then 2, low rises to 2, and the result is 2, whose far edge is 300.
        while (low < high)
        {
            int middle = (low + high) / 2;
            if (FarEdge(middle) >= offset)
                high = middle;
            else
                low = middle + 1;
        }
        return low;
    }

    /// <summary>
    /// Needs at least one cell. With cells of 100, an offset of 250, a view of 400 and a margin of
    /// 50, the window runs from 200 to 700 and takes in cells 1 to 6.
    /// </summary>
    protected IndexRange RangeInWindow(float margin)
    {
        int first = FindIndexAt(ScrollOffset - margin, 0, CellCount - 1);
        int last = FindIndexAt(ScrollOffset + RectTransform.Rect.Size[(int)axis] + margin, 0, CellCount - 1);
        return new IndexRange(first, last - first + 1);
    }

    /// <summary>A cell's near or far edge; 0 for an index outside the table.</summary>
    protected float EdgeOf(int index, bool near) =>
        index < 0 || index >= CellCount ? 0 : FarEdge(index) - (near ? _cellSizes[index][(int)axis] : 0);

    protected void ScrollTo(float offset, float limit)
    {
        // Math.Clamp throws if its maximum is below its minimum, so a negative limit, from content
        // shorter than the view, counts as 0.
        offset = Math.Clamp(offset, 0, Math.Max(limit, 0));
        if (IsEmpty || offset == ScrollOffset)
            return;
        _requiresRefresh = true;
        SetScroll(axis, offset);
    }

    private static SceneObject AddRect(string name, Transform parent)
    {
        var made = SceneObject.CreateRect(name);
        made.Transform.SetParent(parent, false);
        made.RectTransform.SizeDelta = default;
        return made;
    }

    /// <summary>
    /// Sums only as far as asked: sizes 40, 60 and 50 give 40, 100 and 150. A negative index
    /// throws.
    /// </summary>
    private float FarEdge(int index)
    {
        while (_cleanCumulativeIndex < index)
        {
            int next = ++_cleanCumulativeIndex;
            _cumulativeExtents[next] = (next > 0 ? _cumulativeExtents[next - 1] : 0) + _cellSizes[next][(int)axis];
        }
        return _cumulativeExtents[index];
    }

    /// <summary>
    /// With a range of 600 and a limit of 50, 700 becomes 650 and -80 becomes -50. Content that
    /// does not outgrow the view is left alone, as SetScroll divides by the range.
    /// </summary>
    private void LimitStretch(Axis along, float maxDistance)
    {
        var (range, offset) = (Scrollable[(int)along], _scroll[(int)along]);
        if (range > 0 && maxDistance > 0 && (offset < -maxDistance || offset > range + maxDistance))
            SetScroll(along, Math.Clamp(offset, -maxDistance, range + maxDistance));
    }

    private void SetScroll(Axis along, float offset)
    {
        // Recorded before the scroll view moves, so that a ScrollViewValueChanged call this sets
        // off compares against the new offset.
        _scroll[(int)along] = offset;
        if (along == Axis.Vertical)
            ScrollRect.VerticalNormalizedPosition = 1 - offset / ScrollableHeight;
        else
            ScrollRect.HorizontalNormalizedPosition = offset / ScrollableWidth;
    }

    /// <summary>
    /// The pending handle is cleared before the rebuild, so a reload requested by a visibility
    /// handler meanwhile can start another.
    /// </summary>
    private IEnumerator RecalculateAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        (_requiresReload, _delayedRecalculateHelper) = (false, null);
        RecalculateVisibleCellsFromScratch();
    }
}
