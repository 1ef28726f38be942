namespace Tamber.BundlePacks;

/// <summary>The bundle pack as a shop cell or the offer sees it.</summary>
public sealed class BundlePackStoreProduct(IStoreProduct product)
{
    public string ProductId => product.ProductId;
    public string PriceString => product.PriceString;
    public int Discount => product.Discount;
    public int RewardAmount => product.Amount;
    public string PurchaseSuccessMsg => AppStrings.StringForNumber(RewardAmount);

    /// <summary>Empty when the store has no product at the undiscounted price.</summary>
    public string OriginalPriceString => App.Store.GetProduct(ProductId)?.BaseProduct?.PriceString ?? "";

    public void Purchase(Action<string> successCallback, Action<string> errorCallback, Action? cancelCallback) =>
        App.Store.Purchase(
            ProductId,
            (success, _, error) =>
            {
                if (success)
                    successCallback(PurchaseSuccessMsg);
                else
                    errorCallback(error ?? "");
            }
        );
}
