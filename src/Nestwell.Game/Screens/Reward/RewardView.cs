/*
 * Turns a reward into pairs of icon and text and puts them into the slots in order. The three
 * lists run in parallel, so one index picks a slot's object, picture and text.
 */
namespace Tamber.Game;

/// <summary>Shows a reward in a row of slots: coins, gems, then items, as far as they fit.</summary>
public class RewardView : Component
{
    private List<SceneObject> _rewards = [];
    private List<Image> _rewardImages = [];
    private List<FontController> _rewardTexts = [];

    public void Configure(RewardMessage reward)
    {
        var entries = EntriesOf(reward).ToList();
        for (int slot = 0; slot < _rewards.Count; slot++)
        {
            // With 5 slots and 3 entries, slots 3 and 4 are hidden; with 7 entries, the last two
            // are left out.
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
        // An id that the content does not know takes no slot, and one listed twice takes two.
        foreach (int id in reward.puzzleItems)
        {
            if (App.Context.puzzleItems.GetValueOrDefault(id) is not { } item)
                continue;
            // For infinite energy bonusAmount is a length of time, so it is worded as one.
            bool isTime = item.bonusType == BonusType.InfiniteEnergy;
            yield return (item.icon ?? "", isTime ? TimeUtils.FormatLongTimeString(item.bonusAmount) : "x1");
        }
    }
}
