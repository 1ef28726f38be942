namespace Tamber.UI;

/// <summary>Lets the back key click the button that it is on.</summary>
public sealed class AndroidBackButton : AndroidBackNoOpBehavior
{
    public override void OnBackButtonPressed()
    {
        bool isLeaving =
            GetComponentInParent<ViewShowHideHelper>()?.CurrentState >= ViewShowHideHelper.ViewState.ViewStateHiding;
        if (SceneObject.ActiveInHierarchy && !isLeaving)
            GetComponent<Button>()?.OnClick.Invoke();
    }
}
