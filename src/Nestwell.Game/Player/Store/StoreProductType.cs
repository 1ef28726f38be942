namespace Tamber.Shop;

/// <summary>The kinds of product. Only bundles and gem packs (favor packages) are sold.</summary>
public enum StoreProductType
{
    None = 0,
    Bundle = 2,
    FavorPackage = 10,
    CoinPackage = 11,
    EnergyPackage = 12,
    FoodPackage = 13,
    Item = 20,
}
