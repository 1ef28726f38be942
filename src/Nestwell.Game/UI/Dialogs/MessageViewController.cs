/*
 * Carries one stock message from request to dismissal. Present pushes ShowView to the
 * ViewPresentationManager, which runs it when the message's turn comes; ShowView starts making the
 * dialog, and OnViewCreated fills, wires and shows it. The turn lasts until OnViewDismiss removes
 * the action, which lets the next screen proceed. Loading tells Dismiss whether to call off the
 * creation or hide a finished dialog.
 */
namespace Tamber.UI;

/// <summary>The stock message: a header, a text and one or two buttons. Empty texts leave the template's own.</summary>
public sealed class MessageViewController(
    string? headerText,
    string? messageText,
    string templatePath = MessageViewController.DefaultTemplate,
    string? positiveButtonText = null,
    string? negativeButtonText = null,
    Action? confirmPositive = null,
    Action? confirmNegative = null,
    bool showCloseButton = false,
    bool autoAssignAndroidBackButton = true,
    bool shouldSnapshot = true
) : IViewDismissSubscriber
{
    public const string DefaultTemplate = "app/Dialogs/MessageDialog";

    public bool showCloseButton = showCloseButton;

    private Action? _postDismiss;
    private MessageView? _messageView;
    private PresentViewRequest? _presentViewRequest;

    public string? HeaderText => headerText;
    public string? MessageText => messageText;
    public string? PositiveButtonText => positiveButtonText;
    public string? NegativeButtonText => negativeButtonText;

    /// <summary>From the show step until the dialog exists.</summary>
    public bool Loading { get; private set; }

    public bool AutoAssignAndroidBackButton { get; set; } = autoAssignAndroidBackButton;

    public static void Present(MessageViewController controller, ViewPresentation type = ViewPresentation.Immediate)
    {
        if (controller.Loading)
            return;
        controller._presentViewRequest = new PresentViewRequest(controller.ShowView, type);
        controller._presentViewRequest.Push();
    }

    /// <summary>A message that still waits in the queue is not affected.</summary>
    public void Dismiss()
    {
        if (Loading)
        {
            Loading = false;
            // No dialog carries a SnapshotRemovalBehavior for this message yet, so the freeze made
            // in ShowView is undone by hand.
            if (shouldSnapshot)
                FrozenScene.Release();
            _presentViewRequest?.Cancel();
        }
        _messageView.OrNull()?.GetComponent<Dialog>()?.Hide();
    }

    public void SetPostDismissCallback(Action? callback) => _postDismiss = callback;

    public void ConfirmPositive() => confirmPositive?.Invoke();

    public void ConfirmNegative() => confirmNegative?.Invoke();

    public void OnViewDismiss(SceneObject view)
    {
        _messageView = null;
        // The turn is given back before the callback runs. A callback that presents this
        // controller again replaces the request, and a later Remove would then withdraw the new
        // one.
        _presentViewRequest?.Remove();
        view.GetComponent<ViewShowHideHelper>()?.Unsubscribe(this);
        _postDismiss?.Invoke();
    }

    private void ShowView()
    {
        var request = _presentViewRequest!;
        request.ViewLoadRequest = FrozenScene.Create<Dialog>(templatePath, OnViewCreated, shouldSnapshot);
        Loading = request.IsLoading();
        // With nothing loading, as when the template is missing, no dismissal can be counted on to
        // end the turn, and the action would stay on the stack and hold back the queue.
        if (!Loading)
            request.Remove();
    }

    private void OnViewCreated(Dialog dialog)
    {
        Loading = false;
        _messageView = dialog.SceneObject.GetRequiredComponent<MessageView>();
        _messageView.Configure(this);
        dialog.SceneObject.GetOrAddComponent<AndroidBackDefaultHideBehavior>();
        if (shouldSnapshot)
            dialog.SceneObject.GetOrAddComponent<SnapshotRemovalBehavior>();
        dialog.SubscribeToViewEvents(this);
        dialog.Show();
    }
}
