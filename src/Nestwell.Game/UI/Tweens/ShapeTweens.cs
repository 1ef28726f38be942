/*
 * Each tween evaluates its curves at the given clip time and overwrites one property of its
 * transform: size delta, local rotation or local scale. Nothing is accumulated between updates, so
 * the result depends only on the clip time and the public settings.
 */
namespace Tamber.UI;

/// <summary>Resizes a rectangle.</summary>
public sealed class TweenRectSize : TweenBase, ITargetable<Vector3>
{
    public Curve WidthCurve = Straight;
    public Curve HeightCurve = Straight;
    public Vector2 StartingWidthHeight;
    public Vector2 TargetWidthHeight;

    /// <summary>
    /// Lets ITargetable callers set the size as a vector; Z is dropped on writing and reads back as
    /// 0.
    /// </summary>
    public Vector3 Source
    {
        get => StartingWidthHeight.ToVector3(0);
        set => StartingWidthHeight = value.XY();
    }

    public Vector3 Target
    {
        get => TargetWidthHeight.ToVector3(0);
        set => TargetWidthHeight = value.XY();
    }

    /// <summary>
    /// Width and height have separate curves: from 100 to 200 wide, a WidthCurve value of 0.25
    /// gives 125. A transform that is not a RectTransform is left alone.
    /// </summary>
    public override void UpdateTween(float clipTime) =>
        (Transform as RectTransform)?.SizeDelta = new Vector2(
            Maths.Lerp(StartingWidthHeight.X, TargetWidthHeight.X, WidthCurve.Evaluate(clipTime)),
            Maths.Lerp(StartingWidthHeight.Y, TargetWidthHeight.Y, HeightCurve.Evaluate(clipTime))
        );
}

/// <summary>Turns its object between two sets of angles, in degrees.</summary>
public sealed class TweenRotation : TweenBase
{
    public Curve RotationCurve = Straight;
    public Vector3 StartRotation;
    public Vector3 TargetRotation;
    public bool IsDisabled;

    /// <summary>
    /// Angles are blended before conversion to a rotation, so 0 to 270 turns through 270 degrees,
    /// not the shorter 90 the other way.
    /// </summary>
    public override void UpdateTween(float clipTime)
    {
        if (!IsDisabled)
            Transform.LocalRotation = Rotation.Euler(
                Maths.Lerp(StartRotation, TargetRotation, RotationCurve.Evaluate(clipTime))
            );
    }
}

/// <summary>Scales its object, by one curve for each axis or by one for all.</summary>
public sealed class TweenScale : TweenBase
{
    /// <summary>
    /// When true, only the X, Y and Z curves are read; when false, only TweenCurveUniform.
    /// </summary>
    public bool TweenXYZ = true;
    public Curve TweenCurveUniform = Straight;
    public Curve TweenCurveX = Straight;
    public Curve TweenCurveY = Straight;
    public Curve TweenCurveZ = Straight;
    public float Magnitude = 1;

    /// <summary>
    /// The curves give the scale itself, not a blend between two scales: a value of 0.5 with
    /// Magnitude 2 gives scale 1.
    /// </summary>
    public override void UpdateTween(float clipTime) =>
        Transform.LocalScale =
            Magnitude
            * (
                TweenXYZ
                    ? new Vector3(
                        TweenCurveX.Evaluate(clipTime),
                        TweenCurveY.Evaluate(clipTime),
                        TweenCurveZ.Evaluate(clipTime)
                    )
                    : new Vector3(TweenCurveUniform.Evaluate(clipTime))
            );
}
