/*
 * Moves objects between local positions whose ends can be drawn at random from Rng.Visual. The
 * draws happen once, in OnCreate, so replaying the clock repeats the same path until an end is set
 * anew. UpdateTween then blends between the stored ends without clamping, so a curve may overshoot
 * them.
 */
namespace Tamber.UI;

/// <summary>Moves its object between two points, either of which may be drawn from a box.</summary>
public sealed class TweenTranslationRandomPoints : TweenBase, ITargetable<Vector3>
{
    public Curve TranslationCurve = StraightFromTenth;

    private Vector3 _sourceLocalPosition;
    private Vector3 _targetLocalPosition;
    private Vector3 _sourceLocalPositionMin;
    private Vector3 _sourceLocalPositionMax;
    private Vector3 _targetLocalPositionMin;
    private Vector3 _targetLocalPositionMax;
    private bool _randomSource;
    private bool _randomTarget;

    /// <summary>The target keeps its offset from the source.</summary>
    private bool _randomTargetRelative;

    public Signal<Vector3> OnTargetChanged { get; } = new();

    public Vector3 Source
    {
        get => _sourceLocalPosition;
        set
        {
            // With a relative target the whole path moves: changing Source from (0,0,0) to (2,0,0)
            // takes a Target of (5,1,0) to (7,1,0). This goes through the Target setter, so
            // OnTargetChanged is raised too.
            var shift = value - _sourceLocalPosition;
            _sourceLocalPosition = value;
            if (_randomTargetRelative && shift != default)
                Target += shift;
        }
    }

    public Vector3 Target
    {
        get => _targetLocalPosition;
        // The field is assigned before the signal is raised, so a listener that reads Target sees
        // the new value. Setting an equal value still raises it.
        set => OnTargetChanged.Invoke(_targetLocalPosition = value);
    }

    public override void UpdateTween(float clipTime) =>
        Transform.LocalPosition = LerpUnclamped(Source, Target, TranslationCurve.Evaluate(clipTime));

    protected override void OnCreate()
    {
        base.OnCreate();
        // Writes the field rather than the property, so the old target is not shifted or announced
        // before its own draw.
        if (_randomSource)
            _sourceLocalPosition = PointIn(_sourceLocalPositionMin, _sourceLocalPositionMax);
        // Must follow the source draw, because a relative target is added to it: source (10,0,0)
        // and drawn offset (3,2,0) give (13,2,0).
        if (_randomTarget)
            Target =
                PointIn(_targetLocalPositionMin, _targetLocalPositionMax) + (_randomTargetRelative ? Source : default);
    }

    /// <summary>
    /// Each axis is drawn independently, so the point can fall anywhere in the box.
    /// </summary>
    private static Vector3 PointIn(Vector3 min, Vector3 max) =>
        new(Rng.Visual.Range(min.X, max.X), Rng.Visual.Range(min.Y, max.Y), Rng.Visual.Range(min.Z, max.Z));
}

/// <summary>Moves its object along one axis to a place drawn from a range.</summary>
public abstract class TweenTranslationRandomPoint(Axis axis) : TweenBase
{
    public Curve TranslationCurve = StraightFromTenth;
    public float StartLocalPosition;
    public float TargetLocalPositionMin;
    public float TargetLocalPositionMax;
    public bool IsDisabled;

    public float TargetLocalPositionRandom { get; private set; }

    public override void UpdateTween(float clipTime)
    {
        // A curve value of 1.2 between 0 and 50 gives 60, past the target.
        float position = LerpUnclamped(
            StartLocalPosition,
            TargetLocalPositionRandom,
            TranslationCurve.Evaluate(clipTime)
        );
        // Replaces one axis of the current position, which lets an X and a Y tween share an
        // object.
        if (!IsDisabled)
            Transform.LocalPosition = Transform.LocalPosition.WithElement((int)axis, position);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        TargetLocalPositionRandom = Rng.Visual.Range(TargetLocalPositionMin, TargetLocalPositionMax);
    }
}

/// <inheritdoc/>
public sealed class TweenTranslationRandomPointX() : TweenTranslationRandomPoint(Axis.Horizontal);

/// <inheritdoc/>
public sealed class TweenTranslationRandomPointY() : TweenTranslationRandomPoint(Axis.Vertical);
