namespace Tamber.Game;

/// <summary>What a treasure-chest milestone gave, as far as it fits three slots.</summary>
public sealed class ChestRewardPanel : Component
{
    private static readonly string[] _giftBoxSprites =
    [
        "art/TreasureChest_gift_atlas_01",
        "art/TreasureChest_gift_atlas_02",
        "art/TreasureChest_gift_atlas_03",
    ];

    [Bound] private Image _giftBox = null!;
    private List<SceneObject> _rewards = [];
    private List<Image> _rewardImages = [];
    private List<FontController> _rewardTexts = [];

    public void Show(RewardMessage reward, int milestone)
    {
        SceneObject.SetActive(true);
        _giftBox.AsyncLoadSprite(_giftBoxSprites[milestone]);
        var entries = EntriesOf(reward).ToList();
        for (int slot = 0; slot < _rewards.Count; slot++)
        {
            _rewards[slot].SetActive(slot < entries.Count);
            if (slot >= entries.Count)
                continue;
            _rewardImages[slot].AsyncLoadSprite(entries[slot].Icon);
            _rewardTexts[slot].text = entries[slot].Text;
        }
    }

    private static IEnumerable<(string Icon, string Text)> EntriesOf(RewardMessage reward)
    {
        if (reward.coins > 0)
            yield return ("art/coin_icon", "x" + reward.coins.ToInvariant());
        if (reward.gems > 0)
            yield return ("art/gem_icon", "x" + reward.gems.ToInvariant());
        foreach (int id in reward.puzzleItems)
        {
            if (App.Context.puzzleItems.GetValueOrDefault(id) is { } item)
                yield return (item.icon, item.bonusType == BonusType.InfiniteEnergy ? TimeUtils.FormatLongTimeString(item.bonusAmount) : "x1");
        }
    }
}
