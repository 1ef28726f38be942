namespace Tamber.Puzzle;

/// <summary>The shot of a fixed cannon, which raises the count of every goal piece on its line.</summary>
public sealed class BoardAnimationCannon : BlastArmAnimation
{
    /// <summary>Seconds from the trigger to the shot, in step with the cannons' clips.</summary>
    internal const float WindUp = 0.6f;

    private const string SFX_BLASTER_ACTIVATE = "sound/sfx/sfx_cannon_hit/sfx_cannon_hit.wav";
    private const float animationDistanceDelay = 0.05f;
    private const float SoundDelay = 0.5f;

    /// <summary>The targets are the left, right, top and bottom end of the line.</summary>
    public static BoardAnimationCannon Create(
        Slot startingSlot,
        List<Vector3> targets,
        CannonDirection direction,
        List<Slot> affectedSlots,
        float delay
    )
    {
        var (destination, rotation) = direction switch
        {
            CannonDirection.Up => (targets[2], 270f),
            CannonDirection.Down => (targets[3], 90f),
            CannonDirection.Left => (targets[0], 0f),
            CannonDirection.Right => (targets[1], 180f),
            _ => (Vector3.Zero, 0f),
        };
        var shot = new BoardAnimationCannon();
        startingSlot.StartRoutine(PlayShotSound(SFX_BLASTER_ACTIVATE));
        startingSlot.StartRoutine(shot.Fire(startingSlot, destination, rotation, [.. affectedSlots], delay));
        return shot;
    }

    public static void Apply(Slot startingSlot, IEnumerable<Slot> slots)
    {
        foreach (var slot in slots)
        {
            if (slot.Tile is not { Property: TilePropertyColored { Count: >= 1 } piece } tile)
                continue;

            var steps = Math.Abs(slot.X - startingSlot.X) + Math.Abs(slot.Y - startingSlot.Y);
            if (slot.Rules.IsAutoPlay)
                piece.Count++;
            else
                slot.InvokeAfter(steps * animationDistanceDelay, () => Hit(tile, piece));
        }
    }

    internal static IEnumerator PlayShotSound(string path)
    {
        yield return Wait.Seconds(SoundDelay);
        BoardAudio.Play(path);
    }

    internal static void PullTrigger(Slot slot, string viewName) =>
        slot
            .Transform.FindRecursively(viewName, false, false)
            ?.SceneObject.GetComponentInChildren<Animator>(includeInactive: true)
            ?.SetTrigger("Fire");

    private static void Hit(Tile tile, TilePropertyColored piece)
    {
        // The board does not wait for the shot, so the piece may have been matched meanwhile.
        if (!tile.tileBehaviour.IsAlive())
            return;

        piece.Count++;
        piece.PlayPlusHitAnimation(tile, 0f);
    }

    private IEnumerator Fire(Slot start, Vector3 destination, float rotation, List<Slot> affectedSlots, float delay)
    {
        yield return Wait.Seconds(delay);
        PullTrigger(start, "cannon(Clone)");
        yield return Wait.Seconds(WindUp);
        _blasterControl = BlasterController.Launch("CANNON_BLAST", start, destination, rotation);
        Apply(start, affectedSlots);
    }
}
