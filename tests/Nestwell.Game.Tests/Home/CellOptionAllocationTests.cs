using Nestwell.Tools;

namespace Nestwell.Game.Tests.Home;

public sealed class CellOptionAllocationTests
{
    /// <summary>What one frame that a player repeats may allocate, so that no collection falls in it.</summary>
    private const int MostBytesPerFrame = 64 * 1024;

    /// <summary>
    /// A cell decorated, then the next one opened, drawn at 1280x720: its tool's drag, and its options opening with
    /// pictures that are drawn for the first time and picked from, each allocate little in every frame.
    /// </summary>
    [Fact]
    public void ANewCellsToolDragAndOptionPicturesAllocateLittleInEachFrame()
    {
        using var studio = new Studio(1280, 720);
        using GameDriver game = FurnishedHome.Enter(studio, cellsDone: 5);
        App.User.Coins += 10_000;
        var frames = new List<long>();
        bool weighing = false;
        float frameSeconds = 0;
        Action step = () => World.Step(frameSeconds);
        game.World.PlayFrame = seconds =>
        {
            frameSeconds = seconds;
            long before = GC.GetAllocatedBytesForCurrentThread();
            studio.WhileDrawing(step);
            if (weighing)
                frames.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        };
        game.DesignCell(GameDriver.NextCell!, 1);
        game.RunFor(2);

        var view = game.OpenCell(GameDriver.NextCell!);
        weighing = true;
        game.DragTool(view);
        var options = game.WaitFor<CellOptionListView>();
        game.RunFor(1);
        game.PickOption(2);
        game.RunFor(1.5f);

        int worst = frames.IndexOf(frames.Max());
        Assert.True(
            frames[worst] < MostBytesPerFrame,
            $"Frame {worst} of {frames.Count} allocated {frames[worst]:N0} bytes; "
                + string.Join(" ", frames.Select((b, i) => b > 8000 ? $"{i}:{b}" : null).Where(x => x != null))
        );
        Assert.All(
            Enumerable.Range(1, 3),
            option => Assert.True(options.GetCellOption(option)!.GetComponentInChildren<Image>()!.Sprite is { } shown)
        );
    }
}
