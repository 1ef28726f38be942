namespace Tamber.UI;

/// <summary>The overlay that blocks the game while it waits for something. There is at most one.</summary>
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

    public static void Dismiss()
    {
        if (_instance?._dialog.OrNull() is { } dialog)
            dialog.Hide();
        else
            _instance?._doNotShow = true;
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
        (_dialog, _instance, _doNotShow) = (null, null, false);
        if (ViewPresentationManager.IsInstantiated())
            ViewPresentationManager.Instance.Remove(ShowView);
    }

    [OnReset]
    internal static void ResetStatics() => _instance = null;
}
