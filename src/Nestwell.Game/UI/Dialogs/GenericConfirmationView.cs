/*
 * Passes button presses to the controller given to Configure, reading its delegates only on a
 * press, so handlers added after Configure still run.
 */
namespace Tamber.UI;

/// <summary>The two buttons of a confirmation.</summary>
public sealed class GenericConfirmationView : Component
{
    private GenericConfirmationViewController? _controller;

    public void Configure(GenericConfirmationViewController controller) => _controller = controller;

    public void ConfirmPositive() => _controller?.confirmPositive?.Invoke();

    public void ConfirmNegative() => _controller?.confirmNegative?.Invoke();
}
