/*
 * Places the element at the canvas point under its target's projection through the main camera,
 * optionally copying rotation and zoom scale. The base class calls Follow on late updates while
 * the target is active, and OnTargetLost otherwise. OnEnable parks the element off screen if its
 * target starts far away, because Follow leaves it unmoved in that case.
 */
namespace Tamber.UI;

/// <summary>Keeps an element of a canvas over an object that the main camera sees.</summary>
public sealed class FollowTransformUIObject : FollowUIObject
{
    public bool changeScaleWhenZoom;
    public float zoomBaseScale;
    public bool followRotation;
    public bool hasZoomLimit;
    public float zoomLimit;
    public Action? targetLostCallback;

    private Canvas? _uiCanvas;

    private Canvas? UICanvas => _uiCanvas ??= GetComponentInParent<Canvas>();

    protected override void OnEnable()
    {
        if (TargetTransform.IsAlive() && Camera.Main is { } camera && IsFarOffScreen(Project(camera, TargetTransform)))
            MoveOver(-Screen.Size, default);
    }

    protected override void OnTargetLost()
    {
        // Runs before the base call, which may destroy this object.
        targetLostCallback?.Invoke();
        base.OnTargetLost();
    }

    protected override void Follow(Transform target)
    {
        if (UICanvas is null)
        {
            Log.Warning(
                "FollowTransformUIObject: Canvas was null, this is bad. "
                    + "Probably due to using this on non-UI object. Don't do that."
            );
            SceneObject.Destroy();
            return;
        }

        if (Camera.Main is not { } camera)
            return;
        var point = Project(camera, target);
        // The element keeps its last position, rotation and scale when this returns.
        if (IsFarOffScreen(point) || !MoveOver(point, Offset))
            return;

        if (followRotation)
            Transform.Rotation = target.Rotation;
        if (!changeScaleWhenZoom)
            return;
        var unit = CanvasSpace.WorldToScreen(camera, target.Position + camera.Transform.Right) - point;
        // Dividing by the screen size makes this a share of the screen: a unit of (96, 0) at 1920
        // wide gives 0.05, which a zoomBaseScale of 20 turns into 1.
        float scale = (unit / Screen.Size).Length() * zoomBaseScale;
        Transform.LocalScale = new Vector3(hasZoomLimit ? Math.Min(zoomLimit, scale) : scale);
    }

    /// <summary>
    /// Allows one full screen beyond each edge: at 1000 wide, x may run from -1000 to 2000.
    /// </summary>
    private static bool IsFarOffScreen(Vector2 point) =>
        Vector2.LessThanAny(point, -Screen.Size) || Vector2.GreaterThanAny(point, 2 * Screen.Size);

    private Vector2 Project(Camera camera, Transform target) =>
        CanvasSpace.WorldToScreen(camera, target.Position + WorldSpaceOffset);

    private bool MoveOver(Vector2 screenPoint, Vector3 offset)
    {
        if (
            UICanvas is not { } canvas
            || !CanvasSpace.ScreenToWorld(canvas.RectTransform, screenPoint, canvas.Camera, out var point)
        )
            return false;
        Transform.Position = point + offset;
        return true;
    }
}
