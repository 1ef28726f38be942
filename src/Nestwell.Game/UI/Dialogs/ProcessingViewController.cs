namespace Tamber.UI;

/// <summary>
/// The overlay that blocks the game while it waits for something. There is at most one, besides one that is leaving.
/// </summary>
public sealed class ProcessingViewController(string dialogName) : IViewDismissSubscriber
{
    private static ProcessingViewController? _instance;

    private readonly string _dialogName = dialogName;
    private Dialog? _dialog;

    /// <summary>It was dismissed before its dialog existed.</summary>
    private bool _doNotShow;

    public static void Present(ProcessingViewController controller, ViewPresentation type = ViewPresentation.Immediate)
    {
        if (_instance is not null)
            return;
        _instance = controller;
        ViewPresentationManager.Instance.Push(controller.ShowView, type);
    }

    /// <summary>
    /// The overlay stops being the current one at once: a wait that begins while it eases out, such as a retried
    /// login, brings its own.
    /// </summary>
    public static void Dismiss()
    {
        if (_instance is not { } leaving)
            return;
        _instance = null;
        if (leaving._dialog.OrNull() is { } dialog)
            dialog.Hide();
        else
            leaving._doNotShow = true;
    }

    public void OnViewDismiss(SceneObject view) => Finish();

    private void ShowView()
    {
        if (!FrozenScene.Create<Dialog>(_dialogName, OnViewCreated).IsLoading())
            Finish();
    }

    private void OnViewCreated(Dialog dialog)
    {
        _dialog = dialog;
        if (_doNotShow)
        {
            FrozenScene.Release();
            dialog.Hide();
            Finish();
            return;
        }

        dialog.SubscribeToViewEvents(this);
        dialog.SceneObject.GetOrAddComponent<AndroidBackNoOpBehavior>();
        dialog.SceneObject.GetOrAddComponent<SnapshotRemovalBehavior>();
        dialog.Show();
    }

    private void Finish()
    {
        _dialog?.UnsubscribeToViewEvents(this);
        (_dialog, _doNotShow) = (null, false);
        if (_instance == this)
            _instance = null;
        if (ViewPresentationManager.IsInstantiated())
            ViewPresentationManager.Instance.Remove(ShowView);
    }

    [OnReset]
    internal static void ResetStatics() => _instance = null;
}
