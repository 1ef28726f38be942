/*
 * Keeps the scene frozen while a marked view remains. The component subscribes to its own view's
 * dismissal and, when that comes, resumes the scene if no other marked view is left under the same
 * manager. ProcessSnapshotRemovals makes a similar check for callers that have no marked view.
 */
namespace Tamber.UI;

/// <summary>Marks a view that needs the scene frozen behind it, and lets the scene go with the last such view.</summary>
public sealed class SnapshotRemovalBehavior : Component, IViewDismissSubscriber
{
    private ViewShowHideHelper? _viewShowHideHelper;
    private ViewManager? _parentViewManager;
    private bool _wasDismissed;

    public static void ProcessSnapshotRemovals(ViewManager? viewManager)
    {
        if (viewManager.IsAlive() && viewManager.GetViewComponent<SnapshotRemovalBehavior>() is null)
            viewManager.GetComponentInChildren<Snapshotter>(true)?.ResumeAndHide();
    }

    public void OnViewDismiss(SceneObject view)
    {
        _wasDismissed = true;
        AttemptRemoval();
    }

    protected override void OnCreate()
    {
        _viewShowHideHelper = SceneObject.GetOrAddComponent<ViewShowHideHelper>();
        _viewShowHideHelper.Subscribe(this);
    }

    protected override void OnStart() => _parentViewManager = ViewManager.GetParentViewManager(Transform);

    protected override void OnDestroy()
    {
        // Covers a view destroyed without being dismissed; after a dismissal the check has already
        // been made.
        if (!_wasDismissed)
            AttemptRemoval();
        _viewShowHideHelper?.Unsubscribe(this);
    }

    private void AttemptRemoval()
    {
        if (_parentViewManager is not { IsActiveAndEnabled: true } manager)
            return;
        // This view may still be listed while it leaves, so it is not counted.
        if (manager.GetViewComponents<SnapshotRemovalBehavior>().All(other => other == this))
            Snapshotter.MainCanvasSnapshotter?.ResumeAndHide();
    }
}
