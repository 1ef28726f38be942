using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>A resize, or a switch to full screen, in the home leaves the player's choice where it was.</summary>
public sealed class HomeResizeTests
{
    private static HomeController Home => HomeController.Instance;

    /// <summary>From 16:9 to 4:3 the home changes rigs, and back.</summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void TheOptionPickerStaysOpenOnThePickedOptionAndBuysIt(int width, int height)
    {
        var setup = GameSetup.AtLevel(3, user => user.expansions[51].options = []);
        using var game = new GameDriver(setup);
        game.PassTitle();
        game.WaitUntil(() => Home.Loaded && !ViewPresentationManager.Instance.IsPresenting());
        var cell = Home.GetCellForId(App.User.TutorialFirstCell)!;
        game.DragTool(game.OpenCell(cell));
        game.PickOption(2);
        game.RunFor(0.5f);

        Screen.Resize(width, height);
        game.RunFor(2f);

        Assert.True(game.IsShowing<CellOptionListView>());
        Assert.Equal(2, cell.ActiveOption);
        game.Click<CellOptionListView>("Confirm");
        game.WaitUntil(() => cell.Cell.Completed);
        Assert.Equal(2, cell.ActiveOption);
    }

    /// <summary>The tool dragged to the cell while the window changes size still reaches it.</summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void AToolDraggedThroughAResizeReachesTheCell(int width, int height)
    {
        var setup = GameSetup.AtLevel(3, user => user.expansions[51].options = []);
        using var game = new GameDriver(setup);
        game.PassTitle();
        game.WaitUntil(() => Home.Loaded && !ViewPresentationManager.Instance.IsPresenting());
        var view = game.OpenCell(Home.GetCellForId(App.User.TutorialFirstCell)!);

        game.Drag(
            GameDriver.PointOf(view.GetComponentInChildren<DragUIObject>()!),
            GameDriver.PointOf(view.Transform.Find("Target")!),
            halfway: () => Screen.Resize(width, height)
        );
        game.WaitFor<CellOptionListView>();
    }

    /// <summary>
    /// A resize in the middle of an option's sweep leaves the live camera to show the rest of it: the room is put behind
    /// its picture only once the sweep is over, and then rests there.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void AnOptionsSweepPlaysToItsEndThroughAResizeAndTheRoomRestsAfter(int width, int height)
    {
        using GameDriver game = FurnishedHome.Enter(null, cellsDone: 3);
        CellBehaviour floor = Home.cells.First(cell => cell.Cell.name == "Floor");
        var surface = floor.newItems[1].GetComponentInChildren<WipeTransitionManager>(true)!.WipeMaterial!;
        var snapshots = HomeModelSnapshotter.HomeModelSnapshotterInstance!;

        floor.DisplayOption(2, withTapArea: false);
        game.RunFor(0.3f);
        Screen.Resize(width, height);

        // Held still for its picture, or stopped behind it, the room would show the sweep where it stood.
        var stillMidSweep = new List<float>();
        for (float seconds = 0; seconds < 2f; seconds += HeadlessWorld.FrameSeconds, game.World.Step())
        {
            bool still = snapshots.CamerasPaused || Home.homeCamera!.HoldsPicture;
            if (still && surface.GetFloat("_Wipe") > -3f)
                stillMidSweep.Add(surface.GetFloat("_Wipe"));
        }
        Assert.Empty(stillMidSweep);
        Assert.True(snapshots.CamerasPaused, "the room does not rest behind its picture");
        Assert.Equal((width, height), (snapshots.Picture!.Width, snapshots.Picture.Height));
    }
}
