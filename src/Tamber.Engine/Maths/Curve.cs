/*
 * Looks up a value at a given time by blending between the two keys around it. Keys come from code
 * or, through FromData, from a bare number or a list of entries. Duration and Evaluate rely on the
 * keys being in ascending order of time.
 */
namespace Tamber.Engine;

/// <summary>One key of a <see cref="Curve"/>; the ease shapes the way into it.</summary>
public readonly record struct CurveKey(float Time, float Value, Ease Ease = Ease.Linear);

/// <summary>A value over time, constant before its first key and after its last. Written [[time, value, ease], ...].</summary>
public sealed class Curve(params CurveKey[] keys) : IFromData<Curve>
{
    public IReadOnlyList<CurveKey> Keys => keys;

    public float Duration => keys.Length == 0 ? 0f : keys[^1].Time;

    public static Curve Constant(float value) => new(new CurveKey(0f, value));

    public static Curve Linear(float startTime, float startValue, float endTime, float endValue) =>
        new(new CurveKey(startTime, startValue), new CurveKey(endTime, endValue));

    public static Curve FromData(DataNode data, ResourcePack pack) =>
        data.IsScalar
            ? Constant(data.AsFloat())
            : new([
                .. data.Items.Select(key => new CurveKey(
                    key[0].AsFloat(),
                    key[1].AsFloat(),
                    key.Count > 2 ? key[2].AsEnum<Ease>() : Ease.Linear
                )),
            ]);

    /// <summary>
    /// With keys (0, 0) and (2, 10, InQuad), time 1 is progress 0.5, eased to 0.25, which gives
    /// 2.5.
    /// </summary>
    public float Evaluate(float time)
    {
        if (keys.Length == 0)
            return 0f;
        if (time <= keys[0].Time)
            return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            var (from, to) = (keys[i - 1], keys[i]);
            // Earlier keys are already passed, so from.Time <= time < to.Time and the divisor
            // stays above zero even where two keys share a time. The unclamped blend lets back and
            // elastic eases overshoot.
            if (time < to.Time)
                return Maths.LerpUnclamped(
                    from.Value,
                    to.Value,
                    to.Ease.Apply((time - from.Time) / (to.Time - from.Time))
                );
        }
        return keys[^1].Value;
    }
}
