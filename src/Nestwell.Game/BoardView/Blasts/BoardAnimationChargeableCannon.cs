/*
 * Plays a chargeable cannon's shot as two routines on its slot: one for the sound, one that pulls
 * the animator trigger, waits out the wind-up and applies the hits. ShouldDestroy stays false
 * until those hits are registered. The timing comes from BoardAnimationCannon, so a change there
 * moves this shot too.
 */
namespace Tamber.Puzzle;

/// <summary>The shot of a fully charged cannon; it holds the board until it has hit.</summary>
public sealed class BoardAnimationChargeableCannon : IBoardAnimation
{
    private const string SfxBlasterActivate = "sound/sfx/sfx_chargeable_cannon_hit/sfx_chargeable_cannon_hit.wav";

    private readonly TilePropertyChargeableCannon _cannon;
    private bool _done;

    private BoardAnimationChargeableCannon(TilePropertyChargeableCannon cannon) => _cannon = cannon;

    public static BoardAnimationChargeableCannon Create(
        TilePropertyChargeableCannon cannon,
        Slot startingSlot,
        IEnumerable<Slot> affectedSlots
    )
    {
        var shot = new BoardAnimationChargeableCannon(cannon);
        startingSlot.StartRoutine(BoardAnimationCannon.PlayShotSound(SfxBlasterActivate));
        // Copies the slots now, because Fire reads them only after the 0.6-second wind-up, when a
        // lazy sequence could give different ones.
        startingSlot.StartRoutine(shot.Fire(startingSlot, [.. affectedSlots]));
        return shot;
    }

    public bool ShouldDestroy() => _done;

    public void StartAnimation() { }

    public void Destroy() { }

    public void Apply(IEnumerable<Slot> slots)
    {
        BoardAnimationCrossHits.CreateAndRegister(slots, 0f);
        _cannon.UpdateDisplayCount();
    }

    private IEnumerator Fire(Slot startingSlot, List<Slot> affectedSlots)
    {
        BoardAnimationCannon.PullTrigger(startingSlot, "cannon_chargeable(Clone)");
        yield return Wait.Seconds(BoardAnimationCannon.WindUp);
        Apply(affectedSlots);
        _done = true;
    }
}
