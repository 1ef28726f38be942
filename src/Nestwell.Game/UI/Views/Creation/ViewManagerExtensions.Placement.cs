/*
 * These forms wrap the caller's callback in one that first moves the view, then pass it to the
 * ordinary create or reuse path. A scene point goes through the main camera to the screen, and
 * from there through the canvas's own camera onto the canvas plane. The point is converted at the
 * hand-over, not at the call, and the view does not follow it afterwards. The remaining helpers
 * expose the same conversions to callers that place things themselves.
 */
namespace Tamber.UI;

// The forms that put the view over a point of the scene or of the screen just before handing it over.
public static partial class ViewManagerExtensions
{
    /// <summary>
    /// The explicit type argument matters: without it the call would bind to this same overload and
    /// recurse without end.
    /// </summary>
    public static ViewLoadRequest CreateAtWorldPoint(
        this ViewManager? viewManager,
        string prefabName,
        Vector3 worldPoint,
        PostViewCreationCallback<SceneObject> callback
    ) => viewManager.CreateAtWorldPoint<SceneObject>(prefabName, worldPoint, callback);

    public static ViewLoadRequest CreateAtWorldPoint<T>(
        this ViewManager? viewManager,
        string prefabName,
        Vector3 worldPoint,
        PostViewCreationCallback<T> callback
    )
        where T : class => viewManager.Create(prefabName, Placed(viewManager, SetWorldPoint, worldPoint, callback));

    public static ViewLoadRequest CreateAtScreenPoint(
        this ViewManager? viewManager,
        string prefabName,
        Vector3 screenPoint,
        PostViewCreationCallback<SceneObject> callback
    ) => viewManager.CreateAtScreenPoint<SceneObject>(prefabName, screenPoint, callback);

    public static ViewLoadRequest CreateAtScreenPoint<T>(
        this ViewManager? viewManager,
        string prefabName,
        Vector3 screenPoint,
        PostViewCreationCallback<T> callback
    )
        where T : class => viewManager.Create(prefabName, Placed(viewManager, SetScreenPoint, screenPoint, callback));

    /// <summary>
    /// The prefab name doubles as the reuse identifier, so this finds only views that were stored
    /// under the prefab's name.
    /// </summary>
    public static ViewLoadRequest ReuseOrCreateAtWorldPoint<T>(
        this ViewManager? viewManager,
        string prefabName,
        Vector3 worldPoint,
        PostViewCreationCallback<T> callback
    )
        where T : class => viewManager.ReuseOrCreateAtWorldPoint(prefabName, worldPoint, prefabName, callback);

    /// <summary>
    /// A pooled view is placed and handed over before this returns; a new one only after the
    /// hand-over delay.
    /// </summary>
    public static ViewLoadRequest ReuseOrCreateAtWorldPoint<T>(
        this ViewManager? viewManager,
        string prefabName,
        Vector3 worldPoint,
        string reuseIdentifier,
        PostViewCreationCallback<T> callback
    )
        where T : class =>
        ReuseOrCreateView(
            viewManager,
            prefabName,
            reuseIdentifier,
            Placed(viewManager, SetWorldPoint, worldPoint, callback)
        );

    public static ViewLoadRequest ReuseOrCreateAtScreenPoint<T>(
        this ViewManager? viewManager,
        string prefabName,
        Vector3 screenPoint,
        PostViewCreationCallback<T> callback
    )
        where T : class => viewManager.ReuseOrCreateAtScreenPoint(prefabName, screenPoint, prefabName, callback);

    public static ViewLoadRequest ReuseOrCreateAtScreenPoint<T>(
        this ViewManager? viewManager,
        string prefabName,
        Vector3 screenPoint,
        string reuseIdentifier,
        PostViewCreationCallback<T> callback
    )
        where T : class =>
        ReuseOrCreateView(
            viewManager,
            prefabName,
            reuseIdentifier,
            Placed(viewManager, SetScreenPoint, screenPoint, callback)
        );

    /// <summary>
    /// Needs a live manager, unlike the creating forms, because its rectangle is read at once.
    /// </summary>
    public static Vector3 ViewPositionFromWorldPosition(this ViewManager viewManager, Vector3 worldPoint) =>
        GetWorldPoint(viewManager.RectTransform, worldPoint);

    /// <summary>The point of the canvas that lies over a point of the main camera's scene; zero when there is none.</summary>
    public static Vector3 GetWorldPoint(RectTransform canvasRect, Vector3 targetPoint) =>
        PointOnCanvas(canvasRect, CanvasSpace.WorldToScreen(Camera.Main, targetPoint)) ?? Vector3.Zero;

    /// <summary>
    /// The depth is set to 0 because only x and y of a screen point are used in the next step.
    /// </summary>
    public static void SetWorldPoint(RectTransform canvasRect, SceneObject viewInstance, Vector3 worldPoint) =>
        SetScreenPoint(canvasRect, viewInstance, CanvasSpace.WorldToScreen(Camera.Main, worldPoint).ToVector3(0));

    /// <summary>
    /// When the screen point does not meet the canvas, the view stays where it is, whereas
    /// GetWorldPoint answers zero in that case.
    /// </summary>
    public static void SetScreenPoint(RectTransform canvasRect, SceneObject viewInstance, Vector3 screenPoint)
    {
        if (PointOnCanvas(canvasRect, screenPoint.XY()) is { } point)
            viewInstance.Transform.Position = point;
    }

    /// <summary>
    /// Measured through the canvas's camera, not the main camera, to agree with how views are
    /// placed.
    /// </summary>
    public static Vector2 ScreenRectMin(this ViewManager viewManager, RectTransform rectTransform) =>
        rectTransform.ScreenRectMin(CameraOf(viewManager.RectTransform));

    public static Vector2 ScreenRectMax(this ViewManager viewManager, RectTransform rectTransform) =>
        rectTransform.ScreenRectMax(CameraOf(viewManager.RectTransform));

    /// <summary>
    /// Null when no canvas is found or the canvas has no camera; callers pass that null on.
    /// </summary>
    private static Camera? CameraOf(RectTransform canvasRect) => canvasRect.GetComponentInParent<Canvas>()?.Camera;

    private static Vector3? PointOnCanvas(RectTransform canvasRect, Vector2 screenPoint) =>
        CanvasSpace.ScreenToWorld(canvasRect, screenPoint, CameraOf(canvasRect), out var point) ? point : null;

    /// <summary>
    /// Placing comes before the callback, so the callback sees the final position and may still
    /// change it. The manager can be taken as not null, because the create and reuse paths run a
    /// callback only if the manager was alive when they were called.
    /// </summary>
    private static PostViewCreationCallback<SceneObject> Placed<T>(
        ViewManager? viewManager,
        Action<RectTransform, SceneObject, Vector3> place,
        Vector3 point,
        PostViewCreationCallback<T> callback
    )
        where T : class =>
        view =>
        {
            place(viewManager!.RectTransform, view, point);
            ByComponent(callback)(view);
        };
}
