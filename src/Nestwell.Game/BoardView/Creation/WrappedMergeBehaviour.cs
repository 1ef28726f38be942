namespace Tamber.Puzzle;

/// <summary>Wrapped pieces merge into the plain piece that replaces them.</summary>
public sealed class WrappedMergeBehaviour : PieceCreationEffect
{
    private const string Folder = "puzzle/tiles/wrapped/";
    private const string SfxCreate = "sound/sfx/sfx_wrap_create/sfx_wrap_create.wav";

    /// <summary>Lifts the new piece above the merging ones.</summary>
    private const int SortingLift = 100;

    private static readonly (int X, int Y)[] Shape =
    [
        (0, 0),
        (-1, 0),
        (-2, 0),
        (1, 0),
        (2, 0),
        (0, -1),
        (0, -2),
        (0, 1),
        (0, 2),
        (-1, -1),
        (1, -1),
        (1, 1),
        (-1, 1),
    ];

    private readonly List<MeshRenderer> _lifted = [];
    private float _delay;

    public static void CreateAndRegister(SpecialTileDescriptor descriptor, TileFactory tileFactory)
    {
        if (PuzzleConfig.IsAutoPlay)
        {
            SkipAnimation(descriptor, tileFactory);
            return;
        }

        var color = (int)descriptor.color;
        var effect = Take<WrappedMergeBehaviour>(Template(descriptor.color));
        effect._delay = descriptor.delay;
        effect.TryConfigure(descriptor, Shape, [0], 0, Resources.Load<Material>($"{Folder}wrapped_{color}_material"));
        effect.BorrowContents(SkipAnimation(descriptor, tileFactory));
        effect.LiftContents(SortingLift);
        BoardAudio.Play(SfxCreate);
        GameController.Instance.AddBlockingAnimation(effect);
    }

    /// <summary>The merge of parcels of a colour.</summary>
    public static string Template(TileColor color) => $"{Folder}Wrapped{(int)color}MergeAnimation";

    public static Tile SkipAnimation(SpecialTileDescriptor descriptor, TileFactory tileFactory) =>
        CreatePiece(descriptor.slot, new TilePropertyColoredMessage { color = (int)descriptor.color }, tileFactory);

    /// <summary>Called by the clip at the point after which the board may go on.</summary>
    public void TransitionToNonblocking() => ReleaseBoard();

    protected override IEnumerator Run()
    {
        if (_delay > 0f)
            yield return Wait.Seconds(_delay);
        yield return Staging.PlayToEnd(_animator);
        ReturnContents();
        LiftContents(-SortingLift);
        Done = true;
    }

    private void LiftContents(int offset)
    {
        if (NewTileContents is not { } contents)
            return;

        contents.SceneObject.GetComponentsInChildren(_lifted, includeInactive: true);
        foreach (var renderer in _lifted)
            renderer.SortingOrder += offset;
        _lifted.Clear();
    }
}
