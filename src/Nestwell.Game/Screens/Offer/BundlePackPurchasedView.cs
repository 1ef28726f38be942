namespace Tamber.BundlePacks;

/// <summary>The items of a bundle that has been bought.</summary>
public sealed class BundlePackPurchasedView : Component
{
    private List<Image> _itemImages = [];
    private List<FontController> _itemText = [];

    public void Configure(BundlePackMessage? pack) => BundleContents.Show(pack, _itemImages, _itemText);
}
