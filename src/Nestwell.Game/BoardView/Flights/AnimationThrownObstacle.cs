namespace Tamber.Puzzle;

/// <summary>The lob with which the boss throws an obstacle.</summary>
public sealed class AnimationThrownObstacle : ArcMotion
{
    private const float SpinPerFrame = 5f;

    private float _angle;

    /// <summary>Spins on by one frame's worth.</summary>
    public Quaternion Rotation() => Engine.Rotation.AroundZ(_angle += SpinPerFrame);

    protected override Vector3 Bulge() => RandomLob();
}
