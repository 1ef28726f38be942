/*
 * Waits out Delay, then moves the element along a quadratic path to End while scaling and
 * optionally spinning it. OnUpdate schedules the times and calls CurveTowardsDestination, whose
 * first call uses TakeOff to capture the start and choose the bow. A zero _startTime means not yet
 * scheduled, and a zero _bezierParameter means not yet launched.
 */
namespace Tamber.UI;

/// <summary>Flies its element along a randomly bowed curve onto a target, taking on the target's size.</summary>
public sealed class UIBezierAnimation : Component
{
    private const float kRotationSigmoidWeight = 0.5f;
    private const float DefaultArcOffsetRange = 3;
    private const float ArrivalDistance = 0.001f;

    public RectTransform? End;
    public float Delay;
    public float AnimationDuration = 1;

    /// <summary>The whole spin, in degrees.</summary>
    public float Rotation;
    public bool Animating = true;
    public bool SelfDestruct = true;

    /// <summary>How far the curve may bow, in world units.</summary>
    private float _arcOffsetRange = DefaultArcOffsetRange;
    private Vector3 _startPosition;
    private Vector3 _controlPoint;
    private Vector3 _startScale;
    private Vector3 _endScale;
    private float _startTime;
    private float _endTime;
    private float _bezierParameter;

    /// <summary>
    /// An element that arrives early counts as finished only once the scheduled end time has
    /// passed.
    /// </summary>
    public bool IsFinished => !Animating && Clock.Time > _endTime;

    /// <summary>
    /// Clearing the two zero markers makes the next animated update schedule and launch afresh from
    /// wherever the element then is.
    /// </summary>
    public void Reset()
    {
        _arcOffsetRange = DefaultArcOffsetRange;
        _startPosition = _controlPoint = _startScale = default;
        _endTime = _bezierParameter = _startTime = 0;
    }

    /// <summary>
    /// Needs the _endTime that OnUpdate sets before calling it.
    /// </summary>
    public void CurveTowardsDestination()
    {
        if (_bezierParameter == 0 && !TakeOff())
            return;

        // With an end time of 10 and a duration of 2, time 9.5 gives 0.75.
        float progress = _bezierParameter = 1 - (_endTime - Clock.Time) / AnimationDuration;
        Transform.LocalScale = Maths.Lerp(_startScale, _endScale, progress);
        if (Rotation != 0)
            Transform.Rotation = Engine.Rotation.AroundZ(Rotation * Bezier.SpinShare(progress, kRotationSigmoidWeight));

        // End's position is read on each call, so the path follows a moving target though the
        // control point stays fixed. If End dies in flight, the animation finishes where the
        // element is.
        if (End.IsAlive())
        {
            Transform.Position = Bezier.GetPoint(_startPosition, _controlPoint, End.Position, progress);
            if (progress < 1 && Vector3.Distance(Transform.Position, End.Position) >= ArrivalDistance)
                return;
            Transform.Position = End.Position;
        }

        Animating = false;
        if (SelfDestruct)
            SceneObject.GetOrAddComponent<FadeOutAndSelfDestruct>();
    }

    protected override void OnUpdate()
    {
        if (!Animating)
            return;
        if (_startTime == 0)
            (_startTime, _endTime) = (Clock.Time, Clock.Time + Delay + AnimationDuration);
        if (Clock.Time - _startTime >= Delay)
            CurveTowardsDestination();
    }

    private bool TakeOff()
    {
        // Without a live target the animation ends here, and no fade-out is added.
        if (!End.IsAlive())
            return Animating = false;

        (_startPosition, _startScale) = (Transform.Position, Transform.LocalScale);
        // For a 100 by 100 element and a 50 by 100 target, X scale halves while Y and Z stay.
        _endScale = _startScale * (End.Rect.Size / RectTransform.Rect.Size).ToVector3(1);
        var bow = new Vector3(
            Rng.Visual.Range(-_arcOffsetRange, _arcOffsetRange),
            Rng.Visual.Range(-_arcOffsetRange, _arcOffsetRange),
            0
        );
        _controlPoint = (_startPosition + End.Position) / 2 + bow;
        return true;
    }
}
