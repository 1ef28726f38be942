namespace Tamber.Game;

// The starter pack is offered in windows, with a pause between them, until the player buys anything.
public sealed partial class AppUser
{
    private const int FirstOfferLevel = 19;

    /// <summary>When the offer last popped up by itself in this run.</summary>
    public int LastBundlePackPopupTime { get; set; }

    /// <summary>The pack on offer. Reading it starts an offer that is due.</summary>
    public BundlePackMessage? BundlePack
    {
        get
        {
            if (User.activeBundlePackID > 0)
            {
                long elapsed = TimeUtils.Now - User.bundlePackStartTime;
                var current = GetBundlePack(User.activeBundlePackID);
                if (current is null || elapsed < current.duration)
                    return current;
                if (elapsed < current.duration + current.cooldown)
                    return null;
            }
            if (Level < FirstOfferLevel || IsPayer || PurchasedBundlePack is not { } pack)
                return null;

            (User.activeBundlePackID, User.bundlePackStartTime) = (pack.bundleId, (int)TimeUtils.Now);
            return pack;
        }
    }

    /// <summary>
    /// Above none while the offer runs, whose button ends its countdown at none: a start far ahead of the clock is
    /// held at the most that a count of seconds holds.
    /// </summary>
    public int BundlePackTimeLeft =>
        BundlePack is { } pack
            ? (int)Math.Clamp(pack.duration + User.bundlePackStartTime - TimeUtils.Now, 0, int.MaxValue)
            : 0;

    public BundlePackMessage? PurchasedBundlePack => GetBundlePack(AppConfig.StarterPackId);

    /// <summary>
    /// No offer runs or cools down. Where one is still shown, a purchase has ended it since, for good: one cut short
    /// and finished by a visit to the shop can do so while the offer is up again.
    /// </summary>
    public bool IsBundlePackOfferOver => User.activeBundlePackID == 0;

    public bool ShouldShowBundlePackDialog =>
        BundlePack is { } pack
        && App.Store.GetProduct(pack.productId) is not null
        && LastBundlePackPopupTime < TimeUtils.Now - TimeUtils.SecondsPerDay
        && Tracker.Instance.LoggedIn;

    public BundlePackMessage? GetBundlePack(int id) =>
        App.Config.BundlePacks.FirstOrDefault(pack => pack.bundleId == id);
}
