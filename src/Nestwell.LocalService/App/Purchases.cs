using System.Text.Json;
using Tamber.Shop;

namespace Nestwell.LocalService;

/// <summary>
/// Checks the store's receipts against the public half of its key, and binds each order to the first account that
/// brings it.
/// </summary>
internal sealed class Purchases : ServiceTables
{
    public Purchases(ServiceContext context)
        : base(
            context,
            """
            CREATE TABLE IF NOT EXISTS orders (
                id TEXT PRIMARY KEY, account INTEGER NOT NULL, product TEXT NOT NULL, verified INTEGER NOT NULL)
            """
        ) { }

    /// <summary>
    /// The same account may bring an order again: the game verifies a purchase anew when it was cut short before the
    /// store consumed it, and credits each order once by its own record of them.
    /// </summary>
    public HarborApiResponseJson Verify(Session session, AppRequest request)
    {
        string receipt = request["receipt"];
        if (!PracticeReceipt.IsSigned(receipt, request["signature"], Context.Settings.StorePublicKey))
            return Refuse("The store did not sign this receipt.");
        if (OrderOf(receipt) is not var (order, product))
            return Refuse("The receipt names no order.");

        Database.Execute(
            "INSERT OR IGNORE INTO orders VALUES ($1, $2, $3, $4)",
            order,
            session.Account,
            product,
            Context.Now
        );
        return Database.Number("SELECT account FROM orders WHERE id = $1", order) == session.Account
            ? new PurchaseResponseJson { success = true, validReceipt = true }
            : Refuse("The order belongs to another account.");
    }

    private static PurchaseResponseJson Refuse(string reason) => new() { errorMessage = reason };

    private static (string Order, string Product)? OrderOf(string receipt)
    {
        try
        {
            using var document = JsonDocument.Parse(receipt);
            var root = document.RootElement;
            return
                root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("orderId", out var order)
                && order.GetString() is { Length: > 0 } id
                && root.TryGetProperty("productId", out var product)
                && product.GetString() is { Length: > 0 } productId
                ? (id, productId)
                : null;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException)
        {
            return null;
        }
    }
}
