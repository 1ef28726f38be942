namespace Tamber.Shop;

/// <summary>A product as the platform's store sells it.</summary>
/// <param name="Price">As the store writes it, such as "$4.99".</param>
public sealed record BillingProductDetails(string ProductId, string Price, string Description, string CurrencyCode);

/// <summary>A purchase that has been paid for.</summary>
/// <param name="Receipt">The JSON text that the store signed.</param>
public sealed record BillingPurchase(string ProductId, string OrderId, string Receipt, string Signature, string State)
{
    /// <summary>Keeps the receipt out of logs.</summary>
    public override string ToString() => OrderId;
}

/// <summary>A platform's store. Each call is answered later, on the main thread, by exactly one of its two events.</summary>
public interface IBilling
{
    /// <summary>Gives the purchases that have not been consumed, and the products that the store knows.</summary>
    event Action<IReadOnlyList<BillingPurchase>, IReadOnlyList<BillingProductDetails>>? QuerySucceeded;
    event Action<string>? QueryFailed;
    event Action<BillingPurchase>? PurchaseSucceeded;

    /// <summary>Gives the reason and the store's response code. Backing out is a failure too.</summary>
    event Action<string, int>? PurchaseFailed;
    event Action<BillingPurchase>? ConsumeSucceeded;
    event Action<string>? ConsumeFailed;

    void Initialize(string publicKey);
    void QueryProducts(IReadOnlyList<string> productIds);
    void PurchaseProduct(string productId);
    void ConsumeProduct(string productId);
}
