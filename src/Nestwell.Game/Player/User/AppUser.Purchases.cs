/*
 * Turns a store purchase into gems or the contents of a bundle pack. Both paths first mark the
 * player as a payer and clear the running offer, then credit the goods, and raise the record's
 * revision last. Whether the purchase was real changes only the source label passed on with the
 * goods.
 */
namespace Tamber.Game;

// Crediting what was bought in the store.
public sealed partial class AppUser
{
    /// <summary>In a bundle pack, this item stands for paid gems.</summary>
    private const int PaidGemsItemId = 1300;

    public void PurchaseGems(string productId, int gems, bool realPurchase, string transactionID)
    {
        BecomePayer();
        EarnGems(
            gems,
            paid: true,
            "earn",
            PurchaseSource(realPurchase),
            "gems",
            gems.ToInvariant(),
            "",
            "",
            productId,
            "",
            transactionID
        );
        User.creditedGems += gems;
        User.revision++;
    }

    public void PurchaseBundle(string productID, bool realPurchase, string transactionId)
    {
        // Looked up before anything changes, so an unknown product leaves the offer, the payer
        // flag and the balance as they were.
        if (App.Config.BundlePacks.FirstOrDefault(candidate => candidate.productId == productID) is not { } pack)
        {
            Log.Info("Unknown Bundle ID: " + productID);
            return;
        }

        BecomePayer();
        string source = PurchaseSource(realPurchase);
        foreach (var entry in pack.content)
        {
            // The quantity is the number of gems: 500 of this item credits 500.
            if (entry.itemId == PaidGemsItemId)
            {
                EarnGems(
                    entry.quantity,
                    paid: true,
                    "earn",
                    source,
                    "bundle",
                    "",
                    "",
                    "",
                    productID,
                    "",
                    transactionId
                );
                User.creditedGems += entry.quantity;
            }
            else
            {
                new AppItemReward(entry.itemId, entry.quantity).Apply("earn", source);
            }
        }
        // Raised once for the whole bundle, however many entries it holds.
        User.revision++;
    }

    private static string PurchaseSource(bool realPurchase) => realPurchase ? "iap" : "fakeIAP";

    /// <summary>Comes before the goods, so that a first purchase is already reported as a payer's.</summary>
    private void BecomePayer()
    {
        (User.activeBundlePackID, User.bundlePackStartTime) = (0, 0);
        // Adds one bit and keeps the others, so a repeat purchase leaves the flags unchanged.
        User.flags |= (int)UserFlags.Payer;
    }
}
