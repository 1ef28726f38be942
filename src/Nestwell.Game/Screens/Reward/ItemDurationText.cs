namespace Tamber.Game;

/// <summary>Words how long a timed item of the content lasts, as the reward dialog does.</summary>
public sealed class ItemDurationText : Component
{
    public int itemId;

    protected override void OnEnable()
    {
        if (App.Context.puzzleItems.GetValueOrDefault(itemId) is { bonusType: BonusType.InfiniteEnergy } item)
            GetComponent<FontController>()?.text = TimeUtils.FormatLongTimeString(item.bonusAmount);
    }
}
