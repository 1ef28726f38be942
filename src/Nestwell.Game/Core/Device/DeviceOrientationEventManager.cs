namespace Tamber.Core;

/// <summary>Tells screens that the shape of the window has changed.</summary>
public sealed class DeviceOrientationEventManager : Singleton<DeviceOrientationEventManager>
{
    private bool _wasResized;

    /// <summary>Raised in the frame after a resize, once the canvases have their new size.</summary>
    public event Action DeviceOrientationChanged = () => { };

    /// <summary>Never raised: a window's resize counts as a change of orientation, and everyone listens to that.</summary>
    public event Action EditorResolutionChanged = () => { };

    protected override void OnEnable() => Screen.Resized += OnResized;

    protected override void OnDisable() => Screen.Resized -= OnResized;

    private void OnResized()
    {
        if (!_wasResized)
            StartRoutine(RaiseAfterLayout());
    }

    private IEnumerator RaiseAfterLayout()
    {
        _wasResized = true;
        yield return Wait.EndOfFrame;
        yield return null;
        _wasResized = false;
        DeviceOrientationChanged();
    }
}
