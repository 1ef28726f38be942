namespace Tamber.UI;

/// <summary>
/// Marks a popup that stands over the dialogs below it as a dialog of their manager would, such as a boost's offer
/// opened from a level card: while it is live they fade out, so that one title and one close button are seen.
/// </summary>
public sealed class CoversDialogs : Component
{
    private bool _wasLive;

    public bool IsLive =>
        IsActiveAndEnabled
        && GetComponent<ViewKind>()?.ShowHideHelper.CurrentState < ViewShowHideHelper.ViewState.ViewStateHiding;

    private ViewManager? Manager => Transform.Parent?.GetComponent<ViewManager>();

    protected override void OnLateUpdate()
    {
        if (IsLive == _wasLive)
            return;
        _wasLive = IsLive;
        CoveredDialog.Refresh(Manager);
    }

    protected override void OnDisable() => Release();

    protected override void OnDestroy() => Release();

    private void Release()
    {
        _wasLive = false;
        CoveredDialog.Refresh(Manager);
    }
}
