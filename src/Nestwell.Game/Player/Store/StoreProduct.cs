/*
 * Holds what the shop needs to know of one product and leaves the buying to subclasses, which
 * implement Purchase. The number behind NumericPrice is parsed from the Price text when first
 * asked for, while PriceString asks the localization manager at each read.
 */
using System.Globalization;

namespace Tamber.Shop;

/// <summary>The texts and numbers of a product.</summary>
public abstract class StoreProduct : IStoreProduct
{
    /// <summary>
    /// A result above 0 is kept and not parsed again, so Price must be set before NumericPrice is
    /// first read.
    /// </summary>
    private float _numericPrice;

    public string ProductId { get; set; } = "";
    public string Title { get; set; } = "";
    public string Price { get; set; } = "";
    public string Description { get; set; } = "";
    public string CurrencyCode { get; set; } = "";
    public string? CountryCode { get; set; }
    public string Image { get; set; } = "";
    public string? FormattedPrice { get; set; }
    public StoreProductBannerType BannerType { get; set; }
    public int Amount { get; set; }
    public int Discount { get; set; }
    public StoreProductType ProductType { get; set; }

    public string PriceString => LocalizationManager.Instance.GetPriceStringForStoreProduct(this);
    public string PriceCurrencyName => CurrencyCode;

    /// <summary>Read from the price text, for revenue reports; 0 when that has group separators or no number.</summary>
    public float NumericPrice => _numericPrice > 0 || Price == "" ? _numericPrice : _numericPrice = ParsePrice(Price);

    public bool IsBundle => ProductType == StoreProductType.Bundle;
    public bool IsFavorPackage => ProductType == StoreProductType.FavorPackage;
    public bool IsCoinPackage => ProductType == StoreProductType.CoinPackage;
    public bool IsEnergyPackage => ProductType == StoreProductType.EnergyPackage;
    public bool IsFoodPackage => ProductType == StoreProductType.FoodPackage;
    /// <summary>
    /// Tests the enum's numbers, 10 to 13, so a new kind numbered between them would count as a
    /// package too.
    /// </summary>
    public bool IsPackage => ProductType is >= StoreProductType.FavorPackage and <= StoreProductType.FoodPackage;

    public abstract void Purchase(Action successCallback, Action<string> errorCallback, Action? cancelCallback);

    private static float ParsePrice(string text)
    {
        // A comma becomes a point, so "1,99 €" gives "1.99"; "$1,299.00" gives "1.299.00", which
        // fails to parse and leaves the price at 0.
        string number = string.Concat(text.Replace(',', '.').Where(c => c == '.' || char.IsAsciiDigit(c)));
        if (!float.TryParse(number, CultureInfo.InvariantCulture, out float price))
            Log.Info($"IAP: \"{text}\" is not a price.");
        return price;
    }
}
