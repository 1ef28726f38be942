namespace Tamber.Core;

/// <summary>An action that runs at most once: now, or after its delay in a routine of the caller's component.</summary>
public sealed class DelayedAction(Action action, float delay = 0)
{
    public Action Action { get; } = action;

    /// <summary>In seconds.</summary>
    public float Delay { get; } = delay;
    public bool WasStarted { get; private set; }

    public static IEnumerator PerformDelayedAction(Action action, float delay) =>
        new DelayedAction(action, delay).ProcessAfterDelay();

    public void Process()
    {
        if (WasStarted)
            return;
        WasStarted = true;
        Action();
    }

    public IEnumerator ProcessAfterDelay()
    {
        if (WasStarted)
            yield break;
        WasStarted = true;
        yield return Wait.Seconds(Delay);
        Action();
    }

    public override string ToString() => $"{Action.Target}.{Action.Method.Name}";
}
