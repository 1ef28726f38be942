namespace Tamber.UI;

/// <summary>Keeps its view above all the others of its manager.</summary>
public sealed class TopMostView : Component
{
    private ViewManager? _parentViewManager;

    public ViewManager? ParentViewManager =>
        _parentViewManager = _parentViewManager.OrNull() ?? ViewManager.GetParentViewManager(Transform);

    protected override void OnUpdate()
    {
        if (ParentViewManager is { } manager && !manager.IsTopView(SceneObject))
            manager.MoveToTop(SceneObject);
    }
}
