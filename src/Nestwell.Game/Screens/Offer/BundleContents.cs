namespace Tamber.BundlePacks;

/// <summary>The items of a bundle pack as its screens show them. One that the content lacks is left out.</summary>
public static class BundleContents
{
    public static IEnumerable<(PuzzleItemMessage Item, string Text)> Of(BundlePackMessage? pack)
    {
        foreach (var entry in pack?.content ?? [])
        {
            if (App.Context.puzzleItems.TryGetValue(entry.itemId, out var item))
                yield return (item, TextOf(item, entry.quantity));
        }
    }

    /// <summary>Fills in as many as there are pictures and labels for.</summary>
    public static void Show(BundlePackMessage? pack, List<Image> images, List<FontController> labels)
    {
        foreach (var ((item, text), image, label) in Of(pack).Zip(images, labels))
        {
            image.AsyncLoadSprite(item.icon);
            label.text = text;
        }
    }

    private static string TextOf(PuzzleItemMessage item, int quantity) =>
        item.bonusType switch
        {
            BonusType.CrossBlaster or BonusType.TypeDestroyer or BonusType.TileRemover or BonusType.Gems => "x"
                + quantity.ToInvariant(),
            BonusType.InfiniteEnergy when string.IsNullOrEmpty(item.labelReplacement) => AppStrings.StringForKey(
                "TIME:HOURS",
                quantity
            ),
            BonusType.InfiniteEnergy => AppStrings.StringForKey(
                item.labelReplacement,
                TimeUtils.FormatLongTimeString(item.bonusAmount * quantity)
            ),
            _ => "",
        };
}
