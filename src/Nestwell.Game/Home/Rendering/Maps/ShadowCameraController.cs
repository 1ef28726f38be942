/*
 * Supplies the furniture shadow's map, camera and look to RoomMapCameraController, which does the
 * loading, drawing and publishing. RenderShadowMap redraws if the casters have moved and switches
 * the map on; DirtyShadowMap just switches it off, leaving its contents alone.
 */
namespace Tamber.Game;

/// <summary>Looks down on the furniture, for the soft shadows under and behind it.</summary>
public sealed class ShadowCameraController : RoomMapCameraController
{
    public const string kShadowMapVariableName = "_ShadowMap";

    private RenderTexture _shadowMapTexture = null!;

    [Bound]
    private Camera _shadowCamera = null!;
    private Color _shadowColor = Color.Black;
    private float _shadowIntensity = 0.4f;
    private float _shadowSoftRadius = 1.3f;
    private float _shadowFallOffPowerExponent = 0.01f;

    protected override RoomMap Map => RoomMap.Shadow;
    protected override RenderTexture MapTexture
    {
        get => _shadowMapTexture;
        set => _shadowMapTexture = value;
    }

    protected override Camera MapCamera => _shadowCamera;
    /// <summary>
    /// Takes effect at the next render, and then only with AppConfig.DEBUG_MODE on as well.
    /// </summary>
    protected override bool IsTurnedOffForDebugging => App.User.debugTurnOffShadow;

    public void RenderShadowMap() => RenderMap();

    public void DirtyShadowMap() => MarkDirty();

    /// <summary>
    /// The fall-off exponent is added to the intensity, so the shaders get 0.4 + 0.01 = 0.41;
    /// changing the exponent also changes the darkness.
    /// </summary>
    protected override void SetLook() =>
        Map.SetLook(
            _shadowColor,
            _shadowIntensity + _shadowFallOffPowerExponent,
            _shadowSoftRadius,
            _shadowFallOffPowerExponent
        );
}
