/*
 * Dialogs report here when they show, start to hide or go away. The top live dialog is worked out
 * anew each time, and the underlay is moved below it and shown, or hidden when too few dialogs are
 * live. The underlay is created on first need and then reused.
 */
namespace Tamber.UI;

/// <summary>The one dimming view of a manager, which lies directly below its top-most live dialog.</summary>
public sealed class DialogUnderlay : Component
{
    private const string _underlayName = "puzzle_ui/Dialog Underlay";

    private bool _shouldUnderlayBottomDialog;

    /// <summary>The least number of live dialogs for which the underlay shows.</summary>
    private int _dialogUnderlayCount;

    public static void UpdateUnderlay(ViewManager? parentViewManager, bool isRemovingDialog)
    {
        if (!parentViewManager.IsAlive())
            return;
        // Inactive children count too, so a hidden underlay is found again. Creation takes time,
        // so several calls may each request one before the first arrives; KeepFirstUnderlay
        // removes the extras.
        if (parentViewManager.GetComponentInChildren<DialogUnderlay>(true) is { } underlay)
            underlay.UpdateUnderlay(parentViewManager);
        else
            parentViewManager.Create(_underlayName, _ => KeepFirstUnderlay(parentViewManager));
    }

    public void UpdateUnderlay(ViewManager parentViewManager) => UpdateInHierarchy(TopDialog(parentViewManager));

    public void UpdateInHierarchy(IDialog? newTopDialog)
    {
        var manager = ViewManager.GetParentViewManager(Transform);
        // Without a show and hide helper, the underlay is attached and detached directly instead.
        var lifecycle = GetComponent<ViewShowHideHelper>();
        if (newTopDialog is Component dialog)
        {
            manager?.MoveBelowView(SceneObject, dialog.SceneObject);
            if (lifecycle is null)
                manager?.AttachView(SceneObject);
            lifecycle?.DoShowView();
        }
        else
        {
            if (lifecycle is null)
                manager?.DetachView(SceneObject);
            lifecycle?.DoHideView();
        }
    }

    /// <summary>Makes sure that no dimming outlasts the dialog it was for.</summary>
    internal static void Release(ViewManager? manager)
    {
        // Unlike UpdateUnderlay, this never creates an underlay.
        if (
            manager is not { IsActiveAndEnabled: true }
            || manager.GetViewComponent<DialogUnderlay>() is not { } underlay
        )
            return;
        var top = underlay.TopDialog(manager);
        // Nothing is done if the underlay already lies directly below the top dialog, such as at
        // index 4 under a dialog at 5.
        if (top is not Component dialog || dialog.Transform.SiblingIndex != underlay.Transform.SiblingIndex + 1)
            underlay.UpdateInHierarchy(top);
    }

    /// <summary>
    /// With a count of 2, a single live dialog gets no dimming.
    /// </summary>
    protected override void OnCreate() => _dialogUnderlayCount = _shouldUnderlayBottomDialog ? 1 : 2;

    private static void KeepFirstUnderlay(ViewManager manager)
    {
        var underlays = manager.GetComponentsInChildren<DialogUnderlay>(true);
        foreach (var duplicate in underlays.Skip(1))
            duplicate.SceneObject.Destroy();
        underlays.FirstOrDefault()?.UpdateUnderlay(manager);
    }

    private IDialog? TopDialog(ViewManager manager)
    {
        var live = manager.GetViewComponentsList<IDialog>();
        live.RemoveAll(dialog =>
            dialog.DialogViewState() >= ViewShowHideHelper.ViewState.ViewStateHiding
            || dialog is Component { IsActiveAndEnabled: false }
        );
        return live.Count < _dialogUnderlayCount ? null : live.LastOrDefault();
    }
}
