/*
 * Plays the part of a platform store with no payment behind it. Initialize loads the unconsumed
 * purchases from the file, and queries, purchases and consumes then work on that list. A purchase
 * goes from PurchaseProduct to the player's choice on a dialog, then to Charge, which signs a
 * receipt and stores the purchase until ConsumeProduct removes it. Outcomes reach the caller
 * through the events, raised by way of Later and never inside the call itself.
 */
using System.Globalization;
using System.Text.Json;

namespace Tamber.Shop;

/// <summary>The calls of a store, of which a test can make any fail.</summary>
[Flags]
public enum BillingSteps
{
    /// <summary>
    /// The values are single bits, so failures combine: Query | Consume is 5 and makes both calls
    /// fail.
    /// </summary>
    None = 0,
    Query = 1,
    Purchase = 2,
    Consume = 4,
}

/// <summary>The store of a desktop that has none. It takes no money, and keeps unconsumed purchases in a file.</summary>
public sealed class PracticeBilling : IBilling
{
    public const string FileName = "purchases.json";

    private const int CancelledCode = 1;
    private const int UnavailableCode = 2;
    private const int AlreadyOwnedCode = 3;
    private const string Unavailable = "The store is unavailable";

    /// <summary>
    /// TryStore swaps in a new list and never edits this one, so a list already handed out by a
    /// query does not change under its receiver.
    /// </summary>
    private List<BillingPurchase> _unconsumed = [];

    public event Action<IReadOnlyList<BillingPurchase>, IReadOnlyList<BillingProductDetails>>? QuerySucceeded;
    public event Action<string>? QueryFailed;
    public event Action<BillingPurchase>? PurchaseSucceeded;
    public event Action<string, int>? PurchaseFailed;
    public event Action<BillingPurchase>? ConsumeSucceeded;
    public event Action<string>? ConsumeFailed;

    public BillingSteps FailsAt { get; set; }

    public IReadOnlyList<BillingPurchase> Unconsumed => _unconsumed;

    private static string FilePath => Path.Combine(World.DataDirectory, FileName);

    /// <param name="publicKey">Unused: the practice store signs with its own key, of which this is only the public half.</param>
    public void Initialize(string publicKey) => _unconsumed = Read();

    /// <summary>
    /// FailsAt and the purchases are read a frame later, when the answer is made, not when the call
    /// is. Ids without a configured product are left out of the answer.
    /// </summary>
    public void QueryProducts(IReadOnlyList<string> productIds) =>
        Later(() =>
        {
            if (FailsAt.HasFlag(BillingSteps.Query))
                QueryFailed?.Invoke(Unavailable);
            else
                QuerySucceeded?.Invoke(_unconsumed, [.. productIds.Select(DetailsOf).OfType<BillingProductDetails>()]);
        });

    /// <summary>
    /// A product still held unconsumed is refused, which is what lets ConsumeProduct find its
    /// purchase by product id alone.
    /// </summary>
    public void PurchaseProduct(string productId)
    {
        if (FailsAt.HasFlag(BillingSteps.Purchase) || DetailsOf(productId) is not { } details)
            Refuse(Unavailable, UnavailableCode);
        else if (_unconsumed.Exists(purchase => purchase.ProductId == productId))
            Refuse("Already owned", AlreadyOwnedCode);
        else
            PracticePurchaseViewController.Present(new(details, accepted => Charge(productId, accepted)));
    }

    public void ConsumeProduct(string productId)
    {
        // The purchase leaves the file before the answer is sent. If the run ends in between, the
        // next query no longer lists it, and StoreManager credits the order from its own record of
        // debts.
        var purchase = _unconsumed.Find(owned => owned.ProductId == productId);
        if (purchase is null)
            Later(() => ConsumeFailed?.Invoke("Not owned"));
        else if (FailsAt.HasFlag(BillingSteps.Consume) || !TryStore([.. _unconsumed.Except([purchase])]))
            Later(() => ConsumeFailed?.Invoke(Unavailable));
        else
            Later(() => ConsumeSucceeded?.Invoke(purchase));
    }

    private static void Later(Action answer) => CoroutineHelper.WaitOneFrame(answer);

    private static BillingProductDetails? DetailsOf(string productId) =>
        AppConfig.androidServerProducts.FirstOrDefault(record => record.productId == productId) is { } product
            ? new(productId, PriceOf(product.priceTier), product.displayName ?? "", "USD")
            : null;

    /// <summary>A price tier is a number of dollars, less a cent, written as a store writes it for the player.</summary>
    private static string PriceOf(int tier)
    {
        var culture = LocalizationManager.Instance.GetCultureInfo() ?? CultureInfo.InvariantCulture;
        // The clone keeps the culture's separators and symbol position while the symbol changes,
        // without touching the shared culture. Tier 5 gives 5 - 0.01 = 4.99, written "$4.99" in
        // the invariant layout's digits.
        var format = (NumberFormatInfo)culture.NumberFormat.Clone();
        format.CurrencySymbol = "$";
        return (tier - 0.01m).ToString("C2", format);
    }

    private static List<BillingPurchase> Read()
    {
        try
        {
            var stored = DataFiles.TryRead(FilePath) is { } bytes
                ? JsonSerializer.Deserialize<List<BillingPurchase>>(bytes)
                : null;
            // Entries that are null or lack an id are dropped, since later lookups and comparisons
            // rely on both ids.
            return stored?.FindAll(purchase => purchase is { ProductId: not null, OrderId: not null }) ?? [];
        }
        catch (JsonException error)
        {
            Log.Warning($"{FileName} is damaged: {error.Message}");
            return [];
        }
    }

    private void Charge(string productId, bool accepted)
    {
        string orderId = Guid.NewGuid().ToString("N");
        // The receipt carries the same orderId and productId as the purchase, because StoreManager
        // rejects a purchase whose receipt names others.
        string receipt = JsonSerializer.Serialize(
            new
            {
                orderId,
                productId,
                purchaseTime = TimeUtils.Now,
            }
        );
        var purchase = new BillingPurchase(productId, orderId, receipt, PracticeReceipt.Sign(receipt), "Purchased");
        if (!accepted)
            Refuse("Cancelled", CancelledCode);
        else if (!TryStore([.. _unconsumed, purchase]))
            Refuse(Unavailable, UnavailableCode);
        else
            Later(() => PurchaseSucceeded?.Invoke(purchase));
    }

    private void Refuse(string reason, int code) => Later(() => PurchaseFailed?.Invoke(reason, code));

    /// <summary>A change counts only once it is on the disk.</summary>
    private bool TryStore(List<BillingPurchase> purchases)
    {
        // The list in memory changes only after the write succeeds, so a failed write leaves the
        // earlier purchases in force.
        if (!DataFiles.TryWrite(FilePath, JsonSerializer.SerializeToUtf8Bytes(purchases)))
            return false;
        _unconsumed = purchases;
        return true;
    }
}
