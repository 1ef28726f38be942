namespace Tamber.Puzzle;

/// <summary>Base of the motions along one arc. An object that rises toward the camera grows.</summary>
public abstract class ArcMotion : Component
{
    protected Vector3 _startPosition;
    protected Vector3 _endPosition;
    protected float _distance;

    private float _animationDuration;
    private bool _animating;
    private Vector3 _controlPoint;
    private float _endTime;
    private float _bezierParameter;

    public void StartAnimation(Vector3 endPosition, float animationDuration) =>
        Launch(endPosition, animationDuration, delay: 0f);

    /// <summary>How far the arc's control point lies from the middle of the straight way.</summary>
    protected abstract Vector3 Bulge();

    protected virtual Vector3 ScaleAtDepth(float z) => new(1f - z / _distance, 1f - z / _distance, 1f);

    protected void Launch(Vector3 endPosition, float duration, float delay)
    {
        _startPosition = Transform.Position;
        _endPosition = endPosition;
        _distance = Vector3.Distance(_startPosition, endPosition);
        _animationDuration = duration;
        _endTime = Clock.Time + delay + duration;
        _controlPoint = (_startPosition + endPosition) / 2f + Bulge();
        _animating = _distance > 0f;
    }

    /// <summary>A lob out of the board's plane, leaning to a random side.</summary>
    protected Vector3 RandomLob()
    {
        var sideways = Rng.Visual.Range(0f, 0.45f * _distance);
        var outward = Rng.Visual.Range(-1.5f * _distance, -_distance);
        return Vector3.Transform(new Vector3(sideways, 0f, outward), Engine.Rotation.AroundZ(Rng.Visual.Range(0, 360)));
    }

    /// <summary>The turn that points art drawn toward the upper right along the path.</summary>
    protected Quaternion Heading()
    {
        if (_distance == 0f)
            return Quaternion.Identity;

        var direction = Bezier.GetFirstDerivative(_startPosition, _controlPoint, _endPosition, _bezierParameter);
        return Engine.Rotation.AroundZ(MathF.Atan2(direction.Y, direction.X) * Maths.Rad2Deg - 45f);
    }

    protected override void OnUpdate()
    {
        if (!_animating)
            return;

        _bezierParameter = 1f - (_endTime - Clock.Time) / _animationDuration;
        _animating = _bezierParameter < 1f;
        var position = Bezier.GetPoint(_startPosition, _controlPoint, _endPosition, _bezierParameter);
        Transform.Position = position;
        Transform.LocalScale = ScaleAtDepth(position.Z);
    }
}
