using Nestwell.Tools;
using Tamber.Engine.Desktop;

namespace Nestwell.Game.Tests;

/// <summary>The flight through a finished room, driven here step by step as its animation drives it.</summary>
public sealed class FlyThroughTests
{
    /// <summary>Seconds by which a camera paused at once stands behind its picture, and one paused after a change does not.</summary>
    private const float PauseLatency = 0.85f;

    private static HomeController Home => HomeController.Instance;
    private static RoomCompleteCameraController Flight =>
        Home.homeCamera!.GetComponent<RoomCompleteCameraController>()!;
    private static HomeModelSnapshotter Snapshots => HomeModelSnapshotter.HomeModelSnapshotterInstance!;

    /// <summary>
    /// The room's worn look is brought back once, by the first present; each present draws both sides again and shows
    /// the comparison. A very wide screen has it enlarged, once only.
    /// </summary>
    [Theory]
    [InlineData(2170, 1000, 1.22f)]
    [InlineData(1990, 1000, 1.22f)]
    [InlineData(1980, 1000, 1f)]
    [InlineData(1780, 1000, 1f)]
    public void EachPresentDrawsBothSidesAfterOnePreparation(int width, int height, float enlarged)
    {
        using var game = Enter(width, height);
        var flight = Flight;
        var screen = flight.completeCameraScreen;
        var scale = screen.Transform.LocalScale;
        var worn = Home.cells[0].oldItems[0];
        flight.Play();

        flight.RenderAndPresent();
        Assert.True(worn.ActiveSelf && screen.ActiveSelf);
        worn.SetActive(false);
        screen.SetActive(false);
        Shader.SetGlobalTexture(RoomMap.Shadow.Texture, null);
        flight.RenderAndPresent();

        Assert.False(worn.ActiveSelf);
        Assert.True(screen.ActiveSelf);
        Assert.Same(RoomMap.Shadow.Load(), Shader.GetGlobalTexture(RoomMap.Shadow.Texture));
        Assert.Equal(scale * enlarged, screen.Transform.LocalScale);
        flight.EndAnimation();
    }

    /// <summary>
    /// A flight cut short lets go of both of its pictures, and the room rests only after a change's delay; a flight
    /// that runs to its end hands the room back at rest at once.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASkippedFlightLetsGoOfItsPicturesAndRestsLater(bool skipped)
    {
        using var game = Enter(1280, 720);
        var flight = Flight;
        Home.PlayCompletionAnimation();
        game.RunFor(1f);
        var pictures = new[]
        {
            flight.completeSequenceMaterial.MainTexture!,
            flight.completeSequenceMaterial.GetTexture("_TargetTex")!,
        };

        if (skipped)
            Home.SkipFlythrough();
        else
            game.WaitUntil(() => !Home.IsCameraLent, "the end of the flight", maxSeconds: 60);
        Assert.All(pictures, picture => Assert.True(picture.IsDestroyed));
        game.RunFor(PauseLatency);

        Assert.Equal(!skipped, Snapshots.CamerasPaused);
        game.RunFor(1f);
        Assert.True(Snapshots.CamerasPaused);
    }

    [Theory]
    [InlineData("mali-t720", false)] // effect quality Low
    [InlineData("some other chip", true)]
    public void OnlyAboveTheLowestEffectQualityDoTheFlightsCamerasShadeTheirCorners(string chip, bool shaded)
    {
        using var game = Enter(1280, 720, chip);
        var flight = Flight;
        var effects = new[] { flight.newAssetsCamera, flight.originalAssetsCamera }.Select(camera =>
            camera.GetComponent<AmbientOcclusionEffect>()!
        );

        flight.Play();

        Assert.All(effects, effect => Assert.Equal(shaded, effect.Enabled));
        flight.EndAnimation();
    }

    private static GameDriver Enter(int width, int height, string? chip = null)
    {
        var setup = GameSetup.AtLevel(3) with
        {
            Prepare = () => Screen.Resize(width, height),
            Services = chip is null ? [] : [new DeviceHost { GraphicsDevice = chip }],
        };
        return FurnishedHome.Enter(null, cellsDone: 15, setup: setup);
    }
}
