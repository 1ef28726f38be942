namespace Tamber.Engine;

/// <summary>A running sequence of steps that belongs to a component. Yield it to wait for its end.</summary>
public sealed class Routine : IWaitable
{
    private static readonly List<Routine> Running = [];
    private static int Depth;

    /// <summary>
    /// Routines that no one held, ended and emptied, for the next routine that no one holds: a blast starts one for
    /// each piece it takes out, each flight to the goals and each piece's animation, well over a hundred in a frame.
    /// </summary>
    private static readonly Stack<Routine> Spare = new(SpareLimit);

    /// <summary>The most ended routines kept for reuse.</summary>
    private const int SpareLimit = 512;

    /// <summary>The component that runs it; none while it is kept for reuse.</summary>
    private Component? _host;
    private int _deactivations;
    private int _generation;
    private Stack<IEnumerator>? _callers;
    private IEnumerator? _steps;
    private object? _awaited;
    private double _due;
    private int _yieldedInFrame;
    private bool _stepping;

    /// <summary>Whether its starter kept no handle to it, so that it can be reused once it has ended.</summary>
    private bool _unheld;

    private Routine(Component host, IEnumerator steps)
    {
        _host = host;
        _steps = steps;
        _deactivations = host.SceneObject.Deactivations;
        _generation = host.RoutineGeneration;
    }

    private Routine() { }

    /// <summary>Finished, failed, stopped, or ended with its host.</summary>
    public bool IsDone =>
        _steps is null
        || _host!.IsDestroyed
        || _host.SceneObject.Deactivations != _deactivations
        || _host.RoutineGeneration != _generation;

    public void Stop() => _steps = null;

    internal static Routine Start(Component host, IEnumerator steps) => Begin(new Routine(host, steps));

    /// <summary>Starts a routine that no one will wait for or stop, on an ended one kept for reuse when there is one.</summary>
    internal static void StartUnheld(Component host, IEnumerator steps)
    {
        var routine = Spare.TryPop(out var spare) ? spare.Reuse(host, steps) : new Routine(host, steps);
        routine._unheld = true;
        if (Begin(routine).IsDone)
            routine.Retire();
    }

    /// <summary>Keeps as many ended routines ready for reuse, unless that many are kept already.</summary>
    public static void Reserve(int count)
    {
        while (Spare.Count < Math.Min(count, SpareLimit))
            Spare.Push(new Routine());
    }

    private static Routine Begin(Routine routine)
    {
        var host = routine._host!;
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

    private Routine Reuse(Component host, IEnumerator steps)
    {
        (_host, _steps) = (host, steps);
        (_deactivations, _generation) = (host.SceneObject.Deactivations, host.RoutineGeneration);
        return this;
    }

    /// <summary>Lets go of what the routine ran on, and keeps it for reuse if no one holds it and room is left.</summary>
    private bool Retire()
    {
        if (_unheld && Spare.Count < SpareLimit)
            Spare.Push(Emptied());
        return true;
    }

    private Routine Emptied()
    {
        (_steps, _awaited, _due, _yieldedInFrame, _unheld) = (null, null, 0, 0, false);
        _callers?.Clear();
        _host = null;
        return this;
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
            Running.RemoveAll(static routine => routine.IsDone && routine.Retire());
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
            Log.Exception(exception, _host!);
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
