/*
 * Fills the shop cell for a bundle and runs its purchase. Create instantiates the template and
 * calls Configure, which has to come before a press on Buy or an update, as both use the bundle or
 * the controller stored there. Buying puts up the processing dialog, and each of the three
 * callbacks takes it down before the outcome goes on to the controller. Meanwhile OnUpdate watches
 * for the end of the offer and then has the shop rebuild itself.
 */
namespace Tamber.CurrencyShop;

/// <summary>The shop's cell for the bundle on offer.</summary>
public sealed class CurrencyBundlePackView : Component
{
    [Bound]
    private FontController _currentPriceText = null!;

    [Bound]
    private FontController _nonSalePriceText = null!;

    [Bound]
    private FontController _discountPercentText = null!;

    [Bound]
    private FontController _gemText = null!;

    [Bound]
    private FontController _energyText = null!;

    [Bound]
    private FontController _boostText = null!;

    [Bound]
    private Image _boostIcon = null!;
    private BundlePackStoreProduct _bundlePack = null!;
    private CurrencyShopViewController _controller = null!;
    private bool _isOutdated;

    public static SceneObject? Create(
        BundlePackStoreProduct bundle,
        CurrencyShopViewController controller,
        Transform parent
    )
    {
        var cell = Resources.Load<Template>("app/CurrencyShop/CurrencyBundlePackView")?.Instantiate(parent);
        cell?.GetRequiredComponent<CurrencyBundlePackView>().Configure(bundle, controller);
        return cell;
    }

    public void Configure(BundlePackStoreProduct bundle, CurrencyShopViewController controller)
    {
        (_bundlePack, _controller) = (bundle, controller);
        _currentPriceText.text = bundle.PriceString;
        _nonSalePriceText.text = bundle.OriginalPriceString;
        // A bundle with no original price gives an empty string, and its label is hidden.
        _nonSalePriceText.SceneObject.SetActive(bundle.OriginalPriceString != "");
        _discountPercentText.text = AppStrings.StringForKey("BUNDLE:PERCENT_OFF", bundle.Discount);

        // Prices come from the store product, but the contents come from the user's current offer;
        // the shop controller pairs the two by product id.
        foreach (var (item, text) in BundleContents.Of(App.User.BundlePack))
        {
            switch (item.bonusType)
            {
                // The three boost kinds share one icon and one label, so the last such item in the
                // contents sets the text. Kinds without a case here are not shown.
                case BonusType.CrossBlaster or BonusType.TypeDestroyer or BonusType.TileRemover:
                    _boostIcon.AsyncLoadSprite(item.icon);
                    _boostText.text = text;
                    break;
                case BonusType.Gems:
                    _gemText.text = text;
                    break;
                case BonusType.InfiniteEnergy:
                    _energyText.text = text;
                    break;
            }
        }
    }

    public void OnBuyButtonPressed()
    {
        PurchaseDialogs.ShowProcessing();
        _bundlePack.Purchase(BundlePackPurchaseSuccessCallback, PurchaseErrorCallback, CancelPurchaseCallback);
    }

    // Any purchase ends the offer for good, and one that this shop did not make can do so while it is open: an order
    // that was cut short, finished by the visit to the shop before this one.
    protected override void OnUpdate()
    {
        if (_isOutdated || !App.User.IsBundlePackOfferOver)
            return;
        // Set before the call, so that this cell asks for the rebuild only once, however many
        // updates it still gets.
        _isOutdated = true;
        _controller.ShowBalancesAndOffers();
    }

    private void BundlePackPurchaseSuccessCallback(string text)
    {
        ProcessingViewController.Dismiss();
        // The controller's success handler hides the shop, so it is handed to the dialog instead
        // of being called here.
        BundlePackPurchasedViewController.Present(new(_controller.OnPurchaseSuccess));
    }

    private void PurchaseErrorCallback(string text)
    {
        ProcessingViewController.Dismiss();
        PurchaseDialogs.ShowFailure(PurchaseDialogs.PurchaseFailed, _controller.OnPurchaseError);
    }

    private void CancelPurchaseCallback()
    {
        ProcessingViewController.Dismiss();
        _controller.OnPurchaseCancel();
    }
}
