namespace Tamber.UI;

/// <summary>Listens to a view's lifecycle, through whichever of the five event interfaces it implements.</summary>
public interface IViewEventSubscriber;

/// <summary>Told when a view starts to show.</summary>
public interface IViewShowBeginSubscriber : IViewEventSubscriber
{
    void OnViewShowBegin(SceneObject view);
}

/// <summary>Told when a view is fully up.</summary>
public interface IViewShowEndSubscriber : IViewEventSubscriber
{
    void OnViewShowEnd(SceneObject view);
}

/// <summary>Told when a view starts to leave.</summary>
public interface IViewHideBeginSubscriber : IViewEventSubscriber
{
    void OnViewHideBegin(SceneObject view);
}

/// <summary>Told when a view has left the screen.</summary>
public interface IViewHideEndSubscriber : IViewEventSubscriber
{
    void OnViewHideEnd(SceneObject view);
}

/// <summary>Told when a view is done with, whether it was hidden or simply destroyed.</summary>
public interface IViewDismissSubscriber : IViewEventSubscriber
{
    void OnViewDismiss(SceneObject view);
}
