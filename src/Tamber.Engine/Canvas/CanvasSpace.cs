namespace Tamber.Engine;

/// <summary>Converts among screen pixels, the world and rectangles. The camera is null for an overlay canvas.</summary>
public static class CanvasSpace
{
    public static Vector2 WorldToScreen(Camera? camera, Vector3 point) =>
        (camera.IsAlive() ? camera.WorldToScreenPoint(point) : point).XY();

    /// <summary>Finds the point of the rectangle's plane under a pixel; false when the plane is not seen there.</summary>
    public static bool ScreenToWorld(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 point)
    {
        point = screenPoint.ToVector3(0);
        if (!camera.IsAlive())
            return true;

        var ray = camera.ScreenPointToRay(screenPoint);
        var normal = rect.Forward;
        var slope = Vector3.Dot(ray.Direction, normal);
        if (slope == 0)
            return false;

        var distance = Vector3.Dot(rect.Position - ray.Origin, normal) / slope;
        point = ray.Origin + ray.Direction * distance;
        return distance >= 0;
    }

    /// <summary>As <see cref="ScreenToWorld"/>, in the rectangle's own space.</summary>
    public static bool ScreenToLocal(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 point)
    {
        var found = ScreenToWorld(rect, screenPoint, camera, out var world);
        point = found ? rect.InverseTransformPoint(world).XY() : default;
        return found;
    }

    public static bool Contains(RectTransform rect, Vector2 screenPoint, Camera? camera) =>
        ScreenToLocal(rect, screenPoint, camera, out var point) && rect.Rect.Contains(point);

    /// <summary>The pixel at the middle of a rectangle on a canvas.</summary>
    public static Vector2 ScreenCenter(RectTransform rect) =>
        WorldToScreen(
            rect.SceneObject.GetComponentInParent<Canvas>()?.Camera,
            rect.TransformPoint(rect.Rect.Center.ToVector3(0))
        );
}
