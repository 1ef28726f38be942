namespace Tamber.Game;

/// <summary>The global shader properties through which the room shaders read one of their two depth maps.</summary>
public sealed record RoomMap(
    string ResourcePath,
    string Switch,
    string Texture,
    string Matrix,
    string Size,
    string Color,
    string Intensity,
    string SoftRadius,
    string FallOff
)
{
    /// <summary>The tag by which the depth shaders pick what casts a shadow.</summary>
    public const string CasterTag = "RenderType";

    public static RoomMap Shadow { get; } =
        new(
            "nestwell/ShadowMapTexture",
            "_UseShadowMap",
            ShadowCameraController.kShadowMapVariableName,
            "_ShadowCameraMatrix",
            "_ShadowMapSize",
            "_ShadowColor",
            "_ShadowIntensity",
            "_ShadowSoftRadius",
            "_ShadowFallOffPowerExponent"
        );

    public static RoomMap WindowLight { get; } =
        new(
            "nestwell/WindowLightMapTexture",
            "_UseLightMap",
            LightMapCameraController.kLightMapVariableName,
            "_LightMapCameraMatrix",
            "_LightMapSize",
            "_LightMapColor",
            "_LightMapIntensity",
            "_LightMapSoftRadius",
            "_LightMapFallOffPowerExponent"
        );

    /// <summary>The map of the room as it stands.</summary>
    public RenderTexture Load() => Resources.Load<RenderTexture>(ResourcePath)!;

    /// <summary>The map of the room as it was before its makeover.</summary>
    public RenderTexture LoadOriginal() => Resources.Load<RenderTexture>(ResourcePath + "Original")!;

    public void SetUsed(bool used) => Shader.SetGlobalFloat(Switch, used ? 1 : 0);

    public void Bind(RenderTexture map)
    {
        Shader.SetGlobalTexture(Texture, map);
        Shader.SetGlobalVector(Size, new Vector4(map.Width, map.Height, 0, 0));
    }

    public void SetLook(Color color, float intensity, float softRadius, float fallOff)
    {
        Shader.SetGlobalColor(Color, color);
        Shader.SetGlobalFloat(Intensity, intensity);
        Shader.SetGlobalFloat(SoftRadius, softRadius);
        Shader.SetGlobalFloat(FallOff, fallOff);
    }
}
