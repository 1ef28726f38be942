/*
 * Moves, scales and optionally spins its object along a Bezier curve, timed by the game clock.
 * StartAnimation only records the end point and times; OnUpdate waits out the delay, has TakePath
 * fix the start and control points once, then places the object each frame until it is close
 * enough to the end. It then snaps to the end point and invokes the callback. A component that is
 * to fly again needs Reset first, since only that clears the path taken before.
 */
namespace Tamber.Puzzle;

/// <summary>Moves its object along a curved path to an end point.</summary>
public sealed class AnimationBezierCurve : Component
{
    private const float kRotationSigmoidWeight = 0.5f;
    private const float ArrivalDistance = 0.001f;
    private const int CubicPointCount = 4;

    /// <summary>Half the width of the random offset of the middle control point, in world units.</summary>
    private const float _arcOffsetRange = 3f;

    public bool useLocalPosition;

    private float _animationDuration;
    private bool _animating;
    private bool _pathTaken;
    private Vector3 _startPosition;
    private Vector3 _endPosition;
    private Vector3 _controlPoint;
    private Vector3 _controlPoint2;
    private float _endTime;
    private float _rotation;
    /// <summary>
    /// Four selects the cubic curve with two control points; any other value gives the curve with
    /// one.
    /// </summary>
    private int _numberOfControlPoints = 3;
    private float _curveFactor;
    private Action? _callback;
    private float _delay;
    private float _startTime;
    private Vector3 _startScale = Vector3.One;
    private Vector3 _endScale = Vector3.One;

    /// <summary>Takes the place of the random middle control point.</summary>
    public Vector3? OverrideControlPoint { get; set; }

    /// <summary>
    /// Also true for a component that was never started or was just reset, once the clock is past
    /// zero.
    /// </summary>
    public bool IsFinished => !_animating && Clock.Time > _endTime;

    private Vector3 Position
    {
        get => useLocalPosition ? Transform.LocalPosition : Transform.Position;
        set
        {
            if (useLocalPosition)
                Transform.LocalPosition = value;
            else
                Transform.Position = value;
        }
    }

    public void StartAnimation(Vector3 endPosition, float animationDuration, float delay = 0f, Action? callback = null)
    {
        _animating = true;
        _endPosition = endPosition;
        _animationDuration = animationDuration;
        _delay = delay;
        _callback = callback;
        _startTime = Clock.Time;
        _endTime = _startTime + delay + animationDuration;
    }

    /// <summary>
    /// Sets the curve, spin and end scale, then starts without delay or callback. An omitted end
    /// scale means the object ends at scale one, whatever it had at the start.
    /// </summary>
    public void StartAnimation(
        Vector3 endPosition,
        float animationDuration,
        float curveFactor,
        int numberOfControlPoints,
        float rotation,
        Vector3? endScale = null
    )
    {
        _curveFactor = curveFactor;
        _numberOfControlPoints = numberOfControlPoints;
        _rotation = rotation;
        _endScale = endScale ?? Vector3.One;
        StartAnimation(endPosition, animationDuration);
    }

    /// <summary>
    /// Leaves useLocalPosition and OverrideControlPoint as they are, so whoever reuses the
    /// component sets those itself.
    /// </summary>
    public void Reset()
    {
        _animating = _pathTaken = false;
        _animationDuration = _endTime = _rotation = _curveFactor = _delay = _startTime = 0f;
        _startPosition = _endPosition = _controlPoint = _controlPoint2 = Vector3.Zero;
        _startScale = _endScale = Vector3.One;
        _numberOfControlPoints = 3;
        _callback = null;
    }

    protected override void OnUpdate()
    {
        if (!_animating || Clock.Time - _startTime < _delay)
            return;
        // Taken only after the delay, so the path begins wherever the object is by then.
        if (!_pathTaken)
            TakePath();

        // With a start at 10, a delay of 1 and a duration of 2, the end time is 13: t is 0 at 11
        // and 0.5 at 12.
        var t = 1f - (_endTime - Clock.Time) / _animationDuration;
        Transform.LocalScale = Vector3.Lerp(_startScale, _endScale, Maths.Clamp01(t));
        if (_rotation != 0f)
            Transform.Rotation = Rotation.AroundZ(_rotation * Bezier.SpinShare(t, kRotationSigmoidWeight));

        Position =
            _numberOfControlPoints == CubicPointCount
                ? Bezier.GetPoint(_startPosition, _controlPoint, _controlPoint2, _endPosition, t)
                : Bezier.GetPoint(_startPosition, _controlPoint, _endPosition, t);
        if (Vector3.Distance(Position, _endPosition) >= ArrivalDistance)
            return;

        Position = _endPosition;
        // Cleared before the callback runs, so that a callback which starts another animation does
        // not have it switched off again.
        _animating = false;
        _callback?.Invoke();
    }

    private void TakePath()
    {
        _pathTaken = true;
        _startPosition = Position;
        _startScale = Transform.LocalScale;
        if (_numberOfControlPoints == CubicPointCount)
        {
            // Both control points shift sideways by the same amount: with start X 1, end X 5 and a
            // factor of 2 they lie at X 3 and 7.
            _controlPoint = new Vector3(_startPosition.X + _curveFactor, _startPosition.Y, 0f);
            _controlPoint2 = new Vector3(_endPosition.X + _curveFactor, _endPosition.Y, 0f);
        }
        else
        {
            // From (0, 0) to (4, 2) the middle is (2, 1), so the control point falls within X -1
            // to 5 and Y -2 to 4.
            _controlPoint = (_startPosition + _endPosition) / 2f + new Vector3(ArcOffset(), ArcOffset(), 0f);
        }
        // On a cubic path this replaces the first control point only.
        _controlPoint = OverrideControlPoint ?? _controlPoint;

        static float ArcOffset() => Rng.Visual.Range(-_arcOffsetRange, _arcOffsetRange);
    }
}
