using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>What the room's shadow and window-light cameras tell the room shaders.</summary>
public sealed class RoomMapTests
{
    private static ShadowCameraController Shadows => Scene.FindComponent<ShadowCameraController>()!;
    private static LightMapCameraController Light => Scene.FindComponent<LightMapCameraController>()!;

    /// <summary>
    /// The shadow's strength includes its fall-off (0.65 and 0.5 in the room's lighting), unlike the light's (2.2); each
    /// size is its map's, in pixels.
    /// </summary>
    [Fact]
    public void TheMapsTellTheShadersTheirStrengthAndTheirSizeInPixels()
    {
        using var game = AtHome();

        Assert.Equal(1.15f, Shader.GetGlobalFloat("_ShadowIntensity"), 1e-5f);
        Assert.Equal(2.2f, Shader.GetGlobalFloat("_LightMapIntensity"), 1e-5f);
        foreach (var map in new[] { RoomMap.Shadow, RoomMap.WindowLight })
        {
            var texture = map.Load();
            Assert.Equal(new Vector4(texture.Width, texture.Height, 0, 0), Shader.GetGlobalVector(map.Size));
        }
    }

    /// <summary>Without depth textures the maps are off for good: only their switches are ever written.</summary>
    [Fact]
    public void WithoutDepthTexturesOnlyTheSwitchesAreWritten()
    {
        using var game = AtHome();
        HomeController.SupportDepthBuffer = false;
        Shader.SetGlobalFloat("_UseShadowMap", 1);
        Shader.SetGlobalFloat("_ShadowIntensity", 7);
        Shader.SetGlobalFloat("_LightMapIntensity", 7);

        Shadows.DirtyShadowMap();
        Light.DirtyLightMap();
        Assert.Equal(1, Shader.GetGlobalFloat("_UseShadowMap"));

        Shadows.SetShaderValues();
        Light.SetShaderValues();
        Shadows.RenderShadowMap();
        Assert.Equal((0f, 0f), (Shader.GetGlobalFloat("_UseShadowMap"), Shader.GetGlobalFloat("_UseLightMap")));
        Assert.Equal(
            (7f, 7f),
            (Shader.GetGlobalFloat("_ShadowIntensity"), Shader.GetGlobalFloat("_LightMapIntensity"))
        );
    }

    /// <summary>A map switched off for debugging is drawn all the same, and stays off in the shaders.</summary>
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 1)]
    [InlineData(true, true, 0)]
    public void OnlyADebugBuildTurnsAMapOff(bool debug, bool turnedOff, int used)
    {
        using var game = AtHome();
        AppConfig.DEBUG_MODE = debug;
        (App.User.debugTurnOffShadow, App.User.debugTurnOffLight) = (turnedOff, turnedOff);

        Shadows.RenderShadowMap();
        Light.RenderLightMap();

        Assert.Equal(
            (used, used),
            ((int)Shader.GetGlobalFloat("_UseShadowMap"), (int)Shader.GetGlobalFloat("_UseLightMap"))
        );
    }

    private static GameDriver AtHome()
    {
        var game = new GameDriver(GameSetup.AtLevel(3));
        game.PassTitle();
        game.WaitUntil(() => HomeController.Instance.Loaded);
        game.RunFor(1);
        return game;
    }
}
