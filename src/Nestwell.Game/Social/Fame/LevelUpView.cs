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
        foreach (var (index, slot) in unlockedItemsImages.Index())
        {
            slot.SceneObject.SetActive(index < items.Count);
            if (index < items.Count)
                slot.ShowItem(items[index].category, items[index].option);
        }
    }

    public void OnConfirmButtonPressed()
    {
        _dialog?.Hide();
        HomeController.Instance.Refresh(true);
    }
}
