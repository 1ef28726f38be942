namespace Nestwell.Game.Tests;

internal static class ScreenRects
{
    /// <summary>Where a canvas element stands on the screen, in pixels, whichever way its canvas turns it.</summary>
    public static Rect OnScreen(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var camera = rect.SceneObject.GetComponentInParent<Canvas>()?.Camera;
        var low = CanvasSpace.WorldToScreen(camera, corners[0]);
        var high = CanvasSpace.WorldToScreen(camera, corners[2]);
        return Rect.FromMinMax(Vector2.Min(low, high), Vector2.Max(low, high));
    }
}
