using Nestwell.Tools;

namespace Nestwell.Game.Tests.Board;

/// <summary>The grid that a level's cells make, and the window of at most nine rows that is in play.</summary>
public sealed class BoardWindowTests
{
    [Theory]
    [InlineData("scroll: [4, 7]", true)]
    [InlineData("scroll: [4]", false)]
    public void ATallBoardShowsNineRowsAndScrollsOnlyBetweenTwoStops(string scroll, bool scrolls)
    {
        using var play = Tall(scroll);
        var board = play.Board;

        Assert.Equal((8, 12, 9), (board.Width, board.Height, board.MaxBoardHeight));
        Assert.Equal(scrolls, board.IsScrollable);
        Assert.Equal([null, null, null], new[] { board.SlotAt(-1, 0), board.SlotAt(8, 0), board.SlotAt(0, 12) });
        Assert.Equal((2, 0), (board.SlotAtPosition(2.9f, 0.2f)!.X, board.SlotAtPosition(2.9f, 0.2f)!.Y));
    }

    /// <summary>
    /// Out of the window, a cell is no neighbour of the cells in it, and its pieces count for nothing on the board:
    /// a goal or a spawner that counts spiders sees only the window's.
    /// </summary>
    [Fact]
    public void TheCellsOutOfTheWindowAreNeitherNeighboursNorCounted()
    {
        using var play = Tall("scroll: [4, 7]", top: "Sr Sr . . . . . .", bottom: "Sr . . . . . . .");
        var board = play.Board;
        Assert.Equal(2, board.GetSpiderCount());

        board.TopVisibleRow = 3;

        Assert.Equal(1, board.GetSpiderCount());
        Assert.DoesNotContain(board.SlotAt(4, 2), board.SlotAt(4, 3)!.Neighbors);
        board.UpdateSlotNeighbors(visibleOnly: false);
        Assert.Contains(board.SlotAt(4, 2), board.SlotAt(4, 3)!.Neighbors);
    }

    private static LevelSession Tall(string scroll, string top = ". . . . . . . .", string bottom = ". . . . . . . .")
    {
        var middle = string.Join("\n  ", Enumerable.Repeat(". . . . . . . .", 10));
        return new(
            LevelLibrary.Parse(
                $"rules: 102\nmoves: 20\ngoal: {{ red: 99 }}\npieces: [red, yellow, blue, green]\n"
                    + $"{scroll}\nboard: |\n  {top}\n  {middle}\n  {bottom}"
            )
        );
    }
}
