/*
 * Moves the board by driving the controller's ScrollOffset each frame, then commits the final top
 * row. Create only stores the values; Run holds the starting row for the delay, lays out the
 * borders, scrolls at constant speed and calls the action last. When both rows are equal the
 * duration is zero and the loop is skipped.
 */
namespace Tamber.Puzzle;

/// <summary>Scrolls a tall board from one top row to another.</summary>
public sealed class BoardAnimationScroll : BoardAnimationBasic
{
    /// <summary>Seconds for each of the first rows; the rows after them pass five times as fast.</summary>
    private const float _animationDuration = 0.4f;
    private const int SlowRows = 3;

    private int initialTopVisibleRow;
    private int finalTopVisibleRow;
    private float delay;
    private Action? action;

    public static IBoardAnimation Create(int initialTopVisibleRow, int finalTopVisibleRow, float delay, Action? action)
    {
        var scroll = Spawn<BoardAnimationScroll>("BoardScroll");
        scroll.initialTopVisibleRow = initialTopVisibleRow;
        scroll.finalTopVisibleRow = finalTopVisibleRow;
        scroll.delay = delay;
        scroll.action = action;
        return scroll;
    }

    protected override IEnumerator Run()
    {
        var controller = GameController.Instance.BoardController;
        var board = controller.Board;
        board.TopVisibleRow = initialTopVisibleRow;
        yield return Wait.Seconds(delay);

        controller.BorderController.SetupForLevel(board.Puzzle, board, visibleOnly: false);
        controller.BorderController.SetPosition(new Vector3(0f, PuzzleBoard.UserVisibleHeight - board.Height, 0f));
        var delta = finalTopVisibleRow - initialTopVisibleRow;
        var duration = ScrollTime(Math.Abs(delta));
        for (var elapsed = 0f; elapsed < duration; )
        {
            // Capped at the duration, so the last step lands on the full delta and not past it.
            elapsed = MathF.Min(elapsed + Clock.DeltaTime, duration);

            // An offset of zero would complete the scroll.
            if (elapsed > 0f)
                controller.ScrollOffset = delta * elapsed / duration;
            yield return null;
        }

        // The offset is relative to the top row, so both change together, with no yield between
        // them.
        board.TopVisibleRow = finalTopVisibleRow;
        controller.ScrollOffset = 0f;
        action?.Invoke();
        Done = true;
    }

    /// <summary>
    /// For 2 rows this gives 0.8 s; for 8 rows, 0.4 * (3 + 5 / 5) = 1.6 s.
    /// </summary>
    private static float ScrollTime(int rows) =>
        _animationDuration * (Math.Min(rows, SlowRows) + Math.Max(rows - SlowRows, 0) / 5f);
}
