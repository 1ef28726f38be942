namespace Tamber.UI;

/// <summary>A view that counts when the shared underlay is placed.</summary>
public interface IDialog
{
    ViewShowHideHelper.ViewState DialogViewState();
}

/// <summary>A view that dims what lies behind it and is destroyed after hiding.</summary>
public class Dialog : ViewKind, IDialog, IViewHideBeginSubscriber
{
    public void Show()
    {
        ShowHideHelper.DoShowView();
        if (SceneObject.ActiveInHierarchy)
            StartRoutine(UpdateUnderlayNextFrame());
    }

    public void Hide() => ShowHideHelper.DoHideView();

    public ViewShowHideHelper.ViewState DialogViewState() => ShowHideHelper.CurrentState;

    public void OnViewHideBegin(SceneObject view)
    {
        DialogUnderlay.UpdateUnderlay(ParentViewManager, false);
    }

    public override void OnViewHideEnd(SceneObject view)
    {
        var manager = ParentViewManager;
        base.OnViewHideEnd(view);

        // A dialog that is hidden while it is still showing reads as live again until its hide ends.
        DialogUnderlay.Release(manager);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        var manager = Transform.Parent?.GetComponent<ViewManager>();
        DialogUnderlay.Release(manager);
    }

    private IEnumerator UpdateUnderlayNextFrame()
    {
        yield return null;
        DialogUnderlay.UpdateUnderlay(ParentViewManager, false);
    }
}

/// <summary>A dialog that is stored after hiding, to be shown again.</summary>
public sealed class ReusableDialog : Dialog
{
    protected override void Retire(SceneObject view)
    {
        ParentViewManager?.UnmanageView(view);
        Store(view);
    }
}
