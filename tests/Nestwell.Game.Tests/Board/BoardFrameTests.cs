using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class BoardFrameTests
{
    private const string Board = """
        moves: 20
        goal: { red: 10 }
        pieces: [red, yellow, blue, green]
        board: |
          _ . . . .
          . . _ . .
          . . _ _ .
          . . . . .
          . _ . . _
        """;

    [Theory]
    [InlineData(2, 1, true)]
    [InlineData(3, 2, true)]
    [InlineData(0, 0, false)]
    [InlineData(4, 4, false)]
    [InlineData(1, 4, false)]
    public void AHoleThatTheBoardClosesAroundIsFilledAndOneOpenToTheEdgeIsNot(int x, int y, bool filled)
    {
        using var play = new LevelSession(LevelLibrary.Parse(Board));
        play.World.RunFor(0.5f);

        var inlay = play.Board.SlotAt(x, y)!.SceneObject.FindRecursively("Inlay")!;
        Assert.Equal(filled, inlay.GetComponent<Renderer>()!.Enabled);
    }
}
