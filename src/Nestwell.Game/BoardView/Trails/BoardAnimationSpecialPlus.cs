namespace Tamber.Puzzle;

/// <summary>The streak with which a plus or rainbow slot marks a piece.</summary>
public sealed class BoardAnimationSpecialPlus : BoardAnimationBasic
{
    private const float InitialDelay = 0.5f;
    private const float AnimationDuration = 0.3f;
    private const float TailDuration = 0.6f;

    private Action? _action;
    private Vector3 _startPosition;
    private Vector3 _endPosition;
    private SceneObject? _trailObject;
    private string? _trailPath;

    public static IBoardAnimation Create(
        Vector3 startPosition,
        Slot destinationSlot,
        SpecialSlotType slotType,
        Action? action
    )
    {
        var isRainbow = slotType == SpecialSlotType.Rainbow;
        var trail = Spawn<BoardAnimationSpecialPlus>("FlyingSpecialPlus", startPosition);
        trail._trailPath = AssetRegistry.Instance.GetAssetName(isRainbow ? "RAINBOW_TRAIL" : "PLUS_TRAIL");
        trail._trailObject = Staging.Put(trail.SceneObject, trail._trailPath);
        trail._trailObject?.SetActive(false);
        trail._startPosition = startPosition;
        trail._endPosition = destinationSlot.WorldPosition();
        trail._action = action;
        ScheduleHit(destinationSlot, isRainbow);
        return trail;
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
        Done = true;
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
