namespace Tamber.UI;

/// <summary>Counts a label up or down to a number.</summary>
public sealed class AnimatedNumberFontController : Component
{
    [Bound]
    private FontController _fontController = null!;
    private float _animationSpeed = 60;
    private int _step = 10;
    private int _currentValue;
    private int _targetValue;
    private bool _animating;

    /// <summary>A count that is under way goes on, towards the new value.</summary>
    public void SetTextValue(int value, bool animate)
    {
        _targetValue = value;
        if (_animating)
            return;
        if (animate && SceneObject.ActiveInHierarchy)
            StartRoutine(Count());
        else
            Show(value);
    }

    public void Reset() => _animating = false;

    protected override void OnDisable()
    {
        // The routine dies with the object's activity, and would otherwise be thought to run for ever.
        if (_animating)
            Show(_targetValue);
        Reset();
    }

    private IEnumerator Count()
    {
        for (_animating = true; _animating; )
        {
            int stride = Maths.FloorToInt(Clock.DeltaTime * _animationSpeed * _step);
            if (_currentValue == _targetValue)
                _animating = false;
            else
                Show(_currentValue + Math.Clamp(_targetValue - _currentValue, -stride, stride));
            yield return Wait.EndOfFrame;
        }
    }

    private void Show(int value)
    {
        _currentValue = value;
        _fontController.text = AppStrings.StringForNumber(value);
    }
}
