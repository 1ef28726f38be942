namespace Tamber.Game;

/// <summary>
/// Draws one of a room's depth maps, only when asked and what casts into it has moved, and tells the room shaders about
/// it.
/// </summary>
public abstract class RoomMapCameraController : Component, IHasBundledShader
{
    [Bound]
    protected Shader? _depthShader;

    protected abstract RoomMap Map { get; }
    protected abstract Camera MapCamera { get; }

    /// <summary>The map, loaded at set-up and again when shaders are refreshed.</summary>
    protected abstract RenderTexture MapTexture { get; set; }
    protected abstract bool IsTurnedOffForDebugging { get; }

    /// <summary>The camera draws the map in every frame.</summary>
    protected virtual bool IsLive => AppConfig.DEBUG_REALTIME_LIGHTING;

    public void Init()
    {
        MapCamera.TargetTexture = MapTexture = Map.Load();
        SetShaderValues();
        if (IsLive)
            MapCamera.SetReplacementShader(_depthShader, RoomMap.CasterTag);
        else
            MapCamera.Enabled = false;
    }

    public void SetShaderValues()
    {
        if (HomeController.SupportDepthBuffer)
            Publish(MapTexture);
        else
            Map.SetUsed(false);
    }

    public void RefreshShaders()
    {
        MapCamera.TargetTexture = MapTexture = Map.Load();
        BundleFixer.RefreshShader(ref _depthShader);
        SetShaderValues();
        RenderMap();
    }

    /// <summary>Draws into a map of the caller's own and binds that, for a picture of a room that is not on view.</summary>
    internal void RenderAside(RenderTexture map, int layers)
    {
        (MapCamera.TargetTexture, MapCamera.CullingMask) = (map, layers);
        Publish(map);
        Draw();
        Map.SetUsed(true);
    }

    protected abstract void SetLook();

    protected override void OnCreate() => Init();

    protected void RenderMap()
    {
        if (!HomeController.SupportDepthBuffer)
            return;
        if (MapCamera.TargetTexture is null)
            Init();
        Draw();
        Map.SetUsed(!(AppConfig.DEBUG_MODE && IsTurnedOffForDebugging));
    }

    protected void MarkDirty()
    {
        if (HomeController.SupportDepthBuffer)
            Map.SetUsed(false);
    }

    private void Publish(RenderTexture map)
    {
        Map.Bind(map);
        Shader.SetGlobalMatrix(Map.Matrix, MapCamera.ViewProjection);
        SetLook();
    }

    /// <summary>A map whose casters stand as they did when it was drawn, seen from the same light, is kept as it is.</summary>
    private void Draw()
    {
        if (_depthShader is not null && MapCamera.HoldsShapesDrawnWith(_depthShader, RoomMap.CasterTag))
            return;
        MapCamera.TargetTexture?.DiscardContents();
        if (_depthShader is not null)
            MapCamera.RenderWithShader(_depthShader, RoomMap.CasterTag);
    }
}
