/*
 * Flies a critter from one slot to another. Create spawns a host at the first slot and stores both
 * slots; Run then puts the critter on that host, moves the host and sets Done when the flight time
 * is over.
 */
namespace Tamber.Puzzle;

/// <summary>A critter hops out of its burrow into another.</summary>
public sealed class BoardAnimationCritter : BoardAnimationBasic
{
    private const string SfxFlying = "sound/sfx/sfx_critter_flying/sfx_critter_flying.wav";

    /// <summary>Seconds for a hop across the whole board.</summary>
    private const float AnimationDuration = 1.5f;

    private Slot _activatingSlot = null!;
    private Slot _destinationSlot = null!;

    public static BoardAnimationCritter Create(Slot activatingSlot, Slot destinationSlot)
    {
        var hop = Spawn<BoardAnimationCritter>("FlyingCritter", activatingSlot.WorldPosition());
        hop._activatingSlot = activatingSlot;
        hop._destinationSlot = destinationSlot;
        return hop;
    }

    protected override IEnumerator Run()
    {
        Staging.HideRemovablePiece(_activatingSlot);
        var burrow = PuzzleConfig.TilePrefabs.PropertyTiles[(int)TilePropertyType.Burrow];
        var critter = Staging.Put(SceneObject, burrow + "_critter_flying");
        BoardAudio.Play(SfxFlying);
        Staging.PutEffect(_activatingSlot.SceneObject, TilePropertyBurrow.BreakEffect);

        // Scaled by distance, so a hop over half the board takes 0.75 seconds. The motion and the
        // wait share this value and so end together.
        var duration = AnimationDuration * Staging.ShareOfBoard(_activatingSlot, _destinationSlot);
        SceneObject.AddComponent<AnimationCritter>().StartAnimation(_destinationSlot.WorldPosition(), duration, 0f);
        yield return Wait.Seconds(duration);

        // Without a critter object the hop still takes its full time and finishes.
        critter?.SetActive(false);
        Done = true;
    }
}
