/*
 * Copies a MessageViewController's texts into the template's labels and passes button presses back
 * to it. Configure must run first, since until then a press does nothing. It also picks the
 * buttons that answer the Android back key.
 */
namespace Tamber.UI;

/// <summary>The view of a stock message. Its template may leave any label or button out.</summary>
public sealed class MessageView : Component
{
    private MessageViewController? _controller;
    private FontController? _headerText;
    private FontController? _messageText;
    private FontController? _positiveButtonText;
    private FontController? _negativeButtonText;
    private Button? _closeButton;
    private Button? _positiveButton;
    private Button? _negativeButton;

    public void Configure(MessageViewController controller)
    {
        _controller = controller;
        Fill(_headerText, controller.HeaderText);
        Fill(_messageText, controller.MessageText);
        Fill(_positiveButtonText, controller.PositiveButtonText);
        Fill(_negativeButtonText, controller.NegativeButtonText);
        _closeButton?.SceneObject.SetActive(controller.showCloseButton);
        if (!controller.AutoAssignAndroidBackButton)
            return;

        // A hidden close button does not count. With close and negative buttons both get the key;
        // with neither, the positive button gets it, so a one-button message can still be answered
        // with back.
        var closeButton = controller.showCloseButton ? _closeButton : null;
        BindBackKey(closeButton);
        BindBackKey(_negativeButton ?? (closeButton is null ? _positiveButton : null));
    }

    public void ConfirmPositiveButtonPressed() => _controller?.ConfirmPositive();

    public void ConfirmNegativeButtonPressed() => _controller?.ConfirmNegative();

    private static void Fill(FontController? label, string? text)
    {
        if (!string.IsNullOrEmpty(text))
            label?.text = text;
    }

    private static void BindBackKey(Button? button) => button?.SceneObject.GetOrAddComponent<AndroidBackButton>();
}
