namespace Tamber.Core;

/// <summary>
/// A routine on a hidden runner, so that it outlives its caller and scene changes. Stopping and pausing take effect at
/// its next step and do not cut a wait short. Yield the handle to wait for its end.
/// </summary>
public sealed class CoroutineHelper : IEnumerator, ICoroutineHelper
{
    // The routine, with the routines that it is waiting on above it. They are stepped here, so that a failure in any
    // of them is seen and reported.
    private readonly Stack<IEnumerator> _coroutine = [];
    private readonly Action<bool>? _coroutineFinished;
    private readonly bool _hasRoutine;
    private bool _manualStop;
    private bool _running;
    private bool _paused;

    public CoroutineHelper(IEnumerator? coroutine, Action<bool>? coroutineFinished = null, bool manualStart = false)
    {
        if (coroutine is not null)
            _coroutine.Push(coroutine);
        _hasRoutine = coroutine is not null;
        _coroutineFinished = coroutineFinished;
        if (!manualStart)
            Start();
    }

    /// <param name="stopped">The routine was stopped by hand, or failed.</param>
    public delegate void CoroutineHelperFinished(bool stopped);

    public event CoroutineHelperFinished CoroutineFinished = _ => { };

    object? IEnumerator.Current => null;

    public static CoroutineHelper StartCoroutine(
        IEnumerator? coroutine,
        Action<bool>? coroutineFinished = null,
        bool manualStart = false
    ) => new(coroutine, coroutineFinished, manualStart);

    /// <summary>Calls back after the delay; with true if the handle was stopped meanwhile.</summary>
    public static CoroutineHelper DoAfterDelay(float delay, Action<bool> callback) =>
        new(WaitThen(Wait.Seconds(MathF.Max(0, delay)), null), callback);

    public static CoroutineHelper WaitOneFrame(Action callback) => new(WaitThen(null, callback));

    public void Start()
    {
        if (_running || _manualStop || !_hasRoutine)
            return;
        _running = true;
        CoroutineManager.Instance.StartRoutine(Run());
    }

    public void Stop() => (_manualStop, _running) = (true, false);

    public void Pause() => _paused = true;

    public void Resume() => _paused = false;

    public bool IsPaused() => _paused;

    public bool IsRunning() => _running;

    bool IEnumerator.MoveNext() => _running;

    void IEnumerator.Reset() { }

    private static IEnumerator WaitThen(object? wait, Action? action)
    {
        yield return wait;
        action?.Invoke();
    }

    private IEnumerator Run()
    {
        // A routine that is being waited on counts as a wait: it runs to its end.
        while (_running || _coroutine.Count > 1)
        {
            if (_paused && _coroutine.Count <= 1)
                yield return null;
            else if (TryStep(out object? wait))
                yield return wait;
        }
        _coroutineFinished?.Invoke(_manualStop);
        CoroutineFinished(_manualStop);
    }

    /// <returns>Whether the step ended in a wait.</returns>
    private bool TryStep(out object? wait)
    {
        wait = null;
        try
        {
            if (!_coroutine.TryPeek(out var steps))
                _running = false;
            else if (!steps.MoveNext())
                _coroutine.Pop();
            else if ((wait = steps.Current) is IEnumerator nested and not IWaitable)
                _coroutine.Push(nested);
            else
                return true;
        }
        catch (Exception error)
        {
            Log.Exception(error);
            _coroutine.Clear();
            Stop();
        }
        return false;
    }

    /// <summary>The component on which every handle's routine runs.</summary>
    public sealed class CoroutineManager : Singleton<CoroutineManager>;
}
