/*
 * Fills the practice purchase dialog with the product's price and picture, and passes a press on
 * Buy to the controller.
 */
namespace Tamber.Shop;

/// <summary>Shows what is about to be bought, and that it costs nothing.</summary>
public sealed class PracticePurchaseView : Component
{
    [Bound]
    private Image _picture = null!;

    [Bound]
    private FontController _priceText = null!;
    private PracticePurchaseViewController _controller = null!;

    public void Configure(PracticePurchaseViewController controller, BillingProductDetails details)
    {
        _controller = controller;
        _priceText.text = AppStrings.StringForKey("PRACTICE_STORE:PRICE", details.Price);
        // Only a gem pack known to the store replaces the picture; for other products the
        // template's own stays.
        if (App.Store.GetProduct(details.ProductId) is { IsFavorPackage: true } pack)
            _picture.AsyncLoadSprite(pack.Image);
    }

    public void BuyPressed() => _controller.Accept();
}
