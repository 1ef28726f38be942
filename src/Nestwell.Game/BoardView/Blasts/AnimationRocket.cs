namespace Tamber.Puzzle;

/// <summary>A rocket's flight, which bends to one side or the other.</summary>
public sealed class AnimationRocket : ArcMotion
{
    public Quaternion Rotation() => Heading();

    protected override void OnLateUpdate() => Transform.Rotation = Rotation();

    protected override Vector3 Bulge()
    {
        var way = _endPosition - _startPosition;
        return new Vector3(-way.Y, way.X, 0f) / 3f * Staging.RandomSign();
    }
}
