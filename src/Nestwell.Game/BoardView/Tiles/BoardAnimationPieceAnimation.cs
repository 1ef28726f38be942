namespace Tamber.Puzzle;

/// <summary>A copy of a piece that plays the piece's way out where it stood.</summary>
public sealed class BoardAnimationPieceAnimation : BoardAnimationBasic
{
    [Bound]
    private MeshRenderer _tileRenderer = null!;

    [Bound]
    private MeshRenderer _tileAddRenderer = null!;

    [Bound]
    private Animator _animator = null!;

    private float _delay;
    private string? _hitParticleName;

    public static void CreateAndRegister(
        PieceAnimationType type,
        Vector3 position,
        float delay,
        TileColor color,
        bool isJumbo
    )
    {
        if (type == PieceAnimationType.None)
            return;

        var onTop = type is PieceAnimationType.JumboTrigger or PieceAnimationType.RainbowTrigger;
        var template = Staging.PieceFolder + (onTop ? "PieceAnimationTop" : "PieceAnimation");
        var animation = Staging.Instantiate<BoardAnimationPieceAnimation>(template);
        animation.Configure(type, position, delay, color, isJumbo);
        GameController.Instance.AddBlockingAnimation(animation);
    }

    /// <summary>Shows a blast passing through each of the slots.</summary>
    public static void CreateCrossHits(IEnumerable<Slot> slots, float delay)
    {
        foreach (var slot in slots)
        {
            var color = slot.Tile?.Color ?? TileColor.None;
            CreateAndRegister(PieceAnimationType.CrossHit, slot.WorldPosition(), delay, color, isJumbo: false);
        }
    }

    public void Configure(PieceAnimationType type, Vector3 position, float delay, TileColor color, bool isJumbo)
    {
        _delay = delay;
        Transform.Position = position;
        _hitParticleName = type switch
        {
            PieceAnimationType.CrossHit when color > 0 => $"{Staging.ParticleFolder}MatchPiece{(int)color}Cross",
            PieceAnimationType.RainbowHit => AssetRegistry.Instance.GetAssetName("RAINBOW_SLOT_HIT"),
            _ => null,
        };

        var clip = ClipName(type, color);
        _tileRenderer.Enabled = _tileAddRenderer.Enabled = clip != null;
        if (clip == null)
            return;

        _animator.Controller = Resources.Load<AnimatorController>($"{Staging.PieceFolder}PieceAnimation{clip}");
        _tileRenderer.SharedMaterial = Staging.PieceMaterial(color, isJumbo);
        _tileAddRenderer.SharedMaterial = Resources.Load<Material>(
            $"{Staging.PieceFolder}type{(int)color}_add_material"
        );
    }

    /// <summary>Called by the clips at the point after which the board may go on.</summary>
    public void NonBlockingAnimationOk() => ReleaseBoard();

    protected override IEnumerator Run()
    {
        _animator.Enabled = false;
        yield return Wait.Seconds(_delay);

        var board = GameController.Instance.Board.SceneObject;
        if (Staging.Put(board, _hitParticleName) is { } particle)
            particle.Transform.Position = Transform.Position;
        if (_animator.Controller != null)
            yield return Staging.PlayToEnd(_animator);
        Done = true;
    }

    private static string? ClipName(PieceAnimationType type, TileColor color) =>
        type switch
        {
            PieceAnimationType.Match => "Match",
            PieceAnimationType.CrossTrigger => "Cross",
            PieceAnimationType.CrossHit => null,
            PieceAnimationType.PlusTrigger => "PlusTrigger",
            PieceAnimationType.RainbowTrigger => $"RainbowTriggerPiece{(int)color}",
            PieceAnimationType.RainbowHit => "RainbowHit",
            PieceAnimationType.RocketTrigger => "RocketTrigger",
            PieceAnimationType.JumboTrigger => "FatTrigger",
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
        };
}
