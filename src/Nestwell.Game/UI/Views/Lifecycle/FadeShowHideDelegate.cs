namespace Tamber.UI;

/// <summary>Fades a view from wherever it stands, so that showing it again while it is up does not make it blink.</summary>
public sealed class FadeShowHideDelegate : Component, IViewShowHideDelegate
{
    private float _seconds = 0.2f;
    private float? _targetAlpha;

    public StateEventCallback? OnViewDelegateShowComplete { get; set; }

    public StateEventCallback? OnViewDelegateHideComplete { get; set; }

    private CanvasGroup Group => SceneObject.GetOrAddComponent<CanvasGroup>();

    public void BeginViewDelegateShow() => _targetAlpha = 1;

    public void BeginViewDelegateHide(bool cleanupShow) => _targetAlpha = 0;

    protected override void OnEnable() => (Group.Alpha, _targetAlpha) = (0, null);

    protected override void OnUpdate()
    {
        if (_targetAlpha is not { } target)
            return;

        // A show that interrupts a hide begins a frame before it reaches us.
        if (
            target == 0
            && GetComponent<ViewShowHideHelper>()?.CurrentState == ViewShowHideHelper.ViewState.ViewStateShowing
        )
            return;

        Group.Alpha = Maths.MoveTowards(Group.Alpha, target, Clock.DeltaTime / _seconds);
        if (Group.Alpha != target)
            return;
        _targetAlpha = null;
        (target > 0 ? OnViewDelegateShowComplete : OnViewDelegateHideComplete)?.Invoke();
    }
}
