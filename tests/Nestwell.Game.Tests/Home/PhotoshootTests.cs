using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class PhotoshootTests
{
    private static HomeController Home => HomeController.Instance;

    [Fact]
    public void TheFreeCameraKeepsItsPoseBetweenVisitsUntilItsOwnExitPutsItBack()
    {
        using var game = new GameDriver(GameSetup.AtLevel(3) with { Prepare = () => AppConfig.DEBUG_MODE = true });
        game.PassTitle();
        var camera = Home.homePhotoshootCamera.Transform;

        Visit();
        var start = camera.Forward;
        AssertNear(Home.homeCamera!.Transform.Forward, start);
        game.Drag(new Vector2(400, 400), new Vector2(700, 500));
        var turned = camera.Forward;
        Assert.NotEqual(start, turned);

        Home.Photoshoot();
        game.RunFor(1);
        Visit();
        AssertNear(turned, camera.Forward);

        game.Click("PhotoshootCanvas/Exit");
        game.RunFor(1);
        Visit();
        AssertNear(start, camera.Forward);

        void Visit()
        {
            game.Click<HUDView>("Photoshoot");
            game.RunFor(1);
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, found {actual}");
}
