using Nestwell.Game.Tests.Level;
using Nestwell.Tools;

namespace Nestwell.Game.Tests.Turn;

/// <summary>How a press, a drag and a release on the board become a tap or a swap.</summary>
public sealed class BoardGestureTests
{
    /// <summary>
    /// A gesture that starts on a piece which, moved down, makes a row of three. The pointer jumps to each point in
    /// turn, given in cells from the middle of that piece (y grows downwards), and is let go at the last; with a tap
    /// first, the gesture starts so many seconds after it.
    /// </summary>
    [Theory]
    [InlineData("a short drag down inside the piece", new[] { 0f, 0.35f }, -1f, true)]
    [InlineData("a short drag inside the piece at 40 degrees", new[] { 0.23f, 0.27f }, -1f, false)]
    [InlineData("a drag onto the neighbour below", new[] { 0f, 1f }, -1f, true)]
    [InlineData("a drag onto the diagonal", new[] { 1f, 1f }, -1f, false)]
    [InlineData("a drag three down, 4 degrees off the vertical", new[] { 0.18f, 2.9f }, -1f, true)]
    [InlineData("a drag two down and one across", new[] { 1f, 2f }, -1f, false)]
    [InlineData("a drag off the board and back onto the neighbour", new[] { -6f, 0f, 0f, 1f }, -1f, true)]
    [InlineData("a drag onto the neighbour soon after a tap", new[] { 0f, 1f }, 0.2f, false)]
    [InlineData("a drag onto the neighbour half a second after a tap", new[] { 0f, 1f }, 0.6f, true)]
    public void AGestureOnTheBoardSwapsOnlyAsItsRulesSay(string gesture, float[] path, float afterATap, bool swaps)
    {
        Screen.Resize(1280, 720);
        using var play = new LevelSession(TestLevels.Plain());
        play.Settle();
        var before = play.Board.AllSlotEnumerator().Select(slot => slot.Tile).ToList();
        var middle = play.ScreenPoint((2, 1));
        var cell = play.ScreenPoint((2, 2)) - middle;
        play.Wait(LevelSession.PatientPause);

        if (afterATap >= 0)
        {
            Press(middle, down: true);
            Press(middle, down: false);
            play.Wait(afterATap);
        }
        Press(middle, down: true);
        var pointer = middle;
        foreach (var point in path.Chunk(2))
        {
            // Across and down in cells; the screen's y grows upwards, as the board's rows grow downwards.
            pointer = middle + new Vector2(-cell.Y * point[0], cell.Y * point[1]);
            Input.Feed.MouseMove(pointer);
            play.Step();
        }
        Press(pointer, down: false);
        play.Settle();

        Assert.True(swaps == (play.Game.movesMade == 1), $"{gesture}: {play.Game.movesMade} moves");
        if (!swaps)
            Assert.Equal(before, play.Board.AllSlotEnumerator().Select(slot => slot.Tile));

        void Press(Vector2 at, bool down)
        {
            Input.Feed.MouseMove(at);
            Input.Feed.MouseButton(down);
            play.Step();
        }
    }
}
