namespace Tamber.Shop;

/// <summary>What a purchase earned, for install attribution.</summary>
public sealed record RevenueEvent(string EventToken, double Revenue, string CurrencyCode, string TransactionId);

/// <summary>An install-attribution service, where the host supplies one.</summary>
public interface IAttribution
{
    void TrackEvent(RevenueEvent revenue);
}

/// <summary>A social network's statistics of use and purchases, where the host supplies them.</summary>
public interface ISocialAnalytics
{
    bool IsInitialized { get; }

    void Initialize(Action completed);
    void ActivateApp();
    void LogPurchase(float amount, string currencyCode, IReadOnlyDictionary<string, string> parameters);
}

/// <summary>Stands in for both services. It writes to the log, so nothing leaves the machine.</summary>
public sealed class LocalRevenueReports : IAttribution, ISocialAnalytics
{
    public bool IsInitialized => true;

    public void Initialize(Action completed) => completed();

    public void ActivateApp() => Log.Info("App activated");

    public void TrackEvent(RevenueEvent revenue) => Log.Info($"Revenue: {revenue.Revenue:0.00} {revenue.CurrencyCode}");

    public void LogPurchase(float amount, string currencyCode, IReadOnlyDictionary<string, string> parameters) =>
        Log.Info($"Purchase: {amount:0.00} {currencyCode} for {parameters.GetValueOrDefault("Content ID")}");
}
