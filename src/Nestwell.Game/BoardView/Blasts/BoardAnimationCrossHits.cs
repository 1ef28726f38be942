namespace Tamber.Puzzle;

/// <summary>
/// A blast passing through the slots of its footprint: once it has arrived, each piece lets out the cross effect of its
/// colour where it stands. One animation shows the hits of a whole blast, and is kept for the next when done; a cross
/// or a line sweeps a dozen slots and more, and a removal sets off several in one frame.
/// </summary>
public sealed class BoardAnimationCrossHits : BoardAnimationBasic
{
    private const string PoolKey = "CrossHits";

    /// <summary>Animations kept: the blasts that one removal sets off, each with its hits.</summary>
    public const int PoolLimit = 8;

    /// <summary>The hits that a kept animation has room for: a row and a column of a board in view.</summary>
    private const int HitsAtOnce = 2 * PuzzleBoard.UserVisibleHeight;

    // The names by colour, made once: a blast shows dozens in one frame.
    private static readonly Dictionary<TileColor, string> Effects = [];

    private readonly List<(Vector3 Position, string Effect)> _hits = new(HitsAtOnce);
    private float _delay;
    private bool _kept;

    /// <summary>Shows the hits on the slots, in their order, after the delay; the board waits for them.</summary>
    public static void CreateAndRegister(IEnumerable<Slot> slots, float delay)
    {
        var hits = Take();
        hits._delay = delay;
        foreach (var slot in slots)
        {
            if (slot.Tile?.Color is { } color and > 0)
                hits._hits.Add((slot.WorldPosition(), EffectOf(color)));
        }
        GameController.Instance.AddBlockingAnimation(hits);
    }

    /// <summary>Makes animations until this many are kept.</summary>
    public static void Keep(int copies)
    {
        var pool = ObjectPoolFactory.GetObjectPool();
        while (pool.ObjectCount(PoolKey) < Math.Min(copies, PoolLimit))
        {
            var hits = Spawn<BoardAnimationCrossHits>(PoolKey);
            hits._kept = true;
            pool.PoolOrDestroy(hits.SceneObject, PoolKey, PoolLimit);
        }
    }

    public override void Destroy()
    {
        if (!this.IsAlive() || _kept)
            return;

        StopAllRoutines();
        (_kept, _delay) = (true, 0f);
        _hits.Clear();
        ObjectPoolFactory.GetObjectPool().PoolOrDestroy(SceneObject, PoolKey, PoolLimit);
    }

    protected override IEnumerator Run()
    {
        yield return Wait.Seconds(_delay);

        var board = GameController.Instance.Board.SceneObject;
        foreach (var (position, effect) in _hits)
        {
            if (Staging.Put(board, effect) is { } particle)
                particle.Transform.Position = position;
        }
        Done = true;
    }

    private static BoardAnimationCrossHits Take()
    {
        var hits =
            ObjectPoolFactory.GetObjectPool().InstantiateObject(PoolKey)?.GetComponent<BoardAnimationCrossHits>()
            ?? Spawn<BoardAnimationCrossHits>(PoolKey);
        hits.Transform.SetParent(null, keepWorld: false);
        hits._kept = false;
        return hits;
    }

    private static string EffectOf(TileColor color)
    {
        if (!Effects.TryGetValue(color, out var effect))
            Effects[color] = effect = $"{Staging.ParticleFolder}MatchPiece{(int)color}Cross";
        return effect;
    }

    [OnReset]
    internal static void ResetStatics() => Effects.Clear();
}
