/*
 * Checks the shader globals through which the room's shadow map and window-light map reach the
 * shaders: size, strength and on/off switch. Most tests enter a running home through AtHome, call
 * the two camera controllers found in its scene, then read the globals back. The test of default
 * strengths builds just the two cameras in a bare world instead. Globals and settings are static,
 * so each test sets what it depends on before the calls it checks.
 */
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>What the room's shadow and window-light cameras tell the room shaders.</summary>
public sealed class RoomMapTests
{
    private static ShadowCameraController Shadows => Scene.FindComponent<ShadowCameraController>()!;
    private static LightMapCameraController Light => Scene.FindComponent<LightMapCameraController>()!;

    [Fact]
    public void EachMapTellsTheShadersItsSizeInPixels()
    {
        using var game = AtHome();

        foreach (var map in new[] { RoomMap.Shadow, RoomMap.WindowLight })
        {
            var texture = map.Load();
            Assert.Equal(new Vector4(texture.Width, texture.Height, 0, 0), Shader.GetGlobalVector(map.Size));
        }
    }

    /// <summary>Left at their own settings, the shadow is as strong as 0.4 and its fall-off of 0.01, the light 0.3.</summary>
    [Fact]
    public void TheMapsOwnSettingsGiveAShadowOfPointFourOneAndALightOfPointThree()
    {
        using var world = new HeadlessWorld();
        // Must be set before the template is instantiated: the strengths are read straight after,
        // with no frame stepped between.
        HomeController.SupportDepthBuffer = true;

        EngineWorld
            .TemplateOf(
                """
                children:
                  Overhead:
                    Camera: {}
                    ShadowCameraController: { _shadowCamera: ., _depthShader: shaders/room/shadow_depth }
                  Sun:
                    Camera: {}
                    LightMapCameraController: { _lightMapCamera: ., _depthShader: shaders/room/window_depth }
                """
            )
            .Instantiate();

        // Strength and fall-off share one global as a sum: 0.4 + 0.01 = 0.41.
        Assert.Equal(0.41f, Shader.GetGlobalFloat("_ShadowIntensity"), 1e-5f);
        Assert.Equal(0.3f, Shader.GetGlobalFloat("_LightMapIntensity"), 1e-5f);
    }

    /// <summary>Without depth textures the maps are off for good: only their switches are ever written.</summary>
    [Fact]
    public void WithoutDepthTexturesOnlyTheSwitchesAreWritten()
    {
        using var game = AtHome();
        HomeController.SupportDepthBuffer = false;
        // Written once the home has loaded, so that loading can't overwrite them. The 7s are
        // markers: a 7 read back at the end shows that no strength was written.
        Shader.SetGlobalFloat("_UseShadowMap", 1);
        Shader.SetGlobalFloat("_ShadowIntensity", 7);
        Shader.SetGlobalFloat("_LightMapIntensity", 7);

        // Marking a map dirty leaves even the switch alone, so the 1 set above survives until the
        // values are set below.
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
        // Both flags are needed to turn a map off: with debug false and turnedOff true, the
        // switches still read 1.
        AppConfig.DEBUG_MODE = debug;
        (App.User.debugTurnOffShadow, App.User.debugTurnOffLight) = (turnedOff, turnedOff);

        Shadows.RenderShadowMap();
        Light.RenderLightMap();

        Assert.Equal(
            (used, used),
            ((int)Shader.GetGlobalFloat("_UseShadowMap"), (int)Shader.GetGlobalFloat("_UseLightMap"))
        );
    }

    /// <summary>
    /// Starts a level 3 game and returns it with the home loaded and run for one more second. The
    /// caller owns the driver and must dispose it.
    /// </summary>
    private static GameDriver AtHome()
    {
        var game = new GameDriver(GameSetup.AtLevel(3));
        game.PassTitle();
        game.WaitUntil(() => HomeController.Instance.Loaded);
        game.RunFor(1);
        return game;
    }
}
