namespace Tamber.UI;

/// <summary>
/// The usual controller of a dialog: it waits its turn, freezes the scene, makes and configures its view, and gives
/// up its turn when the view is dismissed or cannot be made.
/// </summary>
public abstract class DialogViewController : IViewDismissSubscriber
{
    private ViewLoadRequest? _request;

    /// <summary>From the view's creation until its dismissal.</summary>
    public Dialog? Dialog { get; private set; }

    /// <summary>The view is being made, or has been made and is not yet dismissed.</summary>
    public bool IsOpen => _request?.IsLoading() == true || Dialog.IsAlive();

    protected abstract string TemplatePath { get; }

    protected virtual bool FreezesScene => true;

    /// <summary>True for a template with a <see cref="ReusableDialog"/>, whose stored view is taken if there is one.</summary>
    protected virtual bool IsReused => false;

    /// <summary>False for a dialog that sees to the back key itself.</summary>
    protected virtual bool BackKeyHides => true;

    /// <summary>The dialog has been told to go, so its controls should do nothing more.</summary>
    protected bool IsLeaving { get; private set; }

    /// <summary>The show step. Call it directly to bypass the presentation queue.</summary>
    public virtual void ShowView()
    {
        IsLeaving = false;
        var request = _request = FrozenScene.Create<Dialog>(TemplatePath, OnViewCreated, FreezesScene, IsReused);

        // A stored view is handed over inside the call, with nothing left to load.
        if (!request.IsLoading() && Dialog is null)
            RemovePresentation();
    }

    public virtual void Hide()
    {
        if (IsLeaving || !Dialog.IsAlive())
            return;
        IsLeaving = true;
        Dialog.Hide();
    }

    public virtual void OnViewDismiss(SceneObject view)
    {
        Dialog?.UnsubscribeToViewEvents(this);
        Dialog = null;
        RemovePresentation();
    }

    protected void Push(ViewPresentation type = ViewPresentation.Immediate) =>
        ViewPresentationManager.Instance.Push(ShowView, type);

    /// <summary>Fills the view in, before it is shown.</summary>
    protected abstract void Configure(Dialog dialog);

    /// <summary>Leaves the dialog up, deaf to input, until the loading cover has come down over it.</summary>
    protected void HideBehindCover()
    {
        IsLeaving = true;
        if (!Dialog.IsAlive())
            return;
        Dialog.ShowHideHelper.SetInteractable(false);
        Dialog.SceneObject.GetOrAddComponent<DialogHideWithoutAnimation>().destructionDelay = 0.3f;
    }

    protected void RemovePresentation()
    {
        if (ViewPresentationManager.IsInstantiated())
            ViewPresentationManager.Instance.Remove(ShowView);
    }

    private void OnViewCreated(Dialog dialog)
    {
        Dialog = dialog;
        Configure(dialog);
        dialog.SubscribeToViewEvents(this);
        if (BackKeyHides)
            dialog.SceneObject.GetOrAddComponent<AndroidBackDefaultHideBehavior>();
        if (FreezesScene)
            dialog.SceneObject.GetOrAddComponent<SnapshotRemovalBehavior>();
        dialog.Show();
    }
}
