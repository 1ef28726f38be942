namespace Tamber.UI;

/// <summary>Gives the back key a meaning other than hiding.</summary>
public static class BackKeyExtensions
{
    /// <summary>Lets the key do what the view's close button does. Call it before the view is shown.</summary>
    public static void OnBackKey(this ViewKind view, Action close) =>
        view.GetOrAddComponent<BackKeyCloseBehavior>().Close = close;

    private sealed class BackKeyCloseBehavior : ViewBackBehaviour
    {
        public Action? Close { get; set; }

        protected override void Act()
        {
            CanPress = false;
            if (GetComponent<ViewShowHideHelper>() is { CurrentState: < ViewShowHideHelper.ViewState.ViewStateHiding })
                Close?.Invoke();
        }
    }
}
