namespace Tamber.Shop;

/// <summary>The banner on a shop cell.</summary>
public enum StoreProductBannerType
{
    None = 0,
    BestValue = 1,
    MostPopular = 2,
}
