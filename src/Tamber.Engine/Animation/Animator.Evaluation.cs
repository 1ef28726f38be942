namespace Tamber.Engine;

// One evaluation either takes a transition that was asked for, or lets the current state's clip go on.
public sealed partial class Animator
{
    private const float TimeTolerance = 1e-5f;

    private readonly Dictionary<AnimatorState, StateInstance> _instances = [];
    private StateInstance? _state;
    private (AnimatorState State, float NormalizedTime, float FadeSeconds)? _requested;
    private float _time;
    private float _fadeSeconds;
    private float _fadeElapsed;
    private int _eventsFired;
    private bool _poseIsFinal;

    /// <summary>Grows with each change of state, so that a step notices when a call that it made changed it.</summary>
    private int _visit;

    /// <summary>Runs one evaluation now. With 0 it only applies pending triggers and writes the pose.</summary>
    public void Evaluate(float seconds)
    {
        NoticeReactivation();
        if (_controller is null || !SceneObject.ActiveInHierarchy)
            return;

        if (_requested is var (state, start, fade))
        {
            _requested = null;
            Enter(state, start, fade);
            return;
        }

        var transition = FindTransition(_state?.State ?? _controller.Entry);
        bool starting = _state is null;
        if (starting && !Enter(_controller.Entry, 0f, 0f))
            return;
        if (transition != null)
            Take(transition);
        else if (!starting)
            Advance(seconds * Speed);
    }

    private void Advance(float seconds)
    {
        var instance = _state!;
        int visit = _visit;
        _time = Played(instance.State, seconds * instance.State.Speed);
        _fadeElapsed += seconds;
        if (!Apply(visit))
            return;

        foreach (var behaviour in instance.Behaviours)
        {
            behaviour.OnStateUpdate(this, Describe(instance.State), 0);
            if (instance.State.HasPosePasses)
            {
                behaviour.OnStateMove(this, Describe(instance.State), 0);
                behaviour.OnStateIK(this, Describe(instance.State), 0);
            }
        }
        if (IsStill(visit) && FindTransition(instance.State) is { ExitTime: not null } due)
            Take(due);
    }

    /// <summary>A looping clip that plays forward goes, while the screen is calm, to its resting pose and holds it.</summary>
    private float Played(AnimatorState state, float seconds)
    {
        if (!Calm.IsCalm || !state.Loops || seconds <= 0f || _fadeElapsed < _fadeSeconds)
            return _time + seconds;
        float rounds = _time / state.Length - state.Rest;
        float step = seconds / state.Length;
        float played = Calm.Play(rounds, step);
        // A clip that holds keeps its time to the bit, so that its pose, and the frame, stay the same.
        return played >= rounds + step ? _time + seconds
            : played <= rounds ? _time
            : (played + state.Rest) * state.Length;
    }

    /// <summary>Triggers are tried in the order in which they were set, then the transitions that need none.</summary>
    private AnimatorTransition? FindTransition(AnimatorState state)
    {
        foreach (string trigger in _pendingTriggers)
        {
            if (FindTransition(state, trigger) is { } triggered)
                return triggered;
        }
        return FindTransition(state, null);
    }

    private AnimatorTransition? FindTransition(AnimatorState state, string? trigger)
    {
        foreach (var transition in _controller!.AnyTransitions)
        {
            // A condition that keeps holding must not restart its state at every frame.
            if ((trigger != null || transition.Target != state.Name) && Allows(transition, state, trigger))
                return transition;
        }
        foreach (var transition in state.Transitions)
        {
            if (Allows(transition, state, trigger))
                return transition;
        }
        return null;
    }

    private bool Allows(AnimatorTransition transition, AnimatorState state, string? trigger)
    {
        if (transition.Trigger != trigger || _time + TimeTolerance < transition.ExitTime * state.Length)
            return false;
        foreach (var condition in transition.Conditions)
        {
            if (!condition.HoldsFor(GetFloat(condition.Parameter)))
                return false;
        }
        return true;
    }

    private void Take(AnimatorTransition transition)
    {
        if (transition.Trigger != null)
            _pendingTriggers.Remove(transition.Trigger);
        Enter(_controller!.States[transition.Target], 0f, transition.FadeSeconds);
    }

    /// <returns>Whether the machine is still in that state afterwards.</returns>
    private bool Enter(AnimatorState state, float normalizedTime, float fadeSeconds)
    {
        int visit = ++_visit;
        foreach (var behaviour in _state?.Behaviours ?? [])
            behaviour.OnStateExit(this, Describe(_state?.State ?? state), 0);
        if (!IsStill(visit))
            return false;

        var instance = _state = InstanceOf(state);
        _time = normalizedTime * state.Length;
        (_fadeSeconds, _fadeElapsed, _poseIsFinal, _eventsFired) = (fadeSeconds, 0f, false, 0);
        while (_eventsFired < state.Events.Length && state.Events[_eventsFired].Time < _time)
            _eventsFired++;
        instance.Bind(Transform, fadeSeconds > 0f);

        foreach (var behaviour in instance.Behaviours)
            behaviour.OnStateEnter(this, Describe(state), 0);
        return IsStill(visit) && Apply(visit);
    }

    /// <summary>Writes the pose and makes every call that the clip has passed, however long the step was.</summary>
    private bool Apply(int visit)
    {
        var state = _state!.State;
        if (!_poseIsFinal)
        {
            float weight = _fadeElapsed < _fadeSeconds ? _fadeElapsed / _fadeSeconds : 1f;
            bool ended = !state.Loops && _time + TimeTolerance >= state.Length;
            _poseIsFinal = ended && weight == 1f;
            _state.Write(
                state.Loops ? Maths.Repeat(_time, state.Length)
                    : ended ? state.Length
                    : _time,
                weight
            );
        }

        while (state.Events.Length > 0 && IsStill(visit))
        {
            var (loop, index) = Math.DivRem(_eventsFired, state.Events.Length);
            var clipEvent = state.Events[index];
            if ((loop > 0 && !state.Loops) || loop * state.Length + clipEvent.Time > _time + TimeTolerance)
                break;
            _eventsFired++;
            if (!NamedMethods.Send(SceneObject, clipEvent.Method, clipEvent.Argument))
                Log.Error($"{_controller?.Name}: nothing on {Transform.Path} has the method {clipEvent.Method}");
        }
        return IsStill(visit);
    }

    private bool IsStill(int visit) => _visit == visit && _deactivations == SceneObject.Deactivations;

    private AnimatorStateInfo Describe(AnimatorState state) =>
        new(state.Name, state.NameHash, state.Length > 0f ? _time / state.Length : 1f, state.Length);

    private StateInstance InstanceOf(AnimatorState state)
    {
        if (!_instances.TryGetValue(state, out var instance))
            _instances[state] = instance = new StateInstance(state, _controller!.Pack);
        return instance;
    }
}
