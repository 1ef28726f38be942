namespace Tamber.Puzzle;

/// <summary>Stretches its object from edge to edge of the board: along its row, or its column when turned upright.</summary>
public sealed class BoardSpan : Component
{
    protected override void OnLateUpdate()
    {
        var board = GameController.Instance.Board;
        var first = board.WorldPositionFromGamePosition(0, board.TopVisibleRow);
        var last = board.WorldPositionFromGamePosition(board.Width - 1, board.FirstNonInteractableRow - 1);
        var middle = (first + last) / 2f;
        var upright = MathF.Abs(Transform.Right.Y) > MathF.Abs(Transform.Right.X);
        Transform.Position = upright ? Transform.Position.WithY(middle.Y) : Transform.Position.WithX(middle.X);
        Transform.LocalScale = Transform.LocalScale.WithX(upright ? board.MaxBoardHeight : board.Width);
    }
}
