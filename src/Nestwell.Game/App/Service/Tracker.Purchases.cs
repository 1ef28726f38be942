/*
 * Reports store events to the app service: purchase proofs to be checked, ad attribution and
 * clicks on the store review. Both purchase entry points gather their platform's proof, let
 * CanVerify test it together with the session, and pass it to Purchase, which posts it and turns
 * the answer into one PurchaseCallback. The other two reports are dropped silently when there is
 * no session.
 */
using System.Globalization;

namespace Tamber.Game;

// Receipts, and the other reports that concern the stores.
public sealed partial class Tracker
{
    private const string PurchaseFailed = "failed";

    /// <summary>
    /// A true success says only that the service answered the check; validReceipt holds its
    /// verdict, so a caller has to look at both.
    /// </summary>
    public delegate void PurchaseCallback(bool success, bool validReceipt, string? errorMessage);

    public void PurchaseAndroid(IStoreProduct product, string? receipt, string? signature, PurchaseCallback callback)
    {
        var proof = new OrderedDictionary<string, string?> { ["receipt"] = receipt, ["signature"] = signature };
        if (CanVerify(proof, "receipt / signature cannot be null / empty", "Calling Purchase before log-in"))
            Purchase(product, proof, callback);
        else
            callback(false, false, "");
    }

    public void PurchaseIOS(
        IStoreProduct product,
        string? receiptUrl,
        string? receiptData,
        string? transactionId,
        PurchaseCallback callback
    )
    {
        // The keys become the form's field names, so renaming one changes what the service
        // receives.
        var proof = new OrderedDictionary<string, string?>
        {
            ["receiptUrl"] = receiptUrl,
            ["receiptData"] = receiptData,
            ["transactionId"] = transactionId,
        };
        const string incomplete = "PurchaseIOS: receiptUrl/receiptData/transactionId cannot be null / empty";
        if (CanVerify(proof, incomplete, "PurchaseIOS: Calling Purchase before log-in"))
            Purchase(product, proof, callback);
        else
            callback(false, false, PurchaseFailed);
    }

    /// <summary>Has the app service check the proof of a purchase.</summary>
    public void Purchase(IStoreProduct product, IDictionary<string, string?> data, PurchaseCallback callback)
    {
        // Purchase does not test the session itself; both platform methods do so first. The
        // purchase count sent is the one before this purchase, so a first purchase reports 0. The
        // invariant culture keeps the price's decimal point, as in 4.99, where some device locales
        // would write a comma.
        var form = SessionForm([
            .. data.Select(field => (field.Key, (object?)field.Value)),
            ("clientVersion", AppConfig.VERSION),
            ("d1", KindOf(product)),
            ("d2", product.Amount),
            ("d3", App.User.Level),
            ("d4", App.User.Gems),
            ("d5", App.User.PurchaseCount),
            ("d6", product.CurrencyCode),
            ("d7", product.NumericPrice.ToString("0.00", CultureInfo.InvariantCulture)),
            ("d8", ""),
            ("d9", ""),
            ("d10", ""),
        ]);
        ExecuteParallelRequest<PurchaseResponseJson>(PurchasesEndpoint, form, OnAnswer);

        void OnAnswer(PurchaseResponseJson? answer)
        {
            // No answer and a refusal end alike, and the service's own error text is not passed
            // on.
            if (answer is not { success: true })
            {
                callback(false, false, PurchaseFailed);
                return;
            }
            // Raised before the callback runs, so the callback already sees the new count.
            App.User.PurchaseCount++;
            callback(true, answer.validReceipt, answer.errorMessage);
        }
    }

    public void ProcessAdAttribution(string? provider, string? json)
    {
        // Only null is turned away here; an empty provider or json is still sent.
        if (!IsEnabled || !LoggedIn || provider is null || json is null)
            return;
        ExecuteParallelRequest<HarborApiResponseJson>(
            AdAttributionsEndpoint,
            SessionForm(("provider", provider), ("json", json), ("clientVersion", AppConfig.VERSION)),
            answer =>
            {
                // Marked only once the service has accepted the report, so a failed one leaves the
                // attribution unmarked.
                if (answer is { success: true })
                    DeviceUtils.Instance.MarkAdAttributionCompleted();
            }
        );
    }

    /// <summary>
    /// The null callback means that the outcome is ignored.
    /// </summary>
    public void RecordStoreReviewClick() => RequestInSession<HarborApiResponseJson>(StoreReviewsEndpoint, [], null);

    /// <summary>
    /// The first match wins, so the order matters: a product flagged as both coin package and
    /// bundle is reported as "coin".
    /// </summary>
    private static string KindOf(IStoreProduct product) =>
        product switch
        {
            { IsFavorPackage: true } => "gem",
            { IsCoinPackage: true } => "coin",
            { IsBundle: true } => "bundle",
            { IsFoodPackage: true } => "food",
            { IsEnergyPackage: true } => "energy",
            _ => "item",
        };

    /// <summary>
    /// All three conditions must hold, but at most one breadcrumb is left: an incomplete proof
    /// hides a missing login, and a complete proof with the client off is refused without any.
    /// </summary>
    private bool CanVerify(IDictionary<string, string?> proof, string incompleteBreadcrumb, string loggedOutBreadcrumb)
    {
        bool isComplete = !proof.Values.Any(string.IsNullOrEmpty);
        if (!isComplete)
            Breadcrumbs.Log(incompleteBreadcrumb);
        else if (IsEnabled && !LoggedIn)
            Breadcrumbs.Log(loggedOutBreadcrumb);
        return isComplete && IsEnabled && LoggedIn;
    }
}
