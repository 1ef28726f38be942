/*
 * Shows or hides the HUD's bundle button and opens the offer when pressed. Refresh decides, at the
 * start and again when the time left runs out, and ShowBundlePack fills in the countdown and
 * discount.
 */
namespace Tamber.BundlePacks;

/// <summary>The HUD's button for the bundle on offer, with its discount and the time left.</summary>
public sealed class BundlePackButton : Component
{
    private SceneObject? _saleTimer;
    private CountdownLabel? _saleCountdown;
    private FontController? _noTimerLabel;
    private FontController? _discountLabel;

    public void Refresh()
    {
        // All three must hold: a pack on offer, a store product to sell it as, and a logged-in
        // tracker. Otherwise the button hides its own object, and a later Refresh can bring it
        // back.
        if (
            App.User.BundlePack is { } pack
            && App.Store.GetProduct(pack.productId) is not null
            && Tracker.Instance.LoggedIn
        )
            ShowBundlePack();
        else
            SceneObject.SetActive(false);
    }

    public void ShowBundlePack()
    {
        if (App.User.BundlePack is not { } pack)
            return;
        SceneObject.SetActive(true);
        _saleTimer?.SetActive(true);
        _saleCountdown?.SceneObject.SetActive(true);
        _saleCountdown?.SetupCountdown(App.User.BundlePackTimeLeft, TimeUtils.FormatInHMS, null, Refresh);
        _noTimerLabel?.SceneObject.SetActive(false);
        _discountLabel?.SceneObject.SetActive(true);
        _discountLabel?.text = AppStrings.StringForKey("BUNDLEPACKS:PERCENT_OFF", pack.displayInfo.discount);
    }

    public void OnButtonPressed()
    {
        // Checked again, since the pack may have gone after the button was last refreshed.
        if (App.User.BundlePack is null)
            Log.Warning("There are no bundle packs.");
        else
            new BundlePackViewController(null, showErrorDialog: true).Present();
    }

    public IEnumerator HideButtonOnDurationEnds()
    {
        while (App.User.BundlePackTimeLeft > 0)
            yield return Wait.Seconds(1);
        Refresh();
    }

    protected override void OnStart() => Refresh();
}
