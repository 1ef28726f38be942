/*
 * Opens a dialog listing the items of the bundle just bought, then runs the caller's action when
 * its view is dismissed.
 */
namespace Tamber.BundlePacks;

/// <summary>Shows what a bundle has granted. The action runs however the dialog closes.</summary>
public sealed class BundlePackPurchasedViewController(Action? confirmCallback) : DialogViewController
{
    protected override string TemplatePath => "app/BundlePacks/BundlePackPurchasedDialog";
    protected override bool IsReused => true;

    public static void Present(
        BundlePackPurchasedViewController controller,
        ViewPresentation type = ViewPresentation.Immediate
    ) => controller.Push(type);

    public override void OnViewDismiss(SceneObject view)
    {
        base.OnViewDismiss(view);
        confirmCallback?.Invoke();
    }

    /// <summary>
    /// The pack is read from the user at this point, so it must be recorded before the dialog is
    /// configured; a null pack fills in nothing.
    /// </summary>
    protected override void Configure(Dialog dialog) =>
        dialog.GetRequiredComponent<BundlePackPurchasedView>().Configure(App.User.PurchasedBundlePack);
}
