using System.Globalization;

namespace Tamber.CurrencyShop;

/// <summary>A gem pack as a shop cell sees it.</summary>
public sealed class FavorPackage(IStoreProduct product)
{
    public string ProductId => product.ProductId;
    public string PriceString => product.PriceString;
    public string Image => product.Image;
    public StoreProductBannerType BannerType => product.BannerType;
    public int RewardAmount => product.Amount;
    public string PurchaseSuccessMsg => AppStrings.StringForNumber(RewardAmount);

    /// <summary>In cents; 0 unless the price text is a bare number.</summary>
    public int Price =>
        float.TryParse(product.Price, CultureInfo.InvariantCulture, out float price)
            ? Maths.RoundToInt(price * 100)
            : 0;

    public void Purchase(Action<string> successCallback, Action<string> errorCallback, Action? cancelCallback) =>
        product.Purchase(() => successCallback(PurchaseSuccessMsg), errorCallback, cancelCallback);
}
