/*
 * Runs a dialog of three pages, of which one is active at a time. CreateAndShow pushes the static
 * ShowView, OnViewCreated subscribes the component to the dialog's events, and OnStart finds the
 * pages and opens the introduction. The pages move between each other through the GoTo methods,
 * and a back tap goes to whichever page is active.
 */
namespace Tamber.Game;

/// <summary>Moves an account between two installs: one shows a code, and the player types it into the other.</summary>
public sealed class TransferAccountDialog : Component, IViewDismissSubscriber
{
    private const string TemplatePath = "app/Dialogs/TransferAccountDialog";

    [Bound]
    private Button _backButton = null!;
    private TransferAccountIntroView _introView = null!;
    private TransferAccountNewDeviceView _newDeviceView = null!;
    private TransferAccountOldDeviceView _oldDeviceView = null!;
    private ITransferAccountView? _activeView;

    public bool BackButtonShown
    {
        set => _backButton.SceneObject.SetActive(value);
    }

    public static void CreateAndShow() => ViewPresentationManager.Instance.Push(ShowView, ViewPresentation.Immediate);

    public static void ShowView()
    {
        // A dialog that is not loading gives up its presentation entry here, since no dismissal
        // can be counted on to do it.
        if (!FrozenScene.Create<Dialog>(TemplatePath, OnViewCreated).IsLoading())
            RemovePresentation();
    }

    public void OnViewDismiss(SceneObject view)
    {
        RemovePresentation();
        view.GetComponent<Dialog>()?.UnsubscribeToViewEvents(this);
    }

    /// <summary>
    /// Does nothing until OnStart has set the first page.
    /// </summary>
    public void BackButtonTapped() => _activeView?.OnBack();

    public void SetActiveView(ITransferAccountView view)
    {
        foreach (var page in new Component[] { _introView, _newDeviceView, _oldDeviceView })
            page.SceneObject.SetActive(page == view);
        _activeView = view;
        // Entered only after its object is active: the new device page activates its input field
        // here.
        view.OnEnter();
    }

    public void GoToIntroView() => SetActiveView(_introView);

    public void GoToNewDeviceView() => SetActiveView(_newDeviceView);

    public void GoToOldDeviceView() => SetActiveView(_oldDeviceView);

    protected override void OnStart()
    {
        // Comes before the lookups below, so that they search the hierarchy as the refresh leaves
        // it.
        GetComponentInChildren<NestedTemplates>(true)?.ManualRefresh();
        _introView = GetComponentInChildren<TransferAccountIntroView>(true)!;
        _newDeviceView = GetComponentInChildren<TransferAccountNewDeviceView>(true)!;
        _oldDeviceView = GetComponentInChildren<TransferAccountOldDeviceView>(true)!;
        // Must precede GoToIntroView, because a page's OnEnter sets BackButtonShown through
        // Dialog.
        _introView.Dialog = _newDeviceView.Dialog = _oldDeviceView.Dialog = this;
        GoToIntroView();
    }

    private static void OnViewCreated(Dialog dialog)
    {
        dialog.SubscribeToViewEvents(dialog.GetRequiredComponent<TransferAccountDialog>());
        FrozenScene.Show(dialog);
    }

    private static void RemovePresentation()
    {
        if (ViewPresentationManager.IsInstantiated())
            ViewPresentationManager.Instance.Remove(ShowView);
    }
}
