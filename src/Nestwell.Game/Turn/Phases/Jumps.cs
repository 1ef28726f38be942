namespace Tamber.Puzzle;

/// <summary>The jumps with which obstacles throw pieces and change shape. The board waits for them.</summary>
internal static class Jumps
{
    public const string HopSound = "sound/sfx/sfx_splitter_hit/sfx_splitter_hit.wav";

    private const float HeightPerDistance = 0.1f;

    /// <summary>The short pause in which a piece turns into another where it stands.</summary>
    public static void InPlace(Slot slot, Action landed, Action done) =>
        RuleEffects.WaitFor(
            BoardAnimationJump.Create(slot.WorldPosition(), slot, null, false, false, 0, _ => landed(), _ => done(), 0)
        );

    public static float ThrowHeight(Vector3 start, Slot target) =>
        Vector3.Distance(start, target.WorldPosition()) * HeightPerDistance;
}
