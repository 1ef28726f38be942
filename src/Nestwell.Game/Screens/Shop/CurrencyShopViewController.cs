namespace Tamber.CurrencyShop;

/// <summary>The gem shop. Opening it also finishes a purchase that was cut short.</summary>
public sealed class CurrencyShopViewController : DialogViewController
{
    public Action PostPurchaseSuccessAction = () => { };
    public Action PostPurchaseCancelAction = () => { };

    /// <summary>Runs when the shop cannot open, and after a failed purchase, which leaves it open.</summary>
    public Action PostPurchaseErrorAction = () => { };

    private CurrencyShopView? _shopView;

    protected override string TemplatePath => "app/CurrencyShop/CurrencyShopDialogLandscape";
    protected override bool FreezesScene => false;

    // The back key presses the close button, because the opener has to hear of it.
    protected override bool BackKeyHides => false;

    /// <summary>A shop that runs the same action however the visit ends.</summary>
    public static CurrencyShopViewController Returning(Action back) =>
        new()
        {
            PostPurchaseSuccessAction = back,
            PostPurchaseCancelAction = back,
            PostPurchaseErrorAction = back,
        };

    public static void Present(
        CurrencyShopViewController controller,
        ViewPresentation type = ViewPresentation.Immediate
    )
    {
        var store = App.Store;
        if (!AppConfig.DEBUG_MODE)
            Tracker.Instance.AddClientEvent(
                "iapUI",
                "currencyShop",
                store.PendingPurchases.Count,
                store.Products.Count
            );

        if (store.Products.Count == 0)
            store.Fetch();
        if (store.Products.Count == 0 || !(Tracker.Instance.LoggedIn || AppConfig.DEBUG_MODE))
        {
            PurchaseDialogs.ShowFailure(PurchaseDialogs.StoreUnreachable, controller.OnPurchaseError, type);
            return;
        }

        controller.Push(type);
        if (store.HasPendingPurchases)
            store.ProcessOnePendingPurchase(controller.OnPendingPurchaseFinished);
    }

    public void PresentCurrencyItems()
    {
        if (App.Store.Products.Count > 0)
        {
            RefreshShopItemList(App.Store.Products);
            return;
        }
        App.Store.Fetch();
        Hide();
        PostPurchaseErrorAction();
    }

    public void RefreshShopItemList(IReadOnlyList<IStoreProduct> products)
    {
        var packs = products.Where(product => product.IsFavorPackage).Select(product => new FavorPackage(product));
        string? offered = App.User.BundlePack?.productId;
        var bundle = products.LastOrDefault(product => product.ProductId == offered);
        _shopView?.Refresh([.. packs.OrderBy(pack => pack.Price)], bundle is null ? null : new(bundle));
    }

    public void OnPurchaseSuccess()
    {
        Hide();
        PostPurchaseSuccessAction();
    }

    public void OnPurchaseCancel() => PostPurchaseCancelAction();

    public void OnPurchaseError() => PostPurchaseErrorAction();

    public void CloseDialog()
    {
        Hide();
        PostPurchaseCancelAction();
    }

    /// <summary>Brings an open shop up to date with a purchase that it did not make itself.</summary>
    public void ShowBalancesAndOffers()
    {
        if (!_shopView.IsAlive())
            return;
        _shopView.Configure(this);
        PresentCurrencyItems();
    }

    protected override void Configure(Dialog dialog)
    {
        if (ApplicationController.Instance.IsGameActive())
            GameController.Instance.SetPaused(true);
        _shopView = dialog.GetRequiredComponent<CurrencyShopView>();
        _shopView.Configure(this);
    }

    private void OnPendingPurchaseFinished(bool success, string? productId, string? error)
    {
        if (!success || App.Store.GetProduct(productId) is not { } product)
            return;
        ProcessingViewController.Dismiss();
        if (product.IsBundle)
            BundlePackPurchasedViewController.Present(new(null));
        else
            PurchaseDialogs.ShowGemsPurchased(product.Amount.ToInvariant(), null);

        // The shop stays open, and both its balances and its offer are out of date.
        ShowBalancesAndOffers();
    }
}
