/*
 * Adds up how long one registered animator stays in each of its states. TransitionToState charges
 * the time since the last change to the state being left, and OutputSummary logs the sums and the
 * time since the start. RegisterAnimator has to name the machine, and StartProfiling has to run,
 * before anything is timed.
 */
using System.Diagnostics.CodeAnalysis;

namespace Tamber.Puzzle;

/// <summary>Measures the game time that the board spends in each of its states.</summary>
public sealed class BoardStateProfiler
{
    /// <summary>
    /// Entries stay in the order in which the states were first left, and the summary is logged in
    /// that order.
    /// </summary>
    private readonly OrderedDictionary<string, StateInfo> states = [];
    /// <summary>
    /// Null from the start of profiling until the first timed request, which therefore opens an
    /// interval without charging one.
    /// </summary>
    private string? currentState;
    private float currentStateStartTime;
    private bool profiling;
    private float startTime;
    private Animator? animator;

    /// <summary>
    /// Setting null discards the instance with its sums and subscribers; the next read creates a
    /// new one.
    /// </summary>
    [AllowNull]
    public static BoardStateProfiler Instance
    {
        get => field ??= new();
        private set;
    }

    /// <summary>Raised for every request of a state of any machine, whether or not it is being timed.</summary>
    public event Action<Animator?, string>? StateRequested;

    public void RegisterAnimator(Animator machine) => animator = machine;

    public void StartProfiling()
    {
        states.Clear();
        profiling = true;
        startTime = Clock.Time;
        currentState = null;
        currentStateStartTime = 0;
    }

    public void StopProfiling() => profiling = false;

    public void TransitionToState(Animator? machine, string next)
    {
        StateRequested?.Invoke(machine, next);
        // A repeated request for the current state returns here without restarting its clock, so
        // the time keeps running from the first entry.
        if (!profiling || machine != animator || next == currentState)
            return;

        // A state entered at 2.0 and left at 3.5 gains 1.5 seconds, on top of what earlier visits
        // added.
        if (currentState != null)
            states.GetValueOrCreateNew(currentState).time += Clock.Time - currentStateStartTime;
        currentState = next;
        currentStateStartTime = Clock.Time;
    }

    public void OutputSummary()
    {
        foreach (var (name, info) in states)
            Log.Info(FormattableString.Invariant($"{name} {info.time:F2}"));
        Log.Info(FormattableString.Invariant($"Total: {Clock.Time - startTime:F2}"));
    }

    [OnReset]
    internal static void ResetStatics() => Instance = null;

    private sealed class StateInfo
    {
        public float time;
    }
}
