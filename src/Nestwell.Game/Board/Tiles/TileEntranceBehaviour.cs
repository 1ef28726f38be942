namespace Tamber.Puzzle;

/// <summary>
/// Grows a new piece over its first cell of travel, so that it does not pop up outside the board's frame.
/// </summary>
public sealed class TileEntranceBehaviour : Component
{
    /// <summary>In cells.</summary>
    private const float GrowingDistance = 0.85f;

    private Tile _tile = null!;
    private Vector3 _start;

    public static void Attach(TileBehaviour view)
    {
        // The view scales itself as it falls, so the kind's node under it is the one that grows.
        if (view.Transform.ChildCount == 0)
            return;

        var entrance = view.Transform.GetChild(0).SceneObject.AddComponent<TileEntranceBehaviour>();
        (entrance._tile, entrance._start) = (view.tile, view.Transform.Position);
        entrance.Transform.LocalScale = Vector3.Zero;
    }

    protected override void OnLateUpdate()
    {
        var travelled = Vector3.Distance(_start, Transform.Position) / GrowingDistance;
        var size = _tile.IsFalling() ? Maths.SmoothStep(0f, 1f, travelled) : 1f;
        Transform.LocalScale = new Vector3(size, size, 1f);
        if (size >= 1f)
            Destroy();
    }
}
