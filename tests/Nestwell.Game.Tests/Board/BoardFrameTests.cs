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

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void ATallBoardsFogKeepsToItsOutlineWhereItRunsOnPastTheRowsInPlay(int width, int height)
    {
        using var play = TallBoardOn(width, height);
        var board = play.Board;

        // The rows in play are the third to the eleventh. The row above them has holes at both ends, and the row
        // below a hole in the middle, where the board goes on only a row further out.
        Assert.Equal((2, 11), (board.TopVisibleRow, board.FirstNonInteractableRow));
        float top = board.WorldPositionFromGamePosition(0, 2).Y + 0.5f;
        float bottom = board.WorldPositionFromGamePosition(0, 10).Y - 0.5f;
        foreach (var (x, fog) in Fogged("FogAbove"))
            Assert.Equal(x is 0 or 6 ? top + 1f : top, fog.Position.Y - MathF.Abs(fog.LocalScale.Y) / 2f, 0.01f);
        foreach (var (x, fog) in Fogged("FogBelow"))
            Assert.Equal(x == 3 ? bottom - 1f : bottom, fog.Position.Y + MathF.Abs(fog.LocalScale.Y) / 2f, 0.01f);
        Assert.Superset(new HashSet<int> { 1, 2, 3, 4, 5 }, Fogged("FogAbove").Select(column => column.X).ToHashSet());
        Assert.Superset(
            new HashSet<int> { 0, 1, 2, 4, 5, 6 },
            Fogged("FogBelow").Select(column => column.X).ToHashSet()
        );

        board.Reset();
        play.World.RunFor(0.1f);
        Assert.Empty(Fogged("FogAbove"));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void TheFogRunsFromTheRowsInPlayToTheScreensEdgeWhateverItsShape(int width, int height)
    {
        using var play = TallBoardOn(width, height);
        var (board, camera) = (play.Board, Camera.Main!);
        float rowsInPlayEnd = board.WorldPositionFromGamePosition(0, board.FirstNonInteractableRow - 1).Y - 0.5f;
        float screenEnd = camera.Transform.Position.Y - camera.OrthographicSize;

        // The fog's own sprite is the fade; the solid rest beyond it must lie off the screen.
        var fade = Fogged("FogBelow")[0].Fog;
        float halfLength = MathF.Abs(fade.LocalScale.Y) / 2f;
        Assert.Equal(rowsInPlayEnd, fade.Position.Y + halfLength, 0.01f);
        Assert.True(fade.Position.Y - halfLength <= screenEnd + 0.01f, "the fade ends above the screen's edge");
    }

    private static LevelSession TallBoardOn(int width, int height)
    {
        var play = new LevelSession(
            LevelLibrary.Parse(BoardElementShots.Boards["tall"]),
            prepare: () => Screen.Resize(width, height)
        );
        play.World.RunFor(1f);
        return play;
    }

    /// <summary>The columns of one edge's fog that are shown, by their column of the board.</summary>
    private static List<(int X, Transform Fog)> Fogged(string edge) =>
        [
            .. Scene
                .Find(edge)!
                .Transform.Children.Select((fog, x) => (x, fog))
                .Where(column => column.fog.SceneObject.ActiveSelf),
        ];
}
