namespace Tamber.Puzzle;

/// <summary>
/// Covers the cells beyond one edge of a tall board's rows in play with a fog of the board's slate, column by column
/// where the board runs on, so that it visibly goes on there instead of being cut by the screen in the middle of a row.
/// </summary>
public sealed class WindowEdgeFog : Component
{
    /// <summary>
    /// In rows: the fog thickens over at least this much from the edge of the rows in play, and on to the edge of the
    /// screen where more of the board is seen, as on a squarer screen; it is solid beyond.
    /// </summary>
    private const float ShortestFade = 0.8f;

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
        float fade = runsOn ? FadeToScreenEdge(board, row, outwards, rowsBeyond) : ShortestFade;
        for (int x = 0; x < _columns.Count; x++)
        {
            // A column whose cells begin further out starts its fog there, so that the fog keeps to the board's
            // outline; one that begins beyond the fade lies off the screen.
            int start = runsOn && x < board.Width ? RowsBeforeCells(board, x, beyond, below ? 1 : -1) : -1;
            bool shown = start >= 0 && start < fade;
            if (_columns[x].ActiveSelf != shown)
                _columns[x].SetActive(shown);
            if (!shown)
                continue;

            // The column's own fog is the fade; its child is the solid rest, as far as the board goes on.
            float own = fade - start;
            var edge = board.WorldPositionFromGamePosition(x, row);
            var column = _columns[x].Transform;
            column.Position = new Vector3(edge.X, edge.Y + outwards * (0.5f + start + own / 2f), edge.Z);
            column.LocalScale = new Vector3(1f, -outwards * own, 1f);
            if (column.ChildCount > 0)
            {
                float rest = Math.Max(rowsBeyond - start - own, 0f);
                var solid = column.GetChild(0);
                solid.LocalPosition = new Vector3(0f, -0.5f - rest / own / 2f, 0f);
                solid.LocalScale = new Vector3(1f, rest / own, 1f);
            }
        }
    }

    /// <summary>In rows: from the edge of the rows in play to the edge of the screen, within the board.</summary>
    private static float FadeToScreenEdge(PuzzleBoard board, int row, float outwards, int rowsBeyond)
    {
        if (Camera.Main is not { Orthographic: true } camera)
            return ShortestFade;
        var (inPlay, next) = (
            board.WorldPositionFromGamePosition(0, row),
            board.WorldPositionFromGamePosition(0, row + 1)
        );
        float rowHeight = MathF.Abs(inPlay.Y - next.Y);
        if (rowHeight <= 0f)
            return ShortestFade;
        float screenEdge = camera.Transform.Position.Y + outwards * camera.OrthographicSize;
        float windowEdge = inPlay.Y + outwards * rowHeight / 2f;
        float seen = outwards * (screenEdge - windowEdge) / rowHeight;
        return Math.Clamp(seen, ShortestFade, Math.Max(rowsBeyond, ShortestFade));
    }

    /// <summary>How many rows from the given one onwards the column has no cell in play; -1 when it has none at all.</summary>
    private static int RowsBeforeCells(PuzzleBoard board, int x, int fromRow, int step)
    {
        for (int y = fromRow; y >= 0 && y < board.Height; y += step)
        {
            if (board.SlotAt(x, y) is { Type: SlotType.Normal })
                return (y - fromRow) * step;
        }
        return -1;
    }
}
