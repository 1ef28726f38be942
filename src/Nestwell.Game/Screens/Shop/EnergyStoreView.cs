namespace Tamber.Game;

/// <summary>The view of the energy dialog. It offers a refill only when no energy is left.</summary>
public sealed class EnergyStoreView : Component
{
    [Bound]
    private FontController _energyRefillText = null!;

    [Bound]
    private FontController _energyCostText = null!;

    [Bound]
    private SceneObject _refillView = null!;
    private FontController? _currentEnergyText;
    private List<Toggle> _lives = [];

    // The gate that opens when no life is left says so only while none is; both headings are the template's.
    private SceneObject? _heading;
    private SceneObject? _livesHeading;

    // Friends cannot send energy, so a template need not have these three.
    private SceneObject? _askFriendsView;
    private SceneObject? _fbConnectView;
    private SceneObject? _fbConnectRewardView;

    private EnergyStoreViewController _controller = null!;

    public void Configure(EnergyStoreViewController controller)
    {
        _controller = controller;
        _energyCostText.text = controller.EnergyItemCost.ToInvariant();
        _askFriendsView?.SetActive(false);
        _fbConnectView?.SetActive(false);
        _fbConnectRewardView?.SetActive(false);
        Refresh();
    }

    public void ConfirmPurchase() => _controller.BuyEnergy();

    public void CancelPurchase() => _controller.CancelPurchase();

    protected override void OnUpdate()
    {
        Refresh();
        _controller.HideViewIfFull();
    }

    private void Refresh()
    {
        int energy = _controller.CurrentEnergy;
        _currentEnergyText?.text = _controller.CurrentEnergyAsString;
        for (int i = 0; i < _lives.Count; i++)
            _lives[i].IsOn = i < energy;
        _energyRefillText.text = _controller.TimeToNextEnergy;
        _refillView.SetActive(energy == 0);
        if (_heading is not null && _livesHeading is not null)
        {
            _heading.SetActive(energy == 0);
            _livesHeading.SetActive(energy > 0);
        }
    }
}
