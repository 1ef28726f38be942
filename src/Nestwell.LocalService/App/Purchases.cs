using Tamber.Shop;

namespace Nestwell.LocalService;

/// <summary>Checks the receipts of the practice store.</summary>
internal sealed class Purchases(ServiceContext context)
{
    /// <summary>A receipt is good any number of times: the game brings it again until it has consumed the purchase.</summary>
    public HarborApiResponseJson Verify(Session session, AppRequest request) =>
        PracticeReceipt.IsSigned(request["receipt"], request["signature"], context.Settings.StorePublicKey)
            ? new PurchaseResponseJson { success = true, validReceipt = true }
            : new PurchaseResponseJson { errorMessage = "The store did not sign this receipt." };
}
