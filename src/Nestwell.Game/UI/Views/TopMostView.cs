namespace Tamber.UI;

/// <summary>
/// Keeps its view above all the others of its manager, except others that do the same: those keep their order, so
/// that two of them (a notice over the loading cover) do not take turns on top.
/// </summary>
public sealed class TopMostView : Component
{
    private ViewManager? _parentViewManager;

    public ViewManager? ParentViewManager =>
        _parentViewManager = _parentViewManager.OrNull() ?? ViewManager.GetParentViewManager(Transform);

    protected override void OnUpdate()
    {
        if (ParentViewManager is { } manager && IsCovered())
            manager.MoveToTop(SceneObject);
    }

    private bool IsCovered()
    {
        var views = Transform.Parent!;
        for (int above = Transform.SiblingIndex + 1; above < views.ChildCount; above++)
        {
            if (views.GetChild(above).SceneObject.GetComponent<TopMostView>() is null)
                return true;
        }
        return false;
    }
}
