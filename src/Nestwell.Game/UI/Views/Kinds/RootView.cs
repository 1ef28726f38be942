namespace Tamber.UI;

/// <summary>The base screen of a manager, which the next one replaces.</summary>
public interface IRootView
{
    ViewManager? ParentViewManager { get; }

    ViewShowHideHelper ShowHideHelper { get; }

    SceneObject SceneObject { get; }
}

/// <summary>A base screen that is destroyed, or left detached, after hiding.</summary>
public class RootView : ViewKind, IRootView
{
    public bool destroyAfterHiding = true;

    public void MoveAboveRoot(SceneObject viewToMove) => ParentViewManager?.MoveAboveView(viewToMove, SceneObject);

    protected override void Retire(SceneObject view)
    {
        if (destroyAfterHiding)
            base.Retire(view);
    }
}

/// <summary>A base screen that is stored after hiding, to be shown again.</summary>
public sealed class ReusableRootView : RootView
{
    protected override void Retire(SceneObject view) => Store(view);
}
