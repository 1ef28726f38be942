namespace Tamber.Puzzle;

/// <summary>Drives the board's states in auto-play, switching them directly instead of once a frame.</summary>
public static class StateMachineUtilsAutoPlay
{
    private const int MaxSteps = 10000;

    /// <summary>Steps in one state after which the board is taken to be waiting for time to pass.</summary>
    private const int PatientSteps = 100;

    public static readonly Dictionary<string, BoardStateBehaviour> states = [];
    public static Animator? boardAnimator;
    public static string? currentState;

    /// <summary>The state named by <see cref="currentState"/>, kept so that each step need not look it up.</summary>
    private static BoardStateBehaviour? Current;

    private static int StepsInState;

    public static void InitializeAutoPlayStates(Animator machine)
    {
        Current?.End();

        boardAnimator = machine;
        (currentState, Current) = (null, null);
        foreach (var state in machine.GetBehaviours<BoardStateBehaviour>())
            states[state.StateName] = state;
    }

    public static bool IsValidAnimatorAndState(Animator? machine, string state) =>
        (machine == null || machine == boardAnimator) && states.ContainsKey(state);

    /// <summary>Leaves the current state and enters the next within the call; that one may switch again at once.</summary>
    public static void TransitionToState(Animator? machine, string next)
    {
        if (next == currentState)
            return;

        Current?.End();
        currentState = next;
        StepsInState = 0;
        Current = states[next];
        Current.Begin(machine ?? boardAnimator!);
    }

    public static bool IsCurrentState(string state) => currentState == state;

    /// <summary>Plays the level to its end, without a frame in between unless the board has to wait for something.</summary>
    public static void RunOneLoop(Animator machine)
    {
        var host = Current!.Controller;
        host.StartRoutine(Play(machine, host));
    }

    private static IEnumerator Play(Animator machine, BoardController host)
    {
        for (var step = 0; step < MaxSteps && PuzzleConfig.IsAutoPlay; step++)
        {
            Current!.Step();
            if (host.IsIdle() && IsOver(host))
                break;

            if (++StepsInState > PatientSteps)
                yield return null;
            while (LevelConductor.Instance.HasBlockingAnimations())
                yield return null;
        }

        // The level can be played on by hand from here, and the engine's machine takes over then.
        machine.Play(currentState!, 0);
    }

    private static bool IsOver(BoardController host) =>
        !host.State.removalRequested
        && (
            host.IsImpossibleGame()
            || !host.CanStillMakeMoves()
            || host.ReachedGoal()
            || LevelConductor.Instance.IsDoomExploded
        );

    [OnReset]
    internal static void ResetStatics()
    {
        states.Clear();
        boardAnimator = null;
        (currentState, Current) = (null, null);
    }
}
