/*
 * Draws the shop's balances and its cells, leaving all decisions to the controller. Configure must
 * run before OnStart, which asks the controller for the products; the controller answers by
 * calling Refresh with sorted packs and the matching bundle, if there is one. Both methods can run
 * again while the shop is open.
 */
namespace Tamber.CurrencyShop;

/// <summary>The player's balances, the bundle on offer and the gem packs.</summary>
public sealed class CurrencyShopView : Component
{
    private const int MostPacks = 6;

    [Bound]
    private SceneObject _bundlePackItemContainer = null!;

    [Bound]
    private SceneObject _currencyItemGroupContainer = null!;

    [Bound]
    private SceneObject _infiniteEnergyIcon = null!;

    [Bound]
    private FontController _energyText = null!;

    [Bound]
    private FontController _coinsText = null!;

    [Bound]
    private FontController _gemsText = null!;
    private CurrencyShopViewController _controller = null!;

    public void Configure(CurrencyShopViewController controller)
    {
        _controller = controller;
        var user = App.User;
        _infiniteEnergyIcon.SetActive(user.IsInfiniteEnergy);
        // The icon and the number exclude each other: with infinite energy the count is still
        // written, but hidden.
        _energyText.SceneObject.SetActive(!user.IsInfiniteEnergy);
        _energyText.text = user.Energy.ToInvariant();
        _coinsText.text = AppStrings.StringForNumber(user.Coins);
        _gemsText.text = AppStrings.StringForNumber(user.Gems);
    }

    public void Refresh(IReadOnlyList<FavorPackage> packs, BundlePackStoreProduct? bundle)
    {
        _bundlePackItemContainer.SetActive(bundle is not null);
        // Old cells go first, or a second Refresh would add duplicates beside them.
        _bundlePackItemContainer.DestroyAllChildren();
        if (bundle is not null)
            CurrencyBundlePackView.Create(bundle, _controller, _bundlePackItemContainer.Transform);

        _currencyItemGroupContainer.DestroyAllChildren();
        // The controller sorts by rising price, so of eight packs the two dearest get no cell.
        foreach (var pack in packs.Take(MostPacks))
            CurrencyItemView.Create(pack, _controller, _currencyItemGroupContainer.Transform);
    }

    public void CloseDialog() => _controller.CloseDialog();

    protected override void OnStart() => _controller.PresentCurrencyItems();
}
