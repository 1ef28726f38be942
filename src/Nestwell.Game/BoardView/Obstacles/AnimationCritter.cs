namespace Tamber.Puzzle;

/// <summary>The hop of a critter: an upward arc, facing the way it goes.</summary>
public sealed class AnimationCritter : ArcMotion
{
    public void StartAnimation(Vector3 endPosition, float animationDuration, float anticipationDuration) =>
        Launch(endPosition, animationDuration, anticipationDuration);

    protected override Vector3 Bulge()
    {
        var way = _endPosition - _startPosition;
        return new Vector3(-way.Y, way.X, 0f) * (way.X < 0f ? -0.5f : 0.5f);
    }

    protected override Vector3 ScaleAtDepth(float z)
    {
        var scale = z / _distance + 1f;
        return new Vector3(_startPosition.X > _endPosition.X ? -scale : scale, scale, 1f);
    }
}
