using static Nestwell.Game.Tests.PlayerWorld;

namespace Nestwell.Game.Tests;

public sealed class StateUpgradeTests
{
    /// <summary>
    /// A record goes through the steps that it has not reached, each once: gems that were converted, by the step or by
    /// the flag, are not multiplied again, and a room's completion that the last step has settled is left alone. The
    /// conversion is no gain of the session's.
    /// </summary>
    [Theory]
    [InlineData(0, false, 10, 12, true, true)]
    [InlineData(0, false, 10, 11, true, false)]
    [InlineData(0, true, 1, 12, true, true)]
    [InlineData(1, false, 1, 12, true, true)]
    [InlineData(2, false, 1, 12, false, true)]
    [InlineData(3, false, 1, 12, false, false)]
    public void EachStepRunsOnce(int step, bool isConverted, int factor, int cells, bool hasOldCell, bool isFinished)
    {
        using var world = new PlayerWorld();
        (Saved.migration, Saved.freeGems, Saved.paidGems) = (step, 12, 5);
        Saved.SetFlag(UserFlags.GemConverted, isConverted);
        Saved._deprecated_cells[52_007] = new() { option = 0 };
        Saved.expansions[74] = new() { id = 74, options = [.. Enumerable.Repeat(3, cells)] };
        Saved.expansions[300] = new() { id = 300, completedAllCells = true };

        UserStateUpgradeManager.Instance.Process();

        Assert.Equal((3, 12 * factor, 5 * factor), (Saved.migration, Saved.freeGems, Saved.paidGems));
        Assert.Equal((0, 0), (App.Session.freeGemsEarned, App.Session.paidGemsEarned));
        Assert.Equal(hasOldCell ? 1 : 0, App.User.GetCellOption(52_007));
        Assert.Equal((isFinished, true), (App.User.IsExpansionDone(74), App.User.IsExpansionDone(300)));
    }
}
