namespace Tamber.Shop;

/// <summary>What the game grants for a product, joined with what the platform's store asks for it.</summary>
public sealed class Product : StoreProduct
{
    public readonly int priceTier;

    public Product(StoreProductMessage record, BillingProductDetails details)
    {
        (ProductId, Price, Description, CurrencyCode) = details;
        Title = record.displayName ?? "";
        Image = record.productImage ?? "";
        Amount = record.amount;
        Discount = record.discount;
        BannerType = record.bannerType;
        ProductType = record.productType;
        priceTier = record.priceTier;
    }

    /// <summary>A product that costs what this one would without its discount, if the store has one.</summary>
    public Product? BaseProduct =>
        Discount switch
        {
            0 => this,
            >= 100 => null,
            _ => App.Store.Products.FirstOrDefault(other => other.priceTier == priceTier * 100 / (100 - Discount)),
        };

    /// <summary>The store knows no cancel: backing out is an error.</summary>
    public override void Purchase(Action successCallback, Action<string> errorCallback, Action? cancelCallback) =>
        App.Store.Purchase(
            ProductId,
            (success, _, error) =>
            {
                if (success)
                {
                    successCallback();
                    return;
                }
                Log.Info(error ?? "");
                errorCallback(error ?? "");
            }
        );
}
