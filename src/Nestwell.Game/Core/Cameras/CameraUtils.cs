/*
 * Keeps a registry of cameras, looked up by name or by type, and runs bulk operations on cameras.
 * RegisterCamera and UnregisterCamera change both static maps together, and ResetStatics empties
 * them. The bulk operations do not consult the registry: they take Camera.All minus an exclusion
 * list, so an unregistered camera is drawn and paused too. Pausing and resuming are handed to
 * CullingUtils.
 */
namespace Tamber.Core;

/// <summary>Cameras by name and kind, and operations on all of them at once.</summary>
public static class CameraUtils
{
    public const string kMainCameraName = "Main";
    public const string kUICameraName = "UI";
    public const string kUI3DCameraName = "UI3D";

    private static readonly Dictionary<string, Camera> _cameraMapByName = [];
    private static readonly Dictionary<CameraType, List<Camera>> _cameraMapByType = [];

    public enum CameraType
    {
        GameCamera = 0,
        UICamera = 1,
        UI3DCamera = 2,
    }

    /// <summary>
    /// A name already in use throws in Add, before the type list is touched.
    /// </summary>
    public static void RegisterCamera(string name, CameraType type, Camera camera)
    {
        _cameraMapByName.Add(name, camera);
        if (!GetAllCamerasByType(type).Contains(camera))
            GetAllCamerasByType(type).Add(camera);
    }

    /// <summary>
    /// Needs the type given at registration, or the camera stays in its type's list. An unknown
    /// name throws.
    /// </summary>
    public static void UnregisterCamera(string name, CameraType type)
    {
        GetAllCamerasByType(type).Remove(_cameraMapByName[name]);
        _cameraMapByName.Remove(name);
    }

    public static Camera? GetCameraByName(string name) => _cameraMapByName.GetValueOrDefault(name);

    /// <summary>
    /// Hands out the registry's own list, created empty on first request, so a caller's changes to
    /// it change the registry.
    /// </summary>
    public static List<Camera> GetAllCamerasByType(CameraType type) => _cameraMapByType.GetValueOrCreateNew(type);

    public static void RenderAllCamerasToTexture(RenderTexture texture, IEnumerable<Camera>? excluded = null)
    {
        foreach (var camera in AllBut(excluded))
        {
            var target = camera.TargetTexture;
            camera.TargetTexture = texture;
            camera.Render();
            camera.TargetTexture = target;
        }
    }

    public static void PauseAllCameras(IEnumerable<Camera>? excluded = null) =>
        AllBut(excluded).ForEach(CullingUtils.Pause);

    public static void ResumeAllCameras(IEnumerable<Camera>? excluded = null) =>
        AllBut(excluded).ForEach(CullingUtils.Resume);

    /// <summary>The width and height of the camera's view in world units.</summary>
    public static Vector2 GetViewportSize(this Camera camera) =>
        Vector2.Abs((camera.ViewportToWorldPoint(new(1, 1, 0)) - camera.ViewportToWorldPoint(Vector3.Zero)).XY());

    /// <summary>
    /// The edges count as off screen, and depth is not tested.
    /// </summary>
    public static bool IsOnScreen(this Camera camera, Vector3 worldPosition) =>
        camera.WorldToViewportPoint(worldPosition) is { X: > 0 and < 1, Y: > 0 and < 1 };

    private static List<Camera> AllBut(IEnumerable<Camera>? excluded) => [.. Camera.All.Except(excluded ?? [])];

    [OnReset]
    internal static void ResetStatics()
    {
        _cameraMapByName.Clear();
        _cameraMapByType.Clear();
    }
}
