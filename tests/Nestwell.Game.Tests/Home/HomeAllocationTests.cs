using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>What the home's moments allocate in a frame, each frame drawn, when a player comes to them again.</summary>
public sealed class HomeAllocationTests
{
    private const int MostBytesPerFrame = 64 * 1024;

    /// <summary>
    /// The unlock dialog has a template for each side of the room that it opens towards; a bubble that opens another
    /// side than the first, once a cell is done, allocates little in each frame.
    /// </summary>
    [Fact]
    public void ABubbleOpeningTheUnlockDialogTowardsAnotherSideAllocatesLittleInEachFrame()
    {
        using var studio = new Studio(1280, 720);
        using GameDriver game = FurnishedHome.Enter(studio, cellsDone: 5);
        App.User.Coins += 10_000;
        var frames = FrameWeights.Of(game, studio);
        CellBehaviour first = GameDriver.NextCell!;
        var opened = game.OpenCell(first);
        string firstSide = opened.SceneObject.Name;
        game.DragTool(opened);
        game.PickOption(2);
        game.Click<CellOptionListView>("Confirm");
        game.WaitUntil(() => first.Cell.Completed);
        game.ReadConversation();
        game.RunFor(1);
        frames.Clear();

        string secondSide = game.OpenCell(GameDriver.NextCell!).SceneObject.Name;

        Assert.NotEqual(firstSide, secondSide);
        FrameWeights.AssertEach(frames, MostBytesPerFrame, "the opening");
    }

    /// <summary>
    /// The recap draws the room's before-and-after maps with a replacement shader as it opens, and fills the shared
    /// layers from the old items: the second time, no frame of it allocates much.
    /// </summary>
    [Fact]
    public void TheRecapOpenedAgainAllocatesLittleInEachFrame()
    {
        using var studio = new Studio(1280, 720);
        using GameDriver game = FurnishedHome.Enter(studio, cellsDone: 5);
        var frames = FrameWeights.Of(game, studio);
        for (int round = 0; round < 2; round++)
        {
            frames.Clear();
            game.SlideThroughTheRecap();
            game.RunFor(1);
        }

        FrameWeights.AssertEach(frames, MostBytesPerFrame, "the recap");
    }
}
