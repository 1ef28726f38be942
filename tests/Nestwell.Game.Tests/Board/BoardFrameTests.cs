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
    public void AHoleThatTheBoardClosesAroundIsShadedAndOneOpenToTheEdgeIsNot(int x, int y, bool shaded)
    {
        using var play = new LevelSession(LevelLibrary.Parse(Board));
        play.World.RunFor(0.5f);

        var gap = play.Board.SlotAt(x, y)!.SceneObject.FindRecursively("Gap")!;
        Assert.Equal(shaded, gap.GetComponent<Renderer>()!.Enabled);
    }

    /// <summary>
    /// What shows at the middle of a hole is the room behind the board, a shade darker in the board's shadow: not
    /// the board's slate, nor a tile of paper brighter than the room. While a tutorial dims the board, the hole dims
    /// with it, and the slate round it is as dark as that between the dimmed cells, so that no darker square frames it.
    /// </summary>
    [Fact]
    public void AHoleInsideTheBoardShowsTheRoomBehindItAndDimsWithTheBoard()
    {
        using var studio = new Studio(640, 360);
        using var play = new LevelSession(
            LevelLibrary.Parse(Board + "\ntutorial: { steps: [{ say: TUTORIAL:COLOR_WHEEL, at: [0, -1.3] }] }"),
            studio
        );
        var camera = Camera.Main!;
        var middle = camera.WorldToScreenPoint(play.Board.SlotAt(2, 1)!.WorldPosition());
        int reach = (int)((camera.WorldToScreenPoint(play.Board.SlotAt(3, 1)!.WorldPosition()) - middle).X * 0.2f);

        // The mean of the middle two fifths of the cell, where neither the frame nor a piece reaches.
        (float Sum, float Warmth) Looks(PixelImage picture)
        {
            var (sum, warmth) = (0f, 0f);
            for (int x = -reach; x <= reach; x++)
            for (int y = -reach; y <= reach; y++)
            {
                var pixel = picture[(int)middle.X + x, (int)middle.Y + y];
                sum += pixel.R + pixel.G + pixel.B;
                warmth += pixel.R - pixel.B;
            }
            int count = (2 * reach + 1) * (2 * reach + 1);
            return (sum / count, warmth / count);
        }

        // Inside the hole's cell, short of its rim; and in the corner of a cell, outside its rounded face.
        var slate = camera.WorldToScreenPoint(play.Board.SlotAt(2, 1)!.WorldPosition() + new Vector3(-0.46f, 0f, 0f));
        var grout = camera.WorldToScreenPoint(
            play.Board.SlotAt(1, 2)!.WorldPosition() + new Vector3(-0.47f, 0.47f, 0f)
        );
        float dimmed = 0f;
        (Color32 Slate, Color32 Grout) dimmedSlate = default;
        play.FollowTutorial(_ =>
        {
            var picture = studio.Capture();
            dimmed = Looks(picture).Sum;
            dimmedSlate = (picture[(int)slate.X, (int)slate.Y], picture[(int)grout.X, (int)grout.Y]);
        });
        play.World.RunFor(1f);
        var shown = Looks(studio.Capture());
        Scene.FindWithTag("Board")!.SetActive(false);
        var room = Looks(studio.Capture());

        Assert.True(shown.Warmth > 0 && room.Warmth > 0, $"the room is warm and the slate cool: {shown}, {room}");
        Assert.InRange(shown.Sum, room.Sum * 0.6f, room.Sum * 0.95f);
        Assert.InRange(dimmed, 0f, shown.Sum * 0.8f);
        var (near, far) = dimmedSlate;
        Assert.True(
            Math.Abs(near.R - far.R) + Math.Abs(near.G - far.G) + Math.Abs(near.B - far.B) <= 6,
            $"the dimmed slate round the hole is {near}, between the cells {far}"
        );
    }

    /// <summary>
    /// A hole is cut through the board, which has a thickness: the middle of the hole shows whatever lies behind the
    /// board, while just inside the frame at its top the board's own side shows, darker than the frame's face, as it
    /// does below the board's bottom edge, and neither changes with what lies behind.
    /// </summary>
    [Fact]
    public void AHoleShowsWhatIsBehindTheBoardAndTheBoardsSideUnderItsTopEdge()
    {
        using var studio = new Studio(1280, 720);
        using var play = new LevelSession(LevelLibrary.Parse(Board), studio);
        play.World.RunFor(1f);
        Scene.FindWithTag("BoardBackground")!.SetActive(false);
        var camera = Camera.Main!;
        var hole = play.Board.SlotAt(2, 1)!.WorldPosition();
        var bottomEdge = play.Board.SlotAt(2, 4)!.WorldPosition() - new Vector3(0f, 1f, 0f);

        // The mean of a row across the middle third of a cell, a depth in cells below its top edge.
        Vector3 Looks(PixelImage picture, Vector3 cell, float depth)
        {
            var (sum, count) = (Vector3.Zero, 0);
            for (float x = -1f / 6f; x <= 1f / 6f; x += 0.02f, count++)
            {
                var point = camera.WorldToScreenPoint(cell + new Vector3(x, 0.5f - depth, 0f));
                var pixel = picture[(int)point.X, (int)point.Y];
                sum += new Vector3(pixel.R, pixel.G, pixel.B);
            }
            return sum / count;
        }

        camera.BackgroundColor = Color.Black;
        var onBlack = studio.Capture();
        camera.BackgroundColor = Color.White;
        var onWhite = studio.Capture();

        float Brightness(Vector3 color) => color.X + color.Y + color.Z;
        Assert.True(
            Brightness(Looks(onWhite, hole, 0.5f)) - Brightness(Looks(onBlack, hole, 0.5f)) > 300f,
            "what lies behind the board shows through the hole"
        );
        foreach (var (name, cell) in new[] { ("the hole", hole), ("the board's bottom edge", bottomEdge) })
        {
            var side = Looks(onBlack, cell, 0.235f);
            Assert.True(
                Vector3.Distance(side, Looks(onWhite, cell, 0.235f)) < 12f,
                $"under {name} the board's side shows: {side} on black, {Looks(onWhite, cell, 0.235f)} on white"
            );
            Assert.InRange(Brightness(side), 150f, Brightness(Looks(onBlack, cell, 0.15f)) * 0.92f);
        }
    }

    /// <summary>
    /// Two holes that touch at their corners, where only the cells on the other diagonal are in play, turn round
    /// corners there as a lone hole's inner corners do, rather than meeting in points.
    /// </summary>
    [Fact]
    public void HolesThatTouchAtTheirCornersTurnRoundThemAsALoneHoleDoes()
    {
        using var studio = new Studio(1280, 720);
        using var play = new LevelSession(
            LevelLibrary.Parse(
                """
                moves: 20
                goal: { red: 10 }
                pieces: [red, yellow, blue, green]
                board: |
                  . . . .
                  . _ . .
                  . . _ .
                  . . . .
                """
            ),
            studio
        );
        play.World.RunFor(1f);
        var picture = studio.Capture();
        var camera = Camera.Main!;

        // Just inside a hole's corner, past where a straight side of the frame would end: on the frame only where
        // the corner is round. The corners of the two holes that meet at the middle are set against their others.
        Color32 Corner(int x, int y, float across, float down)
        {
            var offset = new Vector3(across * (0.5f - 0.22f), -down * (0.5f - 0.22f), 0f);
            var point = camera.WorldToScreenPoint(play.Board.SlotAt(x, y)!.WorldPosition() + offset);
            return picture[(int)point.X, (int)point.Y];
        }
        foreach (
            var (meeting, lone) in new[]
            {
                (Corner(2, 2, -1, -1), Corner(1, 1, -1, -1)),
                (Corner(1, 1, 1, 1), Corner(2, 2, 1, 1)),
            }
        )
            Assert.Equal(lone, meeting);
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

    /// <summary>Where a tall board goes on past the rows in play, only the fog over its columns is shown there.</summary>
    [Fact]
    public void ATallBoardShowsOnlyFogBeyondTheRowsInPlay()
    {
        using var play = TallBoardOn(1280, 720);

        foreach (var edge in new[] { "FogAbove", "FogBelow" })
        {
            var shown = Scene.Find(edge)!.Transform.Children.Where(child => child.SceneObject.ActiveSelf).ToList();
            Assert.NotEmpty(shown);
            Assert.All(shown, child => Assert.NotNull(child.SceneObject.FindRecursively("Solid")));
        }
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
