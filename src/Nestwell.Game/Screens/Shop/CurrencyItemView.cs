/*
 * Shows one gem pack with its picture, amount, price and tag, and runs its purchase. Create builds
 * the cell from the template and calls Configure, which stores the pack and controller that the
 * Buy button and the callbacks rely on. Each callback dismisses the processing dialog first, then
 * success and failure open a message that carries the controller's handler, while a cancel calls
 * the controller directly.
 */
namespace Tamber.CurrencyShop;

/// <summary>The shop's cell for one gem pack.</summary>
public sealed class CurrencyItemView : Component
{
    [Bound]
    private Image _itemImage = null!;

    [Bound]
    private FontController _currencyAmountText = null!;

    [Bound]
    private FontController _currentPriceText = null!;

    [Bound]
    private SceneObject _mostPopularTagObject = null!;

    [Bound]
    private SceneObject _bestValueTagObject = null!;

    // Gem packs are never on sale, so a template need not have these two.
    private FontController? _nonSalePriceText;
    private SceneObject? _saleTagObject;

    private FavorPackage _item = null!;
    private CurrencyShopViewController _controller = null!;

    /// <summary>
    /// Returns null when the template cannot be loaded, and then nothing is configured.
    /// </summary>
    public static SceneObject? Create(FavorPackage pack, CurrencyShopViewController controller, Transform parent)
    {
        var cell = Resources.Load<Template>("app/CurrencyShop/CurrencyItemView")?.Instantiate(parent);
        cell?.GetRequiredComponent<CurrencyItemView>().Configure(pack, controller);
        return cell;
    }

    public void Configure(FavorPackage pack, CurrencyShopViewController controller)
    {
        (_item, _controller) = (pack, controller);
        _itemImage.AsyncLoadSprite(pack.Image);
        _currencyAmountText.text = AppStrings.StringForNumber(pack.RewardAmount);
        _currentPriceText.text = pack.PriceString;
        _saleTagObject?.SetActive(false);
        _nonSalePriceText?.SceneObject.SetActive(false);
        // Both tags are set each time, so a pack whose banner type is neither of these two shows
        // no tag.
        _mostPopularTagObject.SetActive(pack.BannerType == StoreProductBannerType.MostPopular);
        _bestValueTagObject.SetActive(pack.BannerType == StoreProductBannerType.BestValue);
    }

    public void OnBuyButtonPressed()
    {
        PurchaseDialogs.ShowProcessing();
        _item.Purchase(PurchaseSuccessCallback, PurchaseErrorCallback, PurchaseCancelCallback);
    }

    private void PurchaseSuccessCallback(string text)
    {
        ProcessingViewController.Dismiss();
        // On success the callback's text is used as the amount in the message; in the error
        // callback it is the error sent to the tracker.
        PurchaseDialogs.ShowGemsPurchased(text, _controller.OnPurchaseSuccess);
    }

    private void PurchaseErrorCallback(string text)
    {
        ProcessingViewController.Dismiss();
        PurchaseDialogs.ShowFailure(PurchaseDialogs.PurchaseFailed, _controller.OnPurchaseError);
        var user = App.User;
        // The player sees only the general failure message, so the store's own text is kept in
        // this event, along with the product and the player's progress.
        Tracker.Instance.AddClientEvent(
            "iapError",
            _item.ProductId,
            text,
            user.LatestExpansionID,
            user.Level,
            AppConfig.VERSION,
            user.Variant
        );
    }

    private void PurchaseCancelCallback()
    {
        ProcessingViewController.Dismiss();
        _controller.OnPurchaseCancel();
    }
}
