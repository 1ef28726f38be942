namespace Tamber.InputHandling;

/// <summary>Refuses new presses for a moment after any release, so that a double tap acts once.</summary>
public sealed class DebounceManager : Singleton<DebounceManager>
{
    private readonly List<Action> _debounceEvents = [];
    private float _lastTouchUpTime;

    /// <summary>In seconds.</summary>
    public float DebounceDelay { get; set; } = 0.3f;
    public float DevicePerformanceScalar => 1;

    public void TouchUp()
    {
        _lastTouchUpTime = Clock.Time;
        foreach (var action in _debounceEvents.ToArray())
            action();
    }

    public bool HasDelayElapsed() => Clock.Time - _lastTouchUpTime > DebounceDelay;

    /// <summary>The action runs at every release.</summary>
    public void AddDebounceEvent(Action action) => _debounceEvents.Add(action);

    public void RemoveDebounceEvent(Action action) => _debounceEvents.Remove(action);
}
