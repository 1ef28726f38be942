using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>Taps on cells, previews of their options and their purchase.</summary>
public sealed class CellChoiceTests
{
    private static HomeController Home => HomeController.Instance;
    private static HomeModelSnapshotter Snapshots => HomeModelSnapshotter.HomeModelSnapshotterInstance!;

    /// <summary>Seconds by which a camera paused at once stands behind its picture, and one paused after a change does not.</summary>
    private const float PauseLatency = 0.85f;

    /// <summary>Before the first choice only the first cell can be bought, and its neighbour's tap leads to it.</summary>
    [Fact]
    public void BeforeTheFirstChoiceATapOnTheNextCellOpensTheFirstCell()
    {
        var setup = GameSetup.AtLevel(3, user => user.expansions[51].options = []);
        using var game = new GameDriver(setup);
        game.PassTitle();
        game.WaitUntil(() => Home.Loaded && !ViewPresentationManager.Instance.IsPresenting());
        int first = App.User.TutorialFirstCell;

        Home.GetCellForId(first + 2)!.OnTap();
        game.RunFor(0.5f);
        Assert.False(game.IsShowing<SingleDragActionView>());

        Home.GetCellForId(first + 1)!.OnTap();
        game.DragTool(game.WaitFor<SingleDragActionView>());
        game.PickOption(1);
        game.Click<CellOptionListView>("Confirm");
        game.RunFor(0.5f);
        Assert.Equal((true, false), (App.Context.GetCell(first)!.Completed, App.Context.GetCell(first + 1)!.Completed));
    }

    /// <summary>A clean-up brings its one item in as it is unlocked, and is heard as one, not as a piece put down.</summary>
    [Fact]
    public void ACleanUpBringsItsOneItemInAsUnlocked()
    {
        using var game = new GameDriver(GameSetup.AtLevel(3));
        game.PassTitle();
        game.WaitUntil(() => Home.Loaded);
        App.User.Expand(52, true, true);
        var record = App.Context.GetCell(52001)!;
        Assert.Equal("Clean Up", record.name);
        var host = new SceneObject("Made cell");
        var cell = host.AddComponent<CellBehaviour>();
        var item = host.Transform.AddChild("Swept");
        item.Tag = CellBehaviour.AnimatedItemTag;
        cell.Setup(record, [host.Transform.AddChild("Old")], [item], [], null, null);
        using var heard = new Heard();

        cell.CompleteCell(1);
        game.World.Step(2);

        Assert.True(item.ActiveInHierarchy);
        Assert.Equal("unlocked", item.GetComponent<Animator>()!.CurrentState.Name);
        Assert.Contains("sfx_cell_cleanup", heard.Effects);
        Assert.DoesNotContain("sfx_cell_placed", heard.Effects);
    }

    /// <summary>The option picker opens on the option on show: that is only picked out, and the room rests as after a change.</summary>
    [Fact]
    public void PreviewingTheOptionOnShowPicksItOutWithoutAWipe()
    {
        using GameDriver game = FurnishedHome.Enter(null, cellsDone: 3);
        CellBehaviour floor = Home.cells.First(cell => cell.Cell.name == "Floor");
        var surface = floor.newItems[0].GetComponentInChildren<WipeTransitionManager>(true)!.WipeMaterial!;
        Assert.Equal(1, floor.ActiveOption);
        float wipe = surface.GetFloat("_Wipe");

        floor.DisplayOption(1, withTapArea: false);
        game.World.Step(2);

        Assert.Equal(wipe, surface.GetFloat("_Wipe"));
        Assert.Contains(floor.Transform.Children, part => part.Name.Contains("selected", StringComparison.Ordinal));
        game.RunFor(PauseLatency);
        Assert.False(Snapshots.CamerasPaused);
        game.RunFor(1f);
        Assert.True(Snapshots.CamerasPaused);
    }

    [Fact]
    public void PreviewingACellWithoutOptionsShowsAllItHasAndRestsAtOnce()
    {
        using GameDriver game = FurnishedHome.Enter(null, cellsDone: 3);
        var host = new SceneObject("Made cell");
        var cell = host.AddComponent<CellBehaviour>();
        List<SceneObject> items = [host.Transform.AddChild("Rug"), host.Transform.AddChild("Runner")];
        cell.Setup(
            new CellMessage
            {
                id = 51900,
                expansionID = 51,
                phase = 1,
            },
            [],
            items,
            [],
            null,
            null
        );

        cell.DisplayOption(1, withTapArea: false);
        game.RunFor(PauseLatency);

        Assert.True(Snapshots.CamerasPaused);
        Assert.All(items, item => Assert.True(item.ActiveSelf));
    }
}
