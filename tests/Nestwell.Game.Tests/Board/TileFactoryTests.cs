using Nestwell.Tools;

namespace Nestwell.Game.Tests.Board;

public sealed class TileFactoryTests
{
    private const int Tries = 200;

    /// <summary>
    /// About one piece in ten that drops in carries an event ticket; a piece that a rule puts down never does, nor
    /// does any piece of a coin level, whose coins would be lost among the tickets.
    /// </summary>
    [Theory]
    [InlineData("goal: { red: 99 }\npieces: [red, blue, green]", true)]
    [InlineData("coinValue: 5\npieces: { red: 3, blue: 3, green: 3, coin: 1 }", false)]
    public void OnlyAPieceThatDropsInMayCarryATicketAndNoneOnACoinLevel(string goal, bool dropsCarry)
    {
        using var play = new LevelSession(LevelLibrary.Parse($"moves: 20\n{goal}\nboard: |\n  . . .\n  . . ."));
        var (board, slot) = (play.Board, play[1, 0]);

        var dropped = Enumerable
            .Range(0, Tries)
            .Count(_ => board.TileFactory.MakeFallingTileForSlot(Red(), slot, Vector3.Zero, board).Tickets > 0);
        var placed = Enumerable.Range(0, Tries).Count(_ => board.TileFactory.Create(Red(), slot).Tickets > 0);

        Assert.Equal(dropsCarry, dropped is > 0 and < Tries / 2);
        Assert.Equal(0, dropsCarry ? 0 : dropped);
        Assert.Equal(0, placed);
    }

    /// <summary>Under the Revoz rules a piece counts for the goal only in a colour that the goal asks for.</summary>
    [Theory]
    [InlineData(102, 1, 2, 0)]
    [InlineData(102, 6, 0, 1)]
    [InlineData(102, 6, 3, 3)]
    [InlineData(63, 1, 2, 2)]
    [InlineData(63, 6, 0, 0)]
    public void APieceCountsForTheGoalOnlyInAColorThatItAsksFor(int rules, int color, int count, int counted)
    {
        using var bench = new BoardBench(rules, "deadweight");
        var description = new TileMessage(
            TilePropertyType.Colored,
            new TilePropertyColoredMessage { color = color, count = count }
        );

        var piece = bench.Board.TileFactory.Create(description, bench[0]).PropertyForType<TilePropertyColored>();

        Assert.Equal((counted, counted), (piece.Count, description.property.colored!.count));
    }

    private static TileMessage Red() =>
        new(TilePropertyType.Colored, new TilePropertyColoredMessage { color = (int)TileColor.Color1 });
}
