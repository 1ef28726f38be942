namespace Tamber.UI;

/// <summary>Shows and hides a view by two triggers of its animator. Setting a callback adds to those already set.</summary>
public sealed class AnimatorShowHideDelegate : Component, IViewShowHideDelegate
{
    /// <summary>Leaving this state completes the show.</summary>
    public string ShowStateName = "Show";

    /// <summary>With no show state, entering this one completes the show.</summary>
    public string ShowCompleteStateName = "Idle";

    public string HideStateName = "Hide";
    public string ShowParameter = "ViewShouldShow";
    public string HideParameter = "ViewShouldHide";

    private AnimatorStateMachineAdapter? _adapter;

    public StateEventCallback? OnViewDelegateShowComplete
    {
        get => Adapter.GetAnimatorStateCallback(ShowEnd.State, ShowEnd.Event);
        set => Adapter.AddAnimatorStateCallback(ShowEnd.State, ShowEnd.Event, value);
    }

    public StateEventCallback? OnViewDelegateHideComplete
    {
        get => Adapter.GetAnimatorStateCallback(HideStateName, AnimatorStateEventBitmask.StateExit);
        set => Adapter.AddAnimatorStateCallback(HideStateName, AnimatorStateEventBitmask.StateExit, value);
    }

    private AnimatorStateMachineAdapter Adapter =>
        _adapter ??= SceneObject.GetOrAddComponent<AnimatorStateMachineAdapter>();

    private (string State, AnimatorStateEventBitmask Event) ShowEnd =>
        string.IsNullOrEmpty(ShowStateName)
            ? (ShowCompleteStateName, AnimatorStateEventBitmask.StateEnter)
            : (ShowStateName, AnimatorStateEventBitmask.StateExit);

    public void BeginViewDelegateShow() => Adapter.SetTrigger(ShowParameter);

    public void BeginViewDelegateHide(bool cleanupShow)
    {
        if (cleanupShow)
            Adapter.ResetTrigger(ShowParameter);
        Adapter.SetTrigger(HideParameter);
    }
}
