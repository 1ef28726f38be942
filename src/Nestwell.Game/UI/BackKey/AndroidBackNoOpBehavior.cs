namespace Tamber.UI;

/// <summary>Swallows the back key for as long as its object lives.</summary>
public class AndroidBackNoOpBehavior : Component
{
    public virtual void OnBackButtonPressed() { }

    protected override void OnStart() => AndroidBackButtonManager.Register(OnBackButtonPressed);

    protected override void OnDestroy() => AndroidBackButtonManager.Unregister(OnBackButtonPressed);
}

/// <summary>Swallows the back key while the selection that it marks lasts.</summary>
public sealed class AndroidBackDeselectBehaviour : AndroidBackNoOpBehavior;
