/*
 * Shows a controller's text and optional sprite, plays the tween once and then asks the controller
 * to dismiss the view.
 */
namespace Tamber.UI;

/// <summary>The view of a floating text.</summary>
public sealed class FloatingTextView : Component, IRecyclable
{
    [Bound]
    private FontController _floatingText = null!;

    [Bound]
    private TweenController _tweenController = null!;
    private Image? _floatingCurrencyImage;
    private IFloatingTextViewController? _controller;

    public void Configure(IFloatingTextViewController controller)
    {
        _controller = controller;
        _floatingText.text = controller.Text;
        if (!string.IsNullOrEmpty(controller.Image))
            _floatingCurrencyImage?.AsyncLoadSprite(controller.Image);
        // The field is read when the tween ends, so an end that comes after OnStore dismisses
        // nothing.
        _tweenController.PlayOneShot(() => _controller?.DismissFloatingText());
    }

    public void OnReuse() { }

    public void OnStore() => _controller = null;
}
