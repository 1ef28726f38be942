/*
 * Names the easing shapes and computes them from a progress value. Apply holds a formula for each
 * shape; the out and in-out variants of several are derived from the matching ease-in by
 * reflection. Progress is not clamped, so callers pass 0 to 1.
 */
namespace Tamber.Engine;

/// <summary>How a value travels from one key to the next.</summary>
public enum Ease
{
    Linear,

    /// <summary>Holds the earlier value, then jumps.</summary>
    Step,
    In,
    Out,
    /// <summary>
    /// Not the same curve as InOutQuad: at 0.25 this gives 0.156 and InOutQuad 0.125.
    /// </summary>
    InOut,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
    OutElastic,
    OutBounce,
}

public static class EaseExtensions
{
    /// <summary>
    /// Makes InBack dip to about -0.1 near t = 0.42 before it rises; OutBack, its reflection, peaks
    /// near 1.1 at t = 0.58.
    /// </summary>
    private const float Overshoot = 1.70158f;

    /// <summary>Maps progress from 0 to 1 onto the eased progress.</summary>
    public static float Apply(this Ease ease, float t) =>
        ease switch
        {
            Ease.Linear => t,
            Ease.Step => t >= 1f ? 1f : 0f,
            Ease.In or Ease.InQuad => t * t,
            Ease.Out or Ease.OutQuad => t * (2f - t),
            Ease.InOut => t * t * (3f - 2f * t),
            Ease.InOutQuad => Mirrored(Ease.InQuad, t),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Ease.InCubic.Apply(1f - t),
            Ease.InOutCubic => Mirrored(Ease.InCubic, t),
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => Mirrored(Ease.InSine, t),
            Ease.InBack => t * t * ((Overshoot + 1f) * t - Overshoot),
            Ease.OutBack => 1f - Ease.InBack.Apply(1f - t),
            Ease.OutElastic => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t) * MathF.Cos(t * 10f * MathF.Tau / 3f),
            Ease.OutBounce => 1f - MathF.Abs(MathF.Cos(t * t * 3.5f * MathF.PI)) * (1f - t) * (1f - t),
            _ => throw new ArgumentOutOfRangeException(nameof(ease)),
        };

    /// <summary>
    /// Plays the ease-in at half size, then its reflection; both halves meet at 0.5. InQuad at 0.75
    /// gives 1 - 0.25 / 2 = 0.875.
    /// </summary>
    private static float Mirrored(Ease easeIn, float t) =>
        t < 0.5f ? easeIn.Apply(t * 2f) / 2f : 1f - easeIn.Apply(2f - t * 2f) / 2f;
}
