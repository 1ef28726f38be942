/*
 * Squashes its object about its normal size for a given time, driven by the base class's clock.
 */
namespace Tamber.Puzzle;

/// <summary>The squash and stretch of a landing.</summary>
public sealed class AnimationSqueeze : TimedMotion
{
    public void StartAnimation(float animationDuration) => Begin(animationDuration);

    protected override void Show(float progress)
    {
        // Zero at both ends, so the scale finishes at 1; halfway it is 0.25, giving 1.25 wide by
        // 0.75 high.
        var squash = Wobble(1f - progress);
        Transform.LocalScale = new Vector3(1f + squash, 1f - squash, 1f);
    }
}
