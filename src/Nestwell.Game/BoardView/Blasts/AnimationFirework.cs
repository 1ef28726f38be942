namespace Tamber.Puzzle;

/// <summary>A firework's flight, which rises out of the board and comes down on its target.</summary>
public sealed class AnimationFirework : ArcMotion
{
    public Quaternion Rotation() => Heading();

    protected override void OnLateUpdate() => Transform.Rotation = Rotation();

    protected override Vector3 Bulge() => RandomLob();
}
