/*
 * Runs the purchase of one bundle, from the dialog to the store's answer. The pack is read once,
 * at construction, while the product is looked up again at each use. Configure hands the view its
 * texts and keeps a reference to it, and a tap on buy starts a purchase that ends in one of three
 * callbacks. Success leaves the closing to the view, cancelling closes the dialog here, and an
 * error leaves it open.
 */
namespace Tamber.BundlePacks;

/// <summary>Offers the bundle that was on offer when the controller was made, and buys it.</summary>
public sealed class BundlePackViewController(Action? purchaseCallback, bool showErrorDialog) : DialogViewController
{
    private readonly BundlePackMessage? pack = App.User.BundlePack;
    private BundlePackView? _bundlePackView;

    protected override string TemplatePath => "app/BundlePacks/BundlePackDialog";
    protected override bool IsReused => true;

    /// <summary>
    /// Null when the store has no product for the pack. The dialog then opens with empty prices,
    /// and a tap on buy leads to the error dialog, if showErrorDialog allows it, instead of a
    /// purchase.
    /// </summary>
    private Product? Product => App.Store.GetProduct(pack?.productId);

    public void Present(ViewPresentation type = ViewPresentation.Immediate)
    {
        if (pack is not null)
            Push(type);
    }

    public override void ShowView()
    {
        HomeController.Instance.DisableCameraScroll();
        base.ShowView();
    }

    public void OnBuyButtonTapped()
    {
        if (Product is not { } product)
        {
            ShowErrorDialogIfNeeded();
            return;
        }
        PurchaseDialogs.ShowProcessing();
        new BundlePackStoreProduct(product).Purchase(
            PurchaseSuccessCallback,
            PurchaseErrorCallback,
            CancelPurchaseCallback
        );
    }

    public void Cancel() => Dismiss();

    public void Dismiss()
    {
        Hide();
        // Forgotten at once, so that a success which arrives after this starts no routine on a
        // view that is going away.
        _bundlePackView = null;
    }

    public override void OnViewDismiss(SceneObject view)
    {
        base.OnViewDismiss(view);
        _bundlePackView = null;
        // Undoes the scroll lock that ShowView set, unless the home screen itself is gone.
        var home = HomeController.Instance.OrNull();
        home?.EnableCameraScroll();
        home?.ShowRecapAnimationIfNeeded();
    }

    protected override void Configure(Dialog dialog)
    {
        _bundlePackView = dialog.GetRequiredComponent<BundlePackView>();
        // pack! relies on Present, which pushes the dialog only if there is a pack. A product
        // without a base product gives an empty old price, which the view takes as no sale.
        _bundlePackView.Configure(
            new BundlePackConfig(
                this,
                pack!,
                App.User.BundlePackTimeLeft,
                ShouldShowTimer: true,
                AppStrings.StringForKey(pack!.displayInfo.labelInPlaceOfTimer),
                OldPriceText: Product?.BaseProduct?.PriceString ?? "",
                NewPriceText: Product?.PriceString ?? "",
                Product?.Title ?? "",
                pack.displayInfo.discount
            )
        );
    }

    private void PurchaseSuccessCallback(string text)
    {
        // Runs even if the dialog has gone in the meantime; only the view's part is skipped then.
        purchaseCallback?.Invoke();
        ProcessingViewController.Dismiss();
        _bundlePackView.OrNull()?.BundlePackPurchased();
    }

    private void PurchaseErrorCallback(string text)
    {
        ProcessingViewController.Dismiss();
        ShowErrorDialogIfNeeded();
    }

    private void CancelPurchaseCallback()
    {
        ProcessingViewController.Dismiss();
        Dismiss();
    }

    private void ShowErrorDialogIfNeeded()
    {
        if (showErrorDialog)
            PurchaseDialogs.ShowFailure(PurchaseDialogs.StoreUnreachable, null);
    }
}
