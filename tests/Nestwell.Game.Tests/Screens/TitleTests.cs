using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class TitleTests
{
    /// <summary>
    /// The title's waits go by the clock: frames that took 1.6 s between them, of which the game's time counts only
    /// a quarter, hold the Play button back no longer than 1.6 s of short frames would.
    /// </summary>
    [Theory]
    [InlineData(0.4f, true)]
    [InlineData(0.05f, false)]
    public void TheTitlesWaitsCountLongFramesWhole(float frameSeconds, bool answers)
    {
        using var game = new GameDriver();
        var title = Scene.FindComponent<PreGameLoginScreenView>()!;

        game.World.Step(frames: 4, seconds: frameSeconds);
        game.RunFor(0.7f);

        Assert.Equal(answers, title.AnswersPlay);
    }

    /// <summary>
    /// The loading bar fills for half a second on screen before the Play button comes, though the frame before it, or
    /// the frame that shows it, took longer than that by itself.
    /// </summary>
    [Theory]
    [InlineData(0.6f, EngineWorld.FrameSeconds)]
    [InlineData(EngineWorld.FrameSeconds, 0.6f)]
    public void TheLoadingBarHasHalfASecondOnScreenAfterALongFrame(float before, float showing)
    {
        using var game = new GameDriver();
        while (!GameDriver.IsShowing("Login/Loading"))
            game.World.Step(seconds: before);
        game.World.Step(seconds: showing);

        float onScreen = 0;
        while (!GameDriver.IsShowing("Login/Buttons"))
        {
            game.World.Step();
            onScreen += EngineWorld.FrameSeconds;
        }

        Assert.InRange(onScreen, 0.5f - 1e-4f, 0.5f + EngineWorld.FrameSeconds);
    }

    /// <summary>
    /// The room is built behind the title while it waits to show its loading bar, so that the bar, once there, fades in
    /// and fills evenly in half a second, with no build to hold it faint or to send it back.
    /// </summary>
    [Fact]
    public void TheLoadingBarFadesInAndFillsEvenlyOverTheBuiltRoom()
    {
        using var game = new GameDriver();
        while (!GameDriver.IsShowing("Login/Loading"))
            game.World.Step();
        Assert.True(HomeController.Instance.Loaded);

        var bar = Scene.FindComponent<PreGameLoginScreenView>()!.SceneObject.FindRecursively("Loading")!;
        List<(float Alpha, float Value)> frames = [];
        while (!GameDriver.IsShowing("Login/Buttons"))
        {
            frames.Add((bar.GetRequiredComponent<CanvasGroup>().Alpha, bar.GetComponentInChildren<Slider>()!.Value));
            game.World.Step();
        }

        const float fillPerFrame = 2 * EngineWorld.FrameSeconds;
        Assert.All(
            frames.Zip(frames.Skip(1)),
            step =>
            {
                Assert.InRange(step.Second.Alpha - step.First.Alpha, 0, 4 * EngineWorld.FrameSeconds + 1e-4f);
                Assert.InRange(step.Second.Value - step.First.Value, 0, fillPerFrame + 1e-4f);
            }
        );
        Assert.Equal(1, frames[^1].Alpha);
        Assert.InRange(frames[^1].Value, 1 - 2 * fillPerFrame, 1);
    }

    /// <summary>
    /// The room is built behind the title, whose art hides it; the picture that it rests behind, which takes several
    /// frames to draw, waits until the player goes on.
    /// </summary>
    [Fact]
    public void TheRoomTakesItsRestingPictureOnlyOnceThePlayerLeavesTheTitle()
    {
        using var game = new GameDriver();
        var snapshots = HomeModelSnapshotter.HomeModelSnapshotterInstance!;
        game.WaitUntil(() => Scene.FindComponent<PreGameLoginScreenView>()!.AnswersPlay);
        game.RunFor(1);

        Assert.True(HomeController.Instance.Loaded);
        Assert.False(snapshots.CamerasPaused);

        game.PassIntroduction();
        game.WaitUntil(() => snapshots.CamerasPaused);
    }

    /// <summary>
    /// The frame that shows the loading bar is over before the bar is on screen, and its time is not the bar's: what
    /// it does holds the Play button back by as long. The templates that the title compiles ahead of the screens after
    /// it, 600 KB for the first, wait for the frames that the bar counts.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void TheFrameThatShowsTheLoadingBarCompilesNothingAhead(int variant)
    {
        using var game = new GameDriver(GameSetup.AtLevel(8, player => player.variant = variant));
        long bytes = 0;
        while (!GameDriver.IsShowing("Login/Loading"))
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.World.Step();
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        FrameWeights.AssertEach([bytes], 64 * 1024, "the title, the one that shows the loading bar,");
    }
}
