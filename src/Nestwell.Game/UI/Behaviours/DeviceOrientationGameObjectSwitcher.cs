/*
 * Listens for orientation changes for as long as it lives and, on each, activates the portrait or
 * the landscape object and deactivates the other. Either may be missing.
 */
namespace Tamber.UI;

/// <summary>Shows whichever of two layouts suits the way the screen is turned.</summary>
public sealed class DeviceOrientationGameObjectSwitcher : Component
{
    private SceneObject? _landscapeObject;
    private SceneObject? _portraitObject;

    protected override void OnCreate()
    {
        DeviceOrientationEventManager.Instance.DeviceOrientationChanged += ApplyOrientation;
        // The event reports only later changes, so the present orientation has to be applied here.
        ApplyOrientation();
    }

    protected override void OnDestroy()
    {
        if (DeviceOrientationEventManager.IsInstantiated())
            DeviceOrientationEventManager.Instance.DeviceOrientationChanged -= ApplyOrientation;
    }

    private void ApplyOrientation()
    {
        bool isPortrait = DeviceUtils.IsGamePortraitOrientation;
        _portraitObject.OrNull()?.SetActive(isPortrait);
        _landscapeObject.OrNull()?.SetActive(!isPortrait);
    }
}
