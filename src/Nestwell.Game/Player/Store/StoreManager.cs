using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Tamber.Shop;

/// <summary>The store client. It runs one purchase at a time: buy, verify, report, consume, credit, save.</summary>
public sealed class StoreManager
{
    /// <summary>What is left of a price after the platform's cut.</summary>
    private const double RevenueShare = 0.7;

    private const string StandInRefusal = "the account's progress has not come back yet";

    private readonly IBilling _billing = World.Service<IBilling>() ?? new PracticeBilling();
    private readonly List<Product> products = [];
    private readonly List<BillingPurchase> pendingPurchases = [];
    private bool fetching;

    /// <summary>A query has answered in this run, so the products and the pending purchases are known.</summary>
    private bool _queried;

    /// <summary>Those who wait for the query under way; each is told whether it answered with the store's holdings.</summary>
    private Action<bool>? _afterQuery;

    /// <summary>The caller who waits for the purchase in progress. The store is busy while there is one.</summary>
    private PurchaseCallback? purchaseHandler;

    private StoreManager()
    {
        _billing.Initialize(AppConfig.AndroidPublicKey);
        _billing.QuerySucceeded += OnQuerySucceeded;
        _billing.QueryFailed += OnQueryFailed;
        _billing.PurchaseSucceeded += OnPurchaseSucceeded;
        _billing.PurchaseFailed += OnPurchaseFailed;
        _billing.ConsumeSucceeded += OnConsumeSucceeded;
        _billing.ConsumeFailed += OnConsumeFailed;
    }

    /// <summary>A success has the product's id, a failure an error text.</summary>
    public delegate void PurchaseCallback(bool success, string? productId, string? error);

    [AllowNull]
    public static StoreManager Instance
    {
        get => field ??= new();
        private set;
    }

    /// <summary>Those of the last successful query, in the configured order.</summary>
    public IReadOnlyList<Product> Products => products;

    /// <summary>Paid for and not yet consumed.</summary>
    public IReadOnlyList<BillingPurchase> PendingPurchases => pendingPurchases;

    public bool HasPendingPurchases => pendingPurchases.Count > 0;

    /// <summary>
    /// Whether the present player has orders that the app service's copy of them lacks: credited since the copy was
    /// last sent, owed, or in the middle of their purchase. They are the player's who paid, so the install must not go
    /// on with another player, who would be credited them or drop them, until the copy has them. An owed order for a
    /// product that the game cannot pay for would hold the install for good, so it does not count.
    /// </summary>
    public bool HoldsOrdersTheServiceLacks =>
        purchaseHandler is not null
        || App.State.unsentOrders.Count > 0
        || App.State.uncreditedOrders.Any(owed => !_queried || CreditableProduct(owed.Value) is not null);

    public Product? GetProduct(string? productId) => products.Find(product => product.ProductId == productId);

    public void Fetch()
    {
        if (fetching)
            return;
        fetching = true;
        _billing.QueryProducts([.. AppConfig.androidServerProducts.Select(record => record.productId ?? "")]);
    }

    public void Purchase(string productId, PurchaseCallback? callback)
    {
        if (purchaseHandler is not null)
        {
            callback?.Invoke(false, null, "We're processing another transaction. Please try again later.");
            return;
        }
        if (IsStandIn)
        {
            callback?.Invoke(false, null, StandInRefusal);
            return;
        }
        purchaseHandler = callback;
        // The store will not sell again what is paid for and not consumed, and that order is what the buyer is owed.
        if (pendingPurchases.Find(pending => pending.ProductId == productId) is { } paid)
            VerifyReceipt(paid);
        else
            _billing.PurchaseProduct(productId);
    }

    /// <summary>Finishes the first pending purchase. With none, the callback is not called.</summary>
    public void ProcessOnePendingPurchase(PurchaseCallback? callback)
    {
        if (purchaseHandler is not null)
        {
            callback?.Invoke(false, null, "Transaction in Progress");
        }
        else if (HasPendingPurchases)
        {
            purchaseHandler = callback;
            VerifyReceipt(pendingPurchases[0]);
        }
    }

    /// <summary>
    /// Finishes an order that is owed and still held by the store, or else one that the store holds unfinished, as a
    /// visit to the shop would, for the player who bought it: the app service verifies a purchase only for the account
    /// that it first verified it for. An order is left unfinished when its debt could not be saved, or its run ended
    /// first, which may be after the service verified it.
    /// </summary>
    /// <param name="done">Called once the store has answered.</param>
    /// <returns>Whether there was one to finish.</returns>
    public bool FinishAnOwedOrder(Action done)
    {
        if (purchaseHandler is not null)
            return false;
        // Until the store has answered, the orders that it holds are not known. A start whose question failed would
        // otherwise wait for a visit to the shop to ask again.
        if (!_queried && App.State.uncreditedOrders.Count > 0)
        {
            _afterQuery += answered =>
            {
                if (!answered || !FinishAnOwedOrder(done))
                    done();
            };
            Fetch();
            return true;
        }
        if (
            (
                pendingPurchases.Find(pending => App.State.uncreditedOrders.ContainsKey(pending.OrderId))
                ?? pendingPurchases.Find(IsUnfinished)
            )
            is not { } owed
        )
            return false;
        purchaseHandler = (_, _, _) => done();
        VerifyReceipt(owed);
        return true;
    }

    private static void ReportRevenue(Product product, string orderId)
    {
        var local = new LocalRevenueReports();
        string token = DeploymentSettings.Current.AttributionPurchaseToken;
        (World.Service<IAttribution>() ?? local).TrackEvent(
            new(token, product.NumericPrice * RevenueShare, product.CurrencyCode, orderId)
        );

        var social = World.Service<ISocialAnalytics>() ?? local;
        if (social.IsInitialized)
            LogPurchase();
        else
            social.Initialize(LogPurchase);

        void LogPurchase() =>
            social.LogPurchase(
                product.NumericPrice * (float)RevenueShare,
                product.CurrencyCode,
                new Dictionary<string, string>
                {
                    ["Content ID"] = product.ProductId,
                    ["Product Title"] = product.Title,
                    ["Currency"] = product.CurrencyCode,
                    ["Description"] = product.Description,
                    ["Transaction identifier"] = orderId,
                }
            );
    }

    [OnReset]
    internal static void ResetStatics() => Instance = null;

    private void OnQuerySucceeded(
        IReadOnlyList<BillingPurchase> purchases,
        IReadOnlyList<BillingProductDetails> details
    )
    {
        products.Clear();
        foreach (var record in AppConfig.androidServerProducts)
        {
            if (details.FirstOrDefault(known => known.ProductId == record.productId) is { } sold)
                products.Add(new(record, sold));
        }
        Log.Info($"{products.Count} Products Found");

        pendingPurchases.Clear();
        pendingPurchases.AddRange(purchases);
        pendingPurchases.ForEach(purchase => Log.Info("PurchaseState: " + purchase.State));
        Log.Info($"{pendingPurchases.Count} Transactions Found");
        fetching = false;
        _queried = true;

        // An order that is owed and no longer pending was consumed by a run that ended before it heard so.
        foreach (string orderId in App.State.uncreditedOrders.Keys.Except(purchases.Select(p => p.OrderId)).ToList())
            Credit(orderId);
        ConsumeOrdersLeftWithTheAccount();
        TellThoseWhoWait(answered: true);
    }

    /// <summary>
    /// Orders left with an account pay nothing here, so they are consumed as soon as they are found, one at a time,
    /// rather than finished by a visit to the shop, which would show them as bought.
    /// </summary>
    private void ConsumeOrdersLeftWithTheAccount()
    {
        if (
            purchaseHandler is not null
            || pendingPurchases.Find(pending => App.State.ordersLeftWithTheAccount.Contains(pending.OrderId))
                is not { } left
        )
            return;
        purchaseHandler = (consumed, _, _) =>
        {
            if (consumed)
                ConsumeOrdersLeftWithTheAccount();
        };
        _billing.ConsumeProduct(left.ProductId);
    }

    private void OnQueryFailed(string error)
    {
        Log.Info("Product Query Failed: " + error);
        fetching = false;
        TellThoseWhoWait(answered: false);
    }

    private void TellThoseWhoWait(bool answered)
    {
        var waiting = _afterQuery;
        _afterQuery = null;
        waiting?.Invoke(answered);
    }

    private void OnPurchaseSucceeded(BillingPurchase purchase)
    {
        pendingPurchases.Add(purchase);
        VerifyReceipt(purchase);
    }

    private void OnPurchaseFailed(string error, int response)
    {
        Log.Info($"Purchase Failed: {error} response: {response}");
        Answer(false, null, $"Invalid Transaction: {error} ({response})");
    }

    private void VerifyReceipt(BillingPurchase purchase)
    {
        if (IsStandIn)
        {
            Reject(purchase, StandInRefusal);
            return;
        }
        // A store may hand an order over again, and a start may find it still pending after its credit was saved.
        if (IsCredited(purchase.OrderId) || App.State.ordersLeftWithTheAccount.Contains(purchase.OrderId))
        {
            Log.Info($"Order {purchase.OrderId} was credited before; it is only consumed");
            _billing.ConsumeProduct(purchase.ProductId);
            return;
        }
        if (CreditableProduct(purchase.ProductId) is not { } product)
        {
            Reject(purchase, "unknown product " + purchase.ProductId);
            return;
        }
        if (!IsNamedByItsReceipt(purchase))
        {
            Reject(purchase, "the receipt names another order or product");
            return;
        }
        Tracker.Instance.PurchaseAndroid(product, purchase.Receipt, purchase.Signature, OnVerified);

        // An answer that came but calls the receipt invalid pays for nothing. The order stays with the store unconsumed,
        // so a genuine one that the service turned away by mistake is verified again at the next visit.
        void OnVerified(bool success, bool validReceipt, string? errorMessage)
        {
            if (!success || !validReceipt)
            {
                Reject(purchase, errorMessage ?? "the receipt is not valid");
                return;
            }
            // An order already owed had its revenue reported when its debt was first saved, and is finished again
            // after a consume that failed or was cut short, or after a copy of the player that lacked it came back.
            bool isReported = App.State.uncreditedOrders.ContainsKey(purchase.OrderId);

            // A consume cannot be undone, so the debt is on the disk first. While saving fails, the store keeps the
            // order, and the next visit or start verifies it again.
            App.State.uncreditedOrders[purchase.OrderId] = purchase.ProductId;
            if (!PlantedFaults.Has(PlantedFault.ConsumeBeforeDebtIsSaved))
            {
                GameState.Instance.SaveSync();
                if (GameState.Instance.IsSavingFailing)
                {
                    if (!isReported)
                        App.State.uncreditedOrders.Remove(purchase.OrderId);
                    Answer(false, null, "The purchase could not be saved");
                    return;
                }
            }
            if (!isReported || PlantedFaults.Has(PlantedFault.ReportEveryVerification))
                ReportRevenue(product, purchase.OrderId);
            _billing.ConsumeProduct(purchase.ProductId);
        }
    }

    /// <summary>The purchase stays pending, behind the others so that it cannot hold them up.</summary>
    private void Reject(BillingPurchase purchase, string? reason)
    {
        if (pendingPurchases.Remove(purchase))
            pendingPurchases.Add(purchase);
        Answer(false, null, "Invalid Transaction: " + reason);
    }

    private void OnConsumeSucceeded(BillingPurchase purchase)
    {
        Credit(purchase.OrderId);
        AppController.Instance.SaveNow();
        pendingPurchases.RemoveAll(pending => pending.OrderId == purchase.OrderId);
        Answer(true, purchase.ProductId, null);
    }

    private void OnConsumeFailed(string error)
    {
        Log.Info("Consume Failed: " + error);
        Answer(false, null, "Consume Failed: " + error);
    }

    /// <summary>
    /// The goods, the end of the debt and the record of the order go into one save, which is what makes it happen
    /// exactly once.
    /// </summary>
    private void Credit(string orderId)
    {
        if (CreditableProduct(App.State.uncreditedOrders.GetValueOrDefault(orderId)) is not { } product)
            return;
        if (IsCredited(orderId))
        {
            App.State.uncreditedOrders.Remove(orderId);
            GameState.Instance.SaveSync();
            return;
        }
        if (product.IsBundle)
            App.User.PurchaseBundle(product.ProductId, realPurchase: true, orderId);
        else
            App.User.PurchaseGems(product.ProductId, product.Amount, realPurchase: true, orderId);
        App.State.uncreditedOrders.Remove(orderId);
        App.State.unsentOrders[orderId] = product.ProductId;
        App.User.User.creditedOrders.Add(orderId);
        GameState.Instance.SaveSync();
    }

    /// <summary>
    /// The player has been replaced by the app service's copy, which was written before these orders reached it: they
    /// are owed again. The caller's save of the copy carries the debt, so that a kill before the credit cannot lose it.
    /// </summary>
    /// <returns>The orders now owed.</returns>
    public List<string> OweAgain(IEnumerable<string> orderIds)
    {
        var owed = new List<string>();
        foreach (string orderId in orderIds.ToList())
        {
            if (!App.State.unsentOrders.Remove(orderId, out string? productId))
                continue;
            App.State.uncreditedOrders[orderId] = productId;
            owed.Add(orderId);
        }
        return owed;
    }

    /// <summary>
    /// The app service holds these orders as verified for the account and lacks a record with them credited: the
    /// install that bought them lost the account before it sent one, as when another install claimed it, or is still
    /// finishing them. Those that the player here has not had, is not owed already, and that the store here does not
    /// hold, are owed to them. One that the store holds is finished by its own purchase, which reports its revenue.
    /// Until the store has answered, what it holds is not known, and the service tells of them again at the next sync.
    /// </summary>
    /// <returns>The orders now owed.</returns>
    public List<string> OweOrdersOfTheAccount(IEnumerable<OrderJson> orders)
    {
        var owed = new List<string>();
        if (!_queried)
            return owed;
        foreach (var order in orders)
        {
            if (
                order is { orderId.Length: > 0, productId.Length: > 0 }
                && !App.User.User.creditedOrders.Contains(order.orderId)
                && !pendingPurchases.Exists(pending => pending.OrderId == order.orderId)
                && App.State.uncreditedOrders.TryAdd(order.orderId, order.productId)
            )
                owed.Add(order.orderId);
        }
        return owed;
    }

    /// <summary>
    /// The install has left its account to another install. The orders still owed were verified for that account, and
    /// the app service tells the install that goes on with it to pay them; no account here could have them verified.
    /// </summary>
    public void LeaveOwedOrdersWithTheAccount()
    {
        App.State.ordersLeftWithTheAccount.AddRange(App.State.uncreditedOrders.Keys);
        App.State.uncreditedOrders.Clear();
    }

    /// <summary>Pays orders owed again, now if the products are known, else at the next query.</summary>
    public void CreditAgain(IReadOnlyCollection<string> orderIds)
    {
        if (orderIds.Count == 0)
            return;
        foreach (string orderId in orderIds)
            Credit(orderId);
        GameState.Instance.SaveSync();
    }

    /// <summary>
    /// The service checks the signed receipt, and the game credits the order and the product beside it, which the
    /// store's own record holds unsigned; so the two must agree.
    /// </summary>
    private static bool IsNamedByItsReceipt(BillingPurchase purchase)
    {
        try
        {
            using var receipt = JsonDocument.Parse(purchase.Receipt);
            return receipt.RootElement is { ValueKind: JsonValueKind.Object } root
                && Names(root, "orderId", purchase.OrderId)
                && Names(root, "productId", purchase.ProductId);
        }
        catch (JsonException)
        {
            return false;
        }

        static bool Names(JsonElement receipt, string field, string value) =>
            receipt.TryGetProperty(field, out var named)
            && named.ValueKind == JsonValueKind.String
            && named.GetString() == value;
    }

    /// <summary>
    /// A new player who stands in for a known account is replaced by the account's copy when it comes back, which holds
    /// nothing that the stand-in bought; and a stand-in with credited gems would pass for the copy that is further on,
    /// and take its place. So orders wait with the store until the account's copy is back.
    /// </summary>
    private static bool IsStandIn => App.State.awaitsAccountCopy;

    /// <summary>Paid for, and neither had by this player nor left with an account, for a product that the game pays.</summary>
    private bool IsUnfinished(BillingPurchase pending) =>
        !IsCredited(pending.OrderId)
        && !App.State.ordersLeftWithTheAccount.Contains(pending.OrderId)
        && CreditableProduct(pending.ProductId) is not null;

    private static bool IsCredited(string orderId) =>
        App.User.User.creditedOrders.Contains(orderId) && !PlantedFaults.Has(PlantedFault.CreditEveryOrder);

    /// <summary>Null when the game would not know what to give for it.</summary>
    private Product? CreditableProduct(string? productId) =>
        GetProduct(productId) is { } product
        && (!product.IsBundle || App.Config.BundlePacks.Any(pack => pack.productId == productId))
            ? product
            : null;

    private void Answer(bool success, string? productId, string? error)
    {
        var handler = purchaseHandler;
        purchaseHandler = null;
        handler?.Invoke(success, productId, error);
    }
}
