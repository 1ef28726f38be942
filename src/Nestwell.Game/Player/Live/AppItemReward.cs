namespace Tamber.Game;

/// <summary>A grant of a puzzle item that is applied at most once.</summary>
public class AppItemReward(int itemId, int quantity = 1, bool applyItemReward = true)
{
    private readonly int _itemQuantity = quantity;
    private bool _applyItemReward = applyItemReward;

    public int ItemId { get; } = itemId;
    public string? InteractiveSoundName { get; set; }
    public string? DisplaySpriteNameLarge { get; set; }

    private PuzzleItemMessage Item => App.Context.puzzleItems[ItemId];

    /// <summary>The texts are the first two analytics values of a gem credit.</summary>
    public void Apply(string v1, string v2)
    {
        if (!_applyItemReward)
            return;
        switch (Item.bonusType)
        {
            case BonusType.CrossBlaster or BonusType.TypeDestroyer or BonusType.TileRemover:
                PuzzleManager.Instance.AddItem(Item, _itemQuantity);
                break;
            case BonusType.Gems:
                App.User.EarnGems(_itemQuantity, paid: false, v1, v2);
                break;
            case BonusType.InfiniteEnergy:
                App.User.StartInfiniteEnergy(Count());
                break;
        }
        _applyItemReward = false;
    }

    /// <summary>A new reward with both quantities; null unless the other is of the same item.</summary>
    public AppItemReward? Add(AppItemReward? other) =>
        other?.ItemId == ItemId ? new(ItemId, _itemQuantity + other._itemQuantity, _applyItemReward) : null;

    /// <summary>The amount to show: units, gems or seconds.</summary>
    public int Count() =>
        Item.bonusType switch
        {
            BonusType.CrossBlaster or BonusType.TypeDestroyer or BonusType.TileRemover or BonusType.Gems =>
                _itemQuantity,
            BonusType.InfiniteEnergy => _itemQuantity * Item.bonusAmount,
            _ => 0,
        };

    public BonusType BonusTypeOfItem() => Item.bonusType;

    public string DisplaySpriteName() => Item.icon ?? "";

    public string DisplayText() => Item.description ?? "";

    public virtual string DisplayPrefabName() => "";

    public string DisplayValueKey() => "";

    public string DisplayInteractiveSpriteName() => "";
}
