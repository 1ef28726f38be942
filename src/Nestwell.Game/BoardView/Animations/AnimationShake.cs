/*
 * Offsets the target vertically from the position saved at the start, so the steps never add up.
 */
namespace Tamber.Puzzle;

/// <summary>A decaying wobble of another object, which ends exactly where that object started.</summary>
public sealed class AnimationShake : TimedMotion
{
    private SceneObject? _target;
    private float _magnitude;
    private Vector3 _orgPosition;

    public void StartAnimation(SceneObject target, float animationDuration, float magnitude)
    {
        _target = target;
        _magnitude = magnitude;
        _orgPosition = target.Transform.Position;
        Begin(animationDuration);
    }

    /// <summary>
    /// The magnitude shrinks linearly: 0.4 at progress 0.75 leaves 0.1.
    /// </summary>
    protected override void Show(float progress) =>
        _target.OrNull()?.Transform.Position = _orgPosition - Vector3.UnitY * Wobble(_magnitude * (1f - progress));

    /// <summary>
    /// Puts the target back when the shake is cut short.
    /// </summary>
    protected override void OnDestroy() => Show(1f);
}
