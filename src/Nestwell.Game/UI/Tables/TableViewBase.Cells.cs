/*
 * Keeps the run of cells in sight up to date and pools those that leave it. RefreshVisibleCells
 * shifts the run by hiding and adding cells at its ends, while RecalculateVisibleCellsFromScratch
 * empties and refills it. Both go through AddCell and HideCell, then size the fillers from the
 * final VisibleCellRange. Hidden cells wait under an inactive container, from which the data
 * source can take them back with GetReusableCell.
 */
namespace Tamber.UI;

// The cells that are in sight, and the pool of those that have left it.
public abstract partial class TableViewBase
{
    public enum CellRange
    {
        FirstCell,
        LastCell,
    }

    private readonly Dictionary<int, SceneObject> _visibleCells = [];
    /// <summary>
    /// Keyed by cell name. Insertion order decides which identifier is dropped first, and storing
    /// or taking cells does not renew it.
    /// </summary>
    private readonly OrderedDictionary<string, Queue<SceneObject>> _reusableCells = [];
    private RectTransform _reusableCellContainer = null!;
    private LayoutElement _leadingFiller = null!;
    private LayoutElement _trailingFiller = null!;

    /// <summary>How many reuse identifiers the pool keeps; the oldest makes way for a new one.</summary>
    public int MaxStoredReuseCellTypes { get; set; } = 2;

    public bool PreloadAllCells { get; set; }

    /// <summary>
    /// During a refresh HideCell narrows this step by step, but added cells count only once all are
    /// in place, so a visibility handler can see a range without the cell it is told of.
    /// </summary>
    public IndexRange VisibleCellRange { get; private set; }

    /// <summary>
    /// An empty table must not reach the search, which returns index 0 even without cells and would
    /// give a range of one.
    /// </summary>
    private IndexRange WantedRange =>
        PreloadAllCells || IsEmpty ? new IndexRange(0, CellCount) : CalculateCurrentVisibleCellRange();

    public SceneObject? GetCellAtIndex(int index) => _visibleCells.GetValueOrDefault(index);

    public SceneObject? GetReusableCell(string reuseIdentifier) =>
        _reusableCells.TryGetValue(reuseIdentifier, out var stored) && stored.TryDequeue(out var cell) ? cell : null;

    /// <summary>
    /// Makes the cell of an index that is out of sight and stores it for reuse, so that the first scroll to it finds
    /// it made instead of making it in that frame.
    /// </summary>
    public void MakeAhead(int index)
    {
        if (_dataSource is null || index < 0 || index >= CellCount || _visibleCells.ContainsKey(index))
            return;
        StoreCellForReuse(_dataSource.GetCellForIndexInTableView(this, index));
    }

    public void ClearStoredCells()
    {
        _reusableCells.Clear();
        _reusableCellContainer.SceneObject.DestroyAllChildren();
    }

    public void RecalculateVisibleCellsFromScratch()
    {
        // Emptying first puts the old cells in the pool before the data source is asked for new
        // ones.
        ClearAllCells();
        var range = WantedRange;
        for (int index = range.from; index <= range.Last(); index++)
            AddCell(index, CellRange.LastCell);
        VisibleCellRange = range;
        UpdateScrollRectDynamicFillerElements();
    }

    private static void SetCellSize(SceneObject cell, Vector2 size)
    {
        var element = cell.GetOrAddComponent<LayoutElement>();
        (element.PreferredWidth, element.PreferredHeight) = (size.X, size.Y);
    }

    private void RefreshVisibleCells()
    {
        _requiresRefresh = false;
        var (old, wanted) = (VisibleCellRange, WantedRange);
        // An empty old range ends at -1, so it lands here too, as does a jump past all visible
        // cells.
        if (wanted.from > old.Last() || wanted.Last() < old.from)
        {
            RecalculateVisibleCellsFromScratch();
            return;
        }

        // Going from 3..7 to 5..9 hides 3 and 4 and adds 8 and 9, leaving 5 to 7 untouched. The
        // bounds come from the copy in old because HideCell changes VisibleCellRange.
        for (int index = old.from; index < wanted.from; index++)
            HideCell(CellRange.FirstCell);
        for (int index = old.Last(); index > wanted.Last(); index--)
            HideCell(CellRange.LastCell);
        for (int index = wanted.from; index < old.from; index++)
            AddCell(index, CellRange.FirstCell);
        for (int index = old.Last() + 1; index <= wanted.Last(); index++)
            AddCell(index, CellRange.LastCell);
        VisibleCellRange = wanted;
        UpdateScrollRectDynamicFillerElements();
    }

    private void UpdateScrollRectDynamicFillerElements()
    {
        // With ten cells of 100 and 3..7 in sight, the fillers take 300 and 1000 - 800 = 200.
        float before = EdgeOf(VisibleCellRange.from, near: true);
        float after = Content.Rect.Size[(int)axis] - EdgeOf(VisibleCellRange.Last(), near: false);
        if (axis == Axis.Vertical)
            (_leadingFiller.PreferredHeight, _trailingFiller.PreferredHeight) = (before, after);
        else
            (_leadingFiller.PreferredWidth, _trailingFiller.PreferredWidth) = (before, after);
    }

    private void AddCell(int index, CellRange position)
    {
        var cell = _dataSource!.GetCellForIndexInTableView(this, index);
        cell.Transform.SetParent(Content, false);
        SetCellSize(cell, _cellSizes[index]);
        _visibleCells[index] = cell;
        // SetParent has put the cell behind the trailing filler. ChildCount - 2 is that filler's
        // place, so taking it pushes the filler back to the end. A first cell goes after its
        // predecessor, or to 1, right behind the leading filler.
        cell.Transform.SiblingIndex =
            position == CellRange.LastCell
                ? Content.ChildCount - 2
                : (GetCellAtIndex(index - 1)?.Transform.SiblingIndex ?? 0) + 1;
        onCellVisibilityChanged?.Invoke(index, true);
    }

    private void HideCell(CellRange position)
    {
        var range = VisibleCellRange;
        bool isFirst = position == CellRange.FirstCell;
        int index = isFirst ? range.from : range.Last();
        if (_visibleCells.Remove(index, out var cell))
            StoreCellForReuse(cell);
        VisibleCellRange = new IndexRange(range.from + (isFirst ? 1 : 0), range.count - 1);
        onCellVisibilityChanged?.Invoke(index, false);
    }

    private void ClearAllCells()
    {
        while (VisibleCellRange.count > 0)
            HideCell(CellRange.FirstCell);
        VisibleCellRange = default;
    }

    private void StoreCellForReuse(SceneObject cell)
    {
        cell.Transform.SetParent(_reusableCellContainer, false);
        if (string.IsNullOrEmpty(cell.Name))
        {
            cell.Destroy();
            return;
        }

        if (!_reusableCells.TryGetValue(cell.Name, out var stored))
        {
            // The floor of 1 keeps a limit of 0 from evicting out of an empty pool, where GetAt(0)
            // would throw.
            if (_reusableCells.Count >= Math.Max(MaxStoredReuseCellTypes, 1))
            {
                foreach (var oldest in _reusableCells.GetAt(0).Value)
                    oldest.Destroy();
                _reusableCells.RemoveAt(0);
            }
            _reusableCells.Add(cell.Name, stored = []);
        }
        stored.Enqueue(cell);
    }
}
