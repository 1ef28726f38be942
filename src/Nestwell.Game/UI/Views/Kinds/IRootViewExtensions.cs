namespace Tamber.UI;

/// <summary>Shows and hides base screens.</summary>
public static class IRootViewExtensions
{
    /// <summary>Shows the root just above the current one, and hides that.</summary>
    public static void ReplaceRoot(this IRootView rootView)
    {
        if (rootView.ParentViewManager is not { } manager)
            return;

        var current = manager.GetViewComponent<IRootView>();
        if (current == rootView)
            return;
        if (current is null)
            manager.MoveToBottom(rootView.SceneObject);
        else
            manager.MoveAboveView(rootView.SceneObject, current.SceneObject);
        current?.Hide();
        rootView.ShowHideHelper.DoShowView();
    }

    public static void Hide(this IRootView rootView) => rootView.ShowHideHelper.DoHideView();
}
