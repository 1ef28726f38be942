using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class DebugOperationTests
{
    [Fact]
    public void Raising_the_level_pays_for_each_one_skipped_and_never_lowers_it()
    {
        using var game = new GameDriver(GameSetup.AtLevel(3));
        int expected = App.User.Coins + (int)(BonusManager.Instance.GetBasicReward(3) * 1.1);

        App.User.DebugSetLevel(4, false, false);
        App.User.DebugSetLevel(2, false, false);

        Assert.Equal((4, expected, 1), (App.User.Level, App.User.Coins, PuzzleManager.Instance.GetAttempts(3)));
    }

    [Fact]
    public void Skipping_to_the_second_room_leaves_one_cell_of_the_first_open()
    {
        using var game = new GameDriver(GameSetup.AtLevel(3));
        var first = App.User.GetExpansionList()[0];

        App.User.DebugSetRoom(2);

        Assert.Equal((first.Cells.Count - 1, false), (App.User.CellCount, App.User.IsExpansionDone(first.id)));
    }
}
