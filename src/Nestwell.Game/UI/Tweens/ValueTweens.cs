/*
 * Each update passes the clip time through a curve, interpolates between source and target, and
 * writes the number to a slider or to a property found by reflection.
 */
using System.Reflection;

namespace Tamber.UI;

/// <summary>Moves a number from a source to a target along a curve.</summary>
public abstract class TweenNumber(Curve timingCurve) : TweenBase, ITargetable<float>
{
    private Curve _timingCurve = timingCurve;

    public float Source { get; set; }

    public float Target { get; set; } = 1;

    /// <summary>
    /// Nothing is clamped, so a curve may overshoot: from 10 to 20, a curve value of 1.1 gives 21.
    /// </summary>
    protected float ValueAt(float clipTime) => LerpUnclamped(Source, Target, _timingCurve.Evaluate(clipTime));
}

/// <summary>Moves a slider.</summary>
public sealed class TweenSliderValue() : TweenNumber(Straight)
{
    public Slider? TargetSlider { get; set; }

    public override void UpdateTween(float clipTime) => TargetSlider.OrNull()?.Value = ValueAt(clipTime);
}

/// <summary>Moves any public float property of a component, by name.</summary>
public sealed class TweenNumericProperty() : TweenNumber(StraightFromTenth)
{
    private Component? _targetComponent;
    private string _propertyName = "";
    private Action<float>? _setter;

    public override void UpdateTween(float clipTime)
    {
        // The delegate is kept while the target lives, so reflection is not repeated; a failed
        // bind leaves null and is tried again at the next update.
        _setter = _targetComponent.IsAlive() && _propertyName.Length > 0 ? _setter ?? Bind(_targetComponent) : null;
        _setter?.Invoke(ValueAt(clipTime));
    }

    /// <summary>
    /// Gives null unless the property is exactly a float with a public setter.
    /// </summary>
    private Action<float>? Bind(Component target)
    {
        var property = target.GetType().GetProperty(_propertyName, BindingFlags.Public | BindingFlags.Instance);
        return property?.PropertyType == typeof(float)
            ? property.GetSetMethod()?.CreateDelegate<Action<float>>(target)
            : null;
    }
}
