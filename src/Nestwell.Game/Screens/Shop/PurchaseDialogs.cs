/*
 * Gathers the dialogs that the shop's cells and controller open around a purchase. ShowProcessing
 * does not close itself: its callers dismiss it when the store reports back, before they show a
 * result.
 */
namespace Tamber.Shop;

/// <summary>What the player sees while a purchase runs, and after it.</summary>
public static class PurchaseDialogs
{
    /// <summary>
    /// These two are string keys, which ShowFailure looks up.
    /// </summary>
    public const string StoreUnreachable = "IAP:LOAD_PRODUCT_FAILURE";
    public const string PurchaseFailed = "CURRENCY_PURCHASED:FAILED";

    public static void ShowProcessing() => ProcessingViewController.Present(new("app/Dialogs/ProcessingViewDialog"));

    /// <summary>
    /// The amount is shown as passed, so the caller formats it. A null confirm means that nothing
    /// further is to run.
    /// </summary>
    public static void ShowGemsPurchased(string amount, Action? confirm)
    {
        MessageViewController.Present(new(null, amount, "app/Dialogs/GemsPurchasedDialog", confirmPositive: confirm));
        AudioController.Instance.PlaySFX("sound/sfx/sfx_item_purchased/sfx_item_purchased.wav", 1, 0, 10);
    }

    public static void ShowFailure(
        string messageKey,
        Action? confirm,
        ViewPresentation type = ViewPresentation.Immediate
    ) =>
        MessageViewController.Present(
            new(
                AppStrings.StringForKey("DIALOG:HEADER_FAILURE"),
                AppStrings.StringForKey(messageKey),
                confirmPositive: confirm
            ),
            type
        );
}
