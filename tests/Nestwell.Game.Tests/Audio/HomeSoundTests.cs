using Nestwell.Tools;

namespace Nestwell.Game.Tests.Audio;

/// <summary>What the home sounds like as its cells are bought, tried on and redesigned.</summary>
public sealed class HomeSoundTests
{
    /// <summary>The clean-up is refused while a coin is missing, then bought and heard as its own sort of cell.</summary>
    [Fact]
    public void ACellOneCoinShortIsRefusedAndTheCleanUpIsHeardAsItIsBought()
    {
        using var game = AtHome();
        var cell = GameDriver.NextCell!;
        App.User.Coins = cell.Cost - 1;
        var view = game.OpenCell(cell);
        using var heard = new Heard();

        game.DragTool(view);
        game.RunFor(0.5f);
        Assert.Equal(["sfx_not_enough_coins"], heard.Effects);

        heard.Clear();
        App.User.Coins = cell.Cost;
        game.DragTool(view);
        game.WaitUntil(() => cell.Cell.Completed);
        game.RunFor(1f);
        Assert.Equal(["sfx_cell_cleanup"], heard.Effects);
    }

    /// <summary>A cell with designs to choose from sounds as it opens them, and again as the choice is placed.</summary>
    [Fact]
    public void ACellWithDesignsIsHeardAsItOpensThemAndAsTheChoiceIsPlaced()
    {
        using var game = AtHome(cellsDone: 2);
        var cell = GameDriver.NextCell!;
        var view = game.OpenCell(cell);
        using var heard = new Heard();

        game.DragTool(view);
        game.WaitFor<CellOptionListView>();
        game.RunFor(0.5f);
        Assert.Equal(["sfx_cell_purchased"], heard.Effects);

        heard.Clear();
        game.PickOption(1);
        game.Click<CellOptionListView>("Confirm");
        game.WaitUntil(() => cell.Cell.Completed);
        game.RunFor(1f);
        Assert.Contains("sfx_cell_placed", heard.Effects);
        Assert.DoesNotContain("sfx_cell_purchased", heard.Effects);
    }

    /// <summary>A done cell sounds as it is tapped, as each other design is tried on, and as a new one is kept.</summary>
    [Fact]
    public void ARedesignIsHeardAsTheCellIsTappedEachDesignTriedAndTheChoiceKept()
    {
        using var game = AtHome();
        var sofa = HomeController.Instance.GetCellForId(51001)!;
        using var heard = new Heard();

        sofa.OnTap();
        game.RunFor(0.5f);
        Assert.Equal(["sfx_cell_tapped"], heard.Effects);

        heard.Clear();
        game.PickOption(2);
        game.RunFor(0.5f);
        game.PickOption(3);
        game.RunFor(0.5f);
        Assert.Equal(["sfx_cell_swapped", "sfx_cell_swapped"], heard.Effects.Where(name => name != "ui_click"));

        heard.Clear();
        game.Click<CellOptionListView>("Confirm");
        game.WaitUntilGone<CellOptionListView>();
        game.RunFor(1f);
        Assert.Equal(["ui_click", "sfx_cell_purchased"], heard.Effects);
        Assert.All(heard.Sounds, sound => Assert.Equal((1f, 0f, 10), (sound.Volume, sound.Delay, sound.Period)));
    }

    /// <param name="cellsDone">How many cells of the first room are done; when not given, as the third level has them.</param>
    private static GameDriver AtHome(int? cellsDone = null)
    {
        var game = new GameDriver(
            cellsDone is { } done
                ? GameSetup.AtLevel(3, user => user.expansions[51].options = [.. Enumerable.Repeat(1, done)])
                : GameSetup.AtLevel(3)
        );
        game.PassTitle();
        game.RunFor(1f);
        return game;
    }
}
