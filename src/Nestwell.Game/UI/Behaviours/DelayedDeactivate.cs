namespace Tamber.UI;

/// <summary>Deactivates its object at the end of the frame, unless it is removed first.</summary>
public sealed class DelayedDeactivate : Component
{
    public void Remove()
    {
        StopAllRoutines();
        DestroyImmediate();
    }

    protected override void OnStart() => StartRoutine(DeactivateAtEndOfFrame());

    private IEnumerator DeactivateAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        SceneObject.SetActive(false);
        DestroyImmediate();
    }
}
