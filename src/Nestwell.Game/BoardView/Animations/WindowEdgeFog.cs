namespace Tamber.Puzzle;

/// <summary>
/// Covers the cells beyond one edge of a tall board's rows in play with a fog of the board's slate, column by column
/// where the board runs on, so that it visibly goes on there instead of being cut by the screen in the middle of a row.
/// </summary>
public sealed class WindowEdgeFog : Component
{
    /// <summary>In rows, from the edge of the rows in play outwards.</summary>
    private const float Depth = 1.2f;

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

        for (int x = 0; x < _columns.Count; x++)
        {
            var cell = runsOn && x < board.Width ? board.SlotAt(x, beyond) : null;
            bool shown = cell is { Type: SlotType.Normal };
            if (_columns[x].ActiveSelf != shown)
                _columns[x].SetActive(shown);
            if (!shown)
                continue;

            var edge = board.WorldPositionFromGamePosition(x, row);
            _columns[x].Transform.Position = new Vector3(edge.X, edge.Y + outwards * (0.5f + Depth / 2f), edge.Z);
            _columns[x].Transform.LocalScale = new Vector3(1f, -outwards * Depth, 1f);
        }
    }
}
