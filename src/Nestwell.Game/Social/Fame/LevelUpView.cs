namespace Tamber.Game;

/// <summary>Announces a new fame level, with the catalogue's items that it unlocks.</summary>
public sealed class LevelUpView : Component
{
    [Bound]
    public FontController level = null!;

    [Bound]
    public Image[] unlockedItemsImages = null!;

    [Bound]
    private SceneObject _itemsHeading = null!;

    /// <summary>Lays the pictures out in one row of large ones, or in two rows of smaller ones where there are more.</summary>
    [Bound]
    private GridLayout _items = null!;

    private const int LargeInARow = 3;
    private static readonly Vector2 LargeCell = new(166, 116);

    private Dialog? _dialog;

    public void Configure(Dialog dialog)
    {
        _dialog = dialog;
        int reached = App.User.FameLevel();
        level.text = reached.ToInvariant();

        var items = App
            .Context.items.Values.SelectMany(list => list)
            .Where(item => item.minFameLevel == reached)
            .ToList();
        _itemsHeading.SetActive(items.Count > 0);
        LayOut(Math.Min(items.Count, unlockedItemsImages.Length));
        foreach (var (index, slot) in unlockedItemsImages.Index())
        {
            slot.SceneObject.SetActive(index < items.Count);
            if (index < items.Count)
                slot.ShowItem(items[index].category, items[index].option);
        }
    }

    /// <summary>Every picture as large as the area lets it be, keeping the pictures' shape.</summary>
    private void LayOut(int shown)
    {
        int rows = shown <= LargeInARow ? 1 : 2;
        int columns = Math.Max(1, (shown + rows - 1) / rows);
        var (area, gap) = (_items.RectTransform.Rect.Size, _items.Spacing);
        var fits = (area - gap * new Vector2(columns - 1, rows - 1)) / new Vector2(columns, rows) / LargeCell;
        (_items.Rows, _items.CellSize) = (rows, LargeCell * Math.Min(1f, Math.Min(fits.X, fits.Y)));
    }

    public void OnConfirmButtonPressed()
    {
        _dialog?.Hide();
        HomeController.Instance.Refresh(true);
    }
}
