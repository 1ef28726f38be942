namespace Tamber.Puzzle;

/// <summary>
/// Covers the cells beyond one edge of a tall board's rows in play with a fog of the board's slate, column by column
/// where the board runs on, so that it visibly goes on there instead of being cut by the screen in the middle of a row.
/// </summary>
public sealed class WindowEdgeFog : Component
{
    /// <summary>In rows: the fog thickens over this much from the edge of the rows in play, and is solid beyond.</summary>
    private const float Fade = 0.8f;

    /// <summary>The fog below the rows in play; otherwise the one above.</summary>
    public bool below;

    /// <summary>The first column's fog; the others are copies of it, made as a wider board needs them.</summary>
    [Bound]
    private SceneObject _column = null!;

    private readonly List<SceneObject> _columns = [];

    protected override void OnLateUpdate()
    {
        if (!GameController.IsInstantiated() || GameController.Instance.Board is not { } board)
            return;

        bool runsOn = below ? board.FirstNonInteractableRow < board.Height : board.TopVisibleRow > 0;
        int row = below ? board.FirstNonInteractableRow - 1 : board.TopVisibleRow;
        int beyond = below ? row + 1 : row - 1;
        float outwards = below ? -1f : 1f;
        if (_columns.Count == 0)
            _columns.Add(_column);
        while (_columns.Count < board.Width)
            _columns.Add(_column.Clone(Transform));

        int rowsBeyond = below ? board.Height - board.FirstNonInteractableRow : board.TopVisibleRow;
        for (int x = 0; x < _columns.Count; x++)
        {
            bool shown = runsOn && x < board.Width && RunsOn(board, x, beyond, below ? 1 : -1);
            if (_columns[x].ActiveSelf != shown)
                _columns[x].SetActive(shown);
            if (!shown)
                continue;

            // The column's own fog is the fade; its child is the solid rest, as far as the board goes on.
            var edge = board.WorldPositionFromGamePosition(x, row);
            var column = _columns[x].Transform;
            column.Position = new Vector3(edge.X, edge.Y + outwards * (0.5f + Fade / 2f), edge.Z);
            column.LocalScale = new Vector3(1f, -outwards * Fade, 1f);
            if (column.ChildCount > 0)
            {
                float rest = Math.Max(rowsBeyond - Fade, 0f);
                var solid = column.GetChild(0);
                solid.LocalPosition = new Vector3(0f, -0.5f - rest / Fade / 2f, 0f);
                solid.LocalScale = new Vector3(1f, rest / Fade, 1f);
            }
        }
    }

    /// <summary>Whether the column has a cell in play anywhere from the row onwards.</summary>
    private static bool RunsOn(PuzzleBoard board, int x, int fromRow, int step)
    {
        for (int y = fromRow; y >= 0 && y < board.Height; y += step)
        {
            if (board.SlotAt(x, y) is { Type: SlotType.Normal })
                return true;
        }
        return false;
    }
}
