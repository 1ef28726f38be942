using Nestwell.Tools;

namespace Nestwell.Game.Tests.Board;

/// <summary>What the start board holds where its level file places something, or leaves a cell empty.</summary>
public sealed class StartBoardTests
{
    /// <summary>
    /// A piece whose colour the level leaves open is given one of the board's colours, drawn again while it would
    /// start in a match: beside two red pieces, on a board of red and yellow, it is yellow.
    /// </summary>
    [Theory]
    [InlineData("bomb")]
    [InlineData("rowBlaster")]
    [InlineData("doom")]
    [InlineData("questionBox")]
    [InlineData("bottle")]
    public void APieceLeftWithoutAColourStartsInNoMatch(string words)
    {
        using var play = StartStill(102, "pieces: [red, yellow]", $"legend: {{ W: {words} }}", "r r W . .");

        Assert.Equal(TileColor.Color2, play[2, 1].Tile!.Color);
    }

    /// <summary>
    /// A cell marked to start empty holds the piece that the level puts there under the DerizOveze and Doroz rules
    /// only; the fill puts nothing there, nor in a tray.
    /// </summary>
    [Theory]
    [InlineData(19, "-r", null)]
    [InlineData(102, "-r", TileColor.Color1)]
    [InlineData(66, "-r", TileColor.Color1)]
    [InlineData(102, "-", null)]
    [InlineData(102, "uy", null)]
    [InlineData(66, "ruy", TileColor.Color1)]
    public void ACellThatStartsEmptyTakesOnlyWhatTheRulesAllow(int rules, string cell, TileColor? held)
    {
        using var play = StartStill(rules, "pieces: [red, yellow, blue, green]", "", $". . {cell} . .");

        Assert.Equal(held, play[2, 1].Tile?.Color);
    }

    /// <summary>The rows that the level puts under water are under water only under the rules that have water.</summary>
    [Theory]
    [InlineData(102, 6)]
    [InlineData(19, 9)]
    public void TheWaterStandsAsHighAsTheLevelSaysUnderRulesWithWater(int rules, int firstRowUnderWater)
    {
        var rows = string.Join("\n  ", Enumerable.Repeat(". . . . .", 9));
        using var play = new LevelSession(
            LevelLibrary.Parse(
                $"rules: {rules}\nmoves: 20\ngoal: {{ purple: 99 }}\npieces: [red, yellow, blue, green]\n"
                    + $"water: {{ rows: 3 }}\nboard: |\n  {rows}"
            )
        );

        Assert.Equal(firstRowUnderWater, play.Board.WaterLevel);
        Assert.Equal(rules == 102 ? 3 * 5 : 0, play.Board.AllSlotEnumerator().Count(slot => slot.InWater));
    }

    /// <summary>Sets the level up again on a running session and leaves the board as it starts, before anything falls.</summary>
    private static LevelSession StartStill(int rules, string pieces, string legend, string row)
    {
        var level = Level(rules, pieces, legend, row);
        var play = new LevelSession(level);
        GameController.Instance.SetupForLevel(level.Load(), play.Board.Rules);
        return play;
    }

    private static LevelSource Level(int rules, string pieces, string legend, string row) =>
        LevelLibrary.Parse(
            $$"""
            rules: {{rules}}
            moves: 20
            goal: { purple: 99 }
            {{pieces}}
            entrances: top
            {{legend}}
            board: |
              . . . . .
              {{row}}
              . . . . .
            """
        );
}
