namespace Tamber.UI;

/// <summary>Moves its object from one point to another; the kinds differ in what the point places.</summary>
public abstract class TweenBetweenPoints : TweenBase, ITargetable<Vector3>
{
    public Vector3 Source { get; set; }

    public Vector3 Target { get; set; }

    protected Vector3 PointAt(Curve curve, float clipTime) => LerpUnclamped(Source, Target, curve.Evaluate(clipTime));
}

/// <summary>Moves its object between a start and a target local position (a rectangle's, offsets from its anchors).</summary>
public abstract class TweenBetweenLocalPoints : TweenBetweenPoints
{
    public Vector3 StartLocalPosition
    {
        get => Source;
        set => Source = value;
    }

    public Vector3 TargetLocalPosition
    {
        get => Target;
        set => Target = value;
    }
}

/// <summary>Moves its object between two points of its parent's space.</summary>
public class TweenTranslationPoints : TweenBetweenLocalPoints
{
    public Curve TranslationCurve = StraightFromTenth;
    public bool IsDisabled;

    public override void UpdateTween(float clipTime)
    {
        if (!IsDisabled)
            Transform.LocalPosition = PointAt(TranslationCurve, clipTime);
    }
}

/// <summary>Moves its object between two points of the world.</summary>
public sealed class TweenTranslationPositions : TweenBetweenPoints
{
    public Curve TranslationCurve = StraightFromTenth;
    public bool IsDisabled;

    public Vector3 StartPosition
    {
        get => Source;
        set => Source = value;
    }

    public Vector3 TargetPosition
    {
        get => Target;
        set => Target = value;
    }

    public override void UpdateTween(float clipTime)
    {
        if (!IsDisabled)
            Transform.Position = PointAt(TranslationCurve, clipTime);
    }
}

/// <summary>Moves a rectangle between two offsets from its anchors.</summary>
public sealed class TweenRectTranslationPoints : TweenBetweenLocalPoints
{
    public Curve MoveCurve = Straight;

    public override void UpdateTween(float clipTime)
    {
        var position = PointAt(MoveCurve, clipTime);
        (Transform as RectTransform)?.AnchoredPosition = position.XY();
        Transform.LocalPosition = Transform.LocalPosition.WithZ(position.Z);
    }
}

/// <summary>Offsets its object from where it started, by one curve for each axis.</summary>
public sealed class TweenTranslation : TweenBase
{
    public Curve CurveX = StraightFromTenth;
    public Curve CurveY = StraightFromTenth;
    public Curve CurveZ = StraightFromTenth;
    public float ScaleCurve = 1;

    private Vector3? _nominalPosition;

    public override void UpdateTween(float clipTime)
    {
        _nominalPosition ??= Transform.LocalPosition;
        var offset = new Vector3(CurveX.Evaluate(clipTime), CurveY.Evaluate(clipTime), CurveZ.Evaluate(clipTime));
        Transform.LocalPosition = _nominalPosition.Value + offset * ScaleCurve;
    }

    protected override void OnStart() => _nominalPosition ??= Transform.LocalPosition;
}

/// <summary>Moves its object along a path.</summary>
public sealed class TweenTranslationCurve : TweenBase, ITargetable<Vector3>
{
    private BaseCurve? _curve;
    private Curve _timingCurve = StraightFromTenth;

    public Vector3 Source
    {
        get => _curve!.Source;
        set => _curve!.Source = value;
    }

    public Vector3 Target
    {
        get => _curve!.Target;
        set => _curve!.Target = value;
    }

    public override void UpdateTween(float clipTime)
    {
        if (_curve.IsAlive())
            Transform.LocalPosition = _curve.GetPoint(_timingCurve.Evaluate(clipTime));
    }
}

/// <summary>Moves its object to another's place. With no start, each step sets out from where the object now is.</summary>
public sealed class TweenToTransform : TweenBase
{
    public Transform? StartTransform;
    public Transform? TargetTransform;
    public Curve MoveCurve = Straight;
    public Curve MoveCurveX = Straight;
    public Curve MoveCurveY = Straight;
    public Curve MoveCurveZ = Straight;
    public bool TweenXYZ;

    public override void UpdateTween(float clipTime)
    {
        var start = (StartTransform.OrNull() ?? Transform).LocalPosition;
        var target = TargetTransform.OrNull()?.LocalPosition ?? Vector3.Zero;
        var share = TweenXYZ
            ? new Vector3(MoveCurveX.Evaluate(clipTime), MoveCurveY.Evaluate(clipTime), MoveCurveZ.Evaluate(clipTime))
            : new Vector3(MoveCurve.Evaluate(clipTime));
        Transform.LocalPosition = Vector3.Lerp(start, target, share);
    }
}
