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

    private const string Template = Staging.PieceFolder + "PieceAnimation";
    private const string MatchClip = "Match";

    /// <summary>
    /// The clips of the pieces that go by a plain match or a rainbow's hit, most of them, and of the specials set off
    /// in a blast's way, several in a frame.
    /// </summary>
    private static readonly string[] KeptClips = ["RainbowHit", "Cross", "PlusTrigger", "RocketTrigger", MatchClip];

    /// <summary>A jumbo piece set off, of which a frame has a few at most.</summary>
    private static readonly string[] KeptTopClips = ["FatTrigger"];

    private const int TopCopies = 4;
    private const string TopTemplate = Staging.PieceFolder + "PieceAnimationTop";

    // Keys of their own, so that a copy asked for by the template's path is never one that has played.
    private const string PoolKeyOfPlain = Template + " (played)";
    private const string TopPoolKey = TopTemplate + " (played)";

    /// <summary>
    /// Copies kept of each template: a combination of specials may clear most of a 9x9 board at once, and special
    /// slots set off together show a hit on each slot of their rows and columns while the pieces there go.
    /// </summary>
    public const int PoolLimit = 96;

    private static readonly Dictionary<string, string> ControllerPaths = [];

    // The names by colour, made once: a blast configures dozens of copies in one frame.
    private static readonly Dictionary<TileColor, string> CrossHitEffects = [];
    private static readonly Dictionary<TileColor, string> ShineMaterials = [];

    // The wait of the last copy started, for the next: the copies of one blast share their delay.
    private static (float Delay, object Wait)? LastWait;

    private float _delay;
    private object? _wait;
    private string? _hitParticleName;
    private Steps? _steps;
    private string _template = Template;
    private bool _pooled;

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
        var animation = Take(onTop ? TopTemplate : Template);
        animation.Configure(type, position, delay, color, isJumbo);
        GameController.Instance.AddBlockingAnimation(animation);
    }

    /// <summary>Puts copies in the pool until it holds this many, and a few of those shown over the board.</summary>
    public static void Keep(int copies)
    {
        Keep(Template, KeptClips, Math.Min(copies, PoolLimit));
        Keep(TopTemplate, KeptTopClips, TopCopies);
    }

    // A copy whose animator has met a clip binds nothing when it plays it again.
    private static void Keep(string template, string[] clips, int copies)
    {
        var pool = ObjectPoolFactory.GetObjectPool();
        while (pool.ObjectCount(PoolKey(template)) < copies)
        {
            var animation = Staging.Instantiate<BoardAnimationPieceAnimation>(template);
            (animation._template, animation._pooled, animation._steps) = (template, true, new Steps(animation));
            foreach (var clip in clips)
            {
                animation._animator.Controller = Resources.Load<AnimatorController>(ControllerPath(clip));
                animation._animator.Evaluate(0f);
            }
            animation.Rest();
            pool.PoolOrDestroy(animation.SceneObject, PoolKey(template), PoolLimit);
        }
    }

    /// <summary>A copy that has played goes back to the pool, for the next piece to go.</summary>
    public override void Destroy()
    {
        if (!this.IsAlive() || _pooled)
            return;

        StopAllRoutines();
        (_pooled, _delay, _hitParticleName) = (true, 0f, null);
        _animator.Enabled = false;
        Rest();
        ObjectPoolFactory.GetObjectPool().PoolOrDestroy(SceneObject, PoolKey(_template), PoolLimit);
    }

    /// <summary>Puts back what the clips write: the face's size and tilt, and the shine.</summary>
    private void Rest()
    {
        _tileRenderer.Transform.LocalScale = Vector3.One;
        _tileRenderer.Transform.LocalRotation = Quaternion.Identity;
        _tileAddRenderer.Color = _tileAddRenderer.Color.WithAlpha(0f);
    }

    public void Configure(PieceAnimationType type, Vector3 position, float delay, TileColor color, bool isJumbo)
    {
        _delay = delay;
        Transform.Position = position;
        _hitParticleName = type switch
        {
            PieceAnimationType.CrossHit when color > 0 => Named(
                CrossHitEffects,
                color,
                static color => $"{Staging.ParticleFolder}MatchPiece{(int)color}Cross"
            ),
            PieceAnimationType.RainbowHit => AssetRegistry.Instance.GetAssetName("RAINBOW_SLOT_HIT"),
            _ => null,
        };

        var clip = ClipName(type, color);
        _tileRenderer.Enabled = _tileAddRenderer.Enabled = clip != null;
        _animator.Controller = clip is null ? null : Resources.Load<AnimatorController>(ControllerPath(clip));
        if (clip == null)
            return;

        _tileRenderer.SharedMaterial = Staging.PieceMaterial(color, isJumbo);
        _tileAddRenderer.SharedMaterial = Resources.Load<Material>(
            Named(ShineMaterials, color, static color => $"{Staging.PieceFolder}type{(int)color}_add_material")
        );
    }

    /// <summary>Called by the clips at the point after which the board may go on.</summary>
    public void NonBlockingAnimationOk() => ReleaseBoard();

    // A blast starts a copy for each slot in its way, dozens in a frame: a copy plays through steps of its own, kept
    // from the level's loading.
    protected override IEnumerator Run()
    {
        if (LastWait is not { } last || last.Delay != _delay)
            LastWait = last = (_delay, Wait.Seconds(_delay));
        _wait = last.Wait;
        return (_steps ??= new Steps(this)).Restart();
    }

    /// <summary>Waits for the delay, lets out the hit, then plays the clip, if any, to its end.</summary>
    private sealed class Steps(BoardAnimationPieceAnimation animation) : IEnumerator
    {
        private int _step;

        public object? Current { get; private set; }

        public Steps Restart()
        {
            (_step, Current) = (0, null);
            return this;
        }

        public bool MoveNext()
        {
            switch (_step++)
            {
                case 0:
                    animation._animator.Enabled = false;
                    Current = animation._wait;
                    return true;
                case 1:
                    var board = GameController.Instance.Board.SceneObject;
                    if (Staging.Put(board, animation._hitParticleName) is { } particle)
                        particle.Transform.Position = animation.Transform.Position;
                    if (animation._animator.Controller != null)
                    {
                        Current = Staging.PlayToEnd(animation._animator);
                        return true;
                    }
                    _step++;
                    break;
                case 2:
                    break;
                default:
                    return false;
            }
            animation.Done = true;
            Current = null;
            return false;
        }

        public void Reset() => Restart();
    }

    private static BoardAnimationPieceAnimation Take(string template)
    {
        var animation =
            ObjectPoolFactory
                .GetObjectPool()
                .InstantiateObject(PoolKey(template))
                ?.GetComponent<BoardAnimationPieceAnimation>()
            ?? Staging.Instantiate<BoardAnimationPieceAnimation>(template);
        animation.Transform.SetParent(null, keepWorld: false);
        (animation._template, animation._pooled) = (template, false);
        return animation;
    }

    private static string PoolKey(string template) => template == TopTemplate ? TopPoolKey : PoolKeyOfPlain;

    private static string ControllerPath(string clip)
    {
        if (!ControllerPaths.TryGetValue(clip, out var path))
            ControllerPaths[clip] = path = $"{Staging.PieceFolder}PieceAnimation{clip}";
        return path;
    }

    private static string Named(Dictionary<TileColor, string> names, TileColor color, Func<TileColor, string> name)
    {
        if (!names.TryGetValue(color, out var named))
            names[color] = named = name(color);
        return named;
    }

    [OnReset]
    internal static void ResetStatics()
    {
        ControllerPaths.Clear();
        CrossHitEffects.Clear();
        ShineMaterials.Clear();
        LastWait = null;
    }

    private static string? ClipName(PieceAnimationType type, TileColor color) =>
        type switch
        {
            PieceAnimationType.Match => MatchClip,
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
