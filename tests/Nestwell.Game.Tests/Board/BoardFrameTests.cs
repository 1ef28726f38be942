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

    [Fact]
    public void ATallBoardFadesIntoFogWhereItRunsOnPastTheRowsInPlay()
    {
        using var play = new LevelSession(LevelLibrary.Parse(BoardElementShots.Boards["tall"]));
        play.World.RunFor(1f);
        var board = play.Board;

        // The rows in play are the third to the eleventh. Every column has cells in play beyond them, at both ends,
        // though the rows next to them have holes.
        Assert.Equal((2, 11), (board.TopVisibleRow, board.FirstNonInteractableRow));
        Assert.Equal((7, 7), (Fogged("FogAbove").Count, Fogged("FogBelow").Count));

        board.Reset();
        play.World.RunFor(0.1f);
        Assert.Empty(Fogged("FogAbove"));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void TheFogRunsFromTheRowsInPlayToTheScreensEdgeWhateverItsShape(int width, int height)
    {
        using var play = new LevelSession(
            LevelLibrary.Parse(BoardElementShots.Boards["tall"]),
            prepare: () => Screen.Resize(width, height)
        );
        play.World.RunFor(1f);
        var (board, camera) = (play.Board, Camera.Main!);
        float rowsInPlayEnd = board.WorldPositionFromGamePosition(0, board.FirstNonInteractableRow - 1).Y - 0.5f;
        float screenEnd = camera.Transform.Position.Y - camera.OrthographicSize;

        // The fog's own sprite is the fade; the solid rest beyond it must lie off the screen.
        var fade = Fogged("FogBelow")[0].Transform;
        float halfLength = MathF.Abs(fade.LocalScale.Y) / 2f;
        Assert.Equal(rowsInPlayEnd, fade.Position.Y + halfLength, 0.01f);
        Assert.True(fade.Position.Y - halfLength <= screenEnd + 0.01f, "the fade ends above the screen's edge");
    }

    private static List<SceneObject> Fogged(string edge) =>
        [.. Scene.Find(edge)!.Transform.Children.Select(child => child.SceneObject).Where(column => column.ActiveSelf)];
}
