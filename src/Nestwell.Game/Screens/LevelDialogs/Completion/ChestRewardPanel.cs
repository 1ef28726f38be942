namespace Tamber.Game;

/// <summary>What a treasure-chest milestone gave, as far as it fits three slots.</summary>
public sealed class ChestRewardPanel : RewardView
{
    private static readonly string[] GiftBoxSprites =
    [
        "art/TreasureChest_gift_atlas_01",
        "art/TreasureChest_gift_atlas_02",
        "art/TreasureChest_gift_atlas_03",
    ];

    [Bound]
    private Image _giftBox = null!;

    public void Show(RewardMessage reward, int milestone)
    {
        SceneObject.SetActive(true);
        _giftBox.AsyncLoadSprite(GiftBoxSprites[milestone]);
        Configure(reward);
    }
}
