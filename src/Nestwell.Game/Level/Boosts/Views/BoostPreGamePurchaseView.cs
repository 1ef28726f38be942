namespace Tamber.Puzzle;

/// <summary>The purchase popup of the dialogs that start a level.</summary>
public sealed class BoostPreGamePurchaseView : BoostPurchaseView
{
    [Bound]
    private FontController _boostQuantity = null!;

    public override void Configure(BoostViewConfig config)
    {
        base.Configure(config);
        var quantity = _controller.GetBoost(Index)!.Item.purchaseQuantity;
        _boostQuantity.text = "x" + quantity.ToInvariant();
        _boostQuantity.SceneObject.SetActive(quantity >= 1);
    }
}
