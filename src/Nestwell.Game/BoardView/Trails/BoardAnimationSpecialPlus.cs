namespace Tamber.Puzzle;

/// <summary>The streak with which a plus or rainbow slot marks a piece.</summary>
public sealed class BoardAnimationSpecialPlus : BoardAnimationBasic
{
    private const float InitialDelay = 0.5f;
    private const float AnimationDuration = 0.3f;
    private const float TailDuration = 0.6f;

    private const string HostName = "FlyingSpecialPlus";

    /// <summary>A key of its own, so that a host asked for by its name is never one that has flown.</summary>
    private const string PoolKey = HostName + " (kept)";

    private Action? _action;
    private Vector3 _startPosition;
    private Vector3 _endPosition;
    private SceneObject? _trailObject;
    private string? _trailPath;
    private bool _kept;

    public static IBoardAnimation Create(
        Vector3 startPosition,
        Slot destinationSlot,
        SpecialSlotType slotType,
        Action? action
    )
    {
        var isRainbow = slotType == SpecialSlotType.Rainbow;
        var trail = Take(startPosition);
        trail._trailPath = AssetRegistry.Instance.GetAssetName(isRainbow ? "RAINBOW_TRAIL" : "PLUS_TRAIL");
        trail._trailObject = Staging.Put(trail.SceneObject, trail._trailPath);
        trail._trailObject?.SetActive(false);
        trail._startPosition = startPosition;
        trail._endPosition = destinationSlot.WorldPosition();
        trail._action = action;
        ScheduleHit(destinationSlot, isRainbow);
        return trail;
    }

    /// <summary>
    /// Puts hosts in the pool until it holds this many: a rainbow or plus slot sends a streak to each piece of a
    /// colour in one frame, each on a host of its own.
    /// </summary>
    public static void Keep(int copies)
    {
        var pool = ObjectPoolFactory.GetObjectPool();
        while (pool.ObjectCount(PoolKey) < Math.Min(copies, Staging.TrailCopies))
            Spawn<BoardAnimationSpecialPlus>(HostName).PutAway();
    }

    /// <summary>
    /// A host whose streak has landed and given its trail back goes back to the pool, for the next streak, up to as
    /// many as the trails kept; one dropped before then goes, with its trail.
    /// </summary>
    public override void Destroy()
    {
        if (!this.IsAlive() || _kept)
            return;
        if (Done && _trailObject is null)
            PutAway();
        else
            base.Destroy();
    }

    protected override IEnumerator Run()
    {
        yield return Wait.Seconds(InitialDelay);
        _trailObject?.SetActive(true);
        yield return Staging.FlyStraight(Transform, _startPosition, _endPosition, AnimationDuration);

        Staging.Extinguish(_trailObject);
        _action?.Invoke();
        yield return Wait.Seconds(TailDuration);
        Staging.KeepTrail(_trailObject, _trailPath);
        _trailObject = null;
        Done = true;
    }

    /// <summary>A kept host if there is one, else a new one; at the scene's root either way.</summary>
    private static BoardAnimationSpecialPlus Take(Vector3 position)
    {
        var trail =
            ObjectPoolFactory.GetObjectPool().InstantiateObject(PoolKey)?.GetComponent<BoardAnimationSpecialPlus>()
            ?? Spawn<BoardAnimationSpecialPlus>(HostName);
        trail._kept = false;
        trail.Transform.SetParent(null, keepWorld: false);
        trail.Transform.Position = position;
        return trail;
    }

    private void PutAway()
    {
        StopAllRoutines();
        (_action, _trailObject, _trailPath, _kept, Done) = (null, null, null, true, true);
        ObjectPoolFactory.GetObjectPool().PoolOrDestroy(SceneObject, PoolKey, Staging.TrailCopies);
    }

    private static void ScheduleHit(Slot slot, bool isRainbow)
    {
        const float landing = InitialDelay + AnimationDuration;
        if (slot.Tile is not { Property: TilePropertyColored piece } tile)
            return;

        if (isRainbow)
        {
            const PieceAnimationType hit = PieceAnimationType.RainbowHit;
            BoardAnimationPieceAnimation.CreateAndRegister(hit, slot.WorldPosition(), landing, tile.Color, false);
        }
        else
        {
            piece.PlayPlusHitAnimation(tile, landing);
        }
    }
}
