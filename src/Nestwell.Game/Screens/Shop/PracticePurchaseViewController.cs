/*
 * Asks the player to confirm a practice purchase. Accept only records the choice and hides the
 * dialog; the answer itself is given in OnViewDismiss, so closing without Accept reports false.
 */
namespace Tamber.Shop;

/// <summary>The practice store's till. However it closes, it answers once: with true only after "Buy".</summary>
public sealed class PracticePurchaseViewController(BillingProductDetails product, Action<bool> answer)
    : DialogViewController
{
    private bool _accepted;

    protected override string TemplatePath => "app/CurrencyShop/PracticePurchaseDialog";

    public static void Present(PracticePurchaseViewController controller) => controller.Push();

    public void Accept()
    {
        // A press during closing does not count, and the "or" keeps it from undoing an earlier
        // yes.
        _accepted |= !IsLeaving;
        Hide();
    }

    public override void OnViewDismiss(SceneObject view)
    {
        base.OnViewDismiss(view);
        answer(_accepted);
    }

    protected override void Configure(Dialog dialog) =>
        dialog.GetRequiredComponent<PracticePurchaseView>().Configure(this, product);
}
