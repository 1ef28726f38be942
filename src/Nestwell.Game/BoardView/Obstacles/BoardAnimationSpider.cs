namespace Tamber.Puzzle;

/// <summary>A spider climbs, and changes places with the piece above it.</summary>
public sealed class BoardAnimationSpider : BoardAnimationBasic
{
    private const string Folder = "puzzle/tiles/spider/";

    [Bound]
    private Animator _animator = null!;

    [Bound]
    private MeshRenderer _spiderRenderer = null!;

    private Tile? _passiveTile;
    private SceneObject? _spiderTileContents;

    /// <summary>To be called before the two pieces are exchanged on the board.</summary>
    public static IBoardAnimation Create(Slot srcSlot, Slot dstSlot)
    {
        var animation = Staging.Instantiate<BoardAnimationSpider>(Folder + "spiderMoveAnimation");
        animation.Configure(srcSlot, dstSlot);
        return animation;
    }

    public void Configure(Slot srcSlot, Slot dstSlot)
    {
        var spider = srcSlot.Tile!;
        var material = $"{Folder}spider_{(int)spider.Color}_material";
        MaterialLoader.LoadMaterialOnObjectWithRenderer(SceneObject, material, _spiderRenderer);
        _animator.Enabled = false;
        _spiderTileContents = spider.tileBehaviour!.Transform.Children.FirstOrDefault()?.SceneObject;
        _spiderTileContents?.SetActive(false);
        _passiveTile = dstSlot.Tile;
        Transform.Position = srcSlot.WorldPosition();
        AimAt(dstSlot.WorldPosition());
    }

    /// <summary>Called by the clip: the other piece starts toward its new slot.</summary>
    public void StartPassiveTileSwap() => _passiveTile?.State = TileState.Swapping;

    protected override IEnumerator Run()
    {
        yield return Staging.PlayToEnd(_animator);
        while (_passiveTile is { State: not TileState.Idle })
            yield return null;

        _spiderTileContents.OrNull()?.SetActive(true);
        yield return Wait.EndOfFrame;
        Done = true;
    }

    /// <summary>The clip climbs one unit upward; this stretches and turns its track to end on the destination.</summary>
    private void AimAt(Vector3 destination)
    {
        var way = destination - Transform.Position;
        var angle = MathF.Atan2(-way.X, way.Y) * Maths.Rad2Deg;
        Transform.LocalRotation = Rotation.AroundZ(angle);
        Transform.LocalScale = new Vector3(way.Length());
        _spiderRenderer.Transform.LocalScale /= way.Length();
    }
}
