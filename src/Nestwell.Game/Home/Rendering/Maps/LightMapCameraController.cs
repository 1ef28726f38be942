/*
 * Supplies the window light's map, camera and look to RoomMapCameraController, which does the
 * loading, drawing and publishing. RenderLightMap draws the map if its casters have moved and
 * switches it on in the shaders; DirtyLightMap switches it off until the next render.
 */
namespace Tamber.Game;

/// <summary>Looks in from where the sun is, for the patches of light that the windows let through.</summary>
public sealed class LightMapCameraController : RoomMapCameraController
{
    public const string kLightMapVariableName = "_LightMap";

    private RenderTexture _lightMapTexture = null!;

    [Bound]
    private Camera _lightMapCamera = null!;
    private Color _lightColor = Color.White;
    private float _lightMapIntensity = 0.3f;
    private float _lightMapSoftRadius = 3;
    private float _lightMapFallOffPowerExponent = 2;

    protected override RoomMap Map => RoomMap.WindowLight;
    protected override RenderTexture MapTexture
    {
        get => _lightMapTexture;
        set => _lightMapTexture = value;
    }

    protected override Camera MapCamera => _lightMapCamera;
    protected override bool IsTurnedOffForDebugging => App.User.debugTurnOffLight;
    /// <summary>
    /// Without a depth buffer the base leaves the map switched off, so drawing it in each frame
    /// would be wasted; Init then disables the camera instead.
    /// </summary>
    protected override bool IsLive => base.IsLive && HomeController.SupportDepthBuffer;

    public void RenderLightMap() => RenderMap();

    public void DirtyLightMap() => MarkDirty();

    protected override void SetLook() =>
        Map.SetLook(_lightColor, _lightMapIntensity, _lightMapSoftRadius, _lightMapFallOffPowerExponent);
}
