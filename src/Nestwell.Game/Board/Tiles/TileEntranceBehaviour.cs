namespace Tamber.Puzzle;

/// <summary>
/// Crops a new piece, and everything drawn with it, at the edge of the cell through which it enters the board, so that
/// it comes into view there and never over the board's frame.
/// </summary>
public sealed class TileEntranceBehaviour : Component
{
    private readonly List<Renderer> _renderers = [];
    private Tile? _tile;
    private Transform? _cell;

    /// <summary>In world units, from the entry cell's centre to its edge on the side from which the piece comes.</summary>
    private float _edge;

    public static void Attach(TileBehaviour view)
    {
        // The view starts under the entry cell and moves on to the cells it falls to; the edge moves with the board.
        var entrance = view.SceneObject.AddComponent<TileEntranceBehaviour>();
        (entrance._tile, entrance._cell) = (view.tile, view.Transform.Parent);
        entrance._edge = (view.Transform.Position.Y - (entrance._cell?.Position.Y ?? 0f)) / 2f;
        entrance.OnChildrenChanged();
    }

    protected override void OnLateUpdate() => Crop();

    /// <summary>An overlay or an effect added while it enters is cropped with it; a part taken away is whole again.</summary>
    protected override void OnChildrenChanged()
    {
        Show(Renderer.NoCrop);
        GetComponentsInChildren(_renderers, includeInactive: true);
        Crop();
    }

    /// <summary>Its parts may go back to a pool, and must come out of it whole.</summary>
    protected override void OnDestroy() => Show(Renderer.NoCrop);

    private void Crop()
    {
        // It may bounce above its cell once it lands there. A copy of the piece, made for an effect, is not entering.
        var entering = _tile?.State is TileState.Falling or TileState.Bouncing && _cell.IsAlive();
        var line = (entering ? _cell!.Position.Y : 0f) + _edge;
        var heights =
            !entering || _edge == 0f ? Renderer.NoCrop
            : _edge > 0f ? new Vector2(float.NegativeInfinity, line)
            : new Vector2(line, float.PositiveInfinity);
        Show(heights);
        if (!entering)
            Destroy();
    }

    private void Show(Vector2 heights)
    {
        foreach (var renderer in _renderers)
        {
            if (renderer.IsAlive())
                renderer.CropHeights = heights;
        }
    }
}
