namespace Tamber.Engine;

/// <summary>A running sequence of steps that belongs to a component. Yield it to wait for its end.</summary>
public sealed class Routine : IWaitable
{
    private static readonly List<Routine> Running = [];
    private static int Depth;

    private readonly Component _host;
    private readonly int _deactivations;
    private readonly int _generation;
    private Stack<IEnumerator>? _callers;
    private IEnumerator? _steps;
    private object? _awaited;
    private double _due;
    private int _yieldedInFrame;
    private bool _stepping;

    private Routine(Component host, IEnumerator steps)
    {
        _host = host;
        _steps = steps;
        _deactivations = host.SceneObject.Deactivations;
        _generation = host.RoutineGeneration;
    }

    /// <summary>Finished, failed, stopped, or ended with its host.</summary>
    public bool IsDone =>
        _steps is null
        || _host.IsDestroyed
        || _host.SceneObject.Deactivations != _deactivations
        || _host.RoutineGeneration != _generation;

    public void Stop() => _steps = null;

    internal static Routine Start(Component host, IEnumerator steps)
    {
        var routine = new Routine(host, steps);
        if (host.IsDestroyed || !host.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"A routine was not started because {host} is inactive");
            routine.Stop();
            return routine;
        }
        routine.Resume(null);
        if (!routine.IsDone)
            Running.Add(routine);
        return routine;
    }

    /// <summary>Resumes the routines that wait for a moment of the frame: null, a fixed step or the frame's end.</summary>
    internal static void ResumeAll(object? moment)
    {
        // A step may itself advance the routines, so only the outermost pass tidies the list.
        Depth++;
        for (int i = 0, count = Running.Count; i < count; i++)
        {
            var routine = Running[i];
            if (!routine._stepping && !routine.IsDone && routine.IsDue(moment))
                routine.Resume(routine._awaited as IWaitable);
        }
        if (--Depth == 0)
            Running.RemoveAll(static routine => routine.IsDone);
    }

    private bool IsDue(object? moment)
    {
        if (_awaited == Wait.EndOfFrame || _awaited == Wait.FixedStep)
            return _awaited == moment;
        if (moment != null || _yieldedInFrame == Clock.FrameCount)
            return false;
        return _awaited is not Wait.Span || Clock.PreciseTime >= _due;
    }

    private void Resume(IWaitable? pending)
    {
        _stepping = true;
        try
        {
            if (pending?.IsDone == false)
                return;
            while (!IsDone && RunStep()) { }
        }
        catch (Exception exception)
        {
            Stop();
            Log.Exception(exception, _host);
        }
        finally
        {
            _stepping = false;
        }
    }

    /// <returns>Whether the next step follows at once.</returns>
    private bool RunStep()
    {
        var steps = _steps!;
        bool yielded = steps.MoveNext();
        if (_steps is null)
            return false;
        if (!yielded)
        {
            _steps = _callers is { Count: > 0 } ? _callers.Pop() : null;
            return true;
        }

        switch (_awaited = steps.Current)
        {
            case IWaitable { IsDone: true }:
                return true;
            case IEnumerator nested and not IWaitable:
                (_callers ??= new()).Push(steps);
                _steps = nested;
                return true;
            case Wait.Span span:
                // A hair short, so that a wait of whole frames is not lengthened by rounding.
                _due = Clock.PreciseTime + span.Seconds - 1e-6;
                break;
        }
        _yieldedInFrame = Clock.FrameCount;
        return false;
    }

    [OnReset]
    internal static void ResetStatics()
    {
        Running.Clear();
        Depth = 0;
    }
}
