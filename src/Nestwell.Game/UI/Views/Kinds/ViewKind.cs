namespace Tamber.UI;

/// <summary>The component on a view template's root, which decides what becomes of the view once it is hidden.</summary>
public abstract class ViewKind : Component, IViewHideEndSubscriber
{
    private ViewShowHideHelper? _viewShowHideHelper;
    private ViewManager? _parentViewManager;

    public ViewShowHideHelper ShowHideHelper =>
        _viewShowHideHelper ??= SceneObject.GetOrAddComponent<ViewShowHideHelper>();

    /// <summary>Remembered, so that a view that has just left its manager can still be stored there.</summary>
    public ViewManager? ParentViewManager =>
        _parentViewManager = _parentViewManager.OrNull() ?? ViewManager.GetParentViewManager(Transform);

    public void SubscribeToViewEvents(IViewEventSubscriber subscriber) => ShowHideHelper.Subscribe(subscriber);

    public void UnsubscribeToViewEvents(IViewEventSubscriber subscriber) => ShowHideHelper.Unsubscribe(subscriber);

    public virtual void OnViewHideEnd(SceneObject view)
    {
        ShowHideHelper.ViewDismiss();
        Retire(view);
    }

    protected override void OnCreate() => SubscribeToViewEvents(this);

    protected override void OnDestroy() => _viewShowHideHelper?.Unsubscribe(this);

    /// <summary>Disposes of the dismissed view.</summary>
    protected virtual void Retire(SceneObject view)
    {
        ParentViewManager?.UnmanageView(view);
        view.Destroy();
    }

    protected void Store(SceneObject view) => ParentViewManager?.StoreForReuse(view, view.Name);
}
