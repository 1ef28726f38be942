using Nestwell.Tools;

namespace Nestwell.Game.Tests.Level;

public sealed class WindowFocusTests
{
    /// <summary>
    /// The window loses the focus while a piece is held, and the button is let go in another window: back on the
    /// board, the pointer crossing the neighbour with the button up swaps nothing, and the piece was not picked either,
    /// so a click on that neighbour only picks the neighbour.
    /// </summary>
    [Fact]
    public void A_piece_held_when_the_window_loses_the_focus_is_let_go_and_the_pointer_coming_back_swaps_nothing()
    {
        using var play = new LevelSession(TestLevels.Plain());
        play.Settle();
        var before = play.Board.AllSlotEnumerator().Select(slot => slot.Tile).ToList();

        play.PressUntilFocusIsLost((2, 1));
        var from = play.ScreenPoint((2, 1));
        var to = play.ScreenPoint((2, 2));
        for (int frame = 1; frame <= 6; frame++, play.Step())
            Input.Feed.MouseMove(Vector2.Lerp(from, to, frame / 6f));
        play.Settle();
        play.Tap((2, 2));
        play.Settle();

        Assert.Equal(0, play.Game.movesMade);
        Assert.Equal(before, play.Board.AllSlotEnumerator().Select(slot => slot.Tile));
    }
}
