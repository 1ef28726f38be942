namespace Tamber.Shop;

/// <summary>A product that can be bought, as the shop and the app-service client see it.</summary>
public interface IStoreProduct
{
    string ProductId { get; }
    string Title { get; }

    /// <summary>The price as the platform's store writes it.</summary>
    string Price { get; }

    /// <summary>The price to show.</summary>
    string PriceString { get; }
    string PriceCurrencyName { get; }
    string Description { get; }
    string CurrencyCode { get; }
    string Image { get; }
    string? FormattedPrice { get; }
    float NumericPrice { get; }

    /// <summary>The gems granted.</summary>
    int Amount { get; }

    /// <summary>In percent.</summary>
    int Discount { get; }
    StoreProductBannerType BannerType { get; }
    bool IsBundle { get; }
    bool IsFavorPackage { get; }
    bool IsCoinPackage { get; }
    bool IsEnergyPackage { get; }
    bool IsFoodPackage { get; }
    bool IsPackage { get; }

    void Purchase(Action successCallback, Action<string> errorCallback, Action? cancelCallback);
}
