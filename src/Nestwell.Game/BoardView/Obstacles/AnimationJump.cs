/*
 * Carries its object from where it stands to an end point along an arc. StartAnimation stores the
 * course and starts the base class's clock, whose updates then call Show until progress reaches 1.
 */
namespace Tamber.Puzzle;

/// <summary>A jump to a point, with a full turn on the way if wanted.</summary>
public sealed class AnimationJump : TimedMotion
{
    private Vector3 _startPosition;
    private Vector3 _endPosition;
    private float _jumpHeight;
    private int _rotationCount;

    public void StartAnimation(Vector3 endPosition, float animationDuration, bool rotate, float jumpHeight)
    {
        _startPosition = Transform.Position;
        _endPosition = endPosition;
        _jumpHeight = jumpHeight;
        _rotationCount = rotate ? Staging.RandomSign() : 0;
        Begin(animationDuration);
    }

    protected override void Show(float progress)
    {
        // A parabola: zero at both ends and the full jump height at progress 0.5, as 4 * 0.5 * 0.5
        // = 1.
        var lift = 4f * progress * (1f - progress) * _jumpHeight;
        Transform.Position = Vector3.Lerp(_startPosition, _endPosition, progress) + Vector3.UnitY * lift;
        Transform.LocalScale = new Vector3(1f + lift);
        // One turn either way or none; 360 % 360 ends it upright.
        Transform.Rotation = Rotation.AroundZ(progress * 360f * _rotationCount % 360f);
    }
}
