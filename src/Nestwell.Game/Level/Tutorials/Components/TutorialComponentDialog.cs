namespace Tamber.Puzzle;

/// <summary>A small popup with a step's text. Its closing completes a dialog step.</summary>
public sealed class TutorialComponentDialog : TutorialComponent, IViewHideEndSubscriber, IViewDismissSubscriber
{
    private const string ViewTemplate = "puzzle_ui/Dialogs/TutorialDialog";
    private const string KeyPrefix = "LOCALIZED:";

    public string text = "";
    public Popup? dialog;

    private TutorialComponentDialogMessage message = null!;
    private Button? okayButton;
    private bool _buttonEnabled;

    protected override SceneObject? View => dialog?.SceneObject;

    public override TutorialComponentType ComponentType() => TutorialComponentType.Dialog;

    public override ProtobufMessage ConvertToMessage() =>
        new TutorialComponentDialogMessage { component = AuthoredPlacement(), text = Resolve(text) };

    public override void SetupWithMessage(ProtobufMessage message)
    {
        this.message = (TutorialComponentDialogMessage)message;
        OnDeviceOrientationChanged();
        _buttonEnabled = false;
        ViewManager.Main!.Create<Popup>(ViewTemplate, ShowDialog);
    }

    public void ShowOkayButton(bool shouldShow)
    {
        _buttonEnabled = shouldShow;
        okayButton?.SceneObject.SetActive(shouldShow);
    }

    public void OnViewHideEnd(SceneObject view)
    {
        // The dialog of a step that has ended hides while the next step is already waiting for its own.
        if (view != View)
            return;

        dialog = null;
        TutorialAction.OnDialogClosed();
    }

    public void OnViewDismiss(SceneObject view) => view.GetComponent<Popup>()?.UnsubscribeToViewEvents(this);

    protected override void OnDeviceOrientationChanged() => Transform.Position = Place(message.component, IsLandscape);

    protected override void OnDisable()
    {
        base.OnDisable();
        var view = dialog.OrNull();
        dialog = null;

        // Left to follow a vanished target, the view would be gone before its hiding has played.
        view?.GetComponent<FollowTransformUIObject>()?.Enabled = false;
        view?.Hide();
    }

    private static string Resolve(string? text) =>
        text?.StartsWith(KeyPrefix, StringComparison.Ordinal) == true
            ? AppStrings.StringForKey(text[KeyPrefix.Length..])
            : text ?? "";

    private void ShowDialog(Popup view)
    {
        if (!this.IsAlive() || !IsActiveAndEnabled)
        {
            view.SceneObject.Destroy();
            return;
        }

        dialog = view;
        view.SceneObject.GetOrAddComponent<FollowTransformUIObject>().TargetTransform = Transform;
        view.SceneObject.SetActive(true);
        view.GetComponentInChildren<FontController>(includeInactive: true)!.text = Resolve(message.text);
        okayButton = view.GetComponentInChildren<Button>(includeInactive: true);
        ShowOkayButton(_buttonEnabled);
        view.SubscribeToViewEvents(this);
        view.SceneObject.AddComponent<AndroidBackNoOpBehavior>();
        view.Show();
        MoveAboveHud();
    }
}
