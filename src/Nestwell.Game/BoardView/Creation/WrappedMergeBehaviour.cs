namespace Tamber.Puzzle;

/// <summary>Wrapped pieces merge into the plain piece that replaces them.</summary>
public sealed class WrappedMergeBehaviour : PieceCreationEffect
{
    private const string Folder = "puzzle/tiles/wrapped/";
    private const string SfxCreate = "sound/sfx/sfx_wrap_create/sfx_wrap_create.wav";

    /// <summary>Lifts the new piece above the merging ones.</summary>
    private const int SortingLift = 100;

    /// <summary>
    /// The most merges of a colour kept: a rainbow opens every parcel of its colour in one frame, and parcels that
    /// keep falling in may fill a good part of a board.
    /// </summary>
    public const int MostCopies = 24;

    // The names by colour, made once: a rainbow opens a dozen parcels and more in one frame.
    private static readonly Dictionary<TileColor, (string Template, string Material)> Names = [];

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

        var (template, material) = NamesOf(descriptor.color);
        var effect = Take<WrappedMergeBehaviour>(template, MostCopies);
        effect._delay = descriptor.delay;
        effect.TryConfigure(descriptor, Shape, [0], 0, Resources.Load<Material>(material));
        effect.BorrowContents(SkipAnimation(descriptor, tileFactory));
        effect.LiftContents(SortingLift);
        BoardAudio.Play(SfxCreate);
        GameController.Instance.AddBlockingAnimation(effect);
    }

    /// <summary>The merge of parcels of a colour.</summary>
    public static string Template(TileColor color) => NamesOf(color).Template;

    /// <summary>
    /// Asks for a merge of the colour for each of its parcels on the board, up to <see cref="MostCopies"/>, counting
    /// those still playing: as parcels fall in, one more copy is made a frame if need be.
    /// </summary>
    public static void ReadyFor(TileColor color, PuzzleBoard board)
    {
        if (PuzzleConfig.IsAutoPlay)
            return;

        int parcels = 0;
        foreach (var slot in board.AllSlotEnumerator())
        {
            if (slot.Tile?.Property is TilePropertyWrapped parcel && parcel.Color == color)
                parcels++;
        }
        Want(Template(color), Math.Max(parcels, PoolLimit), MostCopies);
    }

    private static (string Template, string Material) NamesOf(TileColor color)
    {
        if (!Names.TryGetValue(color, out var names))
            Names[color] = names = (
                $"{Folder}Wrapped{(int)color}MergeAnimation",
                $"{Folder}wrapped_{(int)color}_material"
            );
        return names;
    }

    [OnReset]
    internal static void ResetNames() => Names.Clear();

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
