namespace Tamber.Puzzle;

/// <summary>
/// Keeps the rows of a tall board that lie outside its window from being drawn, except during a scroll. They only
/// change layer, since pieces and routines have to go on working there.
/// </summary>
public sealed class OffWindowRowHider : Component
{
    private const string UnseenLayer = "Unseen";

    private BoardController _host = null!;
    private bool _hasHiddenRows;

    protected override void OnCreate() => _host = GetComponent<BoardController>()!;

    protected override void OnLateUpdate()
    {
        var board = _host.Board;
        if (!board.SlotsInitialized || !(board.IsScrollable || _hasHiddenRows))
            return;

        // Slots are used again by the next level, which therefore gets one pass even if it does not scroll.
        _hasHiddenRows = board.IsScrollable;
        var unseen = LayerNames.IndexOf(UnseenLayer);
        foreach (var slot in board.AllSlotEnumerator())
        {
            var shown = _host.ScrollOffset != 0f || board.RowIsInteractable(slot.Y);
            SetLayer(slot.Transform, shown ? SceneObject.Layer : unseen);
        }
    }

    private static void SetLayer(Transform node, int layer)
    {
        node.SceneObject.Layer = layer;
        for (var i = 0; i < node.ChildCount; i++)
            SetLayer(node.GetChild(i), layer);
    }
}
