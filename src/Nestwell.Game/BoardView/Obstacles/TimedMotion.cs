namespace Tamber.Puzzle;

/// <summary>Base of the motions that are a function of the share of their time that has passed.</summary>
public abstract class TimedMotion : Component
{
    private bool _animating;
    private float _startTime;
    private float _animationDuration;

    /// <summary>Shows the motion at a progress from 0 to 1; the last call is made with exactly 1.</summary>
    protected abstract void Show(float progress);

    protected void Begin(float duration)
    {
        _animating = true;
        _startTime = Clock.Time;
        _animationDuration = duration;
    }

    protected override void OnUpdate()
    {
        if (!_animating)
            return;

        var elapsed = Clock.Time - _startTime;
        _animating = elapsed < _animationDuration;
        Show(_animating ? elapsed / _animationDuration : 1f);
    }

    /// <summary>A wobble that is zero where its argument is 0 or 1.</summary>
    protected static float Wobble(float x) => x * (1f - x) * MathF.Cos(2f * MathF.Tau * x);
}
