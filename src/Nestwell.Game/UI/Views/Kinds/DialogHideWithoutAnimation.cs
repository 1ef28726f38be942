namespace Tamber.UI;

/// <summary>Takes its dialog away after a delay, with no animation: a loading cover is about to hide it anyway.</summary>
public sealed class DialogHideWithoutAnimation : Component
{
    public float destructionDelay;

    protected override void OnStart()
    {
        GetComponent<AnimatorShowHideDelegate>()?.DestroyImmediate();
        InvokeAfter(destructionDelay, () => GetComponent<Dialog>()?.Hide());
    }
}
