using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class CellPriceTests
{
    /// <summary>
    /// A cell dropped on with one coin too few stays locked and costs nothing; the player is told the whole price,
    /// grouped as the language writes numbers, and the unlock view stays for another try.
    /// </summary>
    [Theory]
    [InlineData("en_US", "1,500")]
    [InlineData("de_DE", "1.500")]
    public void ACellOneCoinShortStaysLockedAndNamesItsPrice(string locale, string price)
    {
        using var game = new GameDriver(GameSetup.AtLevel(5) with { Locale = locale });
        game.PassTitle();
        game.WaitUntil(() => !ViewPresentationManager.Instance.IsPresenting());
        var cell = GameDriver.NextCell!;
        cell.Cell.cost = 1500;
        App.User.Coins = 1499;

        var view = game.OpenCell(cell);
        game.DragTool(view);
        game.RunFor(0.5f);

        Assert.Contains(
            AppStrings.StringForKey("FLOATY_TEXT:COINS_NEEDED", price),
            Scene.FindComponents<FloatingTextView>().Select(toast => toast.GetComponentInChildren<Label>()!.Text)
        );
        Assert.Equal(
            (false, 1499, true),
            (cell.Cell.Completed, App.User.Coins, game.IsShowing<SingleDragActionView>())
        );

        App.User.Coins = 1500;
        game.DragTool(view);
        game.WaitUntil(() => cell.Cell.Completed || game.IsShowing<CellOptionListView>());
    }

    /// <summary>
    /// The window loses the focus while the tool is held over the cell: that is no drop, so the cell stays locked,
    /// nothing is paid, and the tool is back in its dialog for the player's own drop.
    /// </summary>
    [Fact]
    public void AToolTheWindowLosesWithItsFocusOverTheCellUnlocksNothing()
    {
        using var game = new GameDriver(GameSetup.AtLevel(5));
        game.PassTitle();
        game.WaitUntil(() => !ViewPresentationManager.Instance.IsPresenting());
        var cell = GameDriver.NextCell!;
        var coins = App.User.Coins = cell.Cost + 1000;
        var view = game.OpenCell(cell);
        var tool = view.GetComponentInChildren<DragUIObject>()!;
        var home = tool.Transform.Parent;

        game.DragTool(view, end: Input.Feed.LetGo);
        game.RunFor(0.5f);
        Assert.Equal(
            (false, coins, false, true, home),
            (
                cell.Cell.Completed,
                App.User.Coins,
                game.IsShowing<CellOptionListView>(),
                game.IsShowing<SingleDragActionView>(),
                tool.Transform.Parent
            )
        );

        game.DragTool(view);
        game.WaitUntil(() => cell.Cell.Completed || game.IsShowing<CellOptionListView>());
    }
}
