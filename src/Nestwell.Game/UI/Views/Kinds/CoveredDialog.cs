namespace Tamber.UI;

/// <summary>
/// Fades a dialog out while another dialog of its manager stands over it, and back in when that one goes, so that
/// one title and one close button are seen at a time.
/// </summary>
public sealed class CoveredDialog : Component
{
    private const float FadeSeconds = 0.14f;

    private bool _covered;
    private float _veil = 1;

    /// <summary>What the view's own show and hide made of its alpha, before the veil.</summary>
    private float _ownAlpha = 1;
    private float _written = float.NaN;

    /// <summary>Veils every live dialog of the manager but the top-most one, and those below a covering popup.</summary>
    public static void Refresh(ViewManager? manager)
    {
        if (!manager.IsAlive())
            return;
        var dialogs = manager.GetViewComponentsList<Dialog>();
        var top = dialogs.LastOrDefault(IsLive);
        int coveredBelow = manager
            .GetViewComponentsList<CoversDialogs>()
            .Where(popup => popup.IsLive)
            .Select(popup => popup.Transform.SiblingIndex)
            .DefaultIfEmpty(-1)
            .Max();
        foreach (var dialog in dialogs)
        {
            var covered =
                IsLive(dialog) && ((top is not null && dialog != top) || dialog.Transform.SiblingIndex < coveredBelow);
            if (covered)
                dialog.SceneObject.GetOrAddComponent<CoveredDialog>()._covered = true;
            else if (dialog.GetComponent<CoveredDialog>() is { } veil)
                veil._covered = false;
        }
    }

    private static bool IsLive(Dialog dialog) =>
        dialog.IsActiveAndEnabled && dialog.DialogViewState() < ViewShowHideHelper.ViewState.ViewStateHiding;

    // After the animators, which write the alpha while a view shows or hides and leave it alone at rest.
    protected override void OnLateUpdate()
    {
        if ((GetComponent<ScreenUnderDialogs>()?.panel ?? GetComponent<CanvasGroup>()) is not { } group)
            return;
        if (group.Alpha != _written)
            _ownAlpha = group.Alpha;

        // A covered dialog that is told to go leaves unseen.
        var hiding = GetComponent<Dialog>()?.DialogViewState() >= ViewShowHideHelper.ViewState.ViewStateHiding;
        var target = _covered || (hiding && _veil < 1) ? 0 : 1;
        _veil = Maths.MoveTowards(_veil, target, Clock.UnscaledDeltaTime / FadeSeconds);
        group.Alpha = _written = _ownAlpha * _veil;
        if (target == 1 && _veil == 1)
            Destroy();
    }
}
