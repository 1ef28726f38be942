using Nestwell.Tools;
using Tamber.Rooms;

namespace Nestwell.Game.Tests;

/// <summary>How the home's view of a room shares the screen with the HUD.</summary>
public sealed class HomeFramingTests
{
    // The cord and the rose it hangs from may pass behind the balances; the light itself may not.
    private const float CordReach = 0.02f;
    private const float RoseDepth = 0.06f;

    /// <summary>
    /// A screen narrower than 13:9 is framed by the tablet's camera, one of 13:9 or wider by the phone's; the room is
    /// built for the screen it starts on.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, true)]
    [InlineData(1299, 900, true)]
    [InlineData(1300, 900, false)]
    [InlineData(1920, 1080, false)]
    public void TheScreensShapeChoosesTheCamera(int width, int height, bool tablet)
    {
        using var game = new GameDriver(GameSetup.AtLevel(3) with { Prepare = () => Screen.Resize(width, height) });
        game.PassTitle();
        var home = HomeController.Instance;

        Assert.Equal(tablet, home.IsIPad());
        Assert.Equal(tablet ? "iPadCamera" : "iPhoneCamera", home.homeCamera!.SceneObject.Name);
    }

    /// <summary>In every style of the ceiling light, and at every shape of screen, the balances stand clear of it.</summary>
    [Theory]
    [InlineData(51, 1280, 720)]
    [InlineData(51, 1024, 768)]
    [InlineData(51, 2560, 1080)]
    [InlineData(52, 1280, 720)]
    [InlineData(54, 2560, 1080)]
    [InlineData(55, 1280, 720)]
    [InlineData(52, 2560, 1080)]
    [InlineData(55, 1024, 768)]
    public void TheBalancesCoverNoCeilingLight(int room, int width, int height)
    {
        var setup = GameSetup.AtLevel(3, player => SocialPlayers.BeginRoom(player, room)) with
        {
            Prepare = () => Screen.Resize(width, height),
        };
        using var game = FurnishedHome.Enter(null, cellsDone: 0, setup: setup);
        var home = HomeController.Instance;
        Assert.Equal(room, App.User.ExpansionID);
        var balances = HUDView.Current!.SceneObject.FindRecursively("Bar")!;
        var camera = balances.GetComponentInParent<Canvas>()!.Camera;
        var pills = balances.Transform.Children.Where(pill => pill.SceneObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(pills);

        for (int option = 1; option <= 3; option++)
        {
            foreach (var cell in home.cells)
                App.User.SetCellOption(cell.Cell.id, option);
            home.Refresh(true);
            game.RunFor(1);
            var lights = Scene.ActiveObjects().Where(item => item.Name == nameof(Pendant)).ToList();
            Assert.NotEmpty(lights);

            foreach (var point in lights.SelectMany(BodyOf))
            {
                var onScreen = home.homeCamera!.WorldToScreenPoint(point);
                Assert.False(
                    pills.Exists(pill => CanvasSpace.Contains((RectTransform)pill, onScreen.XY(), camera)),
                    $"style {option}: the balances cover the light at {onScreen.XY()}"
                );
            }
        }
    }

    /// <summary>The points of a hanging light but its cord and the rose at the ceiling.</summary>
    private static IEnumerable<Vector3> BodyOf(SceneObject light)
    {
        Vector3 top = light.Transform.Position;
        return light
            .GetComponentsInChildren<MeshRenderer>()
            .SelectMany(renderer =>
                renderer.SharedMesh.Vertices.Select(vertex =>
                    Vector3.Transform(vertex, renderer.Transform.LocalToWorld)
                )
            )
            .Where(point =>
                point.Y < top.Y - RoseDepth && Vector2.Distance(new(point.X, point.Z), new(top.X, top.Z)) > CordReach
            );
    }
}
