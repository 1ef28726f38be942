/*
 * While enabled, it listens to the unvalidated touch moves, so a touch that a validator has vetoed
 * still moves the camera. The current touch count picks the gesture: one finger shifts this
 * component's transform, more change the orthographic size of the Camera on the same object.
 */
namespace Tamber.InputHandling;

/// <summary>Pans its camera with one finger and zooms it with two, within bounds.</summary>
public sealed class SimpleCameraController : Component
{
    public Vector3 MinBounds;
    public Vector3 MaxBounds;
    public float MinSize;
    public float MaxSize;

    public void OnTouchMove(TouchInput.TouchEventData data)
    {
        if (TouchInput.TouchCount == 1)
            HandleTouchDrag(data);
        else if (TouchInput.TouchCount > 1)
            HandlePinchZoom();
    }

    public void HandleTouchDrag(TouchInput.TouchEventData data)
    {
        if (Camera.Main is not { } camera)
            return;
        // Both points are converted before the transform moves, so their difference is the
        // finger's travel in world units. It is subtracted to keep the scene under the finger: 2
        // units to the right move the transform 2 to the left.
        var moved = camera.ScreenToWorldPoint(data.TouchPosition) - camera.ScreenToWorldPoint(data.LastTouchPosition);
        Transform.Position = Vector3.Clamp(Transform.Position - moved, MinBounds, MaxBounds);
    }

    /// <summary>A pinch across the screen's longer side spans the whole range of sizes.</summary>
    public void HandlePinchZoom()
    {
        var camera = this.GetRequiredComponent<Camera>();
        // Fingers that close by 192 pixels on a 1920 pixel side give 0.1, which adds 1 to the size
        // when the range is 5 to 15.
        float share =
            TouchUtils.GetPinchDistanceChange(0, 1) / Math.Max(DeviceUtils.ScreenWidth, DeviceUtils.ScreenHeight);
        camera.OrthographicSize = Math.Clamp(camera.OrthographicSize + share * (MaxSize - MinSize), MinSize, MaxSize);
    }

    protected override void OnEnable() => TouchInput.UnvalidatedTouchMove += OnTouchMove;

    protected override void OnDisable() => TouchInput.UnvalidatedTouchMove -= OnTouchMove;
}
