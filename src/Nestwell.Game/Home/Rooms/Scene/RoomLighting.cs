namespace Tamber.Rooms;

/// <summary>Aims a room's lights, and the cameras of its two depth maps.</summary>
internal sealed class RoomLighting : Component
{
    private const string RoomBoxProperty = "_RoomBox";
    private const int AsideMapSize = 1024;

    /// <summary>How far before the room a map begins, so that walls and ceiling outside its box still block the sun.</summary>
    private const float LeadIn = 4;

    [Bound]
    private ShadowCameraController _overhead = null!;

    [Bound]
    private LightMapCameraController _sun = null!;

    [Bound]
    private pointVectorGizmo _window = null!;
    private Vector3 _box;

    public void Aim(RoomShell shell, RoomDaylight daylight)
    {
        _box = Measures.V(shell.Width / 2, shell.Height, shell.Depth / 2);
        var room = new Bounds(Measures.V(0, shell.Height / 2, 0), Measures.V(shell.Width, shell.Height, shell.Depth));
        Frame(_overhead.GetRequiredComponent<Camera>(), daylight.Overhead, room);
        Frame(_sun.GetRequiredComponent<Camera>(), daylight.Sun, room);
        _window.Transform.LocalPosition = daylight.Window;
    }

    /// <summary>Lights some layers, with maps of its own, for as long as a drawing of them takes.</summary>
    public void LightAside(int layers, bool withSun, Action draw)
    {
        var shadowMap = new RenderTexture(AsideMapSize, AsideMapSize, 24, RenderTextureFormat.Depth);
        var lightMap = new RenderTexture(AsideMapSize, AsideMapSize, 24, RenderTextureFormat.Depth);
        Shader.SetGlobalVector(RoomBoxProperty, _box);
        _window.Publish();
        _overhead.RenderAside(shadowMap, layers);
        if (withSun)
            _sun.RenderAside(lightMap, layers);
        draw();
        shadowMap.Destroy();
        lightMap.Destroy();
    }

    protected override void OnEnable() => Shader.SetGlobalVector(RoomBoxProperty, _box);

    private static void Frame(Camera camera, Vector3 direction, Bounds room)
    {
        Quaternion rotation = Rotation.Look(direction, Vector3.UnitZ);
        Vector3 seen = room.Transformed(Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation))).Size;
        camera.Transform.LocalRotation = rotation;
        camera.Transform.LocalPosition = room.Center - Vector3.Normalize(direction) * (seen.Z / 2 + LeadIn);
        (camera.OrthographicSize, camera.Aspect) = (seen.Y / 2, seen.X / seen.Y);
        (camera.NearClip, camera.FarClip) = (0, seen.Z + 2 * LeadIn);
    }
}
