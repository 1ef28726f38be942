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

    /// <summary>The device's time when the countdown last read it.</summary>
    private long _lastNow;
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
        _targetTime = Now() + totalSeconds;
        if (Enabled)
            RestartCountdown();
    }

    public void RestartCountdown()
    {
        if (_targetTime == 0 || !SceneObject.ActiveInHierarchy)
            return;
        long now = Now();
        if (_targetTime <= now)
        {
            _onCountdownCompleteCallback?.Invoke();
            return;
        }

        StopAllRoutines();
        StartRoutine(Tick());
    }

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

    /// <summary>The device's time. A clock set back takes the target back as far, so that what is left stays.</summary>
    private long Now()
    {
        long now = TimeUtils.Now;
        if (now < _lastNow && _targetTime != 0)
            _targetTime -= _lastNow - now;
        _lastNow = now;
        return now;
    }

    private IEnumerator Tick()
    {
        while (true)
        {
            long now = Now();
            int remaining = (int)Math.Clamp(_targetTime - now, 0, int.MaxValue);
            _label?.text = TimeFormatter(remaining);
            _onCountingDownCallback?.Invoke(remaining);
            if (remaining == 0)
                break;
            yield return Wait.Seconds(1);
        }

        _targetTime = 0;
        _onCountdownCompleteCallback?.Invoke();
        if (DestroyAfterUse)
            Destroy();
    }
}
