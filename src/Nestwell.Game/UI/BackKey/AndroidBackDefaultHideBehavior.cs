namespace Tamber.UI;

/// <summary>Lets the back key hide its view.</summary>
public sealed class AndroidBackDefaultHideBehavior : ViewBackBehaviour
{
    protected override void Act()
    {
        CanPress = false;

        // A button may already have begun the hide, which must not start over.
        if (GetComponent<ViewShowHideHelper>() is { CurrentState: < ViewShowHideHelper.ViewState.ViewStateHiding } view)
            view.DoHideView();
    }
}
