using Nestwell.Tools;

namespace Nestwell.Game.Tests.Home;

/// <summary>What a player's taps among a cell's options, and Confirm, allocate in a frame when they come again.</summary>
public sealed class OptionTapAllocationTests
{
    private const int MostBytesPerFrame = 64 * 1024;

    /// <summary>
    /// A cell decorated, then the next, whose kind of burst the home has not set off before: each tap on an option
    /// sets off the item's burst and shows the option's tap zone, and Confirm sets off the placing burst and refreshes
    /// every cell. None of those frames allocates much, up to the conversation that follows.
    /// </summary>
    [Fact]
    public void TapsOnOptionsAndConfirmAllocateLittleInEachFrame()
    {
        using var studio = new Studio(1280, 720);
        using GameDriver game = FurnishedHome.Enter(studio, cellsDone: 5);
        App.User.Coins += 10_000;
        List<long> frames = FrameWeights.Of(game, studio);
        List<long> taps = [],
            confirm = [];
        for (int round = 0; round < 2; round++)
        {
            CellBehaviour cell = GameDriver.NextCell!;
            game.DragTool(game.OpenCell(cell));
            game.WaitFor<CellOptionListView>();
            game.RunFor(1);
            frames.Clear();
            foreach (int option in (int[])[2, 3, 1])
            {
                game.PickOption(option);
                game.RunFor(1.5f);
            }
            taps = [.. frames];
            frames.Clear();
            game.Click<CellOptionListView>("Confirm");
            game.WaitUntil(() => cell.Cell.Completed);
            game.WaitFor<QuestConversationView>();
            confirm = [.. frames];
            game.ReadConversation();
            game.RunFor(3);
        }

        FrameWeights.AssertEach(taps, MostBytesPerFrame, "the taps on options");
        FrameWeights.AssertEach(confirm, MostBytesPerFrame, "Confirm");
    }
}
