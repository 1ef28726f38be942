/*
 * Counts down to a fixed moment in Unix time, writing the time left to the label and to a
 * callback. SetupCountdown stores the moment and the callbacks, and RestartCountdown runs Tick,
 * which reads the clock anew at each step, so late steps do not add up. If the component is
 * disabled at setup, OnEnable starts the countdown later.
 */
namespace Tamber.UI;

/// <summary>Shows the time left until a moment, once a second.</summary>
public sealed class CountdownLabel : Component
{
    public delegate string TimeFormatDelegate(int seconds);

    public delegate void OnCountdownComplete();

    public delegate void OnCountingDown(long remainingSeconds);

    /// <summary>Whether the component removes itself when it is disabled and when it reaches zero.</summary>
    public bool DestroyAfterUse = true;
    public TimeFormatDelegate TimeFormatter = seconds => TimeUtils.FormatInHMS(seconds);

    /// <summary>In Unix seconds; 0 while there is no countdown.</summary>
    private long _targetTime;
    private FontController? _label;
    private OnCountdownComplete? _onCountdownCompleteCallback;
    private OnCountingDown? _onCountingDownCallback;

    /// <summary>Callbacks that are not given stay as they were.</summary>
    public void SetupCountdown(
        long totalSeconds,
        OnCountingDown? onCountingDownCallback = null,
        OnCountdownComplete? onCompleteCallback = null
    ) => SetupCountdown(totalSeconds, null, onCountingDownCallback, onCompleteCallback);

    public void SetupCountdown(
        long totalSeconds,
        TimeFormatDelegate? formatter,
        OnCountingDown? onCountingDownCallback,
        OnCountdownComplete? onCompleteCallback
    )
    {
        TimeFormatter = formatter ?? TimeFormatter;
        _onCountingDownCallback = onCountingDownCallback ?? _onCountingDownCallback;
        _onCountdownCompleteCallback = onCompleteCallback ?? _onCountdownCompleteCallback;
        // Stored as a moment, not a duration: 90 seconds set at 1000 gives 1090, and a restart at
        // 1030 goes on with 60.
        _targetTime = TimeUtils.Now + totalSeconds;
        if (Enabled)
            RestartCountdown();
    }

    public void RestartCountdown()
    {
        if (_targetTime == 0 || !SceneObject.ActiveInHierarchy)
            return;
        // The moment has already passed, so completion is reported at once, without a last update
        // of the label.
        if (_targetTime <= TimeUtils.Now)
        {
            _onCountdownCompleteCallback?.Invoke();
            return;
        }

        // Two Ticks at once would call the callbacks twice a second.
        StopAllRoutines();
        StartRoutine(Tick(_targetTime));
    }

    /// <summary>
    /// Forgets the callbacks too, so the next SetupCountdown must pass them again.
    /// </summary>
    public void StopCountdown()
    {
        StopAllRoutines();
        (_targetTime, _onCountingDownCallback, _onCountdownCompleteCallback) = (0, null, null);
    }

    protected override void OnCreate() => _label = GetComponent<FontController>();

    protected override void OnEnable() => RestartCountdown();

    protected override void OnDisable()
    {
        if (DestroyAfterUse)
            Destroy();
    }

    private IEnumerator Tick(long target)
    {
        while (true)
        {
            // Limits the value before the cast: -3 becomes 0, and 3,000,000,000 becomes
            // 2,147,483,647 where a plain cast could turn negative.
            int remaining = (int)Math.Clamp(target - TimeUtils.Now, 0, int.MaxValue);
            _label?.text = TimeFormatter(remaining);
            _onCountingDownCallback?.Invoke(remaining);
            if (remaining == 0)
                break;
            yield return Wait.Seconds(1);
        }

        // Cleared before the callback, so that a countdown set up there is not wiped. Such a
        // callback needs DestroyAfterUse off, since the component is otherwise destroyed right
        // after it.
        _targetTime = 0;
        _onCountdownCompleteCallback?.Invoke();
        if (DestroyAfterUse)
            Destroy();
    }
}
