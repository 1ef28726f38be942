/*
 * Fills the bundle offer's dialog from a config and closes it again. Configure must run first, as
 * it sets the controller that the button, the update and the purchase routine call. A purchase
 * comes back through BundlePackPurchased, which starts a routine that presents the purchased
 * dialog some frames later and then dismisses the offer. Until a purchase is made here, the update
 * dismisses the dialog as soon as the offer is over.
 */
namespace Tamber.BundlePacks;

/// <summary>The offer's items, prices and countdown.</summary>
public sealed class BundlePackView : Component
{
    private const int FramesBeforePurchasedDialog = 10;

    [Bound]
    private FontController _newPriceLabel = null!;

    [Bound]
    private FontController _priceLabelNoSale = null!;

    [Bound]
    private CountdownLabel _timerLabel = null!;

    [Bound]
    private FontController _timerLabelReplacement = null!;

    [Bound]
    private SceneObject _saleTag = null!;

    [Bound]
    private SceneObject _originalPriceTag = null!;
    private List<Image> _itemImages = [];
    private List<FontController> _itemText = [];
    private BundlePackViewController _controller = null!;

    /// <summary>From this dialog's own purchase until it makes way for what the pack granted.</summary>
    private bool _isBought;

    public static string FormatTime(int seconds) =>
        AppStrings.StringForKey("INFINITE_ENERGY:ENDS_IN_SHORT", TimeUtils.FormatInHMS(seconds));

    public void Configure(BundlePackConfig config)
    {
        (_controller, _isBought) = (config.Controller, false);

        // Needs both time left and the config's consent: with TimeLeft 0 the timer stays hidden
        // even if ShouldShowTimer is true, and the replacement label takes its place if it has
        // text.
        bool counts = config is { TimeLeft: > 0, ShouldShowTimer: true };
        _timerLabel.SceneObject.SetActive(counts);
        if (counts)
            _timerLabel.SetupCountdown(config.TimeLeft, FormatTime, null, null);
        _timerLabelReplacement.SceneObject.SetActive(!counts && config.LabelInPlaceOfTimer != "");
        _timerLabelReplacement.text = config.LabelInPlaceOfTimer;

        // An empty old price means that there is nothing to compare with: _priceLabelNoSale shows
        // alone. Otherwise _newPriceLabel shows together with the old price. The discount tag does
        // not depend on this.
        bool hasOldPrice = config.OldPriceText != "";
        ShowTag(
            _saleTag,
            config.DisplayedDiscount >= 1,
            AppStrings.StringForKey("BUNDLE:PERCENT_OFF", config.DisplayedDiscount)
        );
        ShowTag(_originalPriceTag, hasOldPrice, config.OldPriceText);
        _newPriceLabel.SceneObject.SetActive(hasOldPrice);
        _priceLabelNoSale.SceneObject.SetActive(!hasOldPrice);
        _newPriceLabel.text = _priceLabelNoSale.text = config.NewPriceText;

        BundleContents.Show(config.Pack, _itemImages, _itemText);
    }

    public void OnBuyButtonTapped() => _controller.OnBuyButtonTapped();

    public void BundlePackPurchased()
    {
        // Set before the wait begins, as OnUpdate would otherwise dismiss the offer during it,
        // once the purchase counts as the end of the offer.
        _isBought = true;
        StartRoutine(ShowBundlePackPurchasedOnDelay());
    }

    // Any purchase ends the offer for good, and one can do so while the offer is up: an order that was cut short,
    // finished by a visit to the shop.
    protected override void OnUpdate()
    {
        if (!_isBought && App.User.IsBundlePackOfferOver)
            _controller.Dismiss();
    }

    private static void ShowTag(SceneObject tag, bool shown, string text)
    {
        tag.SetActive(shown);
        // The true includes hidden children, so the label is found in a tag that was just switched
        // off.
        tag.GetComponentInChildren<FontController>(true)?.text = text;
    }

    private IEnumerator ShowBundlePackPurchasedOnDelay()
    {
        for (int frame = 0; frame < FramesBeforePurchasedDialog; frame++)
            yield return null;
        BundlePackPurchasedViewController.Present(new(null));
        _controller.Dismiss();
    }
}
