using Nestwell.LocalService;
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class StandingTests
{
    /// <summary>The service counts every item and cell at these, so the content must never go above them.</summary>
    [Fact]
    public void TheServicesCeilingsAreAboveTheDearestItemAndCellOfTheContent()
    {
        using var game = new GameDriver(GameSetup.AtLevel(30, player => player.variant = 55));
        var cells = App.Context.expansions.Values.SelectMany(room => room.Cells.Values).ToList();
        int dearestScheduled = App.Context.itemCostSchedule.Values.SelectMany(costs => costs).Max();

        Assert.NotEmpty(App.Context.items);
        Assert.NotEmpty(cells);
        Assert.InRange(
            App.Context.items.Values.SelectMany(items => items).Max(item => item.cost),
            1,
            Standing.MostItemCost
        );
        Assert.InRange(cells.Max(cell => cell.FamePoints), 1, Standing.MostCellFame);
        Assert.InRange(dearestScheduled / 50, 1, Standing.MostCellFame);
    }
}
