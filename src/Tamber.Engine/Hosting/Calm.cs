namespace Tamber.Engine;

/// <summary>
/// Whether the player has left a screen alone for a while. The motions that only decorate it and would go on for ever
/// (a breathing button, a sway, twinkling motes, marching dashes) then play out their round and hold still, so that a
/// screen that nobody touches costs next to nothing to show; the first input sets them going again. The window's loop
/// says when; nothing else does, so a world that a script or a test steps is never calm.
/// </summary>
public static class Calm
{
    private const float Tolerance = 1e-4f;

    private static double ElapsedTime;

    public static bool IsCalm { get; set; }

    /// <summary>Game time that stands still while calm, for a motion that may rest at any point of its round.</summary>
    public static float Time => (float)ElapsedTime;

    /// <summary>
    /// Where a motion that repeats in rounds gets to after a step: while calm, no further than the end of the round it is
    /// in, where it rests.
    /// </summary>
    /// <param name="rounds">The rounds played so far; at a whole number the motion is in its resting pose.</param>
    /// <param name="step">The rounds that the step plays, 0 or more.</param>
    public static float Play(float rounds, float step)
    {
        if (!IsCalm)
            return rounds + step;
        float rest = MathF.Max(MathF.Ceiling(rounds - Tolerance), rounds);
        return MathF.Min(rounds + step, rest);
    }

    internal static void Advance(float seconds)
    {
        if (!IsCalm)
            ElapsedTime += seconds;
    }

    [OnReset]
    internal static void ResetStatics() => (IsCalm, ElapsedTime) = (false, 0);
}
