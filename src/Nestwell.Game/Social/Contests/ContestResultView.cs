/*
 * Shows a contest entry's picture, stars and rewards, and passes button taps to its controller.
 * Configure stores the controller and draws at once; Refresh can be called again later, and does
 * nothing while there is no controller. With fame there are two reward layouts, with and without
 * an item, and the entry's ItemReward decides which one is shown.
 */
namespace Tamber.Game;

/// <summary>The view of the contest result dialog.</summary>
public sealed class ContestResultView : Component
{
    [Bound]
    public Image roomImage = null!;

    [Bound]
    public FontController coinsText = null!;

    [Bound]
    public FontController starRatingText = null!;

    // Only the fame variant's template has these.
    public FontController? fameText;
    public SceneObject? rewardItem;
    public SceneObject? rewardNoItem;
    public Image? rewardItemImage;
    public FontController? coinsTextItem;
    public FontController? fameTextItem;

    private ContestResultViewController? controller;

    public void Configure(ContestResultViewController controller)
    {
        this.controller = controller;
        Refresh();
    }

    public void Refresh()
    {
        if (controller?.Entry is not { } entry)
            return;

        // For the placeholder id the picture comes from the photo stored under the makeover id
        // instead of a download address, with ShowContestRoom as the fallback.
        if (entry.Id != ImageEntry.PlaceholderId)
            roomImage.ShowDesign(entry.DownloadUrl);
        else
            roomImage.ShowStoredPhoto(entry.MakeoverId, ShowContestRoom);

        starRatingText.text = SocialTexts.Stars(entry.StarRating);
        coinsText.text = entry.CoinReward.ToInvariant();
        if (!AppConfig.IsFame)
            return;

        var item = entry.ItemReward;
        rewardItem?.SetActive(item is not null);
        rewardNoItem?.SetActive(item is null);
        (item is null ? fameText : fameTextItem)?.text = entry.FameReward.ToInvariant();
        if (item is null)
            return;

        // The item layout has a coin label of its own, so the amount written above is repeated
        // there.
        coinsTextItem?.text = coinsText.text;
        rewardItemImage?.ShowItem(item.category, item.option);
    }

    public void OnCollectButtonTapped() => controller?.CollectReward();

    public void OnCloseButtonTapped() => controller?.TappedExit();

    /// <summary>In place of a photo that is not stored: the contest's room, or what the image showed before.</summary>
    private void ShowContestRoom()
    {
        // Contest stays null when the controller was built from an entry alone, unless it is set
        // from outside.
        if (controller?.Contest?.Expansion is { } room)
            roomImage.ShowRoom(room);
        else
            roomImage.Enabled = true;
    }
}
